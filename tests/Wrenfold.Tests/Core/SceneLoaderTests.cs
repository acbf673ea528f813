/*
 * Drives the scene loader of a headless game and checks its stored actions, its start and finish
 * events and the wait for the opening ad. A load only advances while the host runs, so each test
 * calls LoadScene, or lets the first load of a fresh boot go ahead, and then runs until a
 * condition holds. Times are read from the world's clock.
 */
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Core;

public class SceneLoaderTests
{
    /// <summary>
    /// Starts out as not shown, and the test never sets it, so a true value at the end was put
    /// there by the loader.
    /// </summary>
    private sealed class PendingOpenAd : IAppOpenAdState
    {
        public bool ShowedFirstOpenAd { get; set; }
    }

    [Fact]
    public void ActionStoredForASceneRunsAgainOnEveryLaterLoadThatPassesNone()
    {
        var host = TestGame.BootLoaded();
        var loader = host.App.Loading!;
        var runs = 0;

        loader.LoadScene(SceneIndex.Gameplay, () => runs++, false);
        Assert.True(host.RunUntil(() => !loader.IsLoading), "the load never finished");
        // Passes no action, yet the one stored by the first load runs again, which brings the
        // count to 2. With true as the last argument, the load further down leaves it at 2.
        loader.LoadScene(SceneIndex.Gameplay, null, false);
        Assert.True(host.RunUntil(() => !loader.IsLoading), "the load never finished");
        Assert.Equal(2, runs);

        loader.LoadScene(SceneIndex.Gameplay, null, true);
        Assert.True(host.RunUntil(() => !loader.IsLoading), "the load never finished");
        Assert.Equal(2, runs);
    }

    [Fact]
    public void LoadRaisesStartAtOnceAndFinishHalfASecondAfterTheSceneIsActive()
    {
        var host = TestGame.BootLoaded();
        var loader = host.App.Loading!;
        var started = 0;
        var finished = 0;
        host.Hub.OnStartLoadScene.AddListener(() => started++);
        host.Hub.OnFinishLoadScene.AddListener(() => finished++);

        loader.LoadScene(SceneIndex.Minigame1);
        // Checked before any step, so the event must have been raised inside the LoadScene call
        // itself.
        Assert.Equal(1, started);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Minigame1), "the bonus stage never came in");
        var activatedAt = host.World.Clock.Time;
        Assert.True(host.RunUntil(() => finished == 1), "the load never finished");

        // Allows two and a half frames at 60 a second over the half second, so the finish may come
        // up to about 0.542 s after activation.
        Assert.InRange(host.World.Clock.Time - activatedAt, 0.5f, 0.5f + (2.5f / 60f));
        Assert.Equal(1f, loader.Progress);
    }

    [Theory]
    [InlineData(true, 6f)]
    [InlineData(false, 0f)]
    public void FirstLoadHoldsForTheOpenAdOnlyWhenAdsAreOn(bool adsOn, float minimumHold)
    {
        var host = TestGame.Boot(platform: new Wrenfold.Game.Platform.PlatformServices { AdsSwitchedOff = !adsOn });
        var loader = host.App.Loading!;
        var openAd = new PendingOpenAd();
        loader.appOpenAds = openAd;

        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay), "the battle scene never came in");
        var activatedAt = host.World.Clock.Time;

        // The scene must come in within one second of the hold's end: from 6 s to under 7 s with
        // ads on, and under 1 s with them off.
        Assert.True(activatedAt >= minimumHold, $"activated at {activatedAt} s");
        Assert.True(activatedAt < minimumHold + 1f, $"activated at {activatedAt} s");
        Assert.True(openAd.ShowedFirstOpenAd);
    }
}
