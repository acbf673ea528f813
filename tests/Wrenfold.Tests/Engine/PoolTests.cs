/*
 * Checks how a world's pool builds, parks, reuses and destroys instances of a Prefab. Tests create
 * a fresh world, spawn from a template, usually the two-object one from Unit, then despawn, tick
 * or load a scene and look at counts, identity and hook order. Body writes its hooks to the log
 * that Probe.LogOf keeps per world, so entries from root and child land in one ordered list, which
 * a test clears before the stretch it cares about. QuietBody takes its place where the log's own
 * strings would spoil an allocation count.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Pooling;

namespace Wrenfold.Tests.Engine;

public class PoolTests
{
    /// <summary>
    /// Differs from the zero vector, so a position that was never applied cannot pass for this one.
    /// </summary>
    private static readonly Vector3 Somewhere = new(3f, 0f, -2f);

    /// <summary>A unit: a root with a pooled-aware body and a child with a pooled-aware part.</summary>
    private static Prefab Unit(string name = "unit") => new(name, world =>
    {
        var root = new GameObject(world, name);
        var body = root.AddComponent<Body>();
        // Set after AddComponent on purpose: Awake can see 4 only if the pool holds it back until
        // the whole template has been built.
        body.Speed = 4f;
        var part = new GameObject(world, name + " part");
        part.Transform.SetParent(root.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        part.AddComponent<Body>();
        return root;
    });

    [Fact]
    public void DespawnedInstanceIsHandedOutAgainWithHooksAroundItsActivation()
    {
        var world = TestWorld.Create();
        var prefab = Unit();
        var first = world.Pool.Spawn(prefab, Somewhere, Quaternion.Identity);
        var body = first.GetComponent<Body>()!;

        // The build set its fields before Awake, and Awake already saw the spawn position.
        Assert.Equal(4f, body.SpeedSeenInAwake);
        Assert.Equal(Somewhere, body.PositionSeenInAwake);
        // Awake and OnEnable run as a pair on the root, then on the child; OnSpawned waits until
        // the whole tree is active. The list holds both objects' entries because Log belongs to
        // the world, not to this body.
        Assert.Equal(new[] { "unit.Awake", "unit.OnEnable", "unit part.Awake", "unit part.OnEnable", "unit.OnSpawned", "unit part.OnSpawned" }, body.Log);
        body.Log.Clear();

        world.Pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.False(world.Pool.IsSpawned(first));
        var again = world.Pool.Spawn(prefab, Vector3.Zero, Quaternion.Identity);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        // No Awake appears here, since a reused instance wakes just once in its life. OnDespawned
        // comes before OnDisable, so the hook still runs on an active object, and OnSpawned again
        // comes after OnEnable.
        Assert.Equal(
            new[]
            {
                "unit.OnDespawned", "unit part.OnDespawned", "unit.OnDisable", "unit part.OnDisable",
                "unit.OnEnable", "unit part.OnEnable", "unit.OnSpawned", "unit part.OnSpawned",
            },
            body.Log);
    }

    [Fact]
    public void CountsFollowSpawnsDespawnsAndPrewarm()
    {
        var world = TestWorld.Create();
        var prefab = Unit();
        world.Pool.Prewarm(prefab, 3);
        Assert.Equal(3, world.Pool.CountParked(prefab));
        Assert.Equal(0, world.Pool.CountSpawned(prefab));

        var a = world.Pool.Spawn(prefab);
        var b = world.Pool.Spawn(prefab);
        // Two of the three prewarmed instances were handed out, so 3 - 2 = 1 stays parked and
        // nothing new was built.
        Assert.Equal(1, world.Pool.CountParked(prefab));
        Assert.Equal(2, world.Pool.CountSpawned(prefab));

        // Prewarmed instances sleep until their first spawn.
        Assert.Equal(4f, a.GetComponent<Body>()!.SpeedSeenInAwake);

        world.Pool.Despawn(a);
        // Despawning a parked instance again must change nothing: parked goes from 1 to 2, not 3,
        // and OnDespawned is logged once. Parking it twice would let two callers receive the same
        // object.
        world.Pool.Despawn(a);
        Assert.Equal(2, world.Pool.CountParked(prefab));
        Assert.Equal(1, world.Pool.CountSpawned(prefab));
        Assert.Single(Probe.LogOf(world), "unit.OnDespawned");
        Assert.True(world.Pool.IsSpawned(b));
        // Asking about a prefab the pool has not met gives zero instead of an error.
        Assert.Equal(0, world.Pool.CountParked(Unit("other")));
    }

    [Fact]
    public void SpawnPlacesUnderTheParentOrAtTheActiveSceneRoot()
    {
        var world = TestWorld.Create();
        var prefab = Unit();
        var slot = new GameObject(world, "slot");
        slot.Transform.Position = new Vector3(10f, 0f, 0f);
        slot.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        // The position is in world space even under a parent. With the slot at x = 10 and scale 2,
        // world x = 11 means local x = (11 - 10) / 2 = 0.5. The scale stays local, so the child's
        // LocalScale is one although it appears twice as large.
        var child = world.Pool.Spawn(prefab, new Vector3(11f, 0f, 0f), Quaternion.Identity, slot.Transform);
        var root = world.Pool.Spawn(prefab, Somewhere, Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f));
        var plain = world.Pool.Spawn(prefab, slot.Transform);

        Assert.Same(slot.Transform, child.Transform.Parent);
        Assert.Equal(new Vector3(11f, 0f, 0f), child.Transform.Position);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Null(root.Transform.Parent);
        Assert.Contains(root, world.Scenes.ActiveScene.Roots);
        Assert.Equal(Somewhere, root.Transform.Position);
        // Without a position the template root's local pose applies, so this one sits exactly on
        // the slot.
        Assert.Equal(Vector3.Zero, plain.Transform.LocalPosition);
    }

    [Fact]
    public void SpawnResetsTheRootScaleAndPoseOfTheTemplate()
    {
        var world = TestWorld.Create();
        var prefab = Unit();
        var unit = world.Pool.Spawn(prefab);
        // Leaves the root shrunk and moved, as a finished effect might; the next spawn must put
        // back the template's scale of one and its zero position.
        unit.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        unit.Transform.LocalPosition = Somewhere;
        world.Pool.Despawn(unit);

        var again = world.Pool.Spawn(prefab);

        Assert.Same(unit, again);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
    }

    [Fact]
    public void ParkedInstancesSurviveASceneLoadAndSpawnedOnesDieWithTheirScene()
    {
        var world = TestWorld.Create();
        world.Scenes.Register(1, "Gameplay", _ => { });
        var prefab = Unit();
        var parked = world.Pool.Spawn(prefab);
        var spawned = world.Pool.Spawn(prefab);
        // Parking takes the instance out of the active scene's reach, while the other stays at
        // that scene's root and is destroyed by the load below.
        world.Pool.Despawn(parked);

        world.Scenes.LoadScene(1);

        Assert.False(parked.IsDestroyed);
        Assert.True(spawned.IsDestroyed);
        // Nobody despawned the lost instance, yet the count must fall from 1 to 0: the pool has to
        // notice instances destroyed behind its back.
        Assert.Equal(0, world.Pool.CountSpawned(prefab));
        Assert.Equal(1, world.Pool.CountParked(prefab));
        Assert.Same(parked, world.Pool.Spawn(prefab));
        // The one parked instance was taken by the line above, so this spawn must build a new
        // object and not return the destroyed one.
        var fresh = world.Pool.Spawn(prefab);
        Assert.NotSame(spawned, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void ParkedInstanceTakenOffTheHolderByTheGameIsStillHandedOut()
    {
        // Some effects detach themselves from their parent right after going back to the pool.
        var world = TestWorld.Create();
        var prefab = Unit();
        var unit = world.Pool.Spawn(prefab);
        world.Pool.Despawn(unit);
        // Moves the parked object out of the pool's holder. Reuse still works only if the pool
        // remembers its parked instances itself and does not look for them among the holder's
        // children.
        unit.Transform.SetParent(null);

        var again = world.Pool.Spawn(prefab);

        Assert.Same(unit, again);
        Assert.Contains(again, world.Scenes.ActiveScene.Roots);
        Assert.True(again.ActiveInHierarchy);
    }

    /// <summary>
    /// Frames are delay / (0.1 * timeScale), rounded up: 0.5 / 0.1 = 5, and at double speed the
    /// clock reads 0.2, 0.4, 0.6, so the third frame is the first past 0.5. A zero delay despawns
    /// during the call, before any tick, which counts as frame 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.5f, 2f, 3)]
    [InlineData(0f, 1f, 0)]
    public void DelayedDespawnHappensOnTheFirstFrameTheGameClockReachesIt(float delay, float timeScale, int frame)
    {
        var world = TestWorld.Create();
        world.Clock.TimeScale = timeScale;
        var prefab = Unit();
        var unit = world.Pool.Spawn(prefab);
        world.Pool.Despawn(unit, delay);

        // -1 means still spawned. If the despawn has not come after eight ticks, the value stays
        // -1 and the assertion fails instead of the loop running on.
        var despawnedAt = world.Pool.IsSpawned(unit) ? -1 : 0;
        for (var i = 1; i <= 8 && despawnedAt < 0; i++)
        {
            world.Tick(0.1f);
            if (!world.Pool.IsSpawned(unit))
            {
                despawnedAt = i;
            }
        }

        Assert.Equal(frame, despawnedAt);
    }

    [Fact]
    public void DelayedDespawnMeantForAnEarlierLifeIsIgnored()
    {
        var world = TestWorld.Create();
        var prefab = Unit();
        var unit = world.Pool.Spawn(prefab);
        // Due at 0.3 s, but the unit is despawned and spawned again at 0.1 s. The five later ticks
        // carry the clock to 0.6 s, well past the old due time, so the request must be tied to one
        // spawn and not just to the object.
        world.Pool.Despawn(unit, 0.3f);
        world.Tick(0.1f);
        world.Pool.Despawn(unit);
        Assert.Same(unit, world.Pool.Spawn(prefab));

        world.Tick(0.1f, 5);

        Assert.True(world.Pool.IsSpawned(unit));
    }

    [Fact]
    public void InstanceSpawnedInsideAnotherKeepsItsOwnHooks()
    {
        var world = TestWorld.Create();
        var unitPrefab = Unit();
        var skinPrefab = Unit("skin");
        var unit = world.Pool.Spawn(unitPrefab);
        var skin = world.Pool.Spawn(skinPrefab, unit.Transform);
        var skinBody = skin.GetComponent<Body>()!;
        // This log is shared by the world, so after clearing it shows the unit's hooks as well as
        // the skin's.
        skinBody.Log.Clear();

        world.Pool.Despawn(unit);

        // Only the OnDespawned hook is ruled out for the skin; it may still log OnDisable, because
        // its parent goes inactive.
        Assert.DoesNotContain(skinBody.Log, e => e.StartsWith("skin", StringComparison.Ordinal) && e.Contains("Despawned", StringComparison.Ordinal));
        Assert.Contains("unit.OnDespawned", skinBody.Log);
        // The skin keeps its own spawned state although it is hidden under the parked unit, so it
        // still needs a Despawn of its own.
        Assert.True(world.Pool.IsSpawned(skin));
        Assert.False(skin.ActiveInHierarchy);
    }

    [Fact]
    public void DespawningAnObjectNotFromThePoolDestroysItWithAWarning()
    {
        var world = TestWorld.Create();
        var loose = new GameObject(world, "loose");

        world.Pool.Despawn(loose);

        Assert.True(loose.IsDestroyed);
        Assert.Contains(world.Log.Entries, e => e.Level == Wrenfold.Engine.Diagnostics.LogLevel.Warning && e.Message.Contains("'loose'", StringComparison.Ordinal));
    }

    [Fact]
    public void SpawnUnderADestroyedParentIsRefusedAndLeavesThePoolAsItWas()
    {
        var world = TestWorld.Create();
        var prefab = Unit();
        world.Pool.Prewarm(prefab, 1);
        var gone = new GameObject(world, "gone");
        world.Destroy(gone);

        // The parent must be checked before an instance is taken from the parked ones; otherwise
        // the throw would lose it and the counts below would not stay at 1 and 0.
        Assert.Throws<InvalidOperationException>(() => world.Pool.Spawn(prefab, gone.Transform));

        Assert.Equal(1, world.Pool.CountParked(prefab));
        Assert.Equal(0, world.Pool.CountSpawned(prefab));
    }

    [Fact]
    public void TemplateMustReturnTheRootItBuilt()
    {
        var world = TestWorld.Create();
        var existing = new GameObject(world, "existing");
        // The template hands back an object made before it ran. Creating the Prefab does not fail,
        // since the template first runs inside Spawn, and that is where the exception comes from.
        var bad = new Prefab("bad", _ => existing);

        Assert.Throws<InvalidOperationException>(() => world.Pool.Spawn(bad));
    }

    [Fact]
    public void InstantiateBuildsOutsideThePool()
    {
        var world = TestWorld.Create();
        var prefab = Unit();

        var a = world.Instantiate(prefab, Somewhere, Quaternion.Identity);
        var b = world.Instantiate(prefab);

        Assert.NotSame(a, b);
        Assert.Equal(Somewhere, a.Transform.Position);
        // Awake is held back until the template returns here too, just as in a pool spawn.
        Assert.Equal(4f, a.GetComponent<Body>()!.SpeedSeenInAwake);
        Assert.False(world.Pool.IsSpawned(a));
        Assert.Equal(0, world.Pool.CountSpawned(prefab));
        Assert.Contains(b, world.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void ReuseAllocatesNothing()
    {
        var world = TestWorld.Create();
        // Uses QuietBody because the log strings written by Body would be counted as allocations.
        var prefab = new Prefab("quiet", w =>
        {
            var root = new GameObject(w, "quiet");
            root.AddComponent<QuietBody>();
            new GameObject(w, "part").Transform.SetParent(root.Transform);
            return root;
        });
        var parent = new GameObject(world, "parent").Transform;
        // Warm-up: builds the instance, lets collections grow and gets the code compiled, on both
        // the parented and the plain path, so that the measured loop sees only steady reuse.
        for (var i = 0; i < 3; i++)
        {
            world.Pool.Despawn(world.Pool.Spawn(prefab, Somewhere, Quaternion.Identity, parent));
            world.Pool.Despawn(world.Pool.Spawn(prefab));
        }

        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            world.Pool.Despawn(world.Pool.Spawn(prefab, Somewhere, Quaternion.Identity, parent));
            world.Pool.Despawn(world.Pool.Spawn(prefab));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each despawn comes before the next spawn, so a single instance served both kinds of call
        // throughout.
        Assert.Equal(1, world.Pool.CountParked(prefab));
    }

    private sealed class Body : Component, IPoolable
    {
        public float Speed { get; set; }

        public float SpeedSeenInAwake { get; private set; }

        public Vector3 PositionSeenInAwake { get; private set; }

        /// <summary>The world's probe log, so one list shows the order across trees.</summary>
        public List<string> Log => Probe.LogOf(World);

        public void OnSpawned() => Log.Add($"{Name}.OnSpawned");

        public void OnDespawned() => Log.Add($"{Name}.OnDespawned");

        protected internal override void Awake()
        {
            // Copies the values at this moment, because Speed and the position can change later
            // and the tests ask what Awake itself could see.
            SpeedSeenInAwake = Speed;
            PositionSeenInAwake = Transform.Position;
            Log.Add($"{Name}.Awake");
        }

        protected internal override void OnEnable() => Log.Add($"{Name}.OnEnable");

        protected internal override void OnDisable() => Log.Add($"{Name}.OnDisable");
    }

    /// <summary>
    /// Implements the pool hooks with plain integer arithmetic, so they run without allocating. The
    /// counter goes up on spawn and down on despawn, and so is 1 while spawned and 0 while parked.
    /// </summary>
    private sealed class QuietBody : Component, IPoolable
    {
        public int Spawns { get; private set; }

        public void OnSpawned() => Spawns++;

        public void OnDespawned() => Spawns--;
    }
}
