using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>A graphic as the last UI pass placed it, in draw order.</summary>
internal readonly struct UiDrawNode
{
    public UiDrawNode(Graphic graphic, in Matrix3x2 toScreen, in UiNodeState state, UiRect clip, int sortingOrder)
    {
        Graphic = graphic;
        ToScreen = toScreen;

        // Inverted once per layout pass: the pointer is tested against every node each frame.
        Invertible = Matrix3x2.Invert(toScreen, out var fromScreen);
        FromScreen = fromScreen;
        RectMin = state.RectMin;
        RectSize = state.RectSize;
        Alpha = state.Alpha;
        BlocksRaycasts = state.BlocksRaycasts;
        Clipped = state.Clipped;
        Clip = clip;
        SortingOrder = sortingOrder;
    }

    public Graphic Graphic { get; }

    public Matrix3x2 ToScreen { get; }

    /// <summary>Window pixels back to the rectangle's space, when <see cref="Invertible"/>.</summary>
    public Matrix3x2 FromScreen { get; }

    public bool Invertible { get; }

    public Vector2 RectMin { get; }

    public Vector2 RectSize { get; }

    public float Alpha { get; }

    public bool BlocksRaycasts { get; }

    public bool Clipped { get; }

    /// <summary>Window pixels.</summary>
    public UiRect Clip { get; }

    public int SortingOrder { get; }

    public bool Contains(Vector2 screenPoint)
    {
        if (Clipped && !Clip.Contains(screenPoint))
        {
            return false;
        }

        if (!Invertible)
        {
            return false;
        }

        var local = Vector2.Transform(screenPoint, FromScreen);
        return new UiRect(RectMin.X, RectMin.Y, RectSize.X, RectSize.Y).Contains(local);
    }
}
