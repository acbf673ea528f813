namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>One convex part of a partly filled image: the graphic drawn clipped by up to two half-planes.</summary>
internal readonly struct FillPiece
{
    public FillPiece(ClipPlane first, ClipPlane second, int planes)
    {
        First = first;
        Second = second;
        Planes = planes;
    }

    public static FillPiece Whole => default;

    public ClipPlane First { get; }

    public ClipPlane Second { get; }

    /// <summary>0 (the whole graphic), 1 or 2.</summary>
    public int Planes { get; }
}
