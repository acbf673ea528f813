namespace Wrenfold.Engine.Physics;

internal enum ShapeKind
{
    /// <summary>A segment swept by a sphere: a sphere when both ends meet, a capsule otherwise.</summary>
    Swept,
    Box,
}
