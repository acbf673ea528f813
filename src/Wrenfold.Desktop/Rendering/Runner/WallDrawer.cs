/*
 * Draws each brick of a wall as a shared box at the brick's own position, and queues the wall's
 * text in the shared RunnerLabels, which draws it on screen later and then empties its queue.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>A wall: its bricks in two tones, standing or tumbling, and its "X" label over it while it stands.</summary>
internal sealed class WallDrawer : OpaqueDrawer<MiniGame2Wall>
{
    private static readonly Color[] BrickTones =
    {
        new(214, 92, 64, 255),
        new(232, 124, 80, 255),
        new(196, 78, 60, 255),
    };

    private readonly RunnerShapes _shapes;

    public WallDrawer(RunnerShapes shapes)
    {
        _shapes = shapes;
    }

    protected override void DrawOpaque(MiniGame2Wall wall, FieldDrawContext context)
    {
        var columns = Minigame2SceneBuilder.BrickColumns;
        var size = new Vector3(
            (Minigame2SceneBuilder.TrackWidth / columns) * 0.95f,
            Minigame2SceneBuilder.BrickHeight * 0.92f,
            Minigame2SceneBuilder.WallThickness);
        // Bricks are indexed row by row, so integer division gives the row. Side by side, bricks
        // always differ in tone, as the index steps by one through three tones.
        for (var i = 0; i < wall.rigid.Count; i++)
        {
            var brick = wall.rigid[i].Transform;
            var row = i / columns;
            var tone = BrickTones[((row * 2) + i) % BrickTones.Length];
            // Bricks with no entry in tumble are drawn upright.
            var turn = i < wall.tumble.Count ? wall.tumble[i] : Quaternion.Identity;
            _shapes.Box(context, brick.Position, size, turn, tone);
        }

        if (!wall.isActive && wall.txt.text.Length > 0)
        {
            _shapes.Labels.Add(wall.txt.Transform.Position, wall.txt.text);
        }
    }
}
