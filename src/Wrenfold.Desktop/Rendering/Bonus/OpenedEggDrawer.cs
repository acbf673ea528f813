using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Bonus;

/// <summary>The opened egg: the lower half stays round the hatched hero's feet, the top falls off to one side.</summary>
internal sealed class OpenedEggDrawer : OpaqueDrawer<OpenedEgg>
{
    private readonly Dictionary<int, (Mesh Cup, Mesh Cap)> _halves = new();

    protected override void DrawOpaque(OpenedEgg opened, FieldDrawContext context)
    {
        if (!_halves.TryGetValue(opened.boss, out var halves))
        {
            var look = EggLook.Of(opened.boss);
            halves = (EggMeshes.Cup(look, opened.boss), EggMeshes.Cap(look));
            _halves.Add(opened.boss, halves);
        }

        var spot = opened.Transform.Position;
        var age = Math.Clamp((opened.World.Clock.Time - opened.shownAt) / 0.45f, 0f, 1f);
        var fall = 1f - ((1f - age) * (1f - age));

        // The cup sits a little behind the hero and sunk into the grass, so the hero stands out of it.
        var cup = Matrix4x4.CreateScale(1.25f, 0.9f, 1.25f) * Matrix4x4.CreateTranslation(spot + new Vector3(0f, EggMeshes.HalfHeight * 0.55f, 0.15f));
        context.DrawMesh(halves.Cup, cup, Color.White, emission: 0.1f);

        // The top tips over onto the grass beside the cup, its broken edge toward the viewer.
        var tilt = Matrix4x4.CreateRotationZ(1.75f * fall) * Matrix4x4.CreateRotationY(-0.6f);
        var capAt = spot + new Vector3(0.6f + (0.35f * fall), (EggMeshes.HalfHeight * 1.4f * (1f - fall)) + (0.25f * fall), 0.45f);
        context.DrawMesh(halves.Cap, Matrix4x4.CreateTranslation(0f, -EggMeshes.HalfHeight * 0.4f, 0f) * tilt * Matrix4x4.CreateTranslation(capAt), Color.White, emission: 0.1f);
    }

    public override void Dispose()
    {
        foreach (var (cup, cap) in _halves.Values)
        {
            Raylib.UnloadMesh(cup);
            Raylib.UnloadMesh(cap);
        }

        _halves.Clear();
        base.Dispose();
    }
}
