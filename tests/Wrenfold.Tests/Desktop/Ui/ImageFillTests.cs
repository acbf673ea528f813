/*
 * Checks how a partly filled image is cut into pieces, each bounded by up to two planes.
 * ImageFill.Pieces writes them into a buffer of the caller's and returns how many it used. Shows
 * then tests single points against those pieces, while the disc test clips a real drawing to them
 * and measures its area.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.Desktop.Ui;

public class ImageFillTests
{
    private static readonly UiRect Box = new(0f, 0f, 100f, 100f);

    // Points are in window pixels of a 100 x 100 image, y down: (50, 10) is near the top edge.
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.3f, 20f, 50f, 40f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.3f, 80f, 50f, 60f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.25f, 50f, 90f, 50f, 60f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.25f, 50f, 10f, 50f, 40f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 0.25f, 75f, 25f, 25f, 25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, false, 0.25f, 25f, 25f, 75f, 25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 0.5f, 25f, 50f, 75f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, true, 0.75f, 25f, 25f, 75f, 25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, false, 0.1f, 20f, 55f, 20f, 45f)]
    public void AFillShowsThePartNextToItsOrigin(FillMethod method, FillOrigin origin, bool clockwise, float amount, float inX, float inY, float outX, float outY)
    {
        // A horizontal fill of 0.3 from the left keeps x up to 30, so (20, 50) shows and (40, 50)
        // does not. A clockwise radial fill of 0.25 from the top keeps the top right quarter, with
        // (75, 25) in it and (25, 25) outside.
        Span<FillPiece> pieces = stackalloc FillPiece[ImageFill.MaxPieces];
        var count = ImageFill.Pieces(method, origin, clockwise, amount, Box, pieces);

        Assert.True(Shows(pieces[..count], new Vector2(inX, inY)), $"({inX}, {inY}) shows");
        Assert.False(Shows(pieces[..count], new Vector2(outX, outY)), $"({outX}, {outY}) is cut away");
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 1f, 1)]
    [InlineData(FillMethod.Radial360, 1f, 1)]
    [InlineData(FillMethod.None, 0.2f, 1)]
    [InlineData(FillMethod.Horizontal, 0f, 0)]
    [InlineData(FillMethod.Radial360, 0f, 0)]
    public void FullAndEmptyFillsDrawAllOrNothing(FillMethod method, float amount, int expected)
    {
        Span<FillPiece> pieces = stackalloc FillPiece[ImageFill.MaxPieces];
        var count = ImageFill.Pieces(method, FillOrigin.Top, true, amount, Box, pieces);

        Assert.Equal(expected, count);
        // A full fill is one piece without planes, so nothing is clipped. FillMethod.None gives
        // the same at 0.2, because it ignores the amount.
        if (count == 1)
        {
            Assert.Equal(0, pieces[0].Planes);
        }
    }

    /// <summary>
    /// Past 0.5 the wedge is wider than a half turn, which two planes cannot bound in a single
    /// piece, so amounts on both sides of it are tried.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.62f)]
    [InlineData(0.99f)]
    public void ARadialFillCoversItsShareOfADiscOnce(float amount)
    {
        var target = new RecordingTarget();
        var painter = new UiPainter(target);
        Span<FillPiece> pieces = stackalloc FillPiece[ImageFill.MaxPieces];
        var count = ImageFill.Pieces(FillMethod.Radial360, FillOrigin.Top, true, amount, Box, pieces);

        // Origin zero and unit axes make painter coordinates equal to the pixels of Box.
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        for (var i = 0; i < count; i++)
        {
            // The whole circle is drawn once per piece and the areas add up, so overlapping pieces
            // would push the sum over the share.
            painter.SetClip(pieces[i]);
            painter.Circle(50f, 50f, 50f);
        }

        var disc = MathF.PI * 50f * 50f;
        // At 0.1 the expected area is about 785 of 7854 pixels, give or take 79.
        Assert.InRange(target.Area / disc, amount - 0.01f, amount + 0.01f);
    }

    /// <summary>
    /// A point shows if at least one piece holds it. Within a piece it must lie on the zero or
    /// negative side of each plane in use; with Planes at 0 neither is looked at and the piece
    /// holds everything.
    /// </summary>
    private static bool Shows(ReadOnlySpan<FillPiece> pieces, Vector2 point)
    {
        foreach (var piece in pieces)
        {
            var inside = piece.Planes < 1 || piece.First.Distance(point) <= 0f;
            inside &= piece.Planes < 2 || piece.Second.Distance(point) <= 0f;
            if (inside)
            {
                return true;
            }
        }

        return false;
    }
}
