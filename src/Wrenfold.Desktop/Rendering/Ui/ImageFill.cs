using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Turns an image's fill settings into the convex pieces to draw, in the image's own pixels (y down). A linear
/// fill is one half-plane; a radial fill is a pie cut into slices of at most half a turn, each the meeting of two
/// half-planes through the centre, so no slice overlaps another and see-through images blend once.
/// </summary>
internal static class ImageFill
{
    public const int MaxPieces = 2;

    /// <summary>Writes the pieces for <paramref name="rect"/> and returns how many there are (0 when nothing shows).</summary>
    public static int Pieces(FillMethod method, FillOrigin origin, bool clockwise, float amount, UiRect rect, Span<FillPiece> pieces)
    {
        if (method == FillMethod.None || amount >= 1f)
        {
            pieces[0] = FillPiece.Whole;
            return 1;
        }

        if (!(amount > 0f) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                pieces[0] = origin == FillOrigin.Right
                    ? Single(ClipPlane.Through(new Vector2(rect.XMax - (amount * rect.Width), 0f), Vector2.UnitX))
                    : Single(ClipPlane.Through(new Vector2(rect.X + (amount * rect.Width), 0f), -Vector2.UnitX));
                return 1;
            case FillMethod.Vertical:
                // Window pixels run down, so the bottom is the high edge.
                pieces[0] = origin == FillOrigin.Top
                    ? Single(ClipPlane.Through(new Vector2(0f, rect.Y + (amount * rect.Height)), -Vector2.UnitY))
                    : Single(ClipPlane.Through(new Vector2(0f, rect.YMax - (amount * rect.Height)), Vector2.UnitY));
                return 1;
            default:
                return Radial(origin, clockwise, amount, rect.Center, pieces);
        }
    }

    /// <summary>Angle of the first edge in degrees, growing clockwise on a y-down screen (right is 0, down is 90).</summary>
    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    private static FillPiece Single(ClipPlane plane) => new(plane, default, 1);

    private static int Radial(FillOrigin origin, bool clockwise, float amount, Vector2 centre, Span<FillPiece> pieces)
    {
        var sweep = amount * 360f;
        var from = StartAngle(origin);
        if (!clockwise)
        {
            from -= sweep;
        }

        var count = 0;
        var done = 0f;
        while (done < sweep && count < MaxPieces)
        {
            var part = MathF.Min(180f, sweep - done);
            pieces[count++] = Wedge(centre, from + done, from + done + part);
            done += part;
        }

        return count;
    }

    private static FillPiece Wedge(Vector2 centre, float fromDegrees, float toDegrees)
    {
        var a = Direction(fromDegrees);
        var b = Direction(toDegrees);

        // Inside lies clockwise of the first edge and anticlockwise of the second.
        var first = new ClipPlane(new Vector2(a.Y, -a.X), Vector2.Dot(new Vector2(a.Y, -a.X), centre));
        var second = new ClipPlane(new Vector2(-b.Y, b.X), Vector2.Dot(new Vector2(-b.Y, b.X), centre));
        return new FillPiece(first, second, 2);
    }

    private static Vector2 Direction(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}
