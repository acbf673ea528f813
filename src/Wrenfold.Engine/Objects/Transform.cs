using System.Numerics;

namespace Wrenfold.Engine.Objects;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, with an ordered child list.
/// Child order is insertion order unless a sibling index is set: the board counts children of a point by it.
/// +Y is up and +Z is forward.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values are read far more often than they change (every unit's bar, body and agent reads them each
    // frame), so they are kept until this transform or an ancestor changes. A dirty transform has only dirty
    // descendants, which lets a change stop at the first one already dirty.
    private bool _worldDirty = true;
    private bool _inverseValid;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _worldRotation;
    private Vector3 _worldPosition;
    private Vector3 _lossyScale;
    private int _worldStamp;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform Root => Parent?.Root ?? this;

    // A value set again to the very same bits changes nothing, so the transform and its children keep their
    // world values: health bars, agents and tweens write the same pose frame after frame.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (Bitwise.Same(value, _localPosition))
            {
                return;
            }

            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (Bitwise.Same(normalized, _localRotation))
            {
                return;
            }

            _localRotation = normalized;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (Bitwise.Same(value, _localScale))
            {
                return;
            }

            _localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEulerDegrees(_localRotation);
        set => LocalRotation = EulerMath.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null)
            {
                return _localPosition;
            }

            EnsureWorld();
            return _worldPosition;
        }

        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            // A root's world rotation is its own: no matrix needs working out to read it.
            if (Parent is null)
            {
                return _localRotation;
            }

            EnsureWorld();
            return _worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEulerDegrees(Rotation);
        set => Rotation = EulerMath.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any skew that rotated parents with uneven scale would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null)
            {
                return _localScale;
            }

            EnsureWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The local +X axis in world space. The frame is right-handed like the renderer's, so looking along
    /// +Z this axis points to the viewer's left.</summary>
    public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Scale, then rotation, then translation, written out: the rows of the rotation scaled, the position below.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            var s = _localScale;
            m.M11 *= s.X;
            m.M12 *= s.X;
            m.M13 *= s.X;
            m.M21 *= s.Y;
            m.M22 *= s.Y;
            m.M23 *= s.Y;
            m.M31 *= s.Z;
            m.M32 *= s.Z;
            m.M33 *= s.Z;
            m.M41 = _localPosition.X;
            m.M42 = _localPosition.Y;
            m.M43 = _localPosition.Z;
            return m;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (!_inverseValid)
            {
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseValid = true;
            }

            return _worldToLocal;
        }
    }

    /// <summary>Changes each time the world values are worked out afresh, so what is built from them can be kept until it does.</summary>
    internal int WorldStamp
    {
        get
        {
            EnsureWorld();
            return _worldStamp;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var forward = worldPoint - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(Vector3.Normalize(forward), worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        GameObject.TouchUi();
        if (Parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child with this name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (or to the scene root), as the last child.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || GameObject.IsDestroyed)
        {
            return;
        }

        if (parent is not null && parent.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under the destroyed '{parent.GameObject.Name}'.");
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        GameObject.TouchUi();

        // An object taken off its parent stays in the scene it was in.
        var scene = GameObject.Scene;
        if (Parent is null)
        {
            scene?.RemoveRoot(GameObject);
        }
        else
        {
            ReferenceList.Remove(Parent._children, this);
        }

        Parent = parent;
        Changed();
        Physics.PhysicsWorld.HierarchyChanged(this);
        if (parent is null)
        {
            (scene ?? GameObject.World.Scenes.ActiveScene).AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Appends the children, in order, to a snapshot list.</summary>
    internal void CopyChildrenTo(List<Transform> list) => list.AddRange(_children);

    /// <summary>Places a new, component-less object under <paramref name="parent"/>; nothing needs waking.</summary>
    internal void AttachUnder(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        Changed();
    }

    internal void DetachForDestroy()
    {
        if (Parent is null)
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
        else
        {
            GameObject.TouchUi();
            ReferenceList.Remove(Parent._children, this);
            Parent = null;
            MarkDirty();
            Physics.PhysicsWorld.HierarchyChanged(this);
        }
    }

    private void Changed()
    {
        GameObject.TouchUi();
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    // Same arithmetic, in the same order, as computing the values afresh up the chain, so cached and fresh agree
    // to the bit.
    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = LocalMatrix;
        if (Parent is null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            Parent.EnsureWorld();
            _localToWorld = local * Parent._localToWorld;
            _worldPosition = Vector3.Transform(_localPosition, Parent._localToWorld);
            _worldRotation = Quaternion.Concatenate(_localRotation, Parent._worldRotation);
            _lossyScale = _localScale * Parent._lossyScale;
        }

        _inverseValid = false;
        _worldDirty = false;
        _worldStamp++;
    }
}
