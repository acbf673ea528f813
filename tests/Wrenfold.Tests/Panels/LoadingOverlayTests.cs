/*
 * Follows the loading overlay through scene loads, both one started by hand in a loaded game and
 * the first one after boot. The tests step the host frame by frame and read the overlay's root and
 * bar between steps.
 */
using Wrenfold.Game.Core;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Panels;

public class LoadingOverlayTests
{
    [Fact]
    public void TheOverlayShowsFromTheStartOfALoadToItsFinishAndItsBarFollowsTheLoad()
    {
        var game = new PanelGame();
        var loader = game.Host.App.Loading!;
        var overlay = game.Gui.loadingUi;
        var finished = 0;
        game.Host.Hub.OnFinishLoadScene.AddListener(() => finished++);
        Assert.False(overlay.Root.ActiveSelf);

        loader.LoadScene(SceneIndex.Minigame1);

        Assert.True(overlay.Root.ActiveSelf);
        Assert.Equal(0f, overlay.ProgressBar.Fill);
        var fills = new List<float>();
        // The limit of 600 frames ends the loop if the load never finishes, and the check on
        // finished then fails instead of hanging.
        while (finished == 0 && fills.Count < 600)
        {
            Assert.True(overlay.Root.ActiveSelf);
            game.Host.Step();
            fills.Add(overlay.ProgressBar.Fill);
        }

        Assert.Equal(1, finished);
        Assert.False(overlay.Root.ActiveSelf);
        Assert.Contains(fills, f => f > 0f && f < 1f);
        Assert.Equal(1f, fills[^1]);
        // Equality with its own sorted copy means the bar never moved backwards.
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    [Fact]
    public void TheFirstLoadOfTheRunIsCoveredToo()
    {
        var host = TestGame.Boot();
        host.Step();
        var overlay = Wrenfold.Game.UI.GUIManager.Existing!.loadingUi;

        Assert.True(overlay.Root.ActiveSelf);
        Assert.True(host.RunUntil(() => host.App.Loading is { IsLoading: false }));
        host.Step();
        Assert.False(overlay.Root.ActiveSelf);
    }
}
