/*
 * Turns a unit model, a level and a side into a FigureBlueprint made of simple solids, every size
 * being a fraction of the figure's Anatomy. Design creates one FigureWork and hands it to each
 * step in turn; the steps return nothing and add shapes to its shared geometries: Lower, Upper,
 * Arm and the two legs. The steps place shapes upright, facing +Z with the feet near Y = 0. Only
 * at the end does Design bend Upper and Arm by the Hunch matrix, merge Lower and Upper into the
 * body, and set each part with its pivot.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// Builds the standing figures of both classes and sides: legs, trunk, a big round head with a face, the arms,
/// then the pieces and the weapon. Enemies stoop, glare and wear their extra horns and spikes.
/// </summary>
internal static class HumanoidDesigner
{
    /// <summary>
    /// The side picks the palette and also reaches Anatomy, FigureTones and FigureWork, so one
    /// model yields two different figures. The blueprint is assembled only after all the steps have
    /// run, because Append takes the geometry gathered so far.
    /// </summary>
    public static FigureBlueprint Design(UnitModel model, int levelId, bool enemy, bool range)
    {
        var anatomy = Anatomy.For(model.body, model.height, model.girth, enemy);
        var tones = new FigureTones(enemy ? model.enemyPalette : model.palette, enemy, levelId);
        var work = new FigureWork(anatomy, tones, model, levelId, enemy, range);

        Legs(work);
        Hips(work);
        Trunk(work);
        Head(work);
        OffArm(work);
        WeaponArm(work);
        PieceTailor.Dress(work);
        // These three bodies get their own touches in place of the chest emblem, so their level is
        // not shown by Emblem.
        if (model.body is BodyShape.Ogre or BodyShape.Golem or BodyShape.Wraith)
        {
            BossTouches.Add(work);
        }
        else
        {
            Emblem(work);
        }

        var style = WeaponSmith.StyleOf(model.weapon);
        var blueprint = new FigureBlueprint(anatomy.Height, style, anatomy.Floats, fourLegged: false);
        var body = new FigureGeometry();
        // Lower stays upright while Upper takes the hunch, so a stooping figure bends at the waist
        // and its robe or skirt still hangs straight.
        body.Append(work.Lower, Matrix4x4.Identity);
        body.Append(work.Upper, work.Hunch);
        var arm = new FigureGeometry();
        // The weapon arm is a part of its own but needs the same hunch as the trunk, or it would
        // come away from the shoulder. Its pivot below goes through Bent for the same reason.
        arm.Append(work.Arm, work.Hunch);
        // Shading follows the merge, so it works on heights in the bent pose rather than the
        // upright one.
        body.ShadeByHeight(0f, anatomy.Height * 0.45f, 0.8f);
        blueprint.Set(FigurePart.Body, body, new Vector3(0f, anatomy.WaistY, 0f));
        blueprint.Set(FigurePart.WeaponArm, arm, work.Bent(anatomy.WeaponShoulder));
        // The same test as in Legs: a figure without legs has empty leg geometry, and its two leg
        // parts are left unset.
        if (anatomy.HasLegs)
        {
            work.LeftLeg.ShadeByHeight(0f, anatomy.HipY, 0.78f);
            work.RightLeg.ShadeByHeight(0f, anatomy.HipY, 0.78f);
            // The left leg is at +X, matching side = 1 in Legs. The pivot is the top of the leg
            // capsule, so the leg turns about the hip.
            blueprint.Set(FigurePart.LeftLeg, work.LeftLeg, new Vector3(anatomy.HipSpan, anatomy.HipY, 0f));
            blueprint.Set(FigurePart.RightLeg, work.RightLeg, new Vector3(-anatomy.HipSpan, anatomy.HipY, 0f));
        }

        // Measured after the parts are set, so that the legs and the weapon arm can count towards
        // the height.
        var (min, max) = blueprint.Bounds();
        blueprint.Top = MathF.Max(work.Top, max.Y);
        // The widest of chest, hem and stance wins. With a chest radius of 0.3, a hem of 0.35, a
        // hip span of 0.12 and a leg radius of 0.08, the candidates are 0.375, 0.35 and 0.28,
        // giving 0.375.
        blueprint.Footprint = MathF.Max(anatomy.ChestRadius * 1.25f, MathF.Max(anatomy.HemRadius, anatomy.HipSpan + (anatomy.LegRadius * 2f)));
        blueprint.Waist = new Vector3(0f, anatomy.WaistY, 0f);
        _ = min;
        return blueprint;
    }

    /// <summary>
    /// Scales first and moves second, since System.Numerics applies the left matrix first. Swapped,
    /// the scale would also stretch the position.
    /// </summary>
    private static Matrix4x4 Scaled(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    private static void Legs(FigureWork w)
    {
        var a = w.A;
        if (!a.HasLegs)
        {
            return;
        }

        // Level 4 and above earns metal boots and knee guards whatever the body; below that only
        // the blocky, armoured and hulking bodies have them.
        var armoured = a.Blocky || w.Model.body is BodyShape.Armored or BodyShape.Hulking || w.LevelId >= 4;
        var boot = armoured ? w.T.Metal : w.T.Leather;
        var trousers = w.T.Secondary;
        foreach (var side in new[] { 1f, -1f })
        {
            var leg = side > 0f ? w.LeftLeg : w.RightLeg;
            var x = side * a.HipSpan;
            var ankle = new Vector3(x, a.FootHeight + (a.LegRadius * 0.6f), 0f);
            leg.Capsule(new Vector3(x, a.HipY, 0f), ankle, a.LegRadius, trousers, 8);
            // The box is centred at its own half height, so the sole rests at Y = 0. Its top is at
            // FootHeight + 0.5 leg radii, just under the ankle at FootHeight + 0.6, so the rounded
            // end of the leg sinks into the boot.
            var half = new Vector3(a.LegRadius * 1.2f, (a.FootHeight * 0.5f) + (a.LegRadius * 0.25f), a.LegRadius * 1.65f);
            leg.RoundedBox(Matrix4x4.CreateTranslation(x, half.Y, a.LegRadius * 0.45f), half, a.LegRadius * 0.8f, boot, 1);
            if (armoured)
            {
                leg.Sphere(Scaled(new Vector3(a.LegRadius * 1.25f, a.LegRadius * 1.05f, a.LegRadius * 1.25f), new Vector3(x, a.HipY * 0.55f, a.LegRadius * 0.3f)), w.T.Trim, 7, 4);
            }
        }
    }

    private static void Hips(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        // Floating is tested before the robe, so a figure with both gets the wisp.
        if (a.Floats)
        {
            // A robe that narrows to a wisp: floating figures have no feet.
            w.Lower.Lathe(
                Matrix4x4.CreateScale(1f, 1f, a.Depth),
                [
                    new Vector2(0.001f, a.Height * 0.02f),
                    new Vector2(a.HemRadius * 0.6f, a.Height * 0.05f),
                    new Vector2(a.WaistRadius * 1.2f, a.Height * 0.16f),
                    new Vector2(a.ChestRadius * 0.95f, a.WaistY + (a.Height * 0.06f)),
                ],
                t.Primary,
                14);
            w.Lower.Torus(Matrix4x4.CreateScale(1f, 1f, a.Depth) * Matrix4x4.CreateTranslation(0f, a.Height * 0.1f, 0f), a.WaistRadius * 0.95f, a.Height * 0.012f, t.Trim, 12, 4);
            return;
        }

        if (a.Robe)
        {
            // Profile points are radius and height, from the hem upwards, and the matrix flattens
            // the round shape front to back by Depth. The last point lies above WaistY, where
            // Trunk begins, so the overlap hides the seam when the upper body bends.
            w.Lower.Lathe(
                Matrix4x4.CreateScale(1f, 1f, a.Depth),
                [
                    new Vector2(a.HemRadius, a.FootHeight * 0.9f),
                    new Vector2(a.HemRadius * 0.97f, a.FootHeight * 1.4f),
                    new Vector2(a.WaistRadius * 1.15f, a.WaistY * 0.8f),
                    new Vector2(a.ChestRadius * 0.95f, a.WaistY + (a.Height * 0.05f)),
                ],
                t.Primary,
                16);
            w.Lower.Torus(Matrix4x4.CreateScale(1f, 1f, a.Depth) * Matrix4x4.CreateTranslation(0f, a.FootHeight * 1.2f, 0f), a.HemRadius * 0.98f, a.Height * 0.014f, t.Trim, 13, 4);
            // The front panel runs from 0.15 to 0.95 of the waist height: its centre is at 0.55
            // and its half height is 0.4.
            w.Lower.RoundedBox(Matrix4x4.CreateTranslation(0f, a.WaistY * 0.55f, a.HemRadius * a.Depth * 0.62f), new Vector3(a.Height * 0.025f, a.WaistY * 0.4f, a.Height * 0.01f), a.Height * 0.008f, t.Secondary, 1);
            return;
        }

        // A short tunic skirt over the tops of the legs.
        var skirt = w.Model.body is BodyShape.Armored or BodyShape.Colossal ? t.Trim : t.Primary;
        // The skirt starts below HipY, where the leg capsules begin, and ends above WaistY, so it
        // covers both the hip joints and the waist seam.
        w.Lower.Lathe(
            Matrix4x4.CreateScale(1f, 1f, a.Depth),
            [
                new Vector2(a.WaistRadius * 1.12f, a.HipY - (a.Height * 0.06f)),
                new Vector2(a.WaistRadius * 1.05f, a.HipY + (a.Height * 0.02f)),
                new Vector2(a.WaistRadius * 0.95f, a.WaistY + (a.Height * 0.06f)),
            ],
            skirt,
            14);
    }

    private static void Trunk(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var bottom = a.WaistY;
        // Heights on the trunk are fractions of this waist-to-shoulder span, which keeps the
        // proportions for tall and short bodies alike.
        var h = a.ShoulderY - bottom;
        if (a.Blocky)
        {
            w.Upper.RoundedBox(
                Matrix4x4.CreateTranslation(0f, bottom + (h * 0.55f), 0f),
                new Vector3(a.ChestRadius, h * 0.5f, a.ChestRadius * a.Depth),
                a.ChestRadius * 0.45f,
                t.Primary,
                3);
            // The chest box starts at 0.05 of the span, so this narrower one, from -0.04 to 0.28,
            // closes the gap at the waist.
            w.Upper.RoundedBox(
                Matrix4x4.CreateTranslation(0f, bottom + (h * 0.12f), 0f),
                new Vector3(a.WaistRadius, h * 0.16f, a.WaistRadius * a.Depth),
                a.WaistRadius * 0.4f,
                t.Secondary,
                2);
        }
        else
        {
            w.Upper.Lathe(
                Matrix4x4.CreateScale(1f, 1f, a.Depth),
                [
                    new Vector2(a.WaistRadius * 0.9f, bottom),
                    new Vector2(a.WaistRadius, bottom + (h * 0.2f)),
                    new Vector2((a.WaistRadius + a.ChestRadius) / 2f, bottom + (h * 0.5f)),
                    new Vector2(a.ChestRadius, bottom + (h * 0.78f)),
                    new Vector2(a.ChestRadius * 0.86f, bottom + (h * 0.94f)),
                    new Vector2(a.ChestRadius * 0.5f, a.ShoulderY),
                    new Vector2(0.001f, a.ShoulderY + (h * 0.02f)),
                ],
                t.Primary,
                16);
        }

        if (w.Model.body is BodyShape.Armored or BodyShape.Broad || a.Blocky)
        {
            // A breastplate: a shell over the front of the chest with a bright rim.
            var plate = new Vector3(a.ChestRadius * 0.82f, h * 0.36f, a.ChestRadius * a.Depth * 0.55f);
            // The plate's centre is at 0.5 of the chest's depth and its half depth is 0.55, so it
            // stands out to 1.05, just proud of the chest. Pushed further back, it would vanish
            // inside.
            var centre = new Vector3(0f, bottom + (h * 0.58f), a.ChestRadius * a.Depth * 0.5f);
            w.Upper.Sphere(Scaled(plate, centre), w.Model.body == BodyShape.Broad ? t.Secondary : t.Metal, 10, 6);
            w.Upper.Torus(
                Matrix4x4.CreateScale(plate.X / (a.ChestRadius * 0.8f), 1f, a.Depth) * Matrix4x4.CreateTranslation(0f, bottom + (h * 0.3f), 0f),
                a.ChestRadius * 0.8f,
                a.Height * 0.014f,
                t.Trim,
                16,
                5);
        }
        else if (!a.Floats && !a.Robe)
        {
            // Cloth figures get a collar and a row of buttons.
            for (var i = 0; i < 2; i++)
            {
                // The depth follows the widening trunk so that the buttons sit near its surface.
                // The upper one is at 0.65 of the span and 0.78 of the way from waist to chest
                // radius, where the lathe profile is at about 0.77.
                w.Upper.Sphere(Scaled(new Vector3(a.Height * 0.014f), new Vector3(0f, bottom + (h * (0.45f + (0.2f * i))), (a.WaistRadius + ((a.ChestRadius - a.WaistRadius) * (0.5f + (0.28f * i)))) * a.Depth)), t.Trim, 6, 4);
            }
        }

        // Not part of the chain above: a robed body of the Broad shape gets both the breastplate
        // and the sash.
        if (a.Robe || a.Floats)
        {
            // A sash down the front of the robe.
            w.Upper.RoundedBox(
                Matrix4x4.CreateTranslation(0f, bottom + (h * 0.45f), a.ChestRadius * a.Depth * 0.86f),
                new Vector3(a.Height * 0.03f, h * 0.45f, a.Height * 0.012f),
                a.Height * 0.008f,
                t.Secondary,
                1);
        }
    }

    private static void Head(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var c = a.HeadCentre;
        var r = a.HeadRadius;
        // These heads are built wholly by BossTouches, so the skin, hair and face below are
        // skipped.
        if (w.Model.body is BodyShape.Golem or BodyShape.Wraith)
        {
            BossTouches.Head(w);
            return;
        }

        w.Upper.Sphere(Scaled(new Vector3(r, r * 0.96f, r * 0.98f), c), t.Skin, 12, 8);

        // Hair shows under caps and hoods; helmets, hats and hoods cover it.
        var covered = w.Model.body == BodyShape.Ogre || w.Has(ModelPiece.Helmet) || w.Has(ModelPiece.GreatHelm) || w.Has(ModelPiece.Hood) || w.Has(ModelPiece.WizardHat);
        if (!covered)
        {
            w.Upper.Sphere(Scaled(new Vector3(r * 1.05f, r * 0.82f, r * 1.04f), c + new Vector3(0f, r * 0.22f, -r * 0.08f)), t.Hair, 10, 6);
            // A smaller tuft set to one side, forward and high, forms a fringe over the forehead.
            w.Upper.Sphere(Scaled(new Vector3(r * 0.5f, r * 0.22f, r * 0.3f), c + new Vector3(r * 0.28f, r * 0.62f, r * 0.66f)), t.Hair, 6, 4);
        }

        if (w.Has(ModelPiece.GreatHelm))
        {
            // The helm hides the face; only the glint of the eyes shows through its slit.
            return;
        }

        Face(w, c, r);
    }

    /// <summary>
    /// Adds to Upper in upright coordinates, so it must run before Design applies the hunch. The
    /// centre and radius come from the caller, and each feature is a fraction of that radius.
    /// </summary>
    public static void Face(FigureWork w, Vector3 c, float r)
    {
        var t = w.T;
        var eyeY = c.Y - (r * 0.02f);
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = new Vector3(side * r * 0.36f, eyeY, c.Z + (r * 0.86f));
            if (w.Enemy)
            {
                w.Upper.Sphere(Scaled(new Vector3(r * 0.15f, r * 0.1f, r * 0.08f), eye), t.Eye, 6, 4);

                // A frown: the brow slants down towards the nose.
                var brow = Matrix4x4.CreateScale(r * 0.2f, r * 0.05f, r * 0.06f)
                    * Matrix4x4.CreateRotationZ(side * 0.45f)
                    * Matrix4x4.CreateTranslation(side * r * 0.33f, eyeY + (r * 0.17f), c.Z + (r * 0.88f));
                // The box is given in unit size, so its 0.4 rounding is scaled with it. Turning by
                // side * 0.45 radians, about 26 degrees, lifts the outer end on both sides and so
                // lowers the end by the nose.
                w.Upper.RoundedBox(brow, Vector3.One, 0.4f, t.Dark, 1);
            }
            else
            {
                w.Upper.Sphere(Scaled(new Vector3(r * 0.11f, r * 0.16f, r * 0.08f), eye), t.Eye, 6, 4);
                // Moved forward by nearly the eye's own half depth, so the highlight breaks the
                // surface instead of being buried in the eye.
                w.Upper.Sphere(Scaled(new Vector3(r * 0.045f), eye + new Vector3(-side * r * 0.03f, r * 0.06f, r * 0.07f)), t.Sparkle, 6, 4);
                w.Upper.Sphere(Scaled(new Vector3(r * 0.13f, r * 0.08f, r * 0.05f), new Vector3(side * r * 0.55f, eyeY - (r * 0.24f), c.Z + (r * 0.76f))), t.Cheek, 6, 4);
            }
        }

        // A small nose, and for enemies a mouth that shows teeth.
        w.Upper.Sphere(Scaled(new Vector3(r * 0.09f, r * 0.08f, r * 0.08f), new Vector3(0f, eyeY - (r * 0.16f), c.Z + (r * 0.95f))), Palette.Scale(t.Skin, 0.92f), 6, 4);
        if (w.Enemy)
        {
            w.Upper.RoundedBox(Matrix4x4.CreateTranslation(0f, eyeY - (r * 0.42f), c.Z + (r * 0.84f)), new Vector3(r * 0.24f, r * 0.06f, r * 0.06f), r * 0.03f, t.Dark, 1);
            w.Upper.Tube(Matrix4x4.CreateScale(r * 0.06f, r * 0.12f, r * 0.06f) * Matrix4x4.CreateTranslation(-r * 0.14f, eyeY - (r * 0.45f), c.Z + (r * 0.88f)), 1f, 0f, new Color(240, 236, 220, 255), 4);
            w.Upper.Tube(Matrix4x4.CreateScale(r * 0.06f, r * 0.12f, r * 0.06f) * Matrix4x4.CreateTranslation(r * 0.14f, eyeY - (r * 0.45f), c.Z + (r * 0.88f)), 1f, 0f, new Color(240, 236, 220, 255), 4);
        }
        else
        {
            w.Upper.Capsule(new Vector3(-r * 0.1f, eyeY - (r * 0.36f), c.Z + (r * 0.9f)), new Vector3(r * 0.1f, eyeY - (r * 0.36f), c.Z + (r * 0.9f)), r * 0.03f, Palette.Scale(t.Cheek, 0.7f), 5);
        }
    }

    private static void OffArm(FigureWork w)
    {
        var a = w.A;
        var shoulder = a.OffShoulder;
        // The drop leaves out one hand radius, so a plain hand ends at the full arm length: with a
        // length of 0.5 and a radius of 0.06, its centre is 0.44 below the shoulder.
        var hand = shoulder + new Vector3(a.ArmRadius * 0.7f, -(a.ArmLength - a.HandRadius), a.ArmRadius * 0.6f);
        // This arm goes into Upper and moves with the body; only the weapon arm is a separate
        // part.
        Limb(w, w.Upper, shoulder, hand);
        if (w.Model.weapon == WeaponKind.TwinAxes)
        {
            WeaponSmith.OffhandAxe(w.Upper, WeaponSmith.Grip(hand, 40f), WeaponSize(w), w.T);
        }
    }

    private static void WeaponArm(FigureWork w)
    {
        var a = w.A;
        var shoulder = a.WeaponShoulder;
        var hand = shoulder + a.HandOffset;
        Limb(w, w.Arm, shoulder, hand);
        var grip = WeaponSmith.Grip(hand, WeaponSmith.GripAngle(w.Model.weapon));
        // The weapon goes into the same geometry as the arm, so the two swing together about the
        // shoulder. Before weaponScale, the size is 1 at height 1 but only 1.45 at height 2.
        WeaponSmith.Forge(w.Arm, w.Model.weapon, grip, WeaponSize(w), w.T, w.LevelId);
    }

    // Weapons grow more slowly than their bearers, or the biggest would reach across their neighbours.
    private static float WeaponSize(FigureWork w) => (0.55f + (0.45f * w.A.Height)) * w.Model.weaponScale;

    private static void Limb(FigureWork w, FigureGeometry into, Vector3 shoulder, Vector3 hand)
    {
        var a = w.A;
        var t = w.T;
        var armoured = w.Model.body is BodyShape.Armored or BodyShape.Colossal;
        // Plate wins over cloth: an armoured body in a robe has metal sleeves, though it still
        // gets the cuff below.
        var sleeve = armoured ? t.Metal : a.Robe || a.Floats ? t.Primary : t.Secondary;
        into.Capsule(shoulder, hand, a.ArmRadius, sleeve, 8);
        if (a.Robe || a.Floats)
        {
            // A wide cuff at the wrist.
            into.Tube(FigureGeometry.Along(hand + ((shoulder - hand) * 0.35f), hand + ((shoulder - hand) * 0.05f), 1f), a.ArmRadius * 1.05f, a.ArmRadius * 1.55f, t.Trim, 10);
        }

        var gauntlet = w.Has(ModelPiece.Gauntlets);
        var handColor = gauntlet ? t.Metal : t.Skin;
        var handSize = a.HandRadius * (gauntlet ? 1.12f : 1f);
        if (w.Model.body == BodyShape.Golem)
        {
            // A golem's fists are its weapons: boulders.
            handColor = t.Secondary;
            // Set after the gauntlet choice and replacing it, so a golem with gauntlets keeps its
            // stone fists at 1.3 and gains only the metal cuff's band.
            handSize = a.HandRadius * 1.3f;
        }
        into.Sphere(Scaled(new Vector3(handSize), hand), handColor, 7, 5);
        if (gauntlet)
        {
            into.Tube(FigureGeometry.Along(hand + ((shoulder - hand) * 0.45f), hand + ((shoulder - hand) * 0.15f), 1f), a.ArmRadius * 1.1f, a.ArmRadius * 1.35f, t.Trim, 10);
        }
    }

    /// <summary>
    /// Rank shown on the chest, from the level alone: nothing for recruits, then a gem, a framed gem and a star.
    /// </summary>
    private static void Emblem(FigureWork w)
    {
        // The marks add up: levels 2 to 4 show the gem, 5 to 7 add the ring, and 8 upwards adds
        // the star as well.
        if (w.LevelId < 2)
        {
            return;
        }

        var a = w.A;
        var t = w.T;
        var h = a.ShoulderY - a.WaistY;
        // Placed on the front of the chest and then lifted by a small share of the height, so the
        // gem is not sunk into the trunk.
        var at = new Vector3(0f, a.WaistY + (h * 0.62f), (a.ChestRadius * a.Depth * (a.Blocky ? 1f : 0.98f)) + (a.Height * 0.012f));
        var size = a.Height * (0.03f + (0.004f * w.LevelId));
        var gem = w.Enemy ? new Color(255, 90, 60, 255) : t.Glow;
        if (w.LevelId >= 5)
        {
            // A torus lies flat around the Y axis, so a quarter turn about X makes the ring face
            // forwards.
            w.Upper.Torus(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at), size * 1.15f, size * 0.28f, t.Gold, 10, 4);
        }

        if (w.LevelId >= 8)
        {
            for (var i = 0; i < 5; i++)
            {
                var angle = i * MathF.Tau / 5f;
                // Sine for X and cosine for Y put the first ray straight up, with the others 72
                // degrees apart. The rays reach 2.1 sizes, past the ring's outer edge at 1.43.
                var tip = at + (new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f) * size * 2.1f);
                w.Upper.Tube(FigureGeometry.Along(at, tip, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0f), size * 0.5f, 0f, t.Gold, 4);
            }
        }

        w.Upper.Sphere(Scaled(new Vector3(size, size, size * 0.6f), at), gem, 4, 2);
    }
}
