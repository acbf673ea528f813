using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Bonus;

/// <summary>
/// The hatching's light: a soft flash, a ring running out over the grass and sparkles spiralling up, in gold for a
/// common hero, blue for an uncommon one and violet, wider and brighter, for a rare one; then a gentle shimmer.
/// </summary>
internal sealed class HatchGlowDrawer : OpaqueDrawer<HatchGlow>
{
    private static readonly Color[] Colours =
    {
        new(255, 226, 120, 255),
        new(110, 200, 255, 255),
        new(220, 130, 255, 255),
    };

    private readonly GlowBatch _glows;

    public HatchGlowDrawer(GlowBatch glows)
    {
        _glows = glows;
    }

    protected override void DrawOpaque(HatchGlow glow, FieldDrawContext context)
    {
        var rarity = Math.Clamp(glow.rarity, 1, 3);
        var colour = Colours[rarity - 1];
        var centre = glow.Transform.Position;
        var age = glow.World.Clock.Time - glow.shownAt;
        var floor = new Vector3(centre.X, 0.03f, centre.Z);

        var flash = MathF.Max(0f, 1f - (age / 0.5f));
        if (flash > 0f)
        {
            // A soft burst round the egg that swells a little as it fades, tinted towards the rarity's colour.
            var burst = (0.7f + (0.25f * rarity)) * (0.7f + (0.5f * (1f - flash)));
            var light = new Color((byte)((255 + colour.R) / 2), (byte)((255 + colour.G) / 2), (byte)((255 + colour.B) / 2), (byte)(255 * flash));
            _glows.Flash(centre, burst, light);
            _glows.GroundRing(floor, 0.4f + (age * 4f * rarity), 0.18f, Palette.WithAlpha(colour, flash * _glows.FlareStrength), glow: true);
        }

        var sparkles = 10 + (8 * rarity);
        for (var i = 0; i < sparkles; i++)
        {
            var phase = ((age * (0.45f + (0.1f * rarity))) + (i / (float)sparkles)) % 1f;
            var angle = (i * 2.399f) + (phase * 3f);
            var spread = (0.35f + (0.25f * rarity)) * (0.4f + phase);
            var at = floor + new Vector3(MathF.Cos(angle) * spread, 0.1f + (phase * (1.6f + (0.4f * rarity))), MathF.Sin(angle) * spread);
            var twinkle = 0.5f + (0.5f * MathF.Sin((context.Time * 9f) + i));
            _glows.Sprite(at, 0.05f + (0.03f * rarity * twinkle), Palette.WithAlpha(colour, (1f - phase) * (0.6f + (0.4f * twinkle))), glow: true);
        }

        _glows.GroundGlow(floor, 0.9f + (0.3f * rarity), Palette.WithAlpha(colour, 0.35f + (0.1f * MathF.Sin(context.Time * 3f))), glow: true);
    }
}
