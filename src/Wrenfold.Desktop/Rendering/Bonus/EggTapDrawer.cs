/*
 * Draws a tap as a function of its age alone, holding no state between frames: one growing sprite
 * and a ring of eight chips, all queued in the shared GlowBatch and fading together.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Bonus;

/// <summary>One tap on the egg: a white pop and a few gold chips flying off.</summary>
internal sealed class EggTapDrawer : OpaqueDrawer<EggTapFx>
{
    private static readonly Color Chip = new(255, 214, 90, 255);

    private readonly GlowBatch _glows;

    public EggTapDrawer(GlowBatch glows)
    {
        _glows = glows;
    }

    protected override void DrawOpaque(EggTapFx tap, FieldDrawContext context)
    {
        // Clamping holds an expired tap at t = 1, where the fade makes every sprite fully
        // transparent.
        var t = Math.Clamp((tap.World.Clock.Time - tap.startTime) / EggTapFx.Seconds, 0f, 1f);
        var centre = tap.Transform.Position + new Vector3(0f, 0f, -0.55f);
        var fade = 1f - t;
        _glows.Sprite(centre, 0.25f + (0.6f * t), Palette.WithAlpha(Color.White, fade * 0.9f), glow: true);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            // The t squared term pulls chips down like gravity: at t = 0.5 they are 0.65 along
            // their direction and 0.2 lower.
            var at = centre + (new Vector3(MathF.Cos(angle), MathF.Sin(angle) + 0.3f, -0.2f) * (0.2f + (0.9f * t))) - new Vector3(0f, 0.8f * t * t, 0f);
            _glows.Sprite(at, 0.07f * fade + 0.02f, Palette.WithAlpha(Chip, fade), glow: true);
        }
    }
}
