using System.Numerics;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The measurements of a standing figure in metres, from its body shape, height and girth. Heads are big and
/// round so a figure reads as a toy even a few dozen pixels tall; brutes get small heads on big chests.
/// </summary>
internal readonly record struct Anatomy
{
    public float Height { get; init; }

    public float HipY { get; init; }

    /// <summary>Sideways distance of each leg from the middle.</summary>
    public float HipSpan { get; init; }

    public float LegRadius { get; init; }

    public float FootHeight { get; init; }

    /// <summary>Where the trunk starts; it bends here.</summary>
    public float WaistY { get; init; }

    public float ShoulderY { get; init; }

    public float WaistRadius { get; init; }

    public float ChestRadius { get; init; }

    /// <summary>Front-to-back size of the trunk relative to its width.</summary>
    public float Depth { get; init; }

    public float HeadRadius { get; init; }

    public Vector3 HeadCentre { get; init; }

    public float ArmRadius { get; init; }

    public float ArmLength { get; init; }

    public float ShoulderX { get; init; }

    public float HandRadius { get; init; }

    public bool HasLegs { get; init; }

    /// <summary>A robe falls to the ground over short legs.</summary>
    public bool Robe { get; init; }

    public bool Floats { get; init; }

    /// <summary>Radius of a robe's hem.</summary>
    public float HemRadius { get; init; }

    /// <summary>Forward bend of the trunk, in degrees.</summary>
    public float Hunch { get; init; }

    public bool Blocky { get; init; }

    /// <summary>The joint the weapon arm turns about (the right shoulder, on −X).</summary>
    public Vector3 WeaponShoulder => new(-ShoulderX, ShoulderY - (ArmRadius * 1.1f), 0f);

    public Vector3 OffShoulder => new(ShoulderX, ShoulderY - (ArmRadius * 1.1f), 0f);

    /// <summary>The weapon hand at rest, relative to its shoulder.</summary>
    public Vector3 HandOffset => new(-ArmRadius * 0.5f, -(ArmLength - HandRadius), ArmRadius * 0.9f);

    /// <summary>Front of the chest at the given height fraction between waist and shoulders.</summary>
    public float ChestFront => ChestRadius * Depth;

    public static Anatomy For(BodyShape shape, float height, float girth, bool enemy)
    {
        // Widths follow the girth only part of the way: the big figures should stay on their own slot.
        var g = 1f + ((Math.Max(0.5f, girth) - 1f) * 0.45f);

        // Bosses are the width of a few heroes by design; their own proportions carry most of it.
        if (shape is BodyShape.Ogre or BodyShape.Golem or BodyShape.Wraith)
        {
            g = 1f + ((Math.Max(0.5f, girth) - 1f) * 0.35f);
        }

        var limb = MathF.Sqrt(g);
        var (hip, leg, span, waist, chest, depth, head, arm, hunch) = shape switch
        {
            BodyShape.Slim => (0.25f, 0.055f, 0.075f, 0.15f, 0.17f, 0.8f, 0.215f, 0.05f, 0f),
            BodyShape.Stocky => (0.21f, 0.07f, 0.09f, 0.19f, 0.21f, 0.85f, 0.205f, 0.065f, 0f),
            BodyShape.Broad => (0.23f, 0.065f, 0.09f, 0.17f, 0.23f, 0.8f, 0.195f, 0.065f, 0f),
            BodyShape.Armored => (0.23f, 0.07f, 0.095f, 0.18f, 0.23f, 0.85f, 0.19f, 0.07f, 0f),
            BodyShape.Hulking => (0.2f, 0.08f, 0.1f, 0.19f, 0.25f, 0.82f, 0.17f, 0.085f, 7f),
            BodyShape.Colossal => (0.21f, 0.09f, 0.11f, 0.2f, 0.235f, 0.85f, 0.17f, 0.085f, 3f),
            BodyShape.Lean => (0.28f, 0.05f, 0.07f, 0.13f, 0.155f, 0.85f, 0.205f, 0.045f, 0f),
            BodyShape.Hooded => (0.27f, 0.05f, 0.07f, 0.14f, 0.16f, 0.85f, 0.205f, 0.05f, 0f),
            BodyShape.Robed => (0.12f, 0.05f, 0.07f, 0.15f, 0.18f, 0.85f, 0.205f, 0.055f, 0f),
            BodyShape.Floating => (0f, 0f, 0f, 0.1f, 0.18f, 0.85f, 0.2f, 0.055f, 0f),
            BodyShape.Ogre => (0.2f, 0.1f, 0.13f, 0.26f, 0.27f, 0.95f, 0.15f, 0.095f, 14f),
            BodyShape.Golem => (0.21f, 0.1f, 0.13f, 0.18f, 0.25f, 0.85f, 0.13f, 0.095f, 6f),
            BodyShape.Wraith => (0f, 0f, 0f, 0.1f, 0.19f, 0.85f, 0.17f, 0.06f, 4f),
            _ => (0.23f, 0.065f, 0.09f, 0.17f, 0.21f, 0.82f, 0.2f, 0.06f, 0f),
        };

        var h = height;
        var robe = shape == BodyShape.Robed;
        var floats = shape is BodyShape.Floating or BodyShape.Wraith;
        var shoulder = 1f - (2f * head) + 0.05f;
        var waistY = floats ? 0.3f : robe ? 0.28f : hip - 0.02f;
        var armLength = (shoulder - Math.Max(hip, 0.25f)) * 0.82f;
        var chestR = chest * g;
        var armR = arm * limb;
        return new Anatomy
        {
            Height = h,
            HipY = hip * h,
            HipSpan = span * g * h,
            LegRadius = leg * limb * h,
            FootHeight = 0.065f * h,
            WaistY = waistY * h,
            ShoulderY = shoulder * h,
            WaistRadius = waist * g * h,
            ChestRadius = chestR * h,
            Depth = depth,
            HeadRadius = head * h,
            HeadCentre = new Vector3(0f, (1f - head) * h, 0f),
            ArmRadius = armR * h,
            ArmLength = armLength * h,
            ShoulderX = ((chestR * 0.9f) + (armR * 0.55f)) * h,
            HandRadius = armR * 1.35f * h,
            HasLegs = !floats,
            Robe = robe,
            Floats = floats,
            HemRadius = (robe ? 0.26f : 0.07f) * g * h,
            Hunch = hunch + (enemy && shape < BodyShape.Ogre ? 10f : 0f),
            Blocky = shape is BodyShape.Colossal or BodyShape.Golem,
        };
    }
}
