using System.Numerics;
using Wrenfold.Engine.Input;
using Wrenfold.Game.Board;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Focus;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Controls;

/// <summary>A whole level played with nothing but a game pad's buttons and stick, fed where the desktop host reads the pad.</summary>
public class GamepadLevelTests
{
    [Fact]
    public void ALevelIsBoughtMergedFoughtAndClaimedWithThePadAlone()
    {
        // Level 7: the auto-merge is there, and FIGHT opens the skill choice, a popup to press through.
        var start = ScreenGame.Empty();
        foreach (var slot in new[] { 10, 11, 14, 0, 3, 4 })
        {
            start[slot] = 5;
        }

        var kinds = new Wrenfold.Game.Core.TYPE_ATTACK[15];
        kinds[0] = kinds[3] = kinds[4] = Wrenfold.Game.Core.TYPE_ATTACK.RANGE;
        var game = ScreenGame.Boot(
            u =>
            {
                u.level = 7;
                u.money = 100_000;
            },
            board: start,
            types: kinds);
        var pad = new ScriptedGamepad(game);
        pad.Step();

        // West buys melee and north buys range: two of each, in the order the board fills them.
        pad.Tap(GamepadButton.West);
        pad.Tap(GamepadButton.West);
        pad.Tap(GamepadButton.North);
        pad.Tap(GamepadButton.North);
        pad.Step(30);
        var board = game.Stored.dataPlayerIndex!;
        Assert.Equal(new[] { 0, 0 }, new[] { board[12], board[13] });
        Assert.Equal(new[] { 0, 0 }, new[] { board[2], board[1] });

        // The stick shows the cursor on slot 12 and walks it right; south picks the melee hero there up and
        // drops it on its twin in 13: a merge, as a drag would make it.
        pad.Push(new Vector2(1f, 0f));
        game.World.MakeCurrent();
        var cursor = BoardCursor.Existing!;
        Assert.Equal(12, cursor.Slot);
        pad.Tap(GamepadButton.South);
        Assert.True(cursor.Carrying);
        pad.Push(new Vector2(1f, 0f));
        Assert.Equal(13, cursor.Slot);
        pad.Tap(GamepadButton.South);
        pad.Step(30);
        board = game.Stored.dataPlayerIndex!;
        Assert.Equal(-1, board[12]);
        Assert.Equal(1, board[13]);

        // A first level 2 opens its card; the east button closes it.
        Assert.Equal(UiPanelType.PopupUnlockHero, game.TopPopup);
        pad.Tap(GamepadButton.East);
        pad.Step(30);
        Assert.Null(game.TopPopup);

        // The right shoulder auto-merges the two range heroes.
        pad.Tap(GamepadButton.RightShoulder);
        Assert.True(game.Board.IsAutoMerging);
        Assert.True(pad.StepUntil(() => !game.Board.IsAutoMerging, 600));
        while (game.TopPopup is not null)
        {
            pad.Tap(GamepadButton.East);
            pad.Step(30);
        }

        board = game.Stored.dataPlayerIndex!;
        Assert.Equal(new[] { 1, -1, 1 }, new[] { board[1], board[2], board[13] });

        // Start opens the skill choice; the pad being in use, its largest button is focused at once, south takes it.
        pad.Tap(GamepadButton.Start);
        Assert.Equal(UiPanelType.PopupChooseSkill, game.TopPopup);
        pad.Step(30);
        game.World.MakeCurrent();
        var focus = GUIManager.Existing!.GameObject.GetComponent<PopupFocus>()!;
        var skills = (PopupChooseSkill)game.Gui.GetTopPopup()!;
        Assert.Contains(focus.Focused, new Wrenfold.Engine.UI.Selectable[] { skills.btnSkill1, skills.btnSkill2 });
        pad.Tap(GamepadButton.South);
        Assert.True(pad.StepUntil(() => game.Board.isPlaying, 60 * 10), "the skill choice never started the battle");
        Assert.True(pad.StepUntil(() => game.CurrentScreen is UiPanelType.VictoryScreen or UiPanelType.DefeatScreen, 60 * 120), "the battle never ended");
        Assert.Equal(UiPanelType.VictoryScreen, game.CurrentScreen);

        // On the result screen the focus is already there, the pad being in use; south claims.
        var money = game.User.money;
        Assert.True(pad.StepUntil(() => focus.Panel is VictoryScreen && game.Gui.GetCurrentScreen() is VictoryScreen v && v.claimBtn.IsInteractable(), 60 * 10));
        pad.Step();
        Assert.NotNull(focus.Focused);
        Assert.True(focus.Ring!.GameObject.ActiveInHierarchy);
        Assert.Same(focus.Focused!.Transform, focus.Ring.Transform.Parent);
        pad.Tap(GamepadButton.South);
        Assert.True(pad.StepUntil(() => game.CurrentScreen == UiPanelType.MainScreen, 60 * 20), "the claim never led home");

        Assert.Equal(8, game.Stored.level);
        Assert.True(game.User.money > money - 1);
    }
}
