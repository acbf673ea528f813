using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable field in a straight line to <see cref="Destination"/>: it speeds up and
/// brakes at <see cref="Acceleration"/>, arrives <see cref="StoppingDistance"/> short of the destination, turns its
/// object toward where it walks at <see cref="AngularSpeed"/>, and keeps the object <see cref="BaseOffset"/> above
/// the field. Off the field it stands still until <see cref="Warp"/> puts it back. While enabled it holds the
/// object's <see cref="Physics.Rigidbody"/> against gravity.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>
    /// Closer than this to the stopping point counts as there. An agent may come to rest up to this much beyond its
    /// stopping distance (float steps rarely land exactly on it), so whoever asks "close enough?" must allow it too.
    /// </summary>
    public const float ArriveTolerance = 1e-4f;

    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private Vector3 _destination;

    // The last turn worked out in Place and what it was worked out from.
    private bool _turnKnown;
    private Quaternion _turnFrom;
    private Vector3 _turnVelocity;
    private float _turnDeltaTime;
    private float _turnAngularSpeed;
    private Quaternion _turnTo;

    /// <summary>Top speed in units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NotNegative(value);
    }

    /// <summary>Units per second squared, for speeding up and braking; zero changes speed at once.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = NotNegative(value);
    }

    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NotNegative(value);
    }

    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NotNegative(value);
    }

    /// <summary>Height of the object above the field.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Agents closer than their two radii are pushed apart.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NotNegative(value);
    }

    /// <summary>Whether the agent turns its object toward where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its destination but stands still at once until this is cleared again.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    /// <summary>Where the agent is going, on the field; its own position when it has nowhere to go.</summary>
    public Vector3 Destination => HasPath ? _destination : Transform.Position;

    /// <summary>Distance on the ground plane to the destination; zero without one.</summary>
    public float RemainingDistance =>
        HasPath ? MathF.Sqrt(NavigationSystem.HorizontalDistanceSquared(Transform.Position, _destination)) : 0f;

    /// <summary>Current walking velocity (on the ground plane), not counting pushes from other agents.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Enabled on an active object that stands over the walkable field.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && World.Navigation.SurfaceAt(Transform.Position) is not null;

    /// <summary>Walking this frame, as opposed to standing: standing agents are not pushed by walking ones.</summary>
    internal bool IsWalking { get; private set; }

    /// <summary>
    /// Sends the agent toward the nearest point of the field to <paramref name="target"/>. Refused (false) while
    /// the agent is off the field or not live. It does not clear <see cref="IsStopped"/>.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh || !World.Navigation.SamplePosition(target, out var onField))
        {
            return false;
        }

        _destination = onField;
        HasPath = true;
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
        IsWalking = false;
    }

    /// <summary>
    /// Moves the agent at once to the nearest point of the field to <paramref name="position"/> (raised by the base
    /// offset), dropping its path. False, and nothing moves, when the agent is not live or there is no field.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || !World.Navigation.SamplePosition(position, out var onField))
        {
            return false;
        }

        ResetPath();
        Transform.Position = onField + new Vector3(0f, BaseOffset, 0f);
        return true;
    }

    internal void Idle()
    {
        Velocity = Vector3.Zero;
        IsWalking = false;
    }

    /// <summary>One frame of walking from <paramref name="position"/>, on the ground plane.</summary>
    internal void Steer(float deltaTime, ref Vector3 position)
    {
        IsWalking = false;
        if (!HasPath || IsStopped || deltaTime <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var toDestination = new Vector3(_destination.X - position.X, 0f, _destination.Z - position.Z);
        var distance = toDestination.Length();
        var remaining = distance - _stoppingDistance;
        if (remaining <= ArriveTolerance)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var direction = toDestination / distance;

        // Brake so that the agent can stop at the stopping point with its own deceleration.
        var targetSpeed = _acceleration > 0f ? MathF.Min(_speed, MathF.Sqrt(2f * _acceleration * remaining)) : _speed;
        var desired = direction * targetSpeed;
        var velocity = _acceleration > 0f ? MoveTowards(Velocity, desired, _acceleration * deltaTime) : desired;
        var step = velocity * deltaTime;
        if (Vector3.Dot(step, direction) >= remaining)
        {
            position += direction * remaining;
            Velocity = Vector3.Zero;
            return;
        }

        position += step;
        Velocity = velocity;
        IsWalking = velocity.LengthSquared() > 0f;
    }

    /// <summary>Puts the object where this frame's walk and pushes left it, and turns it toward its walk.</summary>
    internal void Place(Vector3 position, float deltaTime)
    {
        var transform = Transform;
        if (transform.Position != position)
        {
            transform.Position = position;
        }

        var velocity = Velocity;
        if (!UpdateRotation || velocity.LengthSquared() < 1e-8f)
        {
            return;
        }

        // An agent walking straight on at full speed turns from the same rotation at the same velocity frame after
        // frame: the same inputs give the same turn, so the last one is kept and set again.
        var rotation = transform.Rotation;
        if (_turnKnown && Bitwise.Same(rotation, _turnFrom) && Bitwise.Same(velocity, _turnVelocity) &&
            BitConverter.SingleToInt32Bits(deltaTime) == BitConverter.SingleToInt32Bits(_turnDeltaTime) &&
            BitConverter.SingleToInt32Bits(_angularSpeed) == BitConverter.SingleToInt32Bits(_turnAngularSpeed))
        {
            transform.Rotation = _turnTo;
            return;
        }

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var current = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(velocity.X, velocity.Z);
        var turn = wanted - current;
        turn -= MathF.Round(turn / (2f * MathF.PI)) * 2f * MathF.PI;
        var maxTurn = _angularSpeed * (MathF.PI / 180f) * deltaTime;
        var yaw = current + Math.Clamp(turn, -maxTurn, maxTurn);
        _turnTo = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        _turnFrom = rotation;
        _turnVelocity = velocity;
        _turnDeltaTime = deltaTime;
        _turnAngularSpeed = _angularSpeed;
        _turnKnown = true;

        transform.Rotation = _turnTo;
    }

    /// <summary>An agent switched on again (a pooled unit back on the field) starts afresh: no path, not stopped.</summary>
    protected internal override void OnEnable()
    {
        IsStopped = false;
        World.Navigation.Register(this);
    }

    protected internal override void OnDisable()
    {
        World.Navigation.Unregister(this);
        ResetPath();
    }

    private static float NotNegative(float value) =>
        value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The value cannot be negative.");

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDelta || length == 0f ? target : current + (delta * (maxDelta / length));
    }
}
