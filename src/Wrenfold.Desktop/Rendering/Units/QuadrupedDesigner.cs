/*
 * Turns the model data of a four-legged boss into a finished FigureBlueprint. Design derives the
 * body's measures from height and girth, builds four separate geometries (body, head and two pairs
 * of legs), shades three of them and stores each in a blueprint slot with the point it turns
 * about. Leg, Wings and Panel append to a geometry passed in and return nothing. All shapes are
 * placed in the figure's own space, with the ground at Y = 0 and the head towards +Z. The overall
 * top is measured last, from the stored parts.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The four-legged bosses: a long body on four legs, the head on a neck as the moving part (it bites), a tail,
/// and for the drake a pair of wings. The diagonal pairs of legs are the two leg groups.
/// </summary>
internal static class QuadrupedDesigner
{
    private static readonly Color Bone = new(240, 230, 206, 255);

    public static FigureBlueprint Design(UnitModel model)
    {
        // A beast's height is taken to its back, not its raised head, so it stands as tall as the other bosses.
        var h = model.height * 1.3f;
        var drake = model.body == BodyShape.Drake;
        // The colours are those of a level 10 enemy whatever the model says, since these figures
        // are always bosses.
        var tones = new FigureTones(model.palette, enemy: true, levelId: 10);
        // A set makes the repeated lookups below cheap and ignores pieces listed twice.
        var pieces = new HashSet<ModelPiece>(model.pieces);
        // Girth widens the beast at half strength and never narrows it: girth 2 or less gives 1,
        // girth 3 gives 1 + 0.5 × 0.5 = 1.25. It affects width and limb thickness, not height or
        // length.
        var g = 1f + ((Math.Max(1f, model.girth / 2f) - 1f) * 0.5f);

        var bodyY = h * 0.5f;
        // Half sizes of the body ellipsoid. The leg positions, spikes, neck and wings are derived
        // from it, so they move along when it changes.
        var bodyHalf = new Vector3(h * 0.2f * g, h * 0.19f, h * 0.4f);
        var hipY = h * 0.42f;
        var legX = bodyHalf.X * 0.8f;
        var legZ = bodyHalf.Z * 0.62f;
        var legR = h * 0.065f * g;

        var body = new FigureGeometry();
        body.Sphere(Matrix4x4.CreateScale(bodyHalf) * Matrix4x4.CreateTranslation(0f, bodyY, 0f), tones.Primary, 18, 9);
        // The paler belly is a smaller ellipsoid set lower. It reaches 0.45 + 0.6 = 1.05 half
        // heights down, so it just shows below the body and stays hidden inside it elsewhere.
        body.Sphere(Matrix4x4.CreateScale(bodyHalf.X * 0.82f, bodyHalf.Y * 0.6f, bodyHalf.Z * 0.85f) * Matrix4x4.CreateTranslation(0f, bodyY - (bodyHalf.Y * 0.45f), 0f), Palette.Lerp(tones.Primary, Color.White, drake ? 0.25f : 0.35f), 10, 6);

        // Shoulders and haunches so the legs grow out of the body.
        foreach (var z in new[] { legZ, -legZ })
        {
            foreach (var x in new[] { legX, -legX })
            {
                body.Sphere(Matrix4x4.CreateScale(legR * 1.6f, legR * 1.9f, legR * 1.9f) * Matrix4x4.CreateTranslation(x, hipY + (legR * 0.6f), z), tones.Primary, 7, 5);
            }
        }

        if (pieces.Contains(ModelPiece.Spikes))
        {
            for (var i = 0; i < 7; i++)
            {
                var f = i / 6f;
                // Runs from 0.7 of the half length in front to 0.8 behind, so the row stays on the
                // body.
                var z = bodyHalf.Z * (0.7f - (1.5f * f));
                // Solves the body's ellipse for its height at this z: at 0.7 of the half length
                // the back stands at √(1 − 0.49) = 0.71 of the half height. The floor at 0 keeps
                // the root valid if the row is ever extended past the body. The last term sinks
                // the bases slightly so they don't hover.
                var top = bodyY + (bodyHalf.Y * MathF.Sqrt(MathF.Max(0f, 1f - ((z / bodyHalf.Z) * (z / bodyHalf.Z))))) - (h * 0.01f);
                var size = h * (0.05f + (0.03f * MathF.Sin(f * MathF.PI)));
                body.Tube(FigureGeometry.Along(new Vector3(0f, top, z), new Vector3(0f, top + (size * 1.6f), z - (size * 0.6f)), 1f), size * 0.55f, 0f, drake ? tones.Secondary : Palette.Scale(tones.Secondary, 1.2f), 6);
            }
        }

        if (pieces.Contains(ModelPiece.Tail))
        {
            var p = new Vector3(0f, bodyY + (bodyHalf.Y * 0.2f), -bodyHalf.Z * 0.9f);
            var radius = h * 0.06f * g;
            for (var i = 0; i < 6; i++)
            {
                // The drake's tail sinks a little with each segment and other beasts' tails rise.
                // The sine adds a sideways wave.
                var next = p + new Vector3(h * 0.04f * MathF.Sin(i * 0.9f), h * (drake ? -0.02f : 0.035f), -h * 0.1f);
                // Thins from the full radius to 0.35 of it over six segments, each starting where
                // the last one ended.
                body.Capsule(p, next, radius * (1f - (i * 0.13f)), tones.Primary, 8);
                p = next;
            }

            // p now marks the tail's end: the drake gets a flat fin there, other beasts a tuft.
            if (drake)
            {
                body.Wedge(Matrix4x4.CreateTranslation(p), new Vector2(0f, 0.02f * h), new Vector2(h * 0.12f, -h * 0.06f), new Vector2(-h * 0.08f, -h * 0.12f), h * 0.012f, tones.Accent);
            }
            else
            {
                body.Sphere(Matrix4x4.CreateScale(h * 0.06f, h * 0.06f, h * 0.09f) * Matrix4x4.CreateTranslation(p), tones.Secondary, 7, 4);
            }
        }

        // Both conditions are needed, so Wings listed on any other beast has no effect.
        if (drake && pieces.Contains(ModelPiece.Wings))
        {
            Wings(body, h, bodyY, bodyHalf, tones);
        }

        // The head on its neck turns about the neck's root.
        var neckRoot = new Vector3(0f, bodyY + (bodyHalf.Y * 0.3f), bodyHalf.Z * 0.75f);
        var head = new FigureGeometry();
        // The drake has a smaller head on a longer, more upright neck.
        var headR = h * (drake ? 0.13f : 0.15f);
        var headC = neckRoot + new Vector3(0f, h * (drake ? 0.3f : 0.18f), h * (drake ? 0.2f : 0.18f));
        head.Capsule(neckRoot, headC - new Vector3(0f, headR * 0.3f, headR * 0.3f), h * 0.09f * g, tones.Primary, 9);
        head.Sphere(Matrix4x4.CreateScale(headR, headR * 0.9f, headR * 1.1f) * Matrix4x4.CreateTranslation(headC), tones.Primary, 12, 7);
        var snout = headC + new Vector3(0f, -headR * 0.25f, headR * 0.95f);
        head.Sphere(Matrix4x4.CreateScale(headR * 0.7f, headR * 0.5f, headR * 0.75f) * Matrix4x4.CreateTranslation(snout), tones.Skin, 10, 6);
        head.Sphere(Matrix4x4.CreateScale(headR * 0.6f, headR * 0.22f, headR * 0.65f) * Matrix4x4.CreateTranslation(snout + new Vector3(0f, -headR * 0.4f, -headR * 0.05f)), Palette.Scale(tones.Skin, 0.75f), 9, 4);
        head.RoundedBox(Matrix4x4.CreateTranslation(snout + new Vector3(0f, -headR * 0.28f, headR * 0.35f)), new Vector3(headR * 0.5f, headR * 0.05f, headR * 0.3f), headR * 0.04f, new Color(60, 20, 24, 255), 1);
        for (var side = -1; side <= 1; side += 2)
        {
            head.Tube(FigureGeometry.Along(snout + new Vector3(side * headR * 0.35f, -headR * 0.2f, headR * 0.5f), snout + new Vector3(side * headR * 0.38f, -headR * 0.55f, headR * 0.55f), 1f), headR * 0.1f, 0f, Bone, 5);
            // Fangs, eyes, brows, horns and ears are placed relative to the head's centre or snout
            // in head radii, with X multiplied by the side to mirror them.
            var eye = headC + new Vector3(side * headR * 0.55f, headR * 0.25f, headR * 0.7f);
            head.Sphere(Matrix4x4.CreateScale(headR * 0.2f, headR * 0.13f, headR * 0.12f) * Matrix4x4.CreateRotationZ(-side * 0.35f) * Matrix4x4.CreateTranslation(eye), tones.Accent, 6, 4);
            head.RoundedBox(Matrix4x4.CreateScale(headR * 0.28f, headR * 0.06f, headR * 0.08f) * Matrix4x4.CreateRotationZ(side * 0.4f) * Matrix4x4.CreateTranslation(eye + new Vector3(0f, headR * 0.18f, headR * 0.02f)), Vector3.One, 0.5f, tones.Dark, 1);
            // The drake has horns even when its pieces don't list them.
            if (pieces.Contains(ModelPiece.Horns) || drake)
            {
                var root = headC + new Vector3(side * headR * 0.5f, headR * 0.6f, -headR * 0.3f);
                var mid = root + new Vector3(side * headR * 0.3f, headR * 0.6f, -headR * 0.6f);
                head.Tube(FigureGeometry.Along(root, mid, 1f), headR * 0.22f, headR * 0.14f, Bone, 8);
                // The second piece starts slightly thicker than the first one ends, 0.15 against
                // 0.14, which covers the joint at the bend.
                head.Tube(FigureGeometry.Along(mid, mid + new Vector3(0f, headR * 0.3f, -headR * 0.7f), 1f), headR * 0.15f, 0f, Bone, 8);
            }

            head.Sphere(Matrix4x4.CreateScale(headR * 0.12f, headR * 0.28f, headR * 0.12f) * Matrix4x4.CreateRotationZ(side * -0.5f) * Matrix4x4.CreateTranslation(headC + new Vector3(side * headR * 0.85f, headR * 0.55f, -headR * 0.1f)), tones.Secondary, 6, 4);
        }

        if (pieces.Contains(ModelPiece.Mane))
        {
            for (var i = 0; i < 14; i++)
            {
                var angle = i * MathF.Tau / 14f;
                // Alternating wide and narrow tufts give the mane a ragged outline instead of a
                // smooth ring.
                var ring = i % 2 == 0 ? 1.05f : 0.85f;
                var at = headC + new Vector3(MathF.Sin(angle) * headR * ring, MathF.Cos(angle) * headR * ring, -headR * 0.45f);
                head.Sphere(Matrix4x4.CreateScale(headR * 0.42f) * Matrix4x4.CreateTranslation(at), tones.Secondary, 6, 4);
            }
        }

        var front = new FigureGeometry();
        var back = new FigureGeometry();
        // The names mean the two leg groups, not front and hind legs: each holds one foreleg and
        // the hind leg diagonally opposite, so a group can swing as one in a trot. The forelegs
        // have the longer claws.
        Leg(front, new Vector3(legX, hipY, legZ), legR, tones, claws: true);
        Leg(front, new Vector3(-legX, hipY, -legZ), legR, tones, claws: false);
        Leg(back, new Vector3(-legX, hipY, legZ), legR, tones, claws: true);
        Leg(back, new Vector3(legX, hipY, -legZ), legR, tones, claws: false);

        // Shading comes once each geometry is complete, so the late additions are covered too. The
        // head is left unshaded.
        body.ShadeByHeight(0f, h * 0.6f, 0.8f);
        front.ShadeByHeight(0f, hipY, 0.75f);
        back.ShadeByHeight(0f, hipY, 0.75f);
        var blueprint = new FigureBlueprint(h, AttackStyle.Bite, floats: false, fourLegged: true);
        blueprint.Set(FigurePart.Body, body, new Vector3(0f, hipY, 0f));
        // The head takes the weapon arm's slot, so whatever moves that arm in an attack moves the
        // head, and the beast bites.
        blueprint.Set(FigurePart.WeaponArm, head, neckRoot);
        blueprint.Set(FigurePart.LeftLeg, front, new Vector3(0f, hipY, 0f));
        blueprint.Set(FigurePart.RightLeg, back, new Vector3(0f, hipY, 0f));
        // Measured only after the four parts are set; taken earlier, the top would miss the head,
        // horns or wings.
        var (_, max) = blueprint.Bounds();
        blueprint.Top = max.Y;
        // Length usually decides: without extra girth the terms are 0.28 and 0.36 of the height.
        // Width takes over once g passes about 1.29.
        blueprint.Footprint = MathF.Max(bodyHalf.X * 1.4f, bodyHalf.Z * 0.9f);
        blueprint.Waist = new Vector3(0f, hipY, 0f);
        return blueprint;
    }

    private static void Leg(FigureGeometry into, Vector3 hip, float radius, FigureTones tones, bool claws)
    {
        // The foot's height depends on the leg's radius alone, so the leg's length follows from
        // how high the hip is.
        var foot = new Vector3(hip.X, radius * 0.9f, hip.Z + (radius * 0.2f));
        into.Capsule(hip, foot, radius, tones.Primary, 8);
        into.Sphere(Matrix4x4.CreateScale(radius * 1.35f, radius * 0.8f, radius * 1.6f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, -radius * 0.2f, radius * 0.4f)), tones.Skin, 7, 4);
        // Three claws side by side at the front of the paw. The flag changes only their length, so
        // hind paws have short ones.
        for (var i = -1; i <= 1; i++)
        {
            var root = foot + new Vector3(i * radius * 0.6f, -radius * 0.3f, radius * 1.6f);
            var length = radius * (claws ? 0.9f : 0.5f);
            into.Tube(FigureGeometry.Along(root, root + new Vector3(0f, -radius * 0.25f, length), 1f), radius * 0.25f, 0f, Bone, 5);
        }
    }

    private static void Wings(FigureGeometry body, float h, float bodyY, Vector3 bodyHalf, FigureTones tones)
    {
        var membrane = Palette.Lerp(tones.Secondary, tones.Accent, 0.35f);
        for (var side = -1; side <= 1; side += 2)
        {
            var root = new Vector3(side * bodyHalf.X * 0.55f, bodyY + (bodyHalf.Y * 0.75f), bodyHalf.Z * 0.2f);
            var elbow = root + new Vector3(side * h * 0.22f, h * 0.24f, -h * 0.04f);
            // Three finger tips, from the highest and outermost to the lowest and rearmost. The
            // panels below rely on this order.
            var fingers = new[]
            {
                elbow + new Vector3(side * h * 0.24f, h * 0.1f, -h * 0.06f),
                elbow + new Vector3(side * h * 0.22f, -h * 0.06f, -h * 0.2f),
                elbow + new Vector3(side * h * 0.1f, -h * 0.16f, -h * 0.3f),
            };
            var anchor = root + new Vector3(0f, -h * 0.02f, -h * 0.3f);
            body.Capsule(root, elbow, h * 0.025f, tones.Primary, 8);
            foreach (var finger in fingers)
            {
                body.Capsule(elbow, finger, h * 0.014f, tones.Primary, 6);
            }

            // The four panels form a fan around the elbow, and each shares an edge with the next,
            // so the membrane has no holes from the leading edge back to the anchor on the body.
            Panel(body, root, elbow, anchor, membrane);
            Panel(body, elbow, fingers[0], fingers[1], membrane);
            Panel(body, elbow, fingers[1], fingers[2], membrane);
            Panel(body, elbow, fingers[2], anchor, membrane);
            body.Tube(FigureGeometry.Along(elbow, elbow + new Vector3(0f, h * 0.06f, 0f), 1f), h * 0.018f, 0f, Bone, 5);
        }
    }

    // A thin slab between three points: the wedge's two faces make it visible from both sides.
    private static void Panel(FigureGeometry into, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        // Builds a frame in the triangle's plane: u along the first edge, the normal across the
        // plane, v at right angles to both. The three points must be distinct and not in one line,
        // or normalizing a zero vector gives NaN.
        var u = Vector3.Normalize(b - a);
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var v = Vector3.Cross(normal, u);
        var thickness = Vector3.Distance(a, b) * 0.02f;
        // The wedge takes flat corners, so b and c are measured along u and v from a. With a at
        // the origin, b = (3, 0, 0) and c = (1, 2, 0), the corners are (0, 0), (3, 0) and (1, 2),
        // and the basis carries them back to their places.
        into.Wedge(Basis(u, v, normal, a), Vector2.Zero, new Vector2(Vector3.Dot(b - a, u), Vector3.Dot(b - a, v)), new Vector2(Vector3.Dot(c - a, u), Vector3.Dot(c - a, v)), thickness, color);
    }

    // Maps the wedge's (x, y, z) = (thickness, u, v) onto world axes (normal, u, v) at the origin given.
    private static Matrix4x4 Basis(Vector3 u, Vector3 v, Vector3 normal, Vector3 origin) => new(
        normal.X, normal.Y, normal.Z, 0f,
        u.X, u.Y, u.Z, 0f,
        v.X, v.Y, v.Z, 0f,
        origin.X, origin.Y, origin.Z, 1f);
}
