/*
 * Moves the projectile from From to To on a low arc, facing along its path, then starts again at
 * From.
 */
using System.Numerics;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

/// <summary>A projectile of the look-check scene, flying back and forth between two points so its trail shows.</summary>
internal sealed class ShowcaseShot : Component
{
    public ProjectileKind Kind { get; set; }

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Seconds per flight.</summary>
    public float Flight { get; set; } = 1.2f;

    public float Offset { get; set; }

    protected override void Update()
    {
        // The remainder keeps t in 0 to 1: time 3, Flight 1.2 and Offset 0 give 2.5, so t is 0.5,
        // the arc's 0.6 peak.
        var t = ((World.Clock.Time / Flight) + Offset) % 1f;
        var arc = new Vector3(0f, MathF.Sin(t * MathF.PI) * 0.6f, 0f);
        var position = Vector3.Lerp(From, To, t) + arc;
        var ahead = Vector3.Lerp(From, To, MathF.Min(1f, t + 0.02f)) + new Vector3(0f, MathF.Sin(MathF.Min(1f, t + 0.02f) * MathF.PI) * 0.6f, 0f);
        Transform.Position = position;
        // Close to the end both points nearly coincide, leaving no direction to face, so the last
        // rotation stays.
        if (Vector3.DistanceSquared(ahead, position) > 1e-8f)
        {
            Transform.LookAt(ahead);
        }
    }
}
