using System.Numerics;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Engine.Physics;

/// <summary>
/// A shape that ray casts, overlap queries and trigger contacts see while it is enabled on an active object.
/// Its layer is its object's layer. A trigger reports contacts (<see cref="Component.OnTriggerEnter"/>) with
/// any collider when one of the two belongs to a <see cref="Rigidbody"/>; two plain colliders report nothing.
/// </summary>
public abstract class Collider : Component
{
    // The world shape and the body, kept between physics steps until the transform or the hierarchy changes.
    private ColliderShape _shape;
    private int _shapeStamp = -1;
    private int _shapeVersion;
    private Rigidbody? _body;
    private bool _bodyKnown;

    private protected Collider()
    {
    }

    public bool IsTrigger
    {
        get;
        set
        {
            field = value;
            World.Physics.EntriesChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get;
        set
        {
            field = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds => BuildShape().Bounds;

    /// <summary>The live body this collider moves with: on its own object or the nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindBody(this);

    /// <summary>Identity of the current registration; a collider enabled again is a new contact partner.</summary>
    internal int ContactId { get; set; }

    /// <summary>This collider's entry in the physics step under way.</summary>
    internal int StepIndex { get; set; }

    /// <summary>Casts against this collider alone, whatever its layer; the direction need not be normalised.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!IsActiveAndEnabled || !PhysicsWorld.TryNormalize(ray.Direction, out var direction))
        {
            return false;
        }

        var shape = BuildShape();
        if (!ShapeMath.Raycast(shape, ray.Origin, direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(this, ray.Origin + (direction * distance), normal, distance);
        return true;
    }

    internal abstract ColliderShape BuildShape();

    /// <summary>Grows each time the kept world shape is built again, so a copy of it can tell whether it is still current.</summary>
    internal int ShapeVersion => _shapeVersion;

    /// <summary>The shape as <see cref="BuildShape"/> makes it, built again (<paramref name="rebuilt"/>) only once the transform has changed.</summary>
    internal ref readonly ColliderShape WorldShape(out bool rebuilt)
    {
        var stamp = Transform.WorldStamp;
        rebuilt = stamp != _shapeStamp;
        if (rebuilt)
        {
            _shape = BuildShape();
            _shapeStamp = stamp;
            _shapeVersion++;
        }

        return ref _shape;
    }

    /// <summary>The body <see cref="PhysicsWorld.FindBody"/> finds, looked for again only after a body or a parent above it changed.</summary>
    internal Rigidbody? CachedBody()
    {
        if (!_bodyKnown)
        {
            _body = PhysicsWorld.FindBody(this);
            _bodyKnown = true;
        }

        return _body;
    }

    /// <summary>A body came or went on this object or above it, or the object moved to other parents.</summary>
    internal void ForgetBody()
    {
        _bodyKnown = false;
        _body = null;
    }

    private protected void ShapeChanged() => _shapeStamp = -1;

    protected internal sealed override void OnEnable()
    {
        ForgetBody();
        World.Physics.Register(this);
    }

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
