using System.Numerics;
using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Engine.Physics;

/// <summary>
/// The world's colliders and bodies. Each frame runs as many fixed steps of <see cref="Timing.Clock.FixedDeltaTime"/>
/// as the frame's game time holds (at most <see cref="MaxStepsPerFrame"/>; a stall drops the rest rather than
/// catching up). A step moves dynamic bodies, then finds trigger contacts that began since the previous step and
/// tells both objects through <see cref="Component.OnTriggerEnter"/>, in the order the colliders were enabled.
/// Queries (<see cref="Raycast"/>, <see cref="RaycastAll"/>, <see cref="OverlapSphere"/>) see the colliders as they
/// stand at the moment of the call, triggers included unless asked otherwise. Nothing here allocates once the
/// lists have grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld
{
    public const int LayerCount = 32;

    /// <summary>A frame's time within this much of a whole step still makes the step, so float deltas do not drift.</summary>
    private const double StepTolerance = 1e-7;

    /// <summary>How far below a resting body's bottom a surface may lie and still carry it.</summary>
    private const float RestTolerance = 1e-4f;

    private readonly World _world;
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(128);

    private readonly int[] _collisionMasks = new int[LayerCount];

    // Layers whose trigger contacts are reported: the collision masks less the pairs that still support each
    // other but have nothing to tell.
    private readonly int[] _triggerMasks = new int[LayerCount];
    private readonly int[] _quietMasks = new int[LayerCount];
    private readonly List<(Collider First, Collider Second)> _enters = new(64);

    // Sized for a battle scene with its projectiles in flight, so a fight never grows them.
    private PhysicsEntry[] _entries = new PhysicsEntry[256];
    private int _entryCount;
    private int[] _solids = new int[256];
    private int _solidCount;
    private long _solidsStep = -1;
    private bool _entriesStale = true;

    // The entries' world shapes, apart from the entries so that the per-step bookkeeping stays small.
    private ColliderShape[] _shapes = new ColliderShape[256];
    private float[] _sweepKeys = new float[256];
    private int[] _sweepOrder = new int[256];
    // The entries in the order of the last sweep: from one step to the next they barely move along x, so sorting
    // this order again is a few swaps. When colliders come or go it is carried over to the new entry numbers.
    private int[] _sweepIndex = new int[256];
    private int[] _sweepRest = new int[256];
    private bool[] _placed = new bool[256];
    private SweepBox[] _sweepBoxes = new SweepBox[256];
    private long[] _pairs = new long[512];

    // This step's and the previous step's touching pairs, sorted: a battle has a few dozen, and clearing a hash set
    // sized for the worst case cost more each step than sorting and searching them.
    private long[] _contacts = new long[512];
    private long[] _previousContacts = new long[512];
    private int _contactCount;
    private int _previousContactCount;
    private double _accumulator;
    private int _nextContactId;
    private int _maxStepsPerFrame = 8;

    internal PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_collisionMasks, -1);
        Array.Fill(_triggerMasks, -1);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int MaxStepsPerFrame
    {
        get => _maxStepsPerFrame;
        set => _maxStepsPerFrame = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one step per frame.");
    }

    /// <summary>Colliders enabled on active objects.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Fixed steps run since the world began.</summary>
    public long StepCount { get; private set; }

    /// <summary>Stops (or restores) trigger contacts between two layers; every pair of layers meets by default.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        var bitA = LayerMask.Bit(layerA);
        var bitB = LayerMask.Bit(layerB);
        if (ignore)
        {
            _collisionMasks[layerA] &= ~bitB;
            _collisionMasks[layerB] &= ~bitA;
        }
        else
        {
            _collisionMasks[layerA] |= bitB;
            _collisionMasks[layerB] |= bitA;
        }

        UpdateTriggerMasks(layerA, layerB);
    }

    /// <summary>
    /// Stops (or restores) trigger contacts between two layers while bodies of one still land on solid colliders of
    /// the other: for pairs that always touch and that no handler reads, such as the floor under every walker.
    /// </summary>
    public void IgnoreLayerTriggers(int layerA, int layerB, bool ignore = true)
    {
        var bitA = LayerMask.Bit(layerA);
        var bitB = LayerMask.Bit(layerB);
        if (ignore)
        {
            _quietMasks[layerA] |= bitB;
            _quietMasks[layerB] |= bitA;
        }
        else
        {
            _quietMasks[layerA] &= ~bitB;
            _quietMasks[layerB] &= ~bitA;
        }

        UpdateTriggerMasks(layerA, layerB);
    }

    public bool GetIgnoreLayerTriggers(int layerA, int layerB) => (_triggerMasks[CheckLayer(layerA)] & LayerMask.Bit(layerB)) == 0;

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (_collisionMasks[CheckLayer(layerA)] & LayerMask.Bit(layerB)) == 0;

    /// <summary>The layers that meet <paramref name="layer"/>.</summary>
    public LayerMask GetCollisionMask(int layer) => new(_collisionMasks[CheckLayer(layer)]);

    /// <summary>The nearest collider on <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask layerMask, out RaycastHit hit, bool hitTriggers = true)
    {
        hit = default;
        if (!TryNormalize(ray.Direction, out var direction) || !(maxDistance >= 0f))
        {
            return false;
        }

        var found = false;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Selected(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.BuildShape();
            if (ShapeMath.Raycast(shape, ray.Origin, direction, maxDistance, out var distance, out var normal) && distance < best)
            {
                best = distance;
                found = true;
                hit = new RaycastHit(collider, ray.Origin + (direction * distance), normal, distance);
            }
        }

        return found;
    }

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>, nearest
    /// first (equal distances in the order the colliders were enabled), written over <paramref name="results"/>.
    /// </summary>
    public int RaycastAll(Ray ray, float maxDistance, LayerMask layerMask, List<RaycastHit> results, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryNormalize(ray.Direction, out var direction) || !(maxDistance >= 0f))
        {
            return 0;
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Selected(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.BuildShape();
            if (!ShapeMath.Raycast(shape, ray.Origin, direction, maxDistance, out var distance, out var normal))
            {
                continue;
            }

            var at = results.Count;
            while (at > 0 && results[at - 1].Distance > distance)
            {
                at--;
            }

            results.Insert(at, new RaycastHit(collider, ray.Origin + (direction * distance), normal, distance));
        }

        return results.Count;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that touches the sphere, in the order they were enabled.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask layerMask, List<Collider> results, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f))
        {
            return 0;
        }

        var probe = ColliderShape.Swept(center, center, radius);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Selected(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.BuildShape();
            if (probe.BoundsOverlap(shape) && ShapeMath.Overlap(probe, shape))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    internal static bool TryNormalize(Vector3 direction, out Vector3 normalized)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 1e-12f) || !float.IsFinite(lengthSquared))
        {
            normalized = default;
            return false;
        }

        normalized = direction / MathF.Sqrt(lengthSquared);
        return true;
    }

    internal static Rigidbody? FindBody(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsActiveAndEnabled: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    internal void Register(Collider collider)
    {
        collider.ContactId = ++_nextContactId;
        _colliders.Add(collider);
        _entriesStale = true;
    }

    internal void Unregister(Collider collider)
    {
        ReferenceList.Remove(_colliders, collider);
        _entriesStale = true;

        // The entries are kept from step to step: a collider switched off or destroyed is let go at once.
        var index = collider.StepIndex;
        if ((uint)index < (uint)_entries.Length && ReferenceEquals(_entries[index].Collider, collider))
        {
            _entries[index].Collider = null!;
            _entries[index].Body = null;
        }
    }

    /// <summary>A collider's layer, trigger flag or body, or the layers' masks, changed: the next step reads them afresh.</summary>
    internal void EntriesChanged() => _entriesStale = true;

    internal void Register(Rigidbody body)
    {
        _bodies.Add(body);
        HierarchyChanged(body.Transform);
    }

    internal void Unregister(Rigidbody body)
    {
        ReferenceList.Remove(_bodies, body);
        HierarchyChanged(body.Transform);
    }

    /// <summary>
    /// A body came or went on this object, or the object changed parents: the colliders on it and under it may move
    /// with another body now. Only they look again, so projectiles coming and going leave the rest alone.
    /// </summary>
    internal static void HierarchyChanged(Transform changed)
    {
        changed.GameObject.World.Physics.EntriesChanged();
        ForgetBodiesUnder(changed);
    }

    private static void ForgetBodiesUnder(Transform changed)
    {
        var components = changed.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider)
            {
                collider.ForgetBody();
            }
        }

        for (var i = 0; i < changed.ChildCount; i++)
        {
            ForgetBodiesUnder(changed.GetChild(i));
        }
    }

    /// <summary>Runs the fixed steps that this frame's game time holds.</summary>
    internal void Update(float deltaTime)
    {
        var step = _world.Clock.FixedDeltaTime;
        if (!(step > 0f) || !(deltaTime > 0f))
        {
            return;
        }

        _accumulator += deltaTime;
        var steps = 0;
        while (_accumulator + StepTolerance >= step)
        {
            if (steps == _maxStepsPerFrame)
            {
                _accumulator -= Math.Floor((_accumulator + StepTolerance) / step) * step;
                break;
            }

            _accumulator -= step;
            Step(step);
            steps++;
        }

        if (_accumulator < 0)
        {
            _accumulator = 0;
        }
    }

    internal void Step(float deltaTime)
    {
        StepCount++;
        var count = _colliders.Count;
        if (_entries.Length < count)
        {
            var size = Math.Max(count, _entries.Length * 2);
            Array.Resize(ref _entries, size);
            _shapes = new ColliderShape[size];
            _sweepKeys = new float[size];
            _sweepOrder = new int[size];
            Array.Resize(ref _sweepIndex, size);
            _sweepRest = new int[size];
            _placed = new bool[size];
            _entriesStale = true;
        }

        // The colliders of a fight hardly change from one step to the next, so the entries keep their colliders and
        // bodies and are written again only where something changed.
        if (_entriesStale || count != _entryCount)
        {
            for (var i = 0; i < count; i++)
            {
                _colliders[i].StepIndex = i;
            }

            CarrySweepOrder(count);
            for (var i = 0; i < count; i++)
            {
                _entries[i].Collider = _colliders[i];
            }

            for (var i = count; i < _entryCount; i++)
            {
                _entries[i].Collider = null!;
                _entries[i].Body = null;
            }

            _entryCount = count;
            _entriesStale = false;

            // Bodies, layers and trigger flags change only with a notice (see EntriesChanged), so they are read here.
            for (var i = 0; i < count; i++)
            {
                ref var entry = ref _entries[i];
                var collider = entry.Collider;
                entry.Body = collider.CachedBody();
                entry.Layer = collider.GameObject.Layer;
                entry.IsTrigger = collider.IsTrigger;
                entry.Mask = (uint)entry.Layer < LayerCount ? _triggerMasks[entry.Layer] : 0;
            }
        }

        // A plain collider (no trigger, no body) meets only triggers with bodies, and only on layers that meet its
        // own: the board's standing points and the floor meet nothing in a fight, so their shapes are left alone
        // unless a falling body looks for something to land on.
        var reach = 0;
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref _entries[i];
            if (entry.Body is { } body)
            {
                body.StepWithColliders = StepCount;
                if (entry.IsTrigger)
                {
                    reach |= entry.Mask;
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            ref var entry = ref _entries[i];
            entry.HasShape = entry.IsTrigger || entry.Body is not null || ((uint)entry.Layer < LayerCount && (reach & (1 << entry.Layer)) != 0);
            if (entry.HasShape)
            {
                _shapes[i] = entry.Collider.WorldShape(out entry.Moved);
            }
        }

        MoveBodies(deltaTime, count);
        FindContacts(count);

        try
        {
            ReportEnters();
        }
        finally
        {
            _enters.Clear();
        }
    }

    private static bool HeldByAgent(Rigidbody body) => body.Agent is { IsActiveAndEnabled: true };

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int CheckLayer(int layer) =>
        (uint)layer < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");

    private static bool Selected(Collider collider, LayerMask layerMask, bool hitTriggers)
    {
        var layer = collider.GameObject.Layer;
        return (uint)layer < LayerCount && (layerMask.Value & (1 << layer)) != 0 && (hitTriggers || !collider.IsTrigger);
    }

    private void UpdateTriggerMasks(int layerA, int layerB)
    {
        _entriesStale = true;
        _triggerMasks[layerA] = _collisionMasks[layerA] & ~_quietMasks[layerA];
        _triggerMasks[layerB] = _collisionMasks[layerB] & ~_quietMasks[layerB];
    }

    private bool LayersCollide(int a, int b) => (uint)a < LayerCount && (uint)b < LayerCount && (_collisionMasks[a] & (1 << b)) != 0;

    private void MoveBodies(float deltaTime, int count)
    {
        for (var b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            if (body.IsKinematic)
            {
                continue;
            }

            if (HeldByAgent(body))
            {
                body.Velocity = Vector3.Zero;
                continue;
            }

            var velocity = body.Velocity;
            if (body.UseGravity)
            {
                velocity += Gravity * deltaTime;
            }

            var move = velocity * deltaTime;
            if (move.Y < 0f && LandsOn(body, move.Y, count, out var drop))
            {
                move.Y = drop;
                velocity.Y = 0f;
            }

            body.Velocity = velocity;
            if (move == Vector3.Zero)
            {
                continue;
            }

            body.Transform.Position += move;
            for (var i = 0; body.StepWithColliders == StepCount && i < count; i++)
            {
                if (_entries[i].Body == body)
                {
                    _shapes[i].Translate(move);
                    _entries[i].Moved = true;
                }
            }
        }
    }

    /// <summary>
    /// Whether a body falling by <paramref name="fall"/> (negative) reaches the top of a solid collider under its
    /// origin first, and how far it may then drop. The body's bottom is the lowest of its colliders, or its origin
    /// when it has none live.
    /// </summary>
    private bool LandsOn(Rigidbody body, float fall, int count, out float drop)
    {
        var origin = body.Transform.Position;
        var bottom = float.PositiveInfinity;
        for (var i = 0; body.StepWithColliders == StepCount && i < count; i++)
        {
            if (_entries[i].Body == body)
            {
                bottom = MathF.Min(bottom, _shapes[i].Min.Y);
            }
        }

        if (float.IsPositiveInfinity(bottom))
        {
            bottom = origin.Y;
        }

        // Only solid colliders carry anything; a fight's fallen units ask every step, so the list is made once a step.
        if (_solidsStep != StepCount)
        {
            _solidsStep = StepCount;
            _solidCount = 0;
            if (_solids.Length < count)
            {
                _solids = new int[Math.Max(count, _solids.Length * 2)];
            }

            for (var i = 0; i < count; i++)
            {
                if (!_entries[i].IsTrigger)
                {
                    _solids[_solidCount++] = i;
                }
            }
        }

        var layer = body.GameObject.Layer;
        var support = float.NegativeInfinity;
        for (var k = 0; k < _solidCount; k++)
        {
            var i = _solids[k];
            ref var entry = ref _entries[i];
            if (entry.IsTrigger || entry.Body == body || !LayersCollide(layer, entry.Layer))
            {
                continue;
            }

            if (!entry.HasShape)
            {
                _shapes[i] = entry.Collider.WorldShape(out entry.Moved);
                entry.HasShape = true;
            }

            var shape = _shapes[i];
            if (origin.X >= shape.Min.X && origin.X <= shape.Max.X && origin.Z >= shape.Min.Z && origin.Z <= shape.Max.Z &&
                shape.Max.Y <= bottom + RestTolerance && shape.Max.Y > support)
            {
                support = shape.Max.Y;
            }
        }

        drop = MathF.Min(0f, support - bottom);
        return bottom + fall <= support;
    }

    /// <summary>
    /// The last sweep order in the new entry numbers: the colliders still there keep their places, newcomers follow
    /// in the order they were enabled. The old entries still name the colliders they held.
    /// </summary>
    private void CarrySweepOrder(int count)
    {
        Array.Clear(_placed, 0, count);
        var placed = 0;
        for (var p = 0; p < _entryCount; p++)
        {
            var collider = _entries[_sweepIndex[p]].Collider;
            if (collider is null)
            {
                continue;
            }

            var i = collider.StepIndex;
            if ((uint)i < (uint)count && !_placed[i] && ReferenceEquals(_colliders[i], collider))
            {
                _placed[i] = true;
                _sweepOrder[placed++] = i;
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (!_placed[i])
            {
                _sweepOrder[placed++] = i;
            }
        }

        Array.Copy(_sweepOrder, _sweepIndex, count);
    }

    /// <summary>
    /// Sweeps the colliders along x for pairs whose boxes meet, then tests those pairs in the order the colliders were
    /// enabled, so contacts begin in the same order an all-pairs pass would find them.
    /// </summary>
    private void FindContacts(int count)
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        _previousContactCount = _contactCount;
        _contactCount = 0;
        var swept = 0;
        var rest = 0;
        for (var p = 0; p < count; p++)
        {
            var i = _sweepIndex[p];
            if (!_entries[i].HasShape)
            {
                _sweepRest[rest++] = i;
                continue;
            }

            _sweepKeys[swept] = _shapes[i].Min.X;
            _sweepOrder[swept] = i;
            swept++;
        }

        // Insertion sort: nearly sorted already, and any order of equal keys finds the same pairs.
        for (var p = 1; p < swept; p++)
        {
            var key = _sweepKeys[p];
            var index = _sweepOrder[p];
            var q = p - 1;
            while (q >= 0 && _sweepKeys[q] > key)
            {
                _sweepKeys[q + 1] = _sweepKeys[q];
                _sweepOrder[q + 1] = _sweepOrder[q];
                q--;
            }

            _sweepKeys[q + 1] = key;
            _sweepOrder[q + 1] = index;
        }

        Array.Copy(_sweepOrder, _sweepIndex, swept);
        Array.Copy(_sweepRest, 0, _sweepIndex, swept, rest);

        // The pair loop reads only boxes and flags, packed in sweep order, so it runs through memory in a line.
        if (_sweepBoxes.Length < swept)
        {
            _sweepBoxes = new SweepBox[Math.Max(swept, _sweepBoxes.Length * 2)];
        }

        var boxes = _sweepBoxes;
        for (var p = 0; p < swept; p++)
        {
            var i = _sweepOrder[p];
            ref var entry = ref _entries[i];
            ref var box = ref boxes[p];
            box.Min = _shapes[i].Min;
            box.Max = _shapes[i].Max;
            box.Index = i;
            box.Mask = entry.Mask;
            box.LayerBit = (uint)entry.Layer < LayerCount ? 1 << entry.Layer : 0;
            box.Flags = (entry.IsTrigger ? SweepBox.Trigger : 0) | (entry.Body is not null ? SweepBox.HasBody : 0);
        }

        var pairCount = 0;
        for (var p = 0; p < swept; p++)
        {
            ref var a = ref boxes[p];
            var maxX = a.Max.X;
            for (var q = p + 1; q < swept && boxes[q].Min.X <= maxX; q++)
            {
                ref var b = ref boxes[q];
                var flags = a.Flags | b.Flags;
                if ((flags & SweepBox.Trigger) == 0 || (flags & SweepBox.HasBody) == 0 || (a.Mask & b.LayerBit) == 0 ||
                    !(a.Min.X <= b.Max.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z))
                {
                    continue;
                }

                if (pairCount == _pairs.Length)
                {
                    Array.Resize(ref _pairs, _pairs.Length * 2);
                }

                var i = a.Index;
                var j = b.Index;
                _pairs[pairCount++] = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
            }
        }

        Array.Sort(_pairs, 0, pairCount);

        // Contact ids grow with the enabling order, which is also the entry order, so the keys come out sorted.
        var sorted = true;
        for (var k = 0; k < pairCount; k++)
        {
            var first = (int)(_pairs[k] >> 32);
            var second = (int)(uint)_pairs[k];
            ref var a = ref _entries[first];
            ref var b = ref _entries[second];

            // Parts of one body, or of one object, never touch each other.
            if ((a.Body is not null && a.Body == b.Body) || a.Collider.GameObject == b.Collider.GameObject)
            {
                continue;
            }

            // Two shapes that touched last step and have not moved since still touch: the ground under a unit
            // that stands its ground needs no new test.
            var key = PairKey(a.Collider.ContactId, b.Collider.ContactId);
            var touched = Array.BinarySearch(_previousContacts, 0, _previousContactCount, key) >= 0;
            if (!(touched && !a.Moved && !b.Moved) && !ShapeMath.Overlap(_shapes[first], _shapes[second]))
            {
                continue;
            }

            if (_contactCount == _contacts.Length)
            {
                Array.Resize(ref _contacts, _contacts.Length * 2);
            }

            sorted &= _contactCount == 0 || _contacts[_contactCount - 1] < key;
            _contacts[_contactCount++] = key;
            if (!touched)
            {
                _enters.Add((a.Collider, b.Collider));
            }
        }

        if (!sorted)
        {
            Array.Sort(_contacts, 0, _contactCount);
        }
    }

    private void ReportEnters()
    {
        for (var i = 0; i < _enters.Count; i++)
        {
            var (first, second) = _enters[i];

            // A handler earlier in the step may have switched one off: a disabled collider touches nothing.
            if (!first.IsActiveAndEnabled || !second.IsActiveAndEnabled)
            {
                continue;
            }

            Tell(first, second);
            if (second.IsActiveAndEnabled)
            {
                Tell(second, first);
            }
        }
    }

    /// <summary>Tells the collider's object, and its body's object when that is another one.</summary>
    private void Tell(Collider self, Collider other)
    {
        var own = self.GameObject;
        var body = self.CachedBody();
        TellObject(own, other);
        if (body is not null && body.GameObject != own && !body.GameObject.IsDestroyed)
        {
            TellObject(body.GameObject, other);
        }
    }

    private void TellObject(GameObject target, Collider other)
    {
        // Handlers may add or remove components; they run on a snapshot in the world's shared scratch stack.
        var components = _world.ComponentScratch;
        var start = components.Count;
        components.AddRange(target.Components);
        var end = components.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                var component = components[i];
                if (component.IsLive)
                {
                    component.OnTriggerEnter(other);
                }
            }
        }
        finally
        {
            components.RemoveRange(start, components.Count - start);
        }
    }
}
