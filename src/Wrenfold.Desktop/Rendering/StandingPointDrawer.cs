/*
 * Draws each standing point from five meshes built once in the constructor and shared by all
 * points. Draw runs per point and pass: the opaque pass lays down the solid tile and frame, and
 * any other pass adds the see-through inset, halo and glow. Nothing about a point is stored
 * between calls, so its look follows its objects' active state at once.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Board;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// The standing points: a board slot is a soft rounded tile while its ground mark is on, with a glowing frame when
/// it is selected. An enemy point never shows a mark: the army stands on bare grass.
/// </summary>
internal sealed class StandingPointDrawer : ComponentDrawer<ObjectGround>
{
    private const float TileSize = 1.08f;
    private const float TileHeight = 0.09f;

    private readonly Mesh _tile;
    private readonly Mesh _inset;
    private readonly Mesh _halo;
    private readonly Mesh _frame;
    private readonly Mesh _glow;

    public StandingPointDrawer(Palette palette)
    {
        _tile = FieldMeshes.Tile(palette, TileSize, 0.24f, TileHeight);
        _inset = FieldMeshes.SquareRing((TileSize / 2f) - 0.14f, 0.16f, 0.035f);
        _halo = FieldMeshes.SoftDisc(0.86f, 0.32f);
        _frame = FieldMeshes.SquareRing((TileSize / 2f) + 0.1f, 0.32f, 0.09f);
        _glow = FieldMeshes.SoftDisc(1.05f, 0.6f);
    }

    protected override void Draw(ObjectGround point, RenderPass pass, FieldDrawContext context)
    {
        var world = point.Transform.LocalToWorldMatrix;
        var palette = context.Palette;
        // A null object fails the pattern just as an inactive one does. The two flags are
        // independent, so a selected point without its ground mark still gets frame and glow.
        var selected = point.objSelected is { ActiveInHierarchy: true };
        var slot = point.objGround is { ActiveInHierarchy: true };
        // Swings between 0 and 1 about every 1.26 seconds (2π / 5), taking the glow's alpha from
        // 0.55 to 0.90.
        var pulse = 0.5f + (0.5f * MathF.Sin(context.Time * 5f));

        if (pass == RenderPass.Opaque)
        {
            if (slot)
            {
                context.DrawMesh(_tile, world, selected ? Palette.Lerp(Color.White, palette.Highlight, 0.35f) : Color.White);
            }

            if (selected)
            {
                context.DrawMesh(_frame, Lift(world, TileHeight + 0.02f), palette.Highlight, emission: 1f);
            }

            return;
        }

        if (slot)
        {
            // Small height steps keep flat layers from flickering against each other: the inset
            // sits at 0.093, just over the 0.09 tile top.
            context.DrawMesh(_inset, Lift(world, TileHeight + 0.003f), Palette.WithAlpha(palette.TileWall, 0.35f));
            context.DrawMesh(_halo, Lift(world, 0.004f), Palette.WithAlpha(palette.TileWall, 0.55f));
        }

        if (selected)
        {
            context.DrawMesh(_glow, Lift(world, 0.01f), Palette.WithAlpha(palette.Highlight, 0.55f + (0.35f * pulse)), emission: 1f);
        }
    }

    public override void Dispose()
    {
        // Meshes hold GPU buffers, so this must run while the window is still open.
        Raylib.UnloadMesh(_tile);
        Raylib.UnloadMesh(_inset);
        Raylib.UnloadMesh(_halo);
        Raylib.UnloadMesh(_frame);
        Raylib.UnloadMesh(_glow);
        base.Dispose();
    }

    /// <summary>
    /// Multiplying on the right applies the shift after the point's own transform, so height is in
    /// world units whatever its rotation or scale.
    /// </summary>
    private static Matrix4x4 Lift(in Matrix4x4 world, float height) => world * Matrix4x4.CreateTranslation(0f, height, 0f);
}
