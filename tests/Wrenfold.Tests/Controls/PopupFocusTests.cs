using System.Numerics;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Focus;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Controls;

/// <summary>Stepping through a popup's buttons with the keys, pressing the focused one, closing with Escape.</summary>
public class PopupFocusTests
{
    private static PopupFocus Focus(ScreenGame game)
    {
        game.World.MakeCurrent();
        return GUIManager.Existing!.GameObject.GetComponent<PopupFocus>()!;
    }

    [Fact]
    public void TabStepsThroughTheSettingsAndEnterPressesTheMarkedOne()
    {
        // Opened with the pointer: no focus until a key asks for it.
        var game = ScreenGame.Boot();
        game.Click(game.Main.btnSetting);
        game.RunSeconds(0.5f);
        Assert.Equal(UiPanelType.PopupSetting, game.TopPopup);
        var popup = (PopupSetting)game.Gui.GetTopPopup()!;
        var focus = Focus(game);
        Assert.Null(focus.Focused);

        // The first key only shows the focus, on the largest button; it presses nothing.
        var sound = game.Host.Game.data.setting.sound;
        game.PressKey(Key.Tab);
        Assert.NotNull(focus.Focused);
        Assert.Equal(sound, game.Host.Game.data.setting.sound);
        Assert.Same(focus.Focused!.Transform, focus.Ring!.Transform.Parent);
        Assert.True(focus.Ring.GameObject.ActiveInHierarchy);

        // Tab goes round every button once, the backdrop left out, and comes back.
        var seen = new List<Selectable>();
        var first = focus.Focused!;
        do
        {
            seen.Add(focus.Focused!);
            game.PressKey(Key.Tab);
        }
        while (focus.Focused != first && seen.Count < 20);
        Assert.Same(first, focus.Focused);
        Assert.Contains(popup.soundButton, seen);
        Assert.Contains(popup.CloseButton, seen);
        Assert.DoesNotContain(popup.CloseBG, seen);
        Assert.Equal(seen.Count, seen.Distinct().Count());

        while (focus.Focused != popup.soundButton)
        {
            game.PressKey(Key.Tab);
        }

        game.PressKey(Key.Enter);
        Assert.Equal(sound == 1 ? 0 : 1, game.Host.Game.data.setting.sound);
        Assert.Equal(UiPanelType.PopupSetting, game.TopPopup);

        game.PressKey(Key.Escape);
        Assert.Null(game.TopPopup);
        Assert.False(focus.Ring.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ArrowsMoveTheFocusTowardTheButtonThatLiesThatWay()
    {
        var game = ScreenGame.Boot();
        game.PressKey(Key.Escape);
        var popup = (PopupSetting)game.Gui.GetTopPopup()!;
        var focus = Focus(game);
        game.PressKey(Key.Tab);
        while (focus.Focused != popup.musicButton)
        {
            game.PressKey(Key.Tab);
        }

        game.PressKey(Key.UpArrow);
        Assert.Same(popup.soundButton, focus.Focused);
        game.PressKey(Key.DownArrow);
        game.PressKey(Key.DownArrow);
        Assert.Same(popup.vibrateButton, focus.Focused);
    }

    [Fact]
    public void APointerPressPutsTheRingAwayAndTheNextPopupOpensWithTheFocusOnOnceKeysAreInUse()
    {
        var game = ScreenGame.Boot();
        game.PressKey(Key.Escape);
        var focus = Focus(game);
        game.PressKey(Key.Tab);
        game.PressKey(Key.Escape);

        // Keys in use: the next popup comes with its focus already shown.
        game.PressKey(Key.Escape);
        Assert.Equal(UiPanelType.PopupSetting, game.TopPopup);
        game.Step();
        Assert.NotNull(focus.Focused);

        // On the popup's title: the popup stays, the ring goes.
        var title = game.Gui.GetTopPopup()!.GameObject.Transform.Find("Window")!.Find("Title")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        game.World.Input.PressPointer(title);
        game.Step();
        game.World.Input.ReleasePointer(title);
        game.Step();
        Assert.Equal(UiPanelType.PopupSetting, game.TopPopup);
        Assert.Null(focus.Focused);
        Assert.False(focus.Ring!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Tab_puts_the_ring_on_the_home_screens_buttons_enter_presses_them_and_an_arrow_gives_the_keys_back_to_the_board()
    {
        var board = ScreenGame.Empty();
        board[12] = 0;
        var game = ScreenGame.Boot(board: board);
        var focus = Focus(game);
        var main = game.Main;

        game.PressKey(Key.Tab);
        Assert.True(focus.OnHome);
        Assert.NotNull(focus.Focused);
        Assert.True(focus.Focused!.Transform.IsChildOf(main.Transform));

        // Enter is the ring's now, not the board cursor's.
        var seen = 0;
        while (focus.Focused != main.btnCollection && seen++ < 30)
        {
            game.PressKey(Key.Tab);
        }

        game.PressKey(Key.Enter);
        Assert.Equal(UiPanelType.PopupCollection, game.TopPopup);
        Assert.False(game.Board.isDown);
        game.PressKey(Key.Escape);
        Assert.Null(game.TopPopup);

        // An arrow takes the ring off the home screen; then the arrows and Enter are the board's again.
        game.PressKey(Key.Tab);
        Assert.True(focus.OnHome);
        game.PressKey(Key.UpArrow);
        Assert.False(focus.OnHome);
        Assert.False(focus.Ring!.GameObject.ActiveInHierarchy);
        game.PressKey(Key.UpArrow);
        game.PressKey(Key.Enter);
        Assert.True(game.Board.isDown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhatWasPressedLastDuringTheBattleDecidesWhetherTheResultScreenOpensWithItsFocus(bool keyLast)
    {
        var board = ScreenGame.Empty();
        board[11] = 3;
        board[12] = 3;
        var game = ScreenGame.Boot(board: board, types: new TYPE_ATTACK[15]);
        game.World.MakeCurrent();
        game.Host.App.Content.levelManager.GetLevel(1).levelInfo = new List<LevelInfo> { new() { typeEnemy = TYPE_ATTACK.MELEE, idEnemy = 0, positionEnemy = 22 } };
        GamePlayManager.Instance!.LoadMap(0);
        var focus = Focus(game);

        // Started the other way (FIGHT's key is seen once the battle screen is up), then the battle screen, with no
        // popup and nothing to focus, sees the last press.
        if (keyLast)
        {
            game.Click(game.Main.btnFight);
        }
        else
        {
            game.PressKey(Key.Space);
        }

        Assert.Equal(UiPanelType.PlayScreen, game.CurrentScreen);
        game.Step(5);
        if (keyLast)
        {
            game.PressKey(Key.Tab);
        }
        else
        {
            game.World.Input.PressPointer(new Vector2(4f, 4f));
            game.Step();
            game.World.Input.ReleasePointer(new Vector2(4f, 4f));
            game.Step();
        }

        Assert.Null(focus.Focused);
        Assert.True(game.Host.RunUntil(() => game.Gui.GetCurrentScreen() is VictoryScreen v && focus.Panel == v, 60 * 90), "the battle was not won");
        game.RunSeconds(ResultScreen.LateButtonsSeconds + 0.5f);
        Assert.Equal(keyLast, focus.Focused is not null);
        Assert.Equal(keyLast, focus.Ring is { GameObject.ActiveInHierarchy: true });
    }
}
