/*
 * Draws the runner stage's static scenery from the positions of the stage's tile and finish
 * objects. The meadow and chequers are meshes owned here, built on the first draw and freed in
 * Dispose, while tiles, kerbs, posts and banner are stretched copies of the box shared through
 * RunnerShapes.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>The runner's ground: the meadow, the track's tiles in two alternating tones with kerbs, and the chequered finish line.</summary>
internal sealed class TrackDrawer : OpaqueDrawer<MiniGame2Manager>
{
    private static readonly Color TileLight = new(250, 214, 150, 255);
    private static readonly Color TileDark = new(240, 190, 120, 255);
    private static readonly Color Kerb = new(236, 84, 76, 255);
    private static readonly Color KerbLight = new(250, 250, 246, 255);

    private readonly RunnerShapes _shapes;
    private Mesh _meadow;
    private Mesh _chequers;
    private bool _hasMeshes;

    public TrackDrawer(RunnerShapes shapes)
    {
        _shapes = shapes;
    }

    protected override void DrawOpaque(MiniGame2Manager stage, FieldDrawContext context)
    {
        if (!_hasMeshes)
        {
            // The meadow reaches 40 units before the track's start and 60 past its last tile.
            _meadow = RunnerMeshes.Meadow(70f, Minigame2SceneBuilder.TrackStart - 40f, Minigame2SceneBuilder.TrackStart + (Minigame2SceneBuilder.TileCount * MiniGame2Manager.TileLength) + 60f);
            _chequers = RunnerMeshes.Chequers(Minigame2SceneBuilder.TrackWidth, 8);
            _hasMeshes = true;
        }

        // Lowered slightly so it does not share a plane with the tile tops, which would flicker.
        context.DrawMesh(_meadow, Matrix4x4.CreateTranslation(0f, -0.03f, 0f), Color.White);

        var tiles = stage.transGround;
        var width = Minigame2SceneBuilder.TrackWidth;
        var length = MiniGame2Manager.TileLength;
        for (var i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i);
            if (!tile.GameObject.ActiveSelf)
            {
                continue;
            }

            var start = tile.Position;
            // A tile's position is the middle of its near edge at surface height, so the box
            // centre moves half a length forward and half its 0.2 thickness down.
            var middle = start + new Vector3(0f, -0.1f, length / 2f);
            // The slightly shortened length leaves a thin seam between neighbouring tiles.
            _shapes.Box(context, middle, new Vector3(width, 0.2f, length * 0.995f), (i % 2) == 0 ? TileLight : TileDark);

            // Kerbs in short red and white blocks along both edges.
            for (var k = 0; k < 2; k++)
            {
                // i * 2 is even, so k alone decides: each tile's first half is red and its second
                // white, which keeps the pattern alternating across tile joins.
                var color = ((i * 2) + k) % 2 == 0 ? Kerb : KerbLight;
                var z = start.Z + ((k + 0.5f) * length / 2f);
                // Kerbs take only z from the tile; x and height are fixed around the track's
                // centre line, with the top at 0.16.
                _shapes.Box(context, new Vector3((-width / 2f) - 0.15f, 0.02f, z), new Vector3(0.3f, 0.28f, length / 2f), color);
                _shapes.Box(context, new Vector3((width / 2f) + 0.15f, 0.02f, z), new Vector3(0.3f, 0.28f, length / 2f), color);
            }
        }

        var finish = stage.transFinish;
        // Without a child under the finish there is no position to draw at, so the line, posts and
        // banner are left out.
        if (finish.ChildCount > 0)
        {
            var line = finish.GetChild(0).Position;
            context.DrawMesh(_chequers, Matrix4x4.CreateTranslation(line.X, 0.012f, line.Z + 0.35f), Color.White);

            // Two posts and a banner over the line.
            var post = new Color(60, 70, 96, 255);
            _shapes.Box(context, line + new Vector3((-width / 2f) - 0.35f, 1.6f, 0f), new Vector3(0.22f, 3.2f, 0.22f), post);
            _shapes.Box(context, line + new Vector3((width / 2f) + 0.35f, 1.6f, 0f), new Vector3(0.22f, 3.2f, 0.22f), post);
            _shapes.Box(context, line + new Vector3(0f, 3.1f, 0f), new Vector3(width + 0.9f, 0.55f, 0.12f), new Color(255, 206, 60, 255));
        }
    }

    public override void Dispose()
    {
        if (_hasMeshes)
        {
            Raylib.UnloadMesh(_meadow);
            Raylib.UnloadMesh(_chequers);
            _hasMeshes = false;
        }
        base.Dispose();
    }
}
