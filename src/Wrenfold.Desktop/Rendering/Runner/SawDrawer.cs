using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>A saw: its spinning toothed disc hanging from a gantry across the track, a sweeping one on a rail.</summary>
internal sealed class SawDrawer : OpaqueDrawer<MiniGame2Saw>
{
    private static readonly Color Frame = new(70, 78, 104, 255);
    private static readonly Color Rail = new(255, 196, 48, 255);

    private readonly RunnerShapes _shapes;

    public SawDrawer(RunnerShapes shapes)
    {
        _shapes = shapes;
    }

    protected override void DrawOpaque(MiniGame2Saw saw, FieldDrawContext context)
    {
        var hub = saw.Transform.Position;
        var top = MiniGame2Saw.Height + Minigame2SceneBuilder.BladeRadius + 0.3f;
        var half = (Minigame2SceneBuilder.TrackWidth / 2f) + 0.45f;

        // A sweeping saw runs on a thin rail between two posts; a fixed one hangs from an arm off its nearer post,
        // so nothing heavy crosses over the line of heroes.
        if (saw.isStatic)
        {
            var side = hub.X < 0f ? -half : half;
            _shapes.Box(context, new Vector3(side, top / 2f, hub.Z), new Vector3(0.22f, top, 0.22f), Frame);
            _shapes.Box(context, new Vector3((side + hub.X) / 2f, top, hub.Z), new Vector3(MathF.Abs(side - hub.X) + 0.2f, 0.14f, 0.14f), Frame);
        }
        else
        {
            _shapes.Box(context, new Vector3(-half, top / 2f, hub.Z), new Vector3(0.22f, top, 0.22f), Frame);
            _shapes.Box(context, new Vector3(half, top / 2f, hub.Z), new Vector3(0.22f, top, 0.22f), Frame);
            _shapes.Box(context, new Vector3(0f, top, hub.Z), new Vector3((half * 2f) + 0.22f, 0.12f, 0.12f), Rail);
        }

        var hanger = top - hub.Y;
        _shapes.Box(context, new Vector3(hub.X, hub.Y + (hanger / 2f), hub.Z - 0.1f), new Vector3(0.1f, hanger, 0.08f), Frame);
        var world = Matrix4x4.CreateFromQuaternion(saw.blade.Rotation) * Matrix4x4.CreateTranslation(hub);
        context.DrawMesh(_shapes.Blade, world, Color.White, emission: 0.35f);
    }
}
