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

    private readonly LayerMatrix _layers = new();
    private readonly SweepAndPrune _broadPhase = new();
    private readonly PhysicsQueries _queries;
    private readonly TriggerContacts _contacts;

    // Sized for a battle scene with its projectiles in flight, so a fight never grows them.
    private PhysicsEntry[] _entries = new PhysicsEntry[256];
    private int _entryCount;
    private int[] _solids = new int[256];
    private int _solidCount;
    private long _solidsStep = -1;
    private bool _entriesStale = true;

    // Bumped each time the entries are read afresh; a body with a collider among them carries the number.
    private long _generation;

    // The entries whose shapes every step works out, and the plain ones a falling body looked at this step.
    private int[] _shaped = new int[256];
    private int _shapedCount;
    private int[] _lazyShaped = new int[256];
    private int _lazyShapedCount;

    // The entries' world shapes, apart from the entries so that the per-step bookkeeping stays small.
    private ColliderShape[] _shapes = new ColliderShape[256];
    private double _accumulator;
    private int _nextContactId;
    private int _maxStepsPerFrame = 8;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _queries = new PhysicsQueries(_colliders);
        _contacts = new TriggerContacts(world);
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
        _layers.IgnoreCollision(layerA, layerB, ignore);
        _entriesStale = true;
    }

    /// <summary>
    /// Stops (or restores) trigger contacts between two layers while bodies of one still land on solid colliders of
    /// the other: for pairs that always touch and that no handler reads, such as the floor under every walker.
    /// </summary>
    public void IgnoreLayerTriggers(int layerA, int layerB, bool ignore = true)
    {
        _layers.IgnoreTriggers(layerA, layerB, ignore);
        _entriesStale = true;
    }

    public bool GetIgnoreLayerTriggers(int layerA, int layerB) => _layers.TriggersIgnored(layerA, layerB);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.CollisionIgnored(layerA, layerB);

    /// <summary>The layers that meet <paramref name="layer"/>.</summary>
    public LayerMask GetCollisionMask(int layer) => new(_layers.CollisionMask(layer));

    /// <summary>The nearest collider on <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask layerMask, out RaycastHit hit, bool hitTriggers = true) =>
        _queries.Raycast(ray, maxDistance, layerMask, out hit, hitTriggers);

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>, nearest
    /// first (equal distances in the order the colliders were enabled), written over <paramref name="results"/>.
    /// </summary>
    public int RaycastAll(Ray ray, float maxDistance, LayerMask layerMask, List<RaycastHit> results, bool hitTriggers = true) =>
        _queries.RaycastAll(ray, maxDistance, layerMask, results, hitTriggers);

    /// <summary>Every collider on <paramref name="layerMask"/> that touches the sphere, in the order they were enabled.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask layerMask, List<Collider> results, bool hitTriggers = true) =>
        _queries.OverlapSphere(center, radius, layerMask, results, hitTriggers);

    internal static bool TryNormalize(Vector3 direction, out Vector3 normalized) => PhysicsQueries.TryNormalize(direction, out normalized);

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
            _shaped = new int[size];
            _lazyShaped = new int[size];
            _broadPhase.Grow(size);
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

            _broadPhase.CarryOrder(_entries, _entryCount, _colliders);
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

            ReadEntries(count);
        }
        else
        {
            for (var k = 0; k < _lazyShapedCount; k++)
            {
                _entries[_lazyShaped[k]].HasShape = false;
            }
        }

        _lazyShapedCount = 0;
        for (var k = 0; k < _shapedCount; k++)
        {
            TakeShape(_shaped[k]);
        }

        MoveBodies(deltaTime, count);
        var pairCount = _broadPhase.FindPairs(_entries, _shapes, count);
        _contacts.Find(_entries, _shapes, _broadPhase.Pairs, pairCount);
        _contacts.ReportEnters();
    }

    /// <summary>
    /// Bodies, layers and trigger flags change only with a notice (see EntriesChanged), so they are read here, and so
    /// is which entries need their shapes in every step.
    /// </summary>
    private void ReadEntries(int count)
    {
        _generation++;
        var reach = 0;
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref _entries[i];
            var collider = entry.Collider;
            entry.Body = collider.CachedBody();
            entry.Layer = collider.GameObject.Layer;
            entry.IsTrigger = collider.IsTrigger;
            entry.Mask = _layers.TriggerMask(entry.Layer);
            entry.ShapeVersion = -1;
            if (entry.Body is { } body)
            {
                body.ColliderGeneration = _generation;
                if (entry.IsTrigger)
                {
                    reach |= entry.Mask;
                }
            }
        }

        // A plain collider (no trigger, no body) meets only triggers with bodies, and only on layers that meet its
        // own: the board's standing points and the floor meet nothing in a fight, so their shapes are left alone
        // unless a falling body looks for something to land on.
        _shapedCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref _entries[i];
            entry.Shaped = entry.IsTrigger || entry.Body is not null || ((uint)entry.Layer < LayerCount && (reach & (1 << entry.Layer)) != 0);
            entry.HasShape = entry.Shaped;
            if (entry.Shaped)
            {
                _shaped[_shapedCount++] = i;
            }
        }
    }

    /// <summary>The entry's world shape for this step; the slot is written only when it holds another build of it.</summary>
    private void TakeShape(int i)
    {
        ref var entry = ref _entries[i];
        var collider = entry.Collider;
        ref readonly var shape = ref collider.WorldShape(out entry.Moved);
        var version = collider.ShapeVersion;
        if (entry.ShapeVersion != version)
        {
            _shapes[i] = shape;
            entry.ShapeVersion = version;
        }
    }

    private static bool HeldByAgent(Rigidbody body) => body.Agent is { IsActiveAndEnabled: true };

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
            for (var i = 0; body.ColliderGeneration == _generation && i < count; i++)
            {
                if (_entries[i].Body == body)
                {
                    _shapes[i].Translate(move);
                    _entries[i].Moved = true;
                    _entries[i].ShapeVersion = -1;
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
        for (var i = 0; body.ColliderGeneration == _generation && i < count; i++)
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
            if (entry.IsTrigger || entry.Body == body || !_layers.Collide(layer, entry.Layer))
            {
                continue;
            }

            if (!entry.HasShape)
            {
                TakeShape(i);
                entry.HasShape = true;
                _lazyShaped[_lazyShapedCount++] = i;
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
}
