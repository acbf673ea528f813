namespace Wrenfold.Engine.Physics;

/// <summary>What one step knows about a live collider.</summary>
internal struct PhysicsEntry
{
    public Collider Collider;

    /// <summary>Whether the step worked out the world shape: colliders that can meet nothing are left as they were.</summary>
    public bool HasShape;

    public Rigidbody? Body;

    /// <summary>The shape is not the one of the previous step.</summary>
    public bool Moved;

    public int Layer;

    public bool IsTrigger;

    /// <summary>The layers whose trigger contacts with this collider's layer are reported.</summary>
    public int Mask;

    /// <summary>Whether every step works out the shape: triggers, colliders on bodies, and plain ones a trigger on a body may meet.</summary>
    public bool Shaped;

    /// <summary>The collider's <see cref="Collider.ShapeVersion"/> that the step's shape slot holds, or -1 when the slot holds another.</summary>
    public int ShapeVersion;
}
