using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

/// <summary>An effect of the look-check scene, replayed over and over (or held at one moment).</summary>
internal sealed class ShowcaseBurst : Component
{
    public EffectType Kind { get; set; }

    public float Lifetime { get; set; } = 1f;

    /// <summary>Fraction of the lifetime to hold at; below zero it replays.</summary>
    public float HoldAt { get; set; } = -1f;
}
