/*
 * Pins down the order of component hooks as objects are made, activated, disabled, moved and
 * destroyed, also when that happens from inside another hook. Most tests act on a world, tick it
 * and compare a call log: `Recorder` keeps bare hook names, while `Probe` entries also carry
 * object name and frame number and can run a callback in a hook. Activation and destruction take
 * effect at once, so several tests check the log without a further tick. The last test is separate
 * and covers the conversion between Euler angles and quaternions.
 */
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Keeps its own list per component, without frame numbers, for tests that care only about the
    /// sequence.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void HooksRunInOrderAcrossActivationAndDestroy()
    {
        var world = TestWorld.Create();
        var go = new GameObject(world, "unit");
        var recorder = go.AddComponent<Recorder>();
        world.Tick(1f / 60f);
        // The tick after this adds nothing to the log. On reactivation `OnEnable` runs again, but
        // `Awake` and `Start` do not: they happen once per component.
        go.SetActive(false);
        world.Tick(1f / 60f);
        go.SetActive(true);
        world.Tick(1f / 60f);
        world.Destroy(go);

        // No tick follows the destroy, so `OnDisable` and `OnDestroy` have run inside `Destroy`,
        // in that order.
        Assert.Equal(
            new[]
            {
                "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable",
                "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy",
            },
            recorder.Calls);
    }

    [Fact]
    public void ChildOfInactiveParentWakesOnlyWhenParentActivates()
    {
        var world = TestWorld.Create();
        var parent = new GameObject(world, "parent");
        parent.SetActive(false);
        var child = new GameObject(world, "child");
        child.Transform.SetParent(parent.Transform);
        // The child's own active flag is still on; it is the inactive parent that holds back even
        // `Awake`.
        var recorder = child.AddComponent<Recorder>();
        world.Tick(0.016f);
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        world.Tick(0.016f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, recorder.Calls);
    }

    /// <summary>
    /// Names the hook of the maker object in which the new object is created.
    /// </summary>
    public enum Phase
    {
        Awake,
        Start,
        Update,
        LateUpdate,
    }

    [Theory]
    [InlineData(Phase.Awake)]
    [InlineData(Phase.Start)]
    [InlineData(Phase.Update)]
    [InlineData(Phase.LateUpdate)]
    public void ObjectMadeDuringAFrameStartsOnTheNextFrameBeforeItsFirstUpdate(Phase phase)
    {
        var world = TestWorld.Create();
        world.Tick(0.1f);
        var maker = new GameObject(world, "maker");
        // Adding a component to an active object wakes it at once. Keeping the maker inactive
        // leaves time to set `OnAwake` before `Awake` runs.
        maker.SetActive(false);
        var probe = maker.AddComponent<Probe>();
        var made = false;
        void Make(Probe p)
        {
            // Update and LateUpdate come round every frame, so without this flag more than one
            // object would be made.
            if (!made)
            {
                made = true;
                new GameObject(world, "made").AddComponent<Probe>();
            }
        }

        switch (phase)
        {
            case Phase.Awake:
                probe.OnAwake = Make;
                break;
            case Phase.Start:
                probe.OnStart = Make;
                break;
            case Phase.Update:
                probe.OnUpdate = Make;
                break;
            default:
                probe.OnLateUpdate = Make;
                break;
        }

        maker.SetActive(true);
        world.Tick(0.1f, 3);

        var log = Probe.LogOf(world).Where(e => e.StartsWith("made.", StringComparison.Ordinal)).ToList();
        // `SetActive(true)` wakes the maker between ticks, while the frame count is still 1. The
        // other hooks first run in frame 2. The new object wakes in the frame it is made and
        // starts in the one after, so an object made in Update logs `Start@3`.
        var madeIn = phase == Phase.Awake ? 1 : 2;
        Assert.Equal(
            new[]
            {
                $"made.Awake@{madeIn}", $"made.OnEnable@{madeIn}", $"made.Start@{madeIn + 1}",
                $"made.Update@{madeIn + 1}", $"made.LateUpdate@{madeIn + 1}",
            },
            log.Take(5));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ComponentDisabledBeforeItsFirstFrameStartsOnceWhenEnabled(bool enableAfterFirstFrame, bool toggleTwiceFirst)
    {
        var world = TestWorld.Create();
        var probe = new GameObject(world, "p").AddComponent<Probe>();
        probe.Enabled = false;
        // Enabling and disabling again before the first frame must not queue a second start, which
        // the single expected `p.Start@2` would reveal.
        if (toggleTwiceFirst)
        {
            probe.Enabled = true;
            probe.Enabled = false;
        }

        world.Tick(0.1f);
        Assert.DoesNotContain("p.Start@1", Probe.LogOf(world));

        if (enableAfterFirstFrame)
        {
            probe.Enabled = true;
            world.Tick(0.1f, 2);
            // The prefix also catches a start in any other frame, so this proves both the frame
            // and that it happened once.
            var starts = Probe.LogOf(world).Where(e => e.StartsWith("p.Start", StringComparison.Ordinal)).ToList();
            Assert.Equal(new[] { "p.Start@2" }, starts);
            Assert.True(Probe.LogOf(world).IndexOf("p.Start@2") < Probe.LogOf(world).IndexOf("p.Update@2"));
        }
    }

    [Fact]
    public void DestroyingAnotherComponentDuringUpdateSkipsItsUpdate()
    {
        var world = TestWorld.Create();
        var killer = new GameObject(world, "killer").AddComponent<Probe>();
        var victim = new GameObject(world, "victim").AddComponent<Probe>();
        var bystander = new GameObject(world, "bystander").AddComponent<Probe>();
        world.Tick(0.1f);
        // The victim comes after the killer in update order, so it is destroyed while its own turn
        // is still ahead in this frame.
        killer.OnUpdate = _ => world.Destroy(victim.GameObject);
        Probe.LogOf(world).Clear();

        world.Tick(0.1f);

        // The victim's hooks run inside the killer's update, and it gets neither Update nor
        // LateUpdate. The bystander behind it must not lose its turn when the victim drops out.
        Assert.Equal(
            new[]
            {
                "killer.Update@2", "victim.OnDisable@2", "victim.OnDestroy@2", "bystander.Update@2",
                "killer.LateUpdate@2", "bystander.LateUpdate@2",
            },
            Probe.LogOf(world));
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.DoesNotContain(victim.GameObject, world.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void QuitFromInsideAnUpdateLeavesTheFrameIntact()
    {
        // A quit button pressed after an object was destroyed in the same frame.
        var world = TestWorld.Create();
        var quitter = new GameObject(world, "quitter").AddComponent<Probe>();
        var victim = new GameObject(world, "victim").AddComponent<Probe>();
        new GameObject(world, "last").AddComponent<Probe>();
        world.Tick(0.1f);
        quitter.OnUpdate = _ =>
        {
            // Destroying first and quitting second puts both changes into the middle of the update
            // pass, which still has `last` to visit.
            world.Destroy(victim.GameObject);
            world.Quit();
        };
        Probe.LogOf(world).Clear();

        world.Tick(0.1f);

        Assert.True(world.HasQuit);
        // The filter matches LateUpdate as well and drops the teardown entries. What remains shows
        // that the frame is finished for the surviving objects after the quit.
        Assert.Equal(
            new[] { "quitter.Update@2", "last.Update@2", "quitter.LateUpdate@2", "last.LateUpdate@2" },
            Probe.LogOf(world).Where(e => e.Contains("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyingAParentFromAChildsOnDestroyRunsEachOnDestroyOnce()
    {
        var world = TestWorld.Create();
        var parent = new GameObject(world, "parent");
        parent.AddComponent<Probe>();
        var child = new GameObject(world, "child");
        child.Transform.SetParent(parent.Transform);
        var childProbe = child.AddComponent<Probe>();
        var sibling = child.AddComponent<Probe>();
        // Destroys the parent again while its destruction is still under way, and the sibling
        // below does the same to itself. Both calls must do nothing more, or hooks would run twice
        // or recurse.
        childProbe.OnDestroyed = _ => world.Destroy(parent);
        sibling.OnDestroyed = p => world.Destroy(p);

        world.Destroy(parent);

        var log = Probe.LogOf(world);
        Assert.Equal(1, log.Count(e => e == "parent.OnDestroy@0"));
        // Two, because the child carries two probes, with one call for each. The frame is 0 since
        // the world has not ticked.
        Assert.Equal(2, log.Count(e => e == "child.OnDestroy@0"));
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
    }

    [Fact]
    public void ChildMovedAwayDuringActivationDoesNotKeepItsSiblingAsleep()
    {
        var world = TestWorld.Create();
        var parent = new GameObject(world, "parent");
        parent.SetActive(false);
        var first = new GameObject(world, "first");
        first.Transform.SetParent(parent.Transform);
        var second = new GameObject(world, "second");
        second.Transform.SetParent(parent.Transform);
        // Leaves the parent from inside `Awake`, so the parent's list of children changes while
        // the activation is going through it. The second child must not be skipped because of
        // that.
        first.AddComponent<Probe>().OnAwake = p => p.Transform.SetParent(null);
        second.AddComponent<Probe>();

        parent.SetActive(true);

        Assert.Contains("second.Awake@0", Probe.LogOf(world));
        Assert.Contains("second.OnEnable@0", Probe.LogOf(world));
        // The moved child becomes a root of the active scene and is active there, since its own
        // flag was on all along.
        Assert.Equal(world.Scenes.ActiveScene, first.Scene);
        Assert.True(first.ActiveInHierarchy);
    }

    [Fact]
    public void ChildTakenOffItsParentStaysInItsScene()
    {
        var world = TestWorld.Create();
        var keeper = new GameObject(world, "keeper");
        world.Scenes.DontDestroyOnLoad(keeper);
        var child = new GameObject(world, "child");
        // Parenting moves the child into the keeper's scene. Taking it off again makes it a root
        // there and does not send it back to the scene it was created in.
        child.Transform.SetParent(keeper.Transform);
        Assert.Equal(world.Scenes.PersistentScene, child.Scene);

        child.Transform.SetParent(null);

        Assert.Equal(world.Scenes.PersistentScene, child.Scene);
        Assert.Contains(child, world.Scenes.PersistentScene.Roots);
    }

    /// <summary>
    /// The rows cover angles outside 0 to 360, which have to be wrapped, an X angle at or near 90
    /// degrees, where Y and Z turn about nearly the same axis, and a tiny negative angle that wraps
    /// to just under 360.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 190f, 370f)]
    [InlineData(89.9f, 10f, 0f)]
    [InlineData(-90f, 0f, 0f)]
    [InlineData(0f, -0.001f, 0f)]
    public void EulerAnglesRebuildTheSameRotation(float x, float y, float z)
    {
        var rotation = EulerMath.FromEulerDegrees(new System.Numerics.Vector3(x, y, z));

        var angles = EulerMath.ToEulerDegrees(rotation);

        Assert.InRange(angles.X, 0f, 360f);
        Assert.InRange(angles.Y, 0f, 360f);
        Assert.InRange(angles.Z, 0f, 360f);
        // Different angle triples can describe one rotation, so the test compares the rebuilt
        // rotation and not the angles themselves.
        var rebuilt = EulerMath.FromEulerDegrees(angles);
        // A quaternion and its negative are the same rotation, hence the absolute value. For unit
        // quaternions a result near 1 means they agree.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(rotation, rebuilt)) > 0.99999f, $"{angles}");
    }
}
