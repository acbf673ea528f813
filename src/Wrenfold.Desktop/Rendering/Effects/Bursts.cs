using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>
/// The short effects as pure functions of their age: every particle's path comes from the effect's seed and its
/// own number, so an effect needs no state of its own and thirty of them cost nothing to keep.
/// </summary>
internal static class Bursts
{
    private static readonly Color Gold = new(255, 214, 90, 255);
    private static readonly Color Sky = new(110, 210, 255, 255);
    private static readonly Color Spark = new(255, 244, 200, 255);
    private static readonly Color Dust = new(236, 226, 200, 255);
    private static readonly Color Ember = new(255, 120, 36, 255);
    private static readonly Color SmokeGrey = new(70, 66, 64, 255);

    /// <summary>Seconds a cannonball takes to drop in before it bursts.</summary>
    private const float CanonDrop = 0.12f;

    /// <param name="kind">Which effect; the skills' own objects (meteor, bomb, ice) are drawn by <see cref="SkillArt"/>, not here.</param>
    /// <param name="origin">Where it was placed, in the world.</param>
    /// <param name="age">Seconds since it was placed.</param>
    /// <param name="lifetime">Seconds it lasts.</param>
    /// <param name="seed">Varies the particles from one effect to the next.</param>
    /// <param name="tint">Colour of projectile impacts and flashes.</param>
    public static void Draw(GlowBatch batch, EffectType kind, Vector3 origin, float age, float lifetime, int seed, Color tint)
    {
        var t = Math.Clamp(age / MathF.Max(0.01f, lifetime), 0f, 1f);
        if (t >= 1f)
        {
            return;
        }

        switch (kind)
        {
            case EffectType.BuyMelee:
                // A hero arrives on the board: a golden fountain and a ring.
                Fountain(batch, origin, age, t, seed, Gold, count: 16, height: 1.1f);
                break;
            case EffectType.BuyRange:
                // The same in the range class's blue.
                Fountain(batch, origin, age, t, seed, Sky, count: 16, height: 1.1f);
                break;
            case EffectType.Merge:
                // Two heroes became one: a bigger, brighter fountain with a second one in white and a star.
                Fountain(batch, origin, age, t, seed, Gold, count: 22, height: 1.5f);
                if (!batch.ReduceFlashing)
                {
                    Fountain(batch, origin, age, t, seed + 17, Color.White, count: 10, height: 1.2f);
                }

                Star(batch, origin, t, batch.ReduceFlashing ? Gold : Color.White);
                break;
            case EffectType.Landing:
                // A hero set down on a slot: a puff of dust.
                Puff(batch, origin, t, seed);
                break;
            case EffectType.Trail:
                // The glow that follows an auto-merge from one slot to the other.
                batch.Sprite(origin, 0.22f, Palette.WithAlpha(Gold, 0.9f), glow: true);
                batch.Sprite(origin, 0.1f, Color.White, glow: true);
                break;
            case EffectType.Hit:
                // A blow lands: white and yellow sparks.
                Sparks(batch, origin, t, seed, Spark, count: 10, reach: 0.7f);
                Flare(batch, origin, t, new Color(255, 236, 150, 255), 0.45f);
                break;
            case EffectType.Impact:
                // A projectile strikes: sparks in its colour and a small flare.
                Sparks(batch, origin, t, seed, tint, count: 8, reach: 0.55f);
                Flare(batch, origin, t, tint, 0.35f);
                break;
            case EffectType.Flash:
                // A shot leaves: a quick bright glow.
                Flare(batch, origin, t, tint, 0.32f);
                break;
            case EffectType.CoinBoss:
                // Coins jump off a boss that is hit.
                Coins(batch, origin, age, t, seed);
                break;
            case EffectType.RockHit:
                // A meteor lands: a fiery flash, flung rocks and a dusty scorch.
                Scorch(batch, origin, t, Ember);
                Flare(batch, origin + new Vector3(0f, 0.4f, 0f), t, Ember, 1.3f);
                Sparks(batch, origin + new Vector3(0f, 0.3f, 0f), t, seed, Gold, count: 14, reach: 1.4f);
                Chunks(batch, origin, age, t, seed, new Color(96, 74, 60, 255));
                Puff(batch, origin + new Vector3(0f, 0.9f, 0f), t, seed);
                break;
            case EffectType.BombBlast:
                // A bomb goes off: a ball of fire, sparks and rising smoke.
                Scorch(batch, origin, t, Ember);
                Flare(batch, origin + new Vector3(0f, 0.5f, 0f), t, Ember, 1.5f);
                Flare(batch, origin + new Vector3(0f, 0.5f, 0f), MathF.Min(1f, t * 1.6f), Gold, 0.8f);
                Sparks(batch, origin + new Vector3(0f, 0.4f, 0f), t, seed, Spark, count: 16, reach: 1.5f);
                Smoke(batch, origin, age, t, seed);
                break;
            case EffectType.CanonBlast:
                // A cannonball drops in from behind the board and bursts.
                CanonBlast(batch, origin, age, lifetime, seed);
                break;
        }
    }

    /// <summary>A number 0..1 from the effect's seed and a particle's index, the same every frame.</summary>
    public static float Noise(int seed, int index)
    {
        // The products are meant to overflow and wrap, also in a build that checks arithmetic.
        unchecked
        {
            // The cast to uint makes the right shifts below fill with zeros, whatever the sign of
            // the seed.
            var h = (uint)((seed * 73856093) ^ (index * 19349663) ^ 0x5bd1e995);
            h ^= h >> 13;
            h *= 0x85ebca6b;
            h ^= h >> 16;
            // Keeps the low 24 bits and divides by 2 to the 24th. A float holds 24 bits exactly,
            // so the result can be 0 but stays below 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    // Sparkles shoot up and out, slow down and fall a little while a ring spreads over the ground.
    private static void Fountain(GlowBatch batch, Vector3 origin, float age, float t, int seed, Color color, int count, float height)
    {
        // Expects an origin about one unit above the ground: a Y of 1.2 gives 0.2, and 0.5 stops
        // at 0.02 so that the ring stays just above height zero.
        var ground = origin with { Y = MathF.Max(0.02f, origin.Y - 1f) };
        var fade = 1f - (t * t);
        batch.GroundRing(ground, 0.2f + (1.1f * EaseOut(t)), 0.12f, Palette.WithAlpha(color, 0.55f * fade), glow: true);
        batch.GroundGlow(ground, 0.9f * (1f - t), Palette.WithAlpha(color, 0.35f * fade), glow: true);
        for (var i = 0; i < count; i++)
        {
            // Each property reads its own block of indices (i, i + 100, i + 200, i + 300), so that
            // direction, speed, rise and size don't vary together. A count above 100 would make
            // the blocks overlap.
            var angle = Noise(seed, i) * MathF.Tau;
            var speed = 0.6f + Noise(seed, i + 100);
            var rise = height * (0.6f + (0.6f * Noise(seed, i + 200)));
            var spread = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * speed * EaseOut(t) * 0.8f;
            // Height follows the age in seconds, so the arc keeps its shape whatever the lifetime.
            // With a rise of 0.99 a sparkle starts at about 2.18 units a second and peaks after
            // about 0.45 seconds, some 0.49 above the ground.
            var y = ground.Y + (rise * 2.2f * age) - (2.4f * age * age);
            var at = new Vector3(ground.X, MathF.Max(ground.Y, y), ground.Z) + spread;
            var size = 0.09f * (1f - (0.5f * t)) * (0.7f + Noise(seed, i + 300));
            // Swings between 0.3 and 1; adding i puts each sparkle at another point of the swing,
            // so they don't blink together.
            var twinkle = 0.65f + (0.35f * MathF.Sin((age * 30f) + i));
            batch.Sprite(at, size * 1.8f, Palette.WithAlpha(color, 0.5f * fade * twinkle), glow: true);
            batch.Sprite(at, size * 0.7f, Palette.WithAlpha(Color.White, 0.9f * fade), glow: true);
        }
    }

    private static void Star(GlowBatch batch, Vector3 origin, float t, Color color)
    {
        var size = 0.9f * MathF.Sin(MathF.Min(1f, t * 2.5f) * MathF.PI);
        if (size <= 0.01f)
        {
            return;
        }

        var strength = batch.FlareStrength;
        batch.Sprite(origin, size, Palette.WithAlpha(color, 0.7f * strength), glow: true);
        batch.Streak(origin - new Vector3(size * 1.6f, 0f, 0f), origin + new Vector3(size * 1.6f, 0f, 0f), size * 0.12f, Palette.WithAlpha(color, 0.8f * strength), glow: true);
        batch.Streak(origin - new Vector3(0f, size * 1.6f, 0f), origin + new Vector3(0f, size * 1.6f, 0f), size * 0.12f, Palette.WithAlpha(color, 0.8f * strength), glow: true);
    }

    /// <summary>
    /// A ring of ten dust dabs creeping outwards near the ground, 0.9 below the origin but no lower
    /// than 0.05.
    /// </summary>
    private static void Puff(GlowBatch batch, Vector3 origin, float t, int seed)
    {
        var ground = origin with { Y = MathF.Max(0.05f, origin.Y - 0.9f) };
        var fade = 1f - t;
        for (var i = 0; i < 10; i++)
        {
            // The dabs are spaced by about 0.63 radians and shifted by less than 0.5, so the ring
            // looks uneven but no dab overtakes its neighbour.
            var angle = (i * MathF.Tau / 10f) + (Noise(seed, i) * 0.5f);
            // The radius starts at 0.35 for each dab and ends between 0.7 and 1.
            var reach = 0.35f + (0.5f * EaseOut(t) * (0.7f + (0.6f * Noise(seed, i + 50))));
            var at = ground + new Vector3(MathF.Sin(angle) * reach, 0.08f + (0.15f * t), MathF.Cos(angle) * reach);
            batch.Sprite(at, 0.12f + (0.16f * t), Palette.WithAlpha(Dust, 0.55f * fade), glow: false);
        }
    }

    /// <summary>
    /// Streaks flying out from a point. Head and tail lie on the same line, and the tail sets off
    /// later and goes less far, so a streak stretches as it flies.
    /// </summary>
    private static void Sparks(GlowBatch batch, Vector3 origin, float t, int seed, Color color, int count, float reach)
    {
        var fade = 1f - t;
        for (var i = 0; i < count; i++)
        {
            var theta = Noise(seed, i) * MathF.Tau;
            // The angle from straight up runs from 0.3 to 2.5 radians, so many sparks fly sideways
            // and some downwards, but none straight up.
            var phi = 0.3f + (Noise(seed, i + 40) * 2.2f);
            var dir = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
            var head = origin + (dir * reach * EaseOut(t) * (0.6f + (0.6f * Noise(seed, i + 80))));
            // Stays at the origin until t = 0.18. Its factor of 0.6 is the smallest the head can
            // get, so the tail can't pass the head.
            var tail = origin + (dir * reach * EaseOut(MathF.Max(0f, t - 0.18f)) * 0.6f);
            batch.Streak(tail, head, 0.035f * fade + 0.01f, Palette.WithAlpha(color, fade), glow: true);
        }
    }

    private static void Flare(GlowBatch batch, Vector3 origin, float t, Color color, float size)
    {
        var f = 1f - t;
        batch.Sprite(origin, size * (0.6f + (0.6f * t)), Palette.WithAlpha(color, 0.8f * f * f * batch.FlareStrength), glow: true);

        // The white core is the flash itself; softened, only the coloured glow is left.
        if (!batch.ReduceFlashing)
        {
            batch.Sprite(origin, size * 0.35f * f, Palette.WithAlpha(Color.White, f), glow: true);
        }
    }

    private static void Coins(GlowBatch batch, Vector3 origin, float age, float t, int seed)
    {
        // Coins stay solid for the first 70 percent and then fade evenly: t = 0.85 gives 0.5.
        var fade = t < 0.7f ? 1f : 1f - ((t - 0.7f) / 0.3f);
        for (var i = 0; i < 6; i++)
        {
            var angle = Noise(seed, i) * MathF.Tau;
            var speed = 0.8f + Noise(seed, i + 10);
            // A coin peaks about 0.43 above the origin after 0.27 seconds, passes the origin's
            // height again at 0.53 and falls on below it.
            var at = origin + new Vector3(MathF.Sin(angle) * speed * age, (3.2f * age) - (6f * age * age), MathF.Cos(angle) * speed * age);
            // Narrows the coin to 0.3 of its width and widens it again, which looks like turning
            // edge on; i keeps the coins out of step.
            var spin = MathF.Abs(MathF.Cos((age * 12f) + i));
            batch.Streak(at - new Vector3(0f, 0.1f, 0f), at + new Vector3(0f, 0.1f, 0f), 0.1f * (0.3f + (0.7f * spin)), Palette.WithAlpha(new Color(255, 196, 40, 255), fade), glow: false);
            batch.Sprite(at, 0.05f, Palette.WithAlpha(new Color(255, 250, 200, 255), fade), glow: true);
        }
    }

    /// <summary>
    /// Fast at first, then slowing: 0.5 gives 0.75, while 0 and 1 stay as they are.
    /// </summary>
    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));

    // A dark mark on the ground with a glowing rim that cools.
    private static void Scorch(GlowBatch batch, Vector3 origin, float t, Color rim)
    {
        // The mark lies at a fixed height whatever the origin's Y, so an explosion in the air
        // still marks the ground below it.
        var ground = origin with { Y = 0.03f };
        // Blended, because added light can't darken. It fades by the square of t and so outlasts
        // the rim.
        batch.GroundGlow(ground, 1.1f, Palette.WithAlpha(new Color(30, 20, 14, 255), 0.55f * (1f - (t * t))), glow: false);
        batch.GroundRing(ground, 0.3f + (1.5f * EaseOut(t)), 0.16f, Palette.WithAlpha(rim, 0.7f * (1f - t)), glow: true);
    }

    // Bits of rock flung up and out, falling back under gravity.
    private static void Chunks(GlowBatch batch, Vector3 origin, float age, float t, int seed, Color color)
    {
        var fade = 1f - (t * t);
        for (var i = 0; i < 9; i++)
        {
            // Indices from 500 up keep the rocks from copying the directions of the sparks, which
            // RockHit draws with the same seed.
            var angle = Noise(seed, i + 500) * MathF.Tau;
            var speed = 1.2f + (1.4f * Noise(seed, i + 520));
            var lift = 3f + (2f * Noise(seed, i + 540));
            // An absolute height that leaves out origin.Y. A lift of 4 peaks near 0.87 after a
            // third of a second; later the floor of 0.06 holds the rock down while it slides on
            // outwards.
            var y = 0.2f + (lift * age) - (6f * age * age);
            var at = new Vector3(origin.X + (MathF.Sin(angle) * speed * age), MathF.Max(0.06f, y), origin.Z + (MathF.Cos(angle) * speed * age));
            batch.Sprite(at, 0.1f + (0.06f * Noise(seed, i + 560)), Palette.WithAlpha(color, fade), glow: false);
        }
    }

    // Dark puffs that rise, swell and thin out.
    private static void Smoke(GlowBatch batch, Vector3 origin, float age, float t, int seed)
    {
        var fade = 1f - t;
        for (var i = 0; i < 8; i++)
        {
            var angle = Noise(seed, i + 600) * MathF.Tau;
            var drift = 0.5f * EaseOut(t) * (0.5f + Noise(seed, i + 620));
            // The climb is 1.4 units a second by age, while the sideways drift eases out over the
            // lifetime.
            var at = origin + new Vector3(MathF.Sin(angle) * drift, 0.4f + (1.4f * age) + (0.3f * Noise(seed, i + 640)), MathF.Cos(angle) * drift);
            batch.Sprite(at, 0.25f + (0.5f * t), Palette.WithAlpha(SmokeGrey, 0.5f * fade), glow: false);
        }
    }

    /// <summary>
    /// The first 0.12 seconds show the ball falling, and the rest is a blast whose clock starts at
    /// the moment of impact.
    /// </summary>
    private static void CanonBlast(GlowBatch batch, Vector3 origin, float age, float lifetime, int seed)
    {
        if (age < CanonDrop)
        {
            // The ball streaks in from high behind the board.
            var from = origin + new Vector3(0f, 5f, -7f);
            var head = Vector3.Lerp(from, origin, age / CanonDrop);
            // The streak covers the last 40 percent of the way flown so far, so it lengthens as
            // the ball comes closer.
            batch.Streak(Vector3.Lerp(from, head, 0.6f), head, 0.12f, Palette.WithAlpha(Gold, 0.8f), glow: true);
            batch.Sprite(head, 0.22f, new Color(40, 40, 48, 255), glow: false);
            return;
        }

        // Starts again from 0 at the impact. With a lifetime of 0.72, an age of 0.42 gives 0.3 /
        // 0.6 = 0.5.
        var u = Math.Clamp((age - CanonDrop) / MathF.Max(0.01f, lifetime - CanonDrop), 0f, 1f);
        Scorch(batch, origin with { Y = 0f }, u, Ember);
        Flare(batch, origin, u, Ember, 1.1f);
        Sparks(batch, origin, u, seed, Spark, count: 12, reach: 1.2f);
        // The drop time is taken off here too, or the smoke would appear already partly risen.
        Smoke(batch, origin with { Y = origin.Y - 0.6f }, age - CanonDrop, u, seed);
    }
}
