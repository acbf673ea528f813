/*
 * Draws a pooled effect from its age since startTime. Types that SkillArt claims go to it along
 * with the pass, and it picks the pass itself. Other types queue sprites in the shared GlowBatch,
 * with the trail streaks before the burst.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>Plays each pooled effect object from the moment it was placed, for as long as it lives.</summary>
internal sealed class EffectDrawer : ComponentDrawer<EffectKind>
{
    private static readonly Color Warm = new(255, 210, 130, 255);
    private static readonly Color TrailGold = new(255, 214, 90, 255);

    private readonly UnitRendering _units;

    public EffectDrawer(UnitRendering units)
    {
        _units = units;
    }

    protected override void Draw(EffectKind effect, RenderPass pass, FieldDrawContext context)
    {
        var age = effect.World.Clock.Time - effect.startTime;
        if (SkillArt.Draws(effect.type))
        {
            _units.Skills.Draw(effect, pass, age, _units, context);
            return;
        }

        // Touch adds a point on each call and sprites are queued, so running in a single pass
        // keeps both from doubling.
        if (pass != RenderPass.Opaque)
        {
            return;
        }

        var position = effect.Transform.Position;
        // Stays the same from frame to frame, yet changes when a pooled object is placed again
        // with a new startTime.
        var seed = RuntimeHelpers.GetHashCode(effect) ^ (int)(effect.startTime * 997f);
        if (effect.type == EffectType.Trail)
        {
            var trail = _units.Trails.Touch(effect, position);
            for (var i = 0; i + 1 < trail.Count; i++)
            {
                var f = 1f - (i / (float)TrailBank.Length);
                _units.Glows.Streak(trail[i + 1], trail[i], 0.12f * f, Palette.WithAlpha(TrailGold, 0.7f * f), glow: true);
            }
        }

        Bursts.Draw(_units.Glows, effect.type, position, age, BattleTemplates.EffectSeconds(effect.type), seed, Warm);
    }
}
