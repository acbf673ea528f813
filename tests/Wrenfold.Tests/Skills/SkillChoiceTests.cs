/*
 * Covers the choice of a skill that comes between the start button and the battle from level 6.
 * Most tests get to the popup through OpenChoice, then take a skill, break off a video or close
 * the popup, and look at the popup, the enemies and the stored save. ArmyBoard supplies the
 * player's heroes. The offers themselves are tested by showing the popup repeatedly with a fixed
 * random seed.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Skills;

public class SkillChoiceTests
{
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(6, false, true)]
    [InlineData(6, true, true)]
    public void FromLevelSixTheStartButtonOffersASkillInsteadOfFighting(int level, bool byKey, bool offered)
    {
        var game = ScreenGame.Boot(u => u.level = level, board: ArmyBoard());

        if (byKey)
        {
            game.PressKey(Key.Space);
        }
        else
        {
            game.Click(game.Main.btnFight);
        }

        // The play screen opens in every row; only the popup and the running battle differ.
        Assert.Equal(UiPanelType.PlayScreen, game.CurrentScreen);
        Assert.Equal(offered ? UiPanelType.PopupChooseSkill : null, game.TopPopup);
        Assert.Equal(!offered, game.Board.isPlaying);
    }

    [Fact]
    public void TheDailyCalendarLeftOpenOverTheBoardClosesWhenTheStartButtonOffersASkill()
    {
        var game = ScreenGame.Boot(u => u.level = 9, board: ArmyBoard(), stillCalendar: true);
        game.Click(game.Main.btnDailyReward.GetComponent<MvButton>()!);
        game.RunSeconds(0.5f);
        Assert.Equal(UiPanelType.PopupDailyReward, game.TopPopup);

        // The calendar does not cover the start button: the player may fight without closing it.
        game.Click(game.Main.btnFight);

        Assert.Equal(UiPanelType.PopupChooseSkill, game.TopPopup);
        // One popup in all: the calendar must be gone, not just lie beneath the skill choice.
        Assert.Single(game.Gui.ShowingPopups);
    }

    [Fact]
    public void TheFirstSkillIsFreeEvenWithAdsOnAndIsSavedAsTaken()
    {
        var game = OpenChoice(adsOff: false, firstFree: true);
        var popup = PopupChooseSkill.Instance!;
        Assert.False(popup.imgAds1.ActiveSelf || popup.imgAds2.ActiveSelf);

        game.Click(popup.btnSkill1);

        Assert.DoesNotContain(game.Presenter.Shown, v => v.Placement.StartsWith(AdPlacement.RewardPrefix, StringComparison.Ordinal));
        // The flag is true while the free skill is still to be had, and taking it clears the flag
        // in the save.
        Assert.False(game.Stored.isFirstClaimSkill);
        Assert.Null(game.TopPopup);
        // A skill can kill the whole enemy army, and then the battle is won as it starts and
        // isPlaying may already be false again. Reaching level 7 from level 6 counts as proof too.
        Assert.True(game.Host.RunUntil(() => game.Board.isPlaying || game.User.level == 7), "the battle never started");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ALaterSkillShowsTheVideoMarksAndNeedsTheWholeVideo(int slot)
    {
        var game = OpenChoice(adsOff: false, firstFree: false);
        var popup = PopupChooseSkill.Instance!;
        Assert.True(popup.imgAds1.ActiveSelf && popup.imgAds2.ActiveSelf);
        var button = slot == 1 ? popup.btnSkill1 : popup.btnSkill2;
        var placement = AdPlacement.RewardPrefix + (slot == 1 ? AdPlacement.Skill1 : AdPlacement.Skill2);

        game.Click(button);
        var early = Assert.Single(game.Presenter.Shown, v => v.Placement == placement);
        // Breaking off the video must give nothing: the choice stays open, no battle starts and no
        // enemy is hurt or frozen.
        Assert.True(game.Presenter.CloseEarly());
        game.RunSeconds(3f);

        Assert.Equal(UiPanelType.PopupChooseSkill, game.TopPopup);
        Assert.False(game.Board.isPlaying);
        Assert.All(game.Board.listEnemy, e => Assert.True(e.IsAlive && !e.isFreezy));

        game.Click(button);
        var watched = game.Presenter.Shown[^1];
        // The second press must ask for a new video, not find the one that was broken off.
        Assert.NotSame(early, watched);
        Assert.True(game.Host.RunUntil(() => !watched.IsOpen), "the video never ended");
        game.Step(2);

        Assert.Null(game.TopPopup);
        Assert.True(game.Host.RunUntil(() => game.Board.isPlaying || game.User.level == 7), "the battle never started");
        // Which skill sits in the slot is random, so either a dead or a frozen enemy proves that
        // it was used.
        Assert.Contains(game.Board.listEnemy, e => !e.IsAlive || e.isFreezy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingStartsTheBattleWithoutASkill(bool byEscape)
    {
        var game = OpenChoice(adsOff: true, firstFree: true);

        if (byEscape)
        {
            game.PressKey(Key.Escape);
        }
        else
        {
            game.Click(PopupChooseSkill.Instance!.btnClose);
        }

        Assert.Null(game.TopPopup);

        Assert.True(game.Board.isPlaying);
        Assert.All(game.Board.listEnemy, e => Assert.True(e.IsAlive && !e.isFreezy));
        // Closing without a choice does not use up the free first skill.
        Assert.True(game.Stored.isFirstClaimSkill);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2026)]
    public void TheTwoOffersAlwaysDifferAndEverySkillComesUp(int seed)
    {
        var game = ScreenGame.Boot(u => u.level = 6, board: ArmyBoard());
        // Reseeded after the boot, so random draws made while booting do not shift the offers.
        game.World.Random.Reseed(seed);
        var offered = new HashSet<SkillType>();
        // Twenty rounds make 40 offers, which must cover every skill for each seed.
        for (var i = 0; i < 20; i++)
        {
            PopupChooseSkill.Show();
            var popup = PopupChooseSkill.Instance!;
            Assert.NotEqual(popup.skill1, popup.skill2);
            offered.Add(popup.skill1);
            offered.Add(popup.skill2);
            // Names and sprites are looked up by the number of the skill, so both lists must keep
            // the order of SkillType.
            Assert.Equal(popup.nameSkill[(int)popup.skill1], popup.txtSkill[0].Content);
            Assert.Equal(popup.sprSkill[(int)popup.skill2], popup.imgSkill[1].Sprite);
            popup.Close();
            // Lets the closed popup go before the next one is shown.
            game.Step(30);
        }

        Assert.Equal(Enum.GetValues<SkillType>().Length, offered.Count);
    }

    /// <summary>
    /// Boots at level 6, the lowest that offers a skill, and returns with the popup open. With
    /// firstFree the free skill is still unclaimed.
    /// </summary>
    private static ScreenGame OpenChoice(bool adsOff, bool firstFree)
    {
        var game = ScreenGame.Boot(u =>
        {
            u.level = 6;
            u.isFirstClaimSkill = firstFree;
        }, board: ArmyBoard(), adsOff: adsOff);
        game.Click(game.Main.btnFight);
        Assert.Equal(UiPanelType.PopupChooseSkill, game.TopPopup);
        return game;
    }

    /// <summary>A strong front row, so the battles started here do not end in the first frames.</summary>
    private static int[] ArmyBoard()
    {
        var board = ScreenGame.Empty();
        for (var i = 0; i < 5; i++)
        {
            // Level id 6 in slots 0 to 4; the other ten slots stay empty at −1.
            board[i] = 6;
        }

        return board;
    }
}
