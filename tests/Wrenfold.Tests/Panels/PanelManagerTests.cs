/*
 * Checks how GUIManager opens, stacks, closes and queues panels, using FixturePanels registered
 * through PanelGame. Show opens a panel and runs its appear step, after which the tests compare
 * the manager's lists with the panel's counters and active state. The two lists run in opposite
 * directions: ShowingPopups ends with the top popup, while ScreenStack begins with the current
 * screen. Timed tests use the fixture's 0.3 s show and 0.35 s hide.
 */
using System.Numerics;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Panels;

public class PanelManagerTests
{
    private const UiPanelType PopupA = UiPanelType.PopupShop;
    private const UiPanelType PopupB = UiPanelType.PopupUpgradeTool;
    private const UiPanelType PopupC = UiPanelType.PopupUnlockProgress;

    [Fact]
    public void ReshowingAnOpenPopupPutsTheSameInstanceOnTopAndRestartsItsAppearStep()
    {
        var game = new PanelGame(FixtureAnim.PopUp, PopupA, PopupB);
        var a = game.Show(PopupA);
        var b = game.Show(PopupB);
        game.Host.RunSeconds(0.2f);
        // The scale must have left its starting 0.5 by a clear margin, or the later check for
        // exactly 0.5 could pass without a restart.
        Assert.True(a.Window.Transform.LocalScale.X > FixturePanel.InitScale + 0.1f);
        var openSounds = game.EffectsNamed(PanelGame.ClipOf(TypeSound.OpenPopup));

        var again = game.Gui.NewPanel(PopupA);
        again!.OnAppear();

        Assert.Same(a, again);
        Assert.Equal(new UIPanel[] { b, a }, game.Gui.ShowingPopups);
        Assert.Same(a, game.Gui.GetTopPopup());
        // The last sibling index is the top of the layer, so the drawing order has to change along
        // with the list.
        Assert.Equal(a.Transform.Parent!.ChildCount - 1, a.Transform.GetSiblingIndex());
        Assert.Equal(2, a.Appears);
        // No frame has run since the second appear step, so the window is exactly at its initial
        // scale.
        Assert.Equal(FixturePanel.InitScale, a.Window.Transform.LocalScale.X);
        Assert.Equal(openSounds + 1, game.EffectsNamed(PanelGame.ClipOf(TypeSound.OpenPopup)));
    }

    [Fact]
    public void ShowingTheCurrentScreenAgainKeepsItOpenOnTopAndRunsItsAppearStepAgain()
    {
        var game = new PanelGame(fixtures: UiPanelType.VictoryScreen);
        var screen = game.Show(UiPanelType.VictoryScreen);
        game.Show(UiPanelType.VictoryScreen);

        // The current screen must not be closed and reopened on the way: two appear steps, but no
        // Close.
        Assert.Equal(0, screen.Closes);
        Assert.Equal(2, screen.Appears);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(new UIPanel[] { screen }, game.Gui.ScreenStack);
    }

    [Fact]
    public void ShowingScreenBClosesScreenAButKeepsItUnderBAndLeavesThePopupsAlone()
    {
        var game = new PanelGame(FixtureAnim.None, UiPanelType.DefeatScreen, UiPanelType.VictoryScreen, PopupA);
        var a = game.Show(UiPanelType.DefeatScreen);
        var popup = game.Show(PopupA);
        var closeSounds = game.EffectsNamed(PanelGame.ClipOf(TypeSound.ClosePopup));
        game.Host.Step(4);

        var b = game.Show(UiPanelType.VictoryScreen);

        Assert.Equal(1, a.Closes);
        Assert.False(a.GameObject.ActiveSelf);
        // Closing screen A plays the popup close sound once, although A is a screen and the open
        // popup is untouched.
        Assert.Equal(closeSounds + 1, game.EffectsNamed(PanelGame.ClipOf(TypeSound.ClosePopup)));
        Assert.Equal(new UIPanel[] { b, a }, game.Gui.ScreenStack);
        Assert.Same(popup, game.Gui.GetTopPopup());
        Assert.True(popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// In the first row nothing lies under the current screen, so going back falls to the main
    /// screen even though it was never shown. In the other rows the screen underneath returns.
    /// </summary>
    [Theory]
    [InlineData(new[] { UiPanelType.VictoryScreen }, UiPanelType.MainScreen)]
    [InlineData(new[] { UiPanelType.DefeatScreen, UiPanelType.VictoryScreen }, UiPanelType.DefeatScreen)]
    [InlineData(new[] { UiPanelType.MainScreen, UiPanelType.VictoryScreen }, UiPanelType.MainScreen)]
    public void GoingBackClosesTheCurrentScreenAndShowsTheOneUnderItOrTheMainScreen(UiPanelType[] shown, UiPanelType expected)
    {
        var game = new PanelGame(FixtureAnim.None, UiPanelType.MainScreen, UiPanelType.VictoryScreen, UiPanelType.DefeatScreen);
        foreach (var id in shown)
        {
            game.Show(id);
        }

        var top = (FixturePanel)game.Gui.GetCurrentScreen()!;
        // GetPanel may give null for a screen not created yet, as in the first row, and the count
        // then starts at 0. Going back must add exactly one appear step either way.
        var appearsBefore = (game.Gui.GetPanel(expected) as FixturePanel)?.Appears ?? 0;

        game.Gui.GoBackLastScreen();

        var current = (FixturePanel)game.Gui.GetCurrentScreen()!;
        Assert.Equal(expected, current.GetId());
        Assert.Equal(appearsBefore + 1, current.Appears);
        Assert.True(current.GameObject.ActiveSelf);
        Assert.Equal(1, top.Closes);
        Assert.False(top.GameObject.ActiveSelf);
        // Going back removes the closed screen from the stack, unlike opening a new screen, which
        // keeps the old one underneath.
        Assert.DoesNotContain(top, game.Gui.ScreenStack);
    }

    [Fact]
    public void AClosingPopupLeavesTheOpenListAtOnceButStaysVisibleUntilItsHideEnds()
    {
        var game = new PanelGame(FixtureAnim.PopUp, PopupA, PopupB);
        var below = game.Show(PopupA);
        var top = game.Show(PopupB);
        // Half a second outlasts the 0.3 s show, so the close starts from a popup at rest.
        game.Host.RunSeconds(0.5f);

        top.Close();

        Assert.Same(below, game.Gui.GetTopPopup());
        Assert.True(top.GameObject.ActiveSelf);
        // This stops at 0.30 s of the 0.35 s hide, with the popup still visible. The next 0.1 s
        // goes to 0.40 s, past the end.
        game.Host.RunSeconds(FixturePanel.HideSeconds - 0.05f);
        Assert.True(top.GameObject.ActiveSelf);
        game.Host.RunSeconds(0.1f);
        Assert.False(top.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(FixtureAnim.PopUp)]
    [InlineData(FixtureAnim.Slide)]
    public void ShowingAPopupAgainDuringItsHideKeepsItShown(FixtureAnim anim)
    {
        var game = new PanelGame(anim, PopupA);
        var popup = game.Show(PopupA);
        game.Host.RunSeconds(0.5f);
        popup.Close();
        // Only 0.1 s of the hide has run when the popup is shown again. The full second afterwards
        // passes the moment the old hide would have ended, so a leftover deactivation would be
        // caught.
        game.Host.RunSeconds(0.1f);

        game.Show(PopupA);
        game.Host.RunSeconds(1f);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(popup, game.Gui.GetTopPopup());
        // Scale is what the pop-up style could leave wrong and position what the slide could, so
        // both are checked for both styles.
        Assert.Equal(1f, popup.Window.Transform.LocalScale.X);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalPosition);
    }

    [Fact]
    public void QueuedOpeningsRunOneAtATimeAndOnlyWhenNoPopupIsOpen()
    {
        var game = new PanelGame(FixtureAnim.None, PopupA, PopupB, PopupC);
        var a = game.Show(PopupA);
        var b = game.Show(PopupB);
        var ran = new List<string>();
        game.Gui.AddPopupQueue(() =>
        {
            ran.Add("first");
            game.Show(PopupC);
        });
        game.Gui.AddPopupQueue(() => ran.Add("second"));

        // Popup B is still open, so the queue has to wait even though a popup has just closed.
        a.Close();
        Assert.Empty(ran);
        Assert.Same(b, game.Gui.GetTopPopup());

        // Closing the last popup runs the first queued action within the call. That action opens
        // popup C, which holds the second one back.
        b.Close();
        Assert.Equal(new[] { "first" }, ran);
        Assert.Equal(PopupC, game.Gui.GetTopPopup()!.GetId());

        // Dismissing popup C empties the list again, so the second action runs. It opens nothing,
        // and the queue ends empty.
        game.Gui.DismissTopPopup();
        Assert.Equal(new[] { "first", "second" }, ran);
        Assert.Equal(0, game.Gui.QueuedPopupCount);
        Assert.Null(game.Gui.GetTopPopup());
    }

    [Theory]
    [InlineData(UiPanelType.None)]
    [InlineData(UiPanelType.SdkPlaceHolder)]
    [InlineData((UiPanelType)23)]
    [InlineData(UiPanelType.PopupConfirm)]
    [InlineData(UiPanelType.ContinueScreen)]
    public void AnIdWithNoLayerOrNoTemplateLogsAnErrorAndOpensNothing(UiPanelType id)
    {
        var game = new PanelGame();
        // Errors logged before the call are counted and skipped below, so only those from NewPanel
        // itself must number exactly one.
        var errors = game.Host.World.Log.Entries.Count(e => e.Level == LogLevel.Error);

        var panel = game.Gui.NewPanel(id);

        Assert.Null(panel);
        Assert.Null(game.Gui.GetPanel(id));
        Assert.Empty(game.Gui.ShowingPopups);
        Assert.Empty(game.Gui.ScreenStack);
        var error = Assert.Single(game.Host.World.Log.Entries.Where(e => e.Level == LogLevel.Error).Skip(errors));
        // An enum value without a name prints as its digits, so the message is searched for the
        // number in that case.
        Assert.Contains(id.ToString(), error.Message);
    }

    [Theory]
    [InlineData(UiPanelType.MainScreen, PanelType.Screen)]
    [InlineData(UiPanelType.PopupWarning, PanelType.Popup)]
    [InlineData(UiPanelType.PopupNotification, PanelType.Popup)]
    [InlineData(UiPanelType.SdkPlaceHolder, PanelType.None)]
    [InlineData((UiPanelType)16, PanelType.None)]
    public void TheLayerFollowsTheName(UiPanelType id, PanelType expected) => Assert.Equal(expected, GameHelper.GetPanelType(id));

    [Fact]
    public void MovingAScreenToTheTopKeepsTheOthersInTheirOrder()
    {
        var game = new PanelGame(FixtureAnim.None, UiPanelType.MainScreen, UiPanelType.VictoryScreen, UiPanelType.DefeatScreen, UiPanelType.PlayScreen);
        var main = game.Show(UiPanelType.MainScreen);
        var play = game.Show(UiPanelType.PlayScreen);
        var victory = game.Show(UiPanelType.VictoryScreen);
        var defeat = game.Show(UiPanelType.DefeatScreen);

        game.Show(UiPanelType.PlayScreen);

        // Before the last Show the stack was defeat, victory, play, main. Only play moves to the
        // front, and the other three keep their order.
        Assert.Equal(new UIPanel[] { play, defeat, victory, main }, game.Gui.ScreenStack);
        Assert.True(play.GameObject.ActiveSelf);
        Assert.False(defeat.GameObject.ActiveSelf);
    }

    [Fact]
    public void LayersDrawLoadingOverNotificationsOverPopupsOverScreens()
    {
        var gui = new PanelGame().Gui;

        Assert.True(gui.layerLoading.SortingOrder > gui.layerNotify.SortingOrder);
        Assert.True(gui.layerNotify.SortingOrder > gui.layerPopup.SortingOrder);
        Assert.True(gui.layerPopup.SortingOrder > gui.layerScreen.SortingOrder);
    }
}
