using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Bonus;

/// <summary>
/// The closed egg: its speckled body with the cracks of its stage and the band round its middle, rocking on its
/// foot as its animator says: a slow sway at rest, a lively wobble once claimed, a hard shake at each crack.
/// </summary>
internal sealed class EggPartDrawer : OpaqueDrawer<EggPart>
{
    private readonly UnitRendering _units;
    private readonly Dictionary<(int Boss, int Crack), Mesh> _bodies = new();
    private readonly Dictionary<int, Mesh> _bands = new();

    public EggPartDrawer(UnitRendering units)
    {
        _units = units;
    }

    /// <summary>The rocking of the egg about its foot, in radians, for an animator state and its moment.</summary>
    public static float Rock(string? state, float normalizedTime, float seconds)
    {
        var sway = 0.045f * MathF.Sin(seconds * 2.2f);
        if (state == Minigame1SceneBuilder.StateActive)
        {
            // The animation's own time drives the wobble, one full rock per cycle, with half the
            // resting sway left in.
            return (0.1f * MathF.Sin(normalizedTime * MathF.Tau)) + (sway * 0.5f);
        }

        // Matched by prefix, so one branch serves every state whose name begins this way.
        if (state is not null && state.StartsWith(Minigame1SceneBuilder.StateCrack, StringComparison.Ordinal))
        {
            var t = Math.Clamp(normalizedTime, 0f, 1f);
            // Three and a half swings that shrink to nothing as t reaches 1: the first peak, at t
            // = 1/14, is about 0.2 radians. The small tremor after it runs on scene time and goes
            // on once the shake is over.
            return (0.22f * (1f - t) * MathF.Sin(t * MathF.PI * 7f)) + (0.06f * MathF.Sin(seconds * 9f));
        }

        return sway;
    }

    protected override void DrawOpaque(EggPart part, FieldDrawContext context)
    {
        // Shrunk to nothing while the boss still stands: neither the egg nor its shadow shows.
        var size = part.Transform.LossyScale.X;
        if (size < 0.01f)
        {
            return;
        }

        var egg = part.Transform.LocalToWorldMatrix;
        var anim = part.anim;
        var rock = Rock(anim?.CurrentState, anim?.NormalizedTime ?? 0f, context.Time);
        var hop = anim?.CurrentState == Minigame1SceneBuilder.StateActive ? MathF.Max(0f, MathF.Sin((anim.NormalizedTime * MathF.Tau) + 1f)) * 0.06f : 0f;
        var foot = new Vector3(0f, -EggMeshes.HalfHeight, 0f);
        var local = Matrix4x4.CreateTranslation(-foot) * Matrix4x4.CreateRotationZ(rock) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, hop, 0f));
        var world = local * egg;
        var look = EggLook.Of(part.material.Boss);
        if (part.isShell)
        {
            context.DrawMesh(BandOf(part.material.Boss, look), world, Color.White, emission: 0.1f);
            return;
        }

        context.DrawMesh(BodyOf(part.material, look), world, Color.White, emission: 0.12f);
        var ground = egg.Translation + Vector3.Transform(foot, Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromRotationMatrix(egg)));
        _units.Shadows.Add(new Vector3(ground.X, 0.01f, ground.Z), EggMeshes.Radius * 1.5f * size, 0.8f);
    }

    public override void Dispose()
    {
        foreach (var mesh in _bodies.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var mesh in _bands.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        _bodies.Clear();
        _bands.Clear();
        base.Dispose();
    }

    private Mesh BodyOf(EggMaterial material, EggLook look)
    {
        // Clamped before the lookup, so that out-of-range stages share a mesh with 0 or 3 and
        // aren't built again.
        var key = (material.Boss, Math.Clamp(material.Crack, 0, 3));
        if (!_bodies.TryGetValue(key, out var mesh))
        {
            mesh = EggMeshes.Body(look, key.Item2, material.Boss);
            _bodies.Add(key, mesh);
        }

        return mesh;
    }

    private Mesh BandOf(int boss, EggLook look)
    {
        if (!_bands.TryGetValue(boss, out var mesh))
        {
            mesh = EggMeshes.Band(look);
            _bands.Add(boss, mesh);
        }

        return mesh;
    }
}
