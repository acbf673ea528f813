/*
 * Exercises trigger contacts in the physics world: which collider pairs report, to which objects,
 * and on which frame. Tests build a world with NewWorld, place shapes with the Shapes helpers,
 * tick, and compare the entries of TriggerLog components, written as "self<-other@frame". The
 * frame numbers in the expected strings are running totals of the ticks made so far, so adding or
 * removing a tick shifts the later ones. Many tests call Log() only after ticking and still expect
 * earlier entries, so they rely on the log having listened from before the contact.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Physics;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Physics;

public class TriggerTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Sets the fixed step before a test adds shapes or ticks. With a different step a tick might
    /// run no physics step, or several, and the expected frame numbers would no longer hold.
    /// </summary>
    private static World NewWorld()
    {
        var world = TestWorld.Create();
        world.Clock.FixedDeltaTime = Frame;
        return world;
    }

    /// <summary>
    /// Follows one pair through touch, stay, part and touch again. Radii of 1 and 0.5 meet at a
    /// distance of 1.5: 5 and 3 are apart, 1.2 and 0 overlap.
    /// </summary>
    [Fact]
    public void ContactIsReportedOnceToBothSidesAndAgainAfterTheySeparate()
    {
        var world = NewWorld();
        var volume = Shapes.Sphere(world, "volume", Vector3.Zero, 1f, trigger: true);
        var runner = Shapes.Sphere(world, "runner", new Vector3(5f, 0f, 0f), 0.5f, body: BodyKind.Kinematic);
        var volumeLog = volume.Log();
        var runnerLog = runner.Log();

        world.Tick(Frame, 3);
        Assert.Empty(volumeLog.Entries);

        // Three ticks have passed, so the contact falls on frame 4. The four further ticks with
        // the shapes still overlapping must add nothing.
        runner.Transform.Position = new Vector3(1.2f, 0f, 0f);
        world.Tick(Frame, 5);
        Assert.Equal(new[] { "volume<-runner@4" }, volumeLog.Entries);
        Assert.Equal(new[] { "runner<-volume@4" }, runnerLog.Entries);

        // Frames 9 and 10 pass with the pair apart, which ends the contact; without them the move
        // to zero would continue the old one. The new contact then comes on frame 11.
        runner.Transform.Position = new Vector3(3f, 0f, 0f);
        world.Tick(Frame, 2);
        runner.Transform.Position = Vector3.Zero;
        world.Tick(Frame, 2);
        Assert.Equal(new[] { "volume<-runner@4", "volume<-runner@11" }, volumeLog.Entries);
        Assert.Equal(2, runnerLog.Entries.Count);
    }

    /// <summary>
    /// Pins the order inside one tick: the contact callback of an object already running comes
    /// before the Start of a component added since the last tick.
    /// </summary>
    [Fact]
    public void ContactsAreReportedBeforeNewComponentsStart()
    {
        var world = NewWorld();
        Shapes.Sphere(world, "volume", Vector3.Zero, 1f, trigger: true).Log();
        var runner = Shapes.Sphere(world, "runner", new Vector3(5f, 0f, 0f), 0.5f, body: BodyKind.Kinematic);
        var order = new List<string>();
        runner.Log().OnEnter = _ => order.Add("enter");
        // This tick gets the existing objects going while the runner is out of reach, so both
        // events under test fall in the next one.
        world.Tick(Frame);

        runner.Transform.Position = Vector3.Zero;
        var late = new GameObject(world, "late").AddComponent<Probe>();
        late.OnStart = _ => order.Add("start");
        world.Tick(Frame);

        Assert.Equal(new[] { "enter", "start" }, order);
    }

    /// <summary>
    /// A report needs at least one trigger and at least one body in the pair, on either side. Two
    /// bodiless triggers stay silent, and so do two solid shapes even when one is dynamic.
    /// </summary>
    [Theory]
    [InlineData(true, BodyKind.None, false, BodyKind.None, false)]
    [InlineData(true, BodyKind.None, false, BodyKind.Kinematic, true)]
    [InlineData(true, BodyKind.None, false, BodyKind.Dynamic, true)]
    [InlineData(false, BodyKind.Kinematic, true, BodyKind.Kinematic, true)]
    [InlineData(true, BodyKind.None, true, BodyKind.None, false)]
    [InlineData(false, BodyKind.Dynamic, false, BodyKind.Kinematic, false)]
    [InlineData(false, BodyKind.None, false, BodyKind.Dynamic, false)]
    public void ContactNeedsATriggerAndABody(bool firstTrigger, BodyKind firstBody, bool secondTrigger, BodyKind secondBody, bool reported)
    {
        var world = NewWorld();
        var first = Shapes.Sphere(world, "first", Vector3.Zero, 1f, firstTrigger, firstBody);
        // Centres 0.5 apart with radii of 1 overlap from the start, so only the flags and bodies
        // decide. Two ticks with an expected count of 1 also show that a lasting contact is not
        // repeated.
        var second = Shapes.Sphere(world, "second", new Vector3(0.5f, 0f, 0f), 1f, secondTrigger, secondBody);
        world.Tick(Frame, 2);

        Assert.Equal(reported ? 1 : 0, first.Log().Entries.Count);
        Assert.Equal(reported ? 1 : 0, second.Log().Entries.Count);
    }

    /// <summary>
    /// An ignored pair works in both orders and touches just that pair: ignoring 3 with 4 silences
    /// 4 with 3, but not 3 with 3 or 3 with 5. A layer can also be paired with itself, as in the
    /// row of sevens.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 3, 4, false)]
    [InlineData(4, 3, 3, 4, false)]
    [InlineData(3, 3, 3, 4, true)]
    [InlineData(3, 5, 3, 4, true)]
    [InlineData(7, 7, 7, 7, false)]
    public void IgnoredLayerPairsReportNothing(int firstLayer, int secondLayer, int ignoredA, int ignoredB, bool reported)
    {
        var world = NewWorld();
        world.Physics.IgnoreLayerCollision(ignoredA, ignoredB);
        var first = Shapes.Sphere(world, "first", Vector3.Zero, 1f, trigger: true, layer: firstLayer);
        Shapes.Sphere(world, "second", Vector3.Zero, 1f, body: BodyKind.Kinematic, layer: secondLayer);
        world.Tick(Frame);

        Assert.Equal(reported ? 1 : 0, first.Log().Entries.Count);
        // Reads the pair back with its layers swapped, so the setting has to be symmetric.
        Assert.True(world.Physics.GetIgnoreLayerCollision(ignoredB, ignoredA));
    }

    /// <summary>
    /// Separates two switches on a layer pair. IgnoreLayerTriggers silences the reports but leaves
    /// the floor solid to the falling body; IgnoreLayerCollision also lets the body drop through.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void QuietLayerPairsStillCarryFallingBodies(bool ignoreCollision, bool lands)
    {
        var world = NewWorld();
        // Centred at -0.5 with a height of 1, the floor has its top at y = 0.
        var floor = Shapes.Box(world, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), layer: 4);
        var walker = Shapes.Sphere(world, "walker", new Vector3(0f, 2f, 0f), 0.5f, trigger: true, body: BodyKind.Dynamic, layer: 3);
        // The walker is itself a trigger, so its contact with the floor would be reported if the
        // pair were not quiet.
        walker.GetComponent<Rigidbody>()!.UseGravity = true;
        world.Physics.IgnoreLayerTriggers(3, 4);
        if (ignoreCollision)
        {
            world.Physics.IgnoreLayerCollision(3, 4);
        }

        var floorLog = floor.Log();
        var walkerLog = walker.Log();
        // 150 ticks of 0.02 are three seconds, ample time to fall two units and, with no floor in
        // the way, far below it.
        world.Tick(Frame, 150);

        Assert.Empty(floorLog.Entries);
        Assert.Empty(walkerLog.Entries);
        Assert.True(world.Physics.GetIgnoreLayerTriggers(4, 3));
        // A walker held by the floor stays above its top at 0, with 0.1 allowed for sinking in;
        // one that passed through is far lower.
        Assert.Equal(lands, walker.Transform.Position.Y > -0.1f);

        // Restoring the reports finds a contact that is there.
        world.Physics.IgnoreLayerTriggers(3, 4, ignore: false);
        world.Physics.IgnoreLayerCollision(3, 4, ignore: false);
        // Made kinematic, the walker stays where the next line puts it. At y = 0.2 its radius of
        // 0.5 reaches down to -0.3, inside the floor, whichever way the fall ended.
        walker.GetComponent<Rigidbody>()!.IsKinematic = true;
        walker.Transform.Position = new Vector3(0f, 0.2f, 0f);
        world.Tick(Frame);
        Assert.Single(walkerLog.Entries);
    }

    /// <summary>
    /// The two spheres share a centre throughout and nothing moves, so the contact can only come
    /// from lifting the ignore. A search limited to shapes that moved would miss it.
    /// </summary>
    [Fact]
    public void RestoringALayerPairReportsTheContactThatIsThere()
    {
        var world = NewWorld();
        world.Physics.IgnoreLayerCollision(3, 4);
        var first = Shapes.Sphere(world, "first", Vector3.Zero, 1f, trigger: true, layer: 3);
        Shapes.Sphere(world, "second", Vector3.Zero, 1f, body: BodyKind.Kinematic, layer: 4);
        world.Tick(Frame, 2);
        Assert.Empty(first.Log().Entries);

        world.Physics.IgnoreLayerCollision(3, 4, ignore: false);
        world.Tick(Frame);
        Assert.Single(first.Log().Entries);
        // Undoing the ignore has to put the pair's bit back, which leaves layer 3 colliding with
        // all layers again.
        Assert.Equal(LayerMask.Everything, world.Physics.GetCollisionMask(3));
    }

    /// <summary>
    /// Switching off either the collider or its whole object ends the contact, and switching it on
    /// starts a new one although nothing moved.
    /// </summary>
    [Fact]
    public void SwitchedOffCollidersTouchNothingAndTouchAfreshWhenSwitchedOn()
    {
        var world = NewWorld();
        var volume = Shapes.Sphere(world, "volume", Vector3.Zero, 1f, trigger: true);
        var unit = Shapes.Sphere(world, "unit", Vector3.Zero, 0.5f, body: BodyKind.Kinematic);
        world.Tick(Frame);
        Assert.Single(volume.Log().Entries);

        // Off for frames 2 to 4 and back on 5; the object is then inactive on 6 and back on 7,
        // which gives the three expected frames.
        unit.Enabled = false;
        world.Tick(Frame, 3);
        unit.Enabled = true;
        world.Tick(Frame);
        unit.GameObject.SetActive(false);
        world.Tick(Frame);
        unit.GameObject.SetActive(true);
        world.Tick(Frame);

        Assert.Equal(new[] { "volume<-unit@1", "volume<-unit@5", "volume<-unit@7" }, volume.Log().Entries);
    }

    /// <summary>
    /// A callback may deactivate its own object while contacts of the same step are still being
    /// handed out. Pairs not yet reported must then be dropped, while the unit already hit still
    /// hears of its contact.
    /// </summary>
    [Fact]
    public void AProjectileThatDisposesOfItselfOnItsFirstHitHitsOneUnitOnly()
    {
        // Two units overlap the projectile in the same step; the first contact takes it off the field.
        var world = NewWorld();
        // Each unit stands 0.3 from the centre, within the 0.45 reach of radii 0.25 and 0.2, so
        // both overlap the bullet. The units are 0.6 apart, more than their joint 0.5, and never
        // touch each other.
        var left = Shapes.Capsule(world, "left", new Vector3(-0.3f, 0f, 0f), 0.25f, 2f, trigger: true, body: BodyKind.Kinematic);
        var right = Shapes.Capsule(world, "right", new Vector3(0.3f, 0f, 0f), 0.25f, 2f, trigger: true, body: BodyKind.Kinematic);
        var bullet = Shapes.Sphere(world, "bullet", new Vector3(0f, 0f, 5f), 0.2f, trigger: true, body: BodyKind.Kinematic);
        var hits = new List<string>();
        bullet.Log().OnEnter = other =>
        {
            hits.Add(other.Name);
            bullet.GameObject.SetActive(false);
        };
        // The bullet starts five units away, so this tick passes without a hit and the contact
        // falls on frame 2.
        world.Tick(Frame);

        bullet.Transform.Position = Vector3.Zero;
        world.Tick(Frame);

        // The test also fixes which unit is hit: left, the one created first.
        Assert.Equal(new[] { "left" }, hits);
        Assert.Empty(right.Log().Entries);
        Assert.Equal(new[] { "left<-bullet@2" }, left.Log().Entries);
    }

    /// <summary>
    /// A contact goes to the collider's own object and also to the object that holds its body. The
    /// other side is told of the collider, so it logs "sensor" and not "unit".
    /// </summary>
    [Fact]
    public void ABodysObjectHearsOfContactsOfCollidersOnItsChildrenWhichNeverTouchEachOther()
    {
        var world = NewWorld();
        var unit = new GameObject(world, "unit");
        unit.AddComponent<Rigidbody>().UseGravity = false;
        var unitLog = unit.AddComponent<TriggerLog>();
        var body = new GameObject(world, "body");
        body.Transform.SetParent(unit.Transform);
        // This solid capsule overlaps the sensor but hangs on the same body, so the two must not
        // report each other. Its meeting with the solid other sphere would not count either, as
        // neither is a trigger.
        body.AddComponent<CapsuleCollider>();
        var sensor = new GameObject(world, "sensor");
        sensor.Transform.SetParent(unit.Transform);
        var sensorCollider = sensor.AddComponent<SphereCollider>();
        sensorCollider.IsTrigger = true;
        sensorCollider.Radius = 1.5f;
        var sensorLog = sensor.AddComponent<TriggerLog>();
        // At 1.5 it lies within the sensor's reach of 1.5 + 0.5 = 2. It has no body of its own;
        // the unit's body, found through the parent, is what lets the pair report.
        var other = Shapes.Sphere(world, "other", new Vector3(1.5f, 0f, 0f), 0.5f);
        var otherLog = other.Log();

        world.Tick(Frame);

        Assert.Same(unit.GetComponent<Rigidbody>(), sensorCollider.AttachedRigidbody);
        Assert.Equal(new[] { "unit<-other@1" }, unitLog.Entries);
        Assert.Equal(new[] { "sensor<-other@1" }, sensorLog.Entries);
        Assert.Equal(new[] { "other<-sensor@1" }, otherLog.Entries);
    }

    /// <summary>
    /// Covers both things that can rule a pair out, each changed after a first tick has already
    /// seen the old value.
    /// </summary>
    [Theory]
    [InlineData("layer")]
    [InlineData("trigger")]
    public void ALayerOrTriggerFlagChangedBetweenStepsCountsFromTheNextStep(string change)
    {
        var world = NewWorld();
        world.Physics.IgnoreLayerCollision(3, 4);
        var volume = Shapes.Sphere(world, "volume", Vector3.Zero, 1f, trigger: true, layer: 3);
        var runner = Shapes.Sphere(world, "runner", new Vector3(5f, 0f, 0f), 0.5f, body: BodyKind.Kinematic, layer: 5);
        world.Tick(Frame);

        if (change == "layer")
        {
            // Layers 3 and 4 ignore each other, so moving the runner from 5 to 4 silences the
            // pair.
            runner.GameObject.Layer = 4;
        }
        else
        {
            // With the flag cleared both spheres are solid, and a pair without a trigger reports
            // nothing.
            volume.IsTrigger = false;
        }

        runner.Transform.Position = Vector3.Zero;
        world.Tick(Frame);
        Assert.Empty(volume.Log().Entries);

        // Undone, the contact that is there begins.
        runner.GameObject.Layer = 5;
        // Both values are put back in either case; the one that was not changed is just set to
        // what it already was. The shapes have overlapped since frame 2, so the contact begins on
        // frame 3 without a move.
        volume.IsTrigger = true;
        world.Tick(Frame);
        Assert.Equal(new[] { "volume<-runner@3" }, volume.Log().Entries);
    }

    /// <summary>
    /// Spheres of radius 0.6 stand 1 apart in a row, so neighbours touch (1.2 &gt; 1) and those two
    /// places apart do not (2 &gt; 1.2). Colliders leaving and joining must neither repeat nor lose
    /// the contacts between those that stay.
    /// </summary>
    [Fact]
    public void CollidersComingAndGoingBetweenStepsLeaveTheOthersContactsAsTheyWere()
    {
        var world = NewWorld();
        var a = Shapes.Sphere(world, "a", new Vector3(0f, 0f, 0f), 0.6f, trigger: true, body: BodyKind.Kinematic);
        var b = Shapes.Sphere(world, "b", new Vector3(1f, 0f, 0f), 0.6f, trigger: true, body: BodyKind.Kinematic);
        var c = Shapes.Sphere(world, "c", new Vector3(2f, 0f, 0f), 0.6f, trigger: true, body: BodyKind.Kinematic);
        world.Tick(Frame);
        Assert.Equal(new[] { "b<-a@1", "b<-c@1" }, b.Log().Entries);

        // a goes, d comes on the far side of c: only d's contact with c is new.
        a.GameObject.SetActive(false);
        var d = Shapes.Sphere(world, "d", new Vector3(3f, 0f, 0f), 0.6f, trigger: true, body: BodyKind.Kinematic);
        // Two ticks, frames 2 and 3: d reports on the first, and the second shows that the changed
        // set of colliders has settled without repeats.
        world.Tick(Frame, 2);
        Assert.Equal(new[] { "b<-a@1", "b<-c@1" }, b.Log().Entries);
        Assert.Equal(new[] { "c<-b@1", "c<-d@2" }, c.Log().Entries);
        Assert.Equal(new[] { "d<-c@2" }, d.Log().Entries);

        // a back (a new contact partner) touches b again.
        a.GameObject.SetActive(true);
        world.Tick(Frame);
        Assert.Equal(new[] { "b<-a@1", "b<-c@1", "b<-a@4" }, b.Log().Entries);
    }

    /// <summary>
    /// Removing a collider must not leave the ones after it with its old place or shape. If the
    /// post were taken to stand where the removed sphere stood, it would be 0.8 from the probe,
    /// within their joint radius of 1, and report a false contact.
    /// </summary>
    [Fact]
    public void CollidersThatTakeTheSlotOfOneThatWentKeepTheirOwnShapes()
    {
        var world = NewWorld();
        var gone = Shapes.Sphere(world, "gone", Vector3.Zero, 0.5f);
        var post = Shapes.Sphere(world, "post", new Vector3(10f, 0f, 0f), 0.5f);
        var probe = Shapes.Sphere(world, "probe", new Vector3(0.8f, 0f, 0f), 0.5f, trigger: true, body: BodyKind.Kinematic);
        world.Tick(Frame);
        Assert.Equal(new[] { "probe<-gone@1" }, probe.Log().Entries);

        // The post and the probe each move up one place without moving in the world: neither stands where the
        // collider before it stood.
        gone.Enabled = false;
        world.Tick(Frame, 2);
        Assert.Equal(new[] { "probe<-gone@1" }, probe.Log().Entries);

        // Now 0.8 from the post's real place at 10, so the contact on frame 4 shows that both
        // shapes are tracked where they stand.
        probe.Transform.Position = new Vector3(10.8f, 0f, 0f);
        world.Tick(Frame);
        Assert.Equal(new[] { "probe<-gone@1", "probe<-post@4" }, probe.Log().Entries);
        Assert.Equal(new[] { "post<-probe@4" }, post.Log().Entries);
    }

    /// <summary>
    /// Changes the shape while both transforms stay still, so a cached shape has to be refreshed by
    /// more than movement.
    /// </summary>
    [Theory]
    [InlineData("radius")]
    [InlineData("centre")]
    public void AShapeResizedOrRecentredBetweenStepsTouchesWithItsNewShape(string change)
    {
        var world = NewWorld();
        var volume = Shapes.Sphere(world, "volume", Vector3.Zero, 0.5f, trigger: true);
        var runner = Shapes.Sphere(world, "runner", new Vector3(2f, 0f, 0f), 0.5f, body: BodyKind.Kinematic);
        world.Tick(Frame, 2);
        Assert.Empty(volume.Log().Entries);

        if (change == "radius")
        {
            // 1.6 + 0.5 = 2.1 now covers the distance of 2, where the radii used to add up to 1.
            volume.Radius = 1.6f;
        }
        else
        {
            // Moves the sphere's middle to 1.2, which is 0.8 from the runner and within the joint
            // radius of 1.
            volume.Center = new Vector3(1.2f, 0f, 0f);
        }

        world.Tick(Frame);
        Assert.Equal(new[] { "volume<-runner@3" }, volume.Log().Entries);
        Assert.Equal(new[] { "runner<-volume@3" }, runner.Log().Entries);
    }

    /// <summary>
    /// The body a collider belongs to depends on its ancestors, so it must be found anew when a
    /// parent higher up moves or when the body is switched off or on.
    /// </summary>
    [Fact]
    public void AColliderMovedUnderABodyBetweenStepsMovesWithThatBody()
    {
        var world = NewWorld();
        var unit = new GameObject(world, "unit");
        unit.AddComponent<Rigidbody>().UseGravity = false;
        var unitLog = unit.AddComponent<TriggerLog>();
        var holder = new GameObject(world, "holder");
        var sensor = Shapes.Sphere(world, "sensor", Vector3.Zero, 0.5f, trigger: true);
        sensor.Transform.SetParent(holder.Transform);
        // Neither this sphere nor the sensor has a body, so at first the pair could not report
        // even if they met. The unit's body makes the difference later on.
        var other = Shapes.Sphere(world, "other", new Vector3(5f, 0f, 0f), 0.5f);
        world.Tick(Frame);
        Assert.Null(sensor.AttachedRigidbody);

        // The holder, with the sensor under it, goes under the unit after the step kept the sensor's body.
        holder.Transform.SetParent(unit.Transform);
        other.Transform.Position = Vector3.Zero;
        world.Tick(Frame);

        Assert.Same(unit.GetComponent<Rigidbody>(), sensor.AttachedRigidbody);
        Assert.Equal(new[] { "unit<-other@2" }, unitLog.Entries);
        Assert.Equal(new[] { "sensor<-other@2" }, sensor.Log().Entries);

        // Without its body the sensor meets the plain sphere no more; with the body back, it does again.
        var rigidbody = unit.GetComponent<Rigidbody>()!;
        rigidbody.Enabled = false;
        // Moving away and back would bring a fresh contact if the disabled body still counted; the
        // log has to stay at its one entry.
        other.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Tick(Frame);
        other.Transform.Position = Vector3.Zero;
        world.Tick(Frame);
        Assert.Single(unitLog.Entries);

        // Nothing moves here: the spheres already overlap, and the returning body alone makes the
        // pair report, on frame 5.
        rigidbody.Enabled = true;
        world.Tick(Frame);
        Assert.Equal(new[] { "unit<-other@2", "unit<-other@5" }, unitLog.Entries);
    }

    /// <summary>
    /// Runs each pair of shapes with the surfaces 0.01 into each other and 0.01 apart, so an error
    /// of more than a hundredth either way fails a case.
    /// </summary>
    [Theory]
    [InlineData("sphere-capsule", -0.01f, true)]
    [InlineData("sphere-capsule", 0.01f, false)]
    [InlineData("capsule-capsule", -0.01f, true)]
    [InlineData("capsule-capsule", 0.01f, false)]
    [InlineData("box-box-turned", -0.01f, true)]
    [InlineData("box-box-turned", 0.01f, false)]
    [InlineData("capsule-box", -0.01f, true)]
    [InlineData("capsule-box", 0.01f, false)]
    [InlineData("sphere-box-corner", -0.01f, true)]
    [InlineData("sphere-box-corner", 0.01f, false)]
    public void ShapesTouchExactlyWhereTheirSurfacesMeet(string pair, float gap, bool touching)
    {
        // Each case puts the second shape's surface gap away from the first's.
        var world = NewWorld();
        // The first shape is a trigger without a body and the second a kinematic solid, so the
        // pair qualifies and only the geometry decides. The cast gives the whole conditional the
        // type Collider.
        var first = pair.StartsWith("sphere", StringComparison.Ordinal)
            ? (Collider)Shapes.Sphere(world, "a", Vector3.Zero, 0.5f, trigger: true)
            : pair.StartsWith("capsule", StringComparison.Ordinal)
                ? Shapes.Capsule(world, "a", Vector3.Zero, 0.5f, 3f, trigger: true)
                : Shapes.Box(world, "a", Vector3.Zero, Vector3.One, trigger: true);
        switch (pair)
        {
            case "sphere-capsule":
                // Lying along X, its cap's centre 1.5 from its middle.
                var lying = Shapes.Capsule(world, "b", new Vector3(gap + 2.5f, 0f, 0f), 0.5f, 4f, body: BodyKind.Kinematic);
                lying.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case "capsule-capsule":
                // The first capsule's core line runs from y = -1 to 1 and this one's from 1 to 2,
                // so they come closest at y = 1, at a distance of 1 + gap against radii adding up
                // to 1.
                Shapes.Capsule(world, "b", new Vector3(1f + gap, 1.5f, 0f), 0.5f, 2f, body: BodyKind.Kinematic);
                break;
            case "box-box-turned":
                // Turned 45 degrees, it reaches out by half its diagonal: a vertical edge faces the first box.
                var turned = Shapes.Box(world, "b", new Vector3(0.5f + (MathF.Sqrt(2f) / 2f) + gap, 0f, 0f), Vector3.One, body: BodyKind.Kinematic);
                turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                break;
            case "capsule-box":
                // The near face lies at 0.5 + gap, beside the capsule's radius of 0.5. Raised by
                // 0.3, the box spans y from -0.2 to 0.8, within the capsule's straight part from
                // -1 to 1.
                Shapes.Box(world, "b", new Vector3(1f + gap, 0.3f, 0f), Vector3.One, body: BodyKind.Kinematic);
                break;
            default:
                // Corner first: the boxes' bounds overlap well before the shapes do.
                var offset = 0.5f + ((0.5f + gap) / MathF.Sqrt(2f));
                Shapes.Box(world, "b", new Vector3(offset, offset, 0f), Vector3.One, body: BodyKind.Kinematic);
                break;
        }

        world.Tick(Frame);

        Assert.Equal(touching ? 1 : 0, first.Log().Entries.Count);
    }
}
