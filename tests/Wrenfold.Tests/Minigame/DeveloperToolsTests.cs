/*
 * Covers the tools that developer mode adds, first the Q key on the home screen and then the
 * editor panel in the bonus stage. The Q test varies one condition at a time and looks at which
 * scene is active afterwards. The editor tests work through the real toggle, boxes and buttons and
 * then compare the stage's configuration with the heroes, boss and readout built from it. The
 * helpers at the end feed pointer and key input a frame at a time.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Minigame;

/// <summary>The designers' tools: Q loading the bonus stage and the stage's editor panel, in developer mode only.</summary>
public sealed class DeveloperToolsTests
{
    /// <summary>
    /// What the test does between the boot and the press of Q.
    /// </summary>
    public enum Before
    {
        Nothing,
        PopupOpen,
        BattleStarted,
    }

    /// <summary>
    /// Only the second case meets the three conditions; each of the others breaks just one of them.
    /// </summary>
    [Theory]
    [InlineData("a player's game", false, Before.Nothing, false)]
    [InlineData("developer mode on the home screen", true, Before.Nothing, true)]
    [InlineData("developer mode with a popup open", true, Before.PopupOpen, false)]
    [InlineData("developer mode mid-battle", true, Before.BattleStarted, false)]
    public void QLoadsTheBonusStageOnlyForDevelopersOnTheHomeScreen(string why, bool developer, Before before, bool loads)
    {
        var board = ScreenGame.Empty();
        // One hero on the board, so that the fight button has an army to start with.
        board[12] = 0;
        var game = ScreenGame.Boot(u => u.level = 4, board: board, developer: developer);
        if (before == Before.PopupOpen)
        {
            game.World.MakeCurrent();
            PopupSetting.Show();
        }
        else if (before == Before.BattleStarted)
        {
            game.Click(game.Main.btnFight);
        }

        // Gives the popup or the battle a few frames to come up before the key is pressed.
        game.Step(5);

        game.PressKey(Wrenfold.Engine.Input.Key.Q);
        // This also passes at once when Q started no load. The second that follows leaves time for
        // a scene change that should not come.
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false }, 300), "a load that Q started never finished");
        game.RunSeconds(1f);

        Assert.True(loads == (game.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Minigame1), why);
    }

    [Fact]
    public void APlayersBonusStageHasNoEditor()
    {
        var game = BonusGame.Boot(level: 11);
        // Without developer mode the toggle is not even built, and IsEditing must cope with that.
        Assert.Null(game.Stage.togIsEditor);
        Assert.False(game.Stage.IsEditing);
    }

    [Fact]
    public void WithTheEditorOnAPressOnAGroundPutsAHeroThereOrTakesItAwayAndTheChainWaits()
    {
        var game = BonusGame.Boot(level: 11, developer: true);
        var stage = game.Stage;
        // LayOut gives the stage a new configuration object, so the presses below edit that one
        // and not an entry of listLevel.
        game.LayOut(0, 1, 2);
        game.Click(stage.togIsEditor!);
        Assert.True(stage.IsEditing);

        Press(game, 7);
        // A new ground goes to the end of the list, and taking 1 out below keeps the order of the
        // rest.
        Assert.Equal([0, 1, 2, 7], stage.lvlEdit.lsPosPlayer);
        Assert.NotNull(game.HeroOn(7));
        Assert.Equal(4, stage.listPlayer.Count);
        Assert.Equal(MiniGame1ReadoutFor(stage, 4), stage.txtAtlAll.Content);

        Press(game, 1);
        Assert.Equal([0, 2, 7], stage.lvlEdit.lsPosPlayer);
        Assert.Null(game.HeroOn(1));
        Assert.Equal(3, stage.listPlayer.Count);
        Assert.Equal(MiniGame1ReadoutFor(stage, 3), stage.txtAtlAll.Content);

        // A drag draws no chain while editing.
        game.Chain(0, 1, 2);
        Assert.False(stage.isAttack);
        Assert.Empty(stage.lsSelected);
    }

    [Fact]
    public void LoadSwitchesTheStageAndApplyWritesTheTypedNumbersIntoIt()
    {
        var game = BonusGame.Boot(level: 11, developer: true);
        var stage = game.Stage;

        // The typed number is used as an index into listLevel.
        Type(game, stage.inpLvl!, "2");
        game.Click(stage.btnLoad!);
        Assert.Same(stage.listLevel[2], stage.lvlEdit);
        // Loading also fills the boxes with the stage's own numbers, so an Apply starts from them.
        Assert.Equal(stage.listLevel[2].Boss_HP.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.inpHP!.Value);
        Assert.Equal(stage.listLevel[2].lsPosPlayer.Count, stage.listPlayer.Count);

        Type(game, stage.inpATK!, "123");
        Type(game, stage.inpHP!, "4567");
        Type(game, stage.inpUnitUsed!, "1");
        stage.togTypeAttack!.IsOn = true;
        game.Click(stage.btnApply!);

        // lvlEdit is the list's own entry here, as the check after the load shows, so Apply
        // changes that entry for as long as the game runs.
        Assert.Equal((123, 4567, 1, TYPE_ATTACK.MELEE), (stage.lvlEdit.Boss_ATK, stage.lvlEdit.Boss_HP, stage.lvlEdit.ID_Unit, stage.lvlEdit.typeAttack));
        // Apply also rebuilds the field: the boss and the heroes standing there take the new
        // numbers at once.
        Assert.Equal(4567d, stage.boss!.HPNow);
        Assert.All(stage.listPlayer, hero => Assert.Equal((1, TYPE_ATTACK.MELEE), (hero.id, hero.typeAttack)));

        // A stage number that does not exist changes nothing.
        Type(game, stage.inpLvl!, "999");
        game.Click(stage.btnLoad!);
        Assert.Same(stage.listLevel[2], stage.lvlEdit);
    }

    /// <summary>
    /// Formats the damage with the current culture, as the readout does; another culture could make
    /// equal numbers differ as text.
    /// </summary>
    private static string MiniGame1ReadoutFor(Wrenfold.Game.Minigame.MiniGame1Manager stage, int count) =>
        Wrenfold.Game.Minigame.MiniGame1Manager.AtkMaxPrefix + stage.FusedStats(count).Dmg.ToString(System.Globalization.CultureInfo.CurrentCulture);

    private static void Press(BonusGame game, int ground)
    {
        var at = game.ScreenPointOf(ground);
        game.World.Input.PressPointer(at);
        game.Step();
        game.World.Input.ReleasePointer(at);
        game.Step();
    }

    // Clears the box and types the digits on the keyboard, as a designer would.
    private static void Type(BonusGame game, DigitField field, string digits)
    {
        game.Click(field.button);
        Assert.True(field.Focused);
        // Each Backspace has to shorten the value, or this loop would not end.
        while (field.Value.Length > 0)
        {
            Key(game, Wrenfold.Engine.Input.Key.Backspace);
        }

        foreach (var digit in digits)
        {
            // Relies on the digit keys following one another in the enum: '7' - '0' is 7, which
            // lands on Digit7. Only the characters 0 to 9 may be passed.
            Key(game, Wrenfold.Engine.Input.Key.Digit0 + (digit - '0'));
        }

        Key(game, Wrenfold.Engine.Input.Key.Enter);
        Assert.Equal(digits, field.Value);
    }

    /// <summary>
    /// Press and release each get a frame, so a repeated digit, as in "999", counts as separate
    /// presses.
    /// </summary>
    private static void Key(BonusGame game, Wrenfold.Engine.Input.Key key)
    {
        game.World.Input.Press(key);
        game.Step();
        game.World.Input.Release(key);
        game.Step();
    }
}
