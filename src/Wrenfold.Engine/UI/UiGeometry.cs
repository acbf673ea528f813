using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// Placement of UI objects. The object's Transform holds its placement (local position, z rotation, x/y scale,
/// all about the pivot); its <see cref="RectTransform"/> holds the anchoring that decides the size and the
/// local position. The top-most canvas of a chain covers the reference area whatever its own settings.
/// </summary>
internal static class UiGeometry
{
    /// <summary>The space above an object that has no parent: the reference area centred on the origin.</summary>
    public static UiNodeState Unparented(Vector2 reference) => new()
    {
        ToReference = Matrix3x2.Identity,
        RectMin = reference * -0.5f,
        RectSize = reference,
        Alpha = 1f,
        Interactable = true,
        BlocksRaycasts = true,
    };

    /// <summary>The state of <paramref name="transform"/>, worked out from the top of its chain (and syncing its rectangles on the way).</summary>
    public static void Resolve(Transform transform, Vector2 reference, out UiNodeState state)
    {
        UiNodeState parent;
        if (transform.Parent is { } above)
        {
            Resolve(above, reference, out parent);
        }
        else
        {
            parent = Unparented(reference);
        }

        UiParts.Scan(transform.GameObject, out var parts);
        Place(in parent, transform, in parts, reference, out state);
    }

    public static void Place(in UiNodeState parent, Transform transform, in UiParts parts, Vector2 reference, out UiNodeState state)
    {
        state = default;
        var rect = parts.Rect;
        if (parts.Canvas is not null && !parent.CanvasAbove)
        {
            // The root canvas is the reference area; groups, masks and transforms above it do not reach into it.
            var pivot = rect?.Pivot ?? new Vector2(0.5f);
            state.RectSize = reference;
            state.RectMin = -pivot * reference;
            var position = pivot * reference;
            if (rect is not null)
            {
                rect.PlaceAt(position);
            }
            else
            {
                SetLocalXY(transform, position);
            }

            state.ToReference = Local2D(transform, rect);
            state.Alpha = 1f;
            state.Interactable = true;
            state.BlocksRaycasts = true;
        }
        else
        {
            if (rect is not null)
            {
                rect.Sync(parent.RectMin, parent.RectSize, out state.RectMin, out state.RectSize);
            }
            else
            {
                // A plain object among UI objects passes its parent's rectangle on, moved by its own transform.
                state.RectMin = parent.RectMin;
                state.RectSize = parent.RectSize;
            }

            state.ToReference = Local2D(transform, rect) * parent.ToReference;
            state.Alpha = parent.Alpha;
            state.Interactable = parent.Interactable;
            state.BlocksRaycasts = parent.BlocksRaycasts;
            state.Clipped = parent.ChildClipped;
            state.Clip = parent.ChildClip;
        }

        state.CanvasAbove = true;
        if (parts.Canvas is null)
        {
            state.CanvasAbove = parent.CanvasAbove;
        }

        if (parts.Group is { IsActiveAndEnabled: true } group)
        {
            state.Alpha *= group.Alpha;
            state.Interactable &= group.Interactable;
            state.BlocksRaycasts &= group.BlocksRaycasts;
        }

        state.ChildClipped = state.Clipped;
        state.ChildClip = state.Clip;
        if (parts.Mask is { IsActiveAndEnabled: true })
        {
            var bounds = Bounds(in state.ToReference, state.RectMin, state.RectSize);
            state.ChildClip = state.Clipped ? state.Clip.Intersect(bounds) : bounds;
            state.ChildClipped = true;
        }
    }

    /// <summary>The object's local placement as a 2D matrix: scale, then the turn about z, then the move.</summary>
    public static Matrix3x2 Local2D(Transform transform) => Local2D(transform, null);

    /// <summary>As <see cref="Local2D(Transform)"/>, with the rectangle's interface size on top of the transform's scale.</summary>
    public static Matrix3x2 Local2D(Transform transform, RectTransform? rect)
    {
        var scale = transform.LocalScale;
        if (rect is not null && rect.SizeScale != 1f)
        {
            scale *= rect.SizeScale;
        }

        var position = transform.LocalPosition;
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        var rotation = transform.LocalRotation;
        if (rotation != Quaternion.Identity)
        {
            var axis = Vector3.Transform(Vector3.UnitX, rotation);
            matrix *= Matrix3x2.CreateRotation(MathF.Atan2(axis.Y, axis.X));
        }

        matrix.M31 += position.X;
        matrix.M32 += position.Y;
        return matrix;
    }

    /// <summary>Axis-aligned bounds of a local rectangle after <paramref name="matrix"/>.</summary>
    public static UiRect Bounds(in Matrix3x2 matrix, Vector2 min, Vector2 size)
    {
        var a = Vector2.Transform(min, matrix);
        var b = Vector2.Transform(new Vector2(min.X + size.X, min.Y), matrix);
        var c = Vector2.Transform(min + size, matrix);
        var d = Vector2.Transform(new Vector2(min.X, min.Y + size.Y), matrix);
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(low, high);
    }

    /// <summary>The four corners, going round: bottom left, top left, top right, bottom right (of the local rectangle).</summary>
    public static void Corners(in Matrix3x2 matrix, Vector2 min, Vector2 size, Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        }

        corners[0] = Vector2.Transform(min, matrix);
        corners[1] = Vector2.Transform(new Vector2(min.X, min.Y + size.Y), matrix);
        corners[2] = Vector2.Transform(min + size, matrix);
        corners[3] = Vector2.Transform(new Vector2(min.X + size.X, min.Y), matrix);
    }

    public static void SetLocalXY(Transform transform, Vector2 position)
    {
        var local = transform.LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            transform.LocalPosition = new Vector3(position.X, position.Y, local.Z);
        }
    }
}
