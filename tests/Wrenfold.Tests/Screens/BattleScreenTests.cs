/*
 * Drives the battle screen through a booted game and checks its speed switch and the duration it
 * reports. Fight does the shared setup: it boots with a chosen user record, presses start, closes
 * the skill choice if there is one, and returns once the board is playing. The tests then click,
 * press keys or run time, and compare the label, the saved speed and the clock's TimeScale, which
 * agree during a fight but part once it has ended.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Screens;

public class BattleScreenTests
{
    /// <summary>
    /// Level 10 is the last locked level and 11 the first open one, so the two rows sit on either
    /// side of the limit.
    /// </summary>
    [Theory]
    [InlineData(10, 1, "x1", true)]
    [InlineData(11, 2, "x2", false)]
    public void TheSpeedSwitchIsLockedUpToLevelTen(int level, int speed, string text, bool warned)
    {
        var game = Fight(u => u.level = level);
        var play = game.Play!;
        Assert.Equal(level <= 10, play.imgLock.ActiveSelf);

        game.Click(play.btnSpeed);

        Assert.Equal(text, play.txtSpeed.Content);
        // The new speed is saved as well as applied; a locked press leaves both at 1.
        Assert.Equal(speed, game.Stored.speed);
        Assert.Equal(speed, game.World.Clock.TimeScale);
        Assert.Equal(warned ? PlayScreen.LockedMessage : null, game.MessageOfWarning);
    }

    /// <summary>
    /// Level 4 is still locked, yet a saved speed of 2 applies: the lock stops the press, not the
    /// stored value.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    public void TheSavedSpeedAppliesAtEveryBattleStart(int level)
    {
        var game = Fight(u =>
        {
            u.level = level;
            u.speed = 2;
        });

        Assert.Equal(2f, game.World.Clock.TimeScale);
        Assert.Equal("x2", game.Play!.txtSpeed.Content);
    }

    [Theory]
    [InlineData(10, "x1", true)]
    [InlineData(11, "x2", false)]
    public void TheSpeedKeyPressesTheSwitchAndEscapeClosesTheWarningItOpened(int level, string text, bool warned)
    {
        var game = Fight(u => u.level = level);
        var play = game.Play!;

        // A frame with some other key down is no press of the switch.
        game.PressKey(Key.Tab);
        Assert.Equal("x1", play.txtSpeed.Content);
        Assert.Null(game.TopPopup);

        game.PressKey(Key.S);
        Assert.Equal(text, play.txtSpeed.Content);
        Assert.Equal(warned ? PlayScreen.LockedMessage : null, game.MessageOfWarning);

        // At level 11 no warning is open, so Escape must neither end the fight nor turn the speed
        // back.
        game.PressKey(Key.Escape);
        Assert.Null(game.TopPopup);
        Assert.Equal(text, play.txtSpeed.Content);
        Assert.True(game.Board.isPlaying);
    }

    [Fact]
    public void AfterTheLastEnemyFellTheSpeedStaysAtOneAndThePressDoesNothing()
    {
        var game = Fight(u =>
        {
            u.level = 11;
            u.speed = 2;
        });
        // The limit makes a battle that never finishes fail with this message instead of looping
        // forever.
        Assert.True(game.Host.RunUntil(() => !game.Board.isPlaying, 60 * 600), "the battle never ended");
        var play = game.Play!;
        Assert.True(play.isEndBattle);
        Assert.Equal(1f, game.World.Clock.TimeScale);

        game.Click(play.btnSpeed);

        Assert.Equal(1f, game.World.Clock.TimeScale);
        // Only the clock went back to 1. The saved speed and the label keep 2 for the next battle,
        // and a press that still worked would have switched them.
        Assert.Equal(2, game.Stored.speed);
        Assert.Equal("x2", play.txtSpeed.Content);
    }

    /// <summary>
    /// Only the highest mark reached is reported: 20 s gives nothing, 45 s gives fight_30s, and 75
    /// s gives fight_60s without fight_30s.
    /// </summary>
    [Theory]
    [InlineData(20f, null)]
    [InlineData(45f, GameEventName.fight_30s)]
    [InlineData(75f, GameEventName.fight_60s)]
    public void LeavingReportsHowLongTheBattleLastedOnRealTime(float seconds, string? expected)
    {
        var game = Fight(u =>
        {
            u.level = 11;
            u.speed = 2;
        });

        // The fight is held still, or its result screen would take over first; the battle screen counts real time all the same.
        game.World.Clock.TimeScale = 0f;
        game.RunSeconds(seconds);
        // The duration is reported when the battle screen is left, so the events are read after
        // this call.
        MainScreen.Show();

        Assert.Null(game.Play);
        var reported = game.EventNames.Where(e => e is GameEventName.fight_30s or GameEventName.fight_60s).ToList();
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, reported);
    }

    /// <summary>Boots with a strong board against the level's army and presses start.</summary>
    private static ScreenGame Fight(Action<UserData> setup)
    {
        var board = ScreenGame.Empty();
        // The only hero on the board: level id 6 in slot 12.
        board[12] = 6;
        var game = ScreenGame.Boot(setup, board: board);
        game.Click(game.Main.btnFight);
        Assert.Equal(UiPanelType.PlayScreen, game.CurrentScreen);

        // From level 6 the skill choice comes first; these fights go without a skill.
        if (PopupChooseSkill.Instance is { } choice)
        {
            // The popup has to be closed before the check below that the board is playing.
            game.Click(choice.btnClose);
        }

        Assert.True(game.Board.isPlaying);
        return game;
    }
}
