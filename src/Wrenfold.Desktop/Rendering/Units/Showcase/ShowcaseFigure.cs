using Wrenfold.Engine.Objects;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

/// <summary>A figure standing in the look-check scene: which model, what it does, and where in its motion it starts.</summary>
internal sealed class ShowcaseFigure : Component
{
    public ModelKey Key { get; set; }

    public UnitModel Model { get; set; } = new();

    public PoseState State { get; set; }

    /// <summary>Normalised time at the window's start; it then runs at <see cref="LoopsPerSecond"/>.</summary>
    public float StartTime { get; set; }

    /// <summary>How fast the motion runs; zero holds the pose at <see cref="StartTime"/>.</summary>
    public float LoopsPerSecond { get; set; }

    public float HitMoment { get; set; } = 0.55f;

    /// <summary>Health bar fill 0..1 shown above the figure; below zero shows none.</summary>
    public float Bar { get; set; } = -1f;

    public string Label { get; set; } = string.Empty;
}
