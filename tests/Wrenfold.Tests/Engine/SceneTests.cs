/*
 * Tests how a world registers, loads and swaps scenes. Scenes are registered under a build index
 * with a callback that fills them; LoadScene builds one at once, while LoadSceneAsync returns an
 * operation that advances as the world ticks. The tests follow that operation's progress, its
 * activation and the queue behind it, and read the order of life-cycle calls from the Probe log,
 * whose entries end in the frame number. Where no load time is set, a load takes three ticks of
 * 0.1 seconds.
 */
using System.Collections;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Scenes;

namespace Wrenfold.Tests.Engine;

public class SceneTests
{
    /// <summary>
    /// Registers two scenes, each with one probe object. When a list is passed, the callbacks add
    /// the scene's name and the frame it was built in.
    /// </summary>
    private static World WorldWithScenes(List<string>? built = null)
    {
        var world = TestWorld.Create();
        world.Scenes.Register(0, "Splash", scene =>
        {
            built?.Add($"{scene.Name}@{world.Clock.FrameCount}");
            new GameObject(world, "splash object").AddComponent<Probe>();
        });
        world.Scenes.Register(1, "Gameplay", scene =>
        {
            built?.Add($"{scene.Name}@{world.Clock.FrameCount}");
            // The scene is already the active one while its callback runs, so objects created
            // there belong to it without being told.
            Assert.Same(scene, world.Scenes.ActiveScene);
            new GameObject(world, "gameplay object").AddComponent<Probe>();
        });
        return world;
    }

    [Fact]
    public void ProgressRisesToNinetyPercentAndHoldsUntilActivationIsAllowed()
    {
        var built = new List<string>();
        var world = WorldWithScenes(built);
        world.Scenes.SimulatedLoadSeconds = 0.25f;
        world.Scenes.LoadScene(0);
        var loaded = new List<Scene>();
        // Added after the splash scene has loaded, so the list will hold only the gameplay scene.
        world.Scenes.SceneLoaded.AddListener(loaded.Add);

        var operation = world.Scenes.LoadSceneAsync(1);
        operation.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            world.Tick(0.05f);
            progress.Add(operation.Progress);
        }

        // Loading fills the first 90 percent: a tick of 0.05 is a fifth of 0.25 seconds, and a
        // fifth of 0.9 is 0.18. From the fifth tick on, progress waits at 0.9 for permission.
        Assert.Equal(new[] { 0.18f, 0.36f, 0.54f, 0.72f, 0.9f, 0.9f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 4)));
        Assert.False(operation.IsDone);
        Assert.Equal("Splash", world.Scenes.ActiveScene.Name);
        Assert.True(world.Scenes.IsLoading);

        operation.AllowSceneActivation = true;
        world.Tick(0.05f);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Same(world.Scenes.ActiveScene, operation.Scene);
        Assert.Equal("Gameplay", world.Scenes.ActiveScene.Name);
        Assert.Same(world.Scenes.ActiveScene, world.Scenes.GetSceneByBuildIndex(1));
        Assert.Null(world.Scenes.GetSceneByBuildIndex(0));
        // The direct load built its scene before the first tick, in frame 0. The other was built
        // in frame 9, the first tick after permission, and not when its loading time ran out in
        // frame 5.
        Assert.Equal(new[] { "Splash@0", "Gameplay@9" }, built);
        Assert.Equal(new[] { world.Scenes.ActiveScene }, loaded);
        Assert.False(world.Scenes.IsLoading);
    }

    /// <summary>
    /// Frames needed are load seconds divided by the unscaled step: 1 / 0.25 gives 4 even at double
    /// speed, and a time scale of 0 doesn't stop the load. A load time of 0 still takes one tick.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.1f, 10)]
    [InlineData(0f, 1f, 0.1f, 10)]
    [InlineData(2f, 1f, 0.25f, 4)]
    [InlineData(1f, 0.25f, 1f / 60f, 15)]
    [InlineData(1f, 0f, 0.1f, 1)]
    public void LoadingTakesRealTimeWhateverTheTimeScale(float timeScale, float loadSeconds, float delta, int framesToActivate)
    {
        var world = WorldWithScenes();
        world.Clock.TimeScale = timeScale;
        world.Scenes.SimulatedLoadSeconds = loadSeconds;
        var operation = world.Scenes.LoadSceneAsync(0);

        // For a count of 1 this ticks zero times, so the check below looks at the operation
        // straight after the request.
        world.Tick(delta, framesToActivate - 1);
        Assert.False(operation.IsDone);
        world.Tick(delta);

        Assert.True(operation.IsDone);
    }

    [Fact]
    public void ActivationDestroysTheOldSceneAndKeepsPersistentObjects()
    {
        var world = WorldWithScenes();
        world.Scenes.LoadScene(0);
        var kept = new GameObject(world, "kept");
        var keptProbe = kept.AddComponent<Probe>();
        world.Scenes.DontDestroyOnLoad(kept);
        var child = new GameObject(world, "child of kept");
        // The child was never marked persistent itself; it survives because its parent does.
        child.Transform.SetParent(kept.Transform);
        var old = world.Scenes.ActiveScene;
        var oldObject = old.Roots.Single(r => r.Name == "splash object");
        world.Tick(0.1f);
        // Drops the first scene's wake and start entries, leaving the log to the swap.
        Probe.LogOf(world).Clear();

        world.Scenes.LoadSceneAsync(1);
        // The clock stood at 1, so these are frames 2 to 4 and the swap falls in frame 4.
        world.Tick(0.1f, 3);

        Assert.True(oldObject.IsDestroyed);
        Assert.False(old.IsLoaded);
        Assert.Empty(old.Roots);
        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(keptProbe.IsActiveAndEnabled);
        Assert.Contains(kept, world.Scenes.PersistentScene.Roots);
        var log = Probe.LogOf(world);

        // The new scene's objects wake while it is built, then start before their first update.
        Assert.Equal(
            new[]
            {
                "splash object.OnDisable@4", "splash object.OnDestroy@4", "gameplay object.Awake@4",
                "gameplay object.OnEnable@4", "gameplay object.Start@4", "gameplay object.Update@4",
            },
            log.Where(e => e.EndsWith("@4", StringComparison.Ordinal) && !e.StartsWith("kept", StringComparison.Ordinal)).Take(6));
        Assert.NotNull(world.FindObjectOfType<Probe>());
    }

    [Fact]
    public void SceneLoadedIsRaisedAfterTheBuildAndBeforeAnyStart()
    {
        var world = WorldWithScenes();
        // The listener writes into the probes' own log, which puts the event and the life-cycle
        // calls in one order.
        world.Scenes.SceneLoaded.AddListener(scene => Probe.LogOf(world).Add($"loaded {scene.Name}"));

        world.Scenes.LoadSceneAsync(1);
        world.Tick(0.1f, 3);

        var log = Probe.LogOf(world);
        Assert.True(log.IndexOf("gameplay object.OnEnable@3") < log.IndexOf("loaded Gameplay"));
        Assert.True(log.IndexOf("loaded Gameplay") < log.IndexOf("gameplay object.Start@3"));
    }

    [Fact]
    public void LoadsAskedInARowRunOneAfterAnother()
    {
        var world = WorldWithScenes();
        world.Scenes.SimulatedLoadSeconds = 0.2f;
        var first = world.Scenes.LoadSceneAsync(1);
        first.AllowSceneActivation = false;
        var second = world.Scenes.LoadSceneAsync(0);

        world.Tick(0.1f, 4);
        Assert.Equal(0.9f, first.Progress);
        // The first load has been ready since the second tick but is held back, and the queued one
        // makes no progress in the meantime.
        Assert.Equal(0f, second.Progress);

        first.AllowSceneActivation = true;
        world.Tick(0.1f);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        // The second load starts its 0.2 seconds only after the first has activated, so it needs
        // two more ticks.
        world.Tick(0.1f, 2);

        Assert.True(second.IsDone);
        Assert.Equal("Splash", world.Scenes.ActiveScene.Name);
        // The operation still refers to its scene after the next load has replaced and unloaded
        // it.
        Assert.True(first.Scene!.IsLoaded is false);
    }

    [Fact]
    public void ALoadAskedForWhileAScenePreparesRunsAfterIt()
    {
        // The boot scene's controller asks for the first playing scene while the boot scene is being built.
        var world = TestWorld.Create();
        SceneLoadOperation? next = null;
        world.Scenes.Register(0, "Splash", _ =>
        {
            var manager = new GameObject(world, "manager");
            // Made persistent before the next load activates, as that destroys what is left in the
            // splash scene.
            world.Scenes.DontDestroyOnLoad(manager);
            // The callback runs inside LoadScene, where an asynchronous request is queued; a
            // synchronous one is refused there.
            next = world.Scenes.LoadSceneAsync(1);
        });
        world.Scenes.Register(1, "Gameplay", scene => { _ = new GameObject(world, "board"); });

        world.Scenes.LoadScene(0);
        world.Tick(0.1f, 4);

        Assert.True(next!.IsDone);
        Assert.Equal("Gameplay", world.Scenes.ActiveScene.Name);
        Assert.Contains(world.Scenes.PersistentScene.Roots, r => r.Name == "manager");
    }

    [Fact]
    public void ACoroutineCanWaitForALoad()
    {
        var world = WorldWithScenes();
        var loader = new GameObject(world, "loader");
        // The coroutine's host has to outlive the scene change, or nothing would be left to resume
        // it.
        world.Scenes.DontDestroyOnLoad(loader);
        var host = loader.AddComponent<Probe>();
        var doneAt = -1;
        host.StartCoroutine(Load());

        world.Tick(0.1f, 5);

        // The coroutine resumes in the same frame in which the load activates, with no extra frame
        // of delay.
        Assert.Equal(3, doneAt);

        IEnumerator Load()
        {
            yield return world.Scenes.LoadSceneAsync(1);
            doneAt = world.Clock.FrameCount;
        }
    }

    [Fact]
    public void UnknownBuildIndexIsRefusedClearly()
    {
        var world = WorldWithScenes();

        var async = Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.LoadSceneAsync(7));
        Assert.Contains("No scene is registered with build index 7", async.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.LoadScene(-1));
        // An index that is already registered is refused too, so a second registration can't
        // replace a scene unnoticed.
        Assert.Throws<ArgumentException>(() => world.Scenes.Register(1, "Again", _ => { }));
        // The refused requests leave nothing behind in the queue.
        Assert.False(world.Scenes.IsLoading);
    }

    [Fact]
    public void ASynchronousLoadFromInsideASceneBuildIsRefused()
    {
        var world = TestWorld.Create();
        world.Scenes.Register(0, "Splash", _ => world.Scenes.LoadScene(1));
        world.Scenes.Register(1, "Gameplay", _ => { });

        // The inner call is made while the outer one is building, and its exception passes through
        // the callback and out of the outer LoadScene.
        Assert.Throws<InvalidOperationException>(() => world.Scenes.LoadScene(0));
    }
}
