/*
 * Checks the physics queries: single raycasts, raycasts that list all hits, sphere overlaps and
 * collider bounds. Each test places a few shapes in an empty world and compares the results with
 * distances worked out by hand. Together they fix the rules for callers: hits come nearest first,
 * layer masks and reach limit what is found, triggers count unless excluded, and a ray starting
 * inside a shape hits it at distance 0.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Rendering;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Layer numbers, not masks: the queries need them turned into bits by LayerMask.GetMask.
    /// </summary>
    private const int SlotLayer = 8;
    private const int GroundLayer = 9;

    /// <summary>
    /// The sphere has radius 1, so its surface is at 5 - 1 = 4; an offset of 1.2 misses it. The
    /// capsule has radius 0.5 and height 2: 4.5 from the front, and 10 - 1 = 9 from above. The box
    /// turned by 45 degrees shows an edge, at 5 - 1.4142 = 3.5858. A direction of length 3 must
    /// give the same distance as one of length 1.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0f, 0f, 0f, 0f, 0f, 1f, 4f)]
    [InlineData("sphere", 0f, 0f, 5f, 0f, 0f, 1f, 0f)]
    [InlineData("sphere", 1.2f, 0f, 0f, 0f, 0f, 1f, -1f)]
    [InlineData("capsule", 0f, 0f, 0f, 0f, 0f, 1f, 4.5f)]
    [InlineData("capsule", 0f, 10f, 5f, 0f, -1f, 0f, 9f)]
    [InlineData("capsule", 0.6f, 0f, 0f, 0f, 0f, 1f, -1f)]
    [InlineData("box-turned", 0f, 0f, 0f, 0f, 0f, 1f, 3.5857864f)]
    [InlineData("box-turned", 0f, 0f, 0f, 0f, 0f, -1f, -1f)]
    [InlineData("box-scaled", 5f, 0f, 5f, -1f, 0f, 0f, 4f)]
    [InlineData("box-scaled", 5f, 0f, 5f, -3f, 0f, 0f, 4f)]
    public void RaysMeetEachShapeAtItsSurface(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        // Every shape stands at (0, 0, 5); -1 means no hit.
        var world = TestWorld.Create();
        var center = new Vector3(0f, 0f, 5f);
        Collider collider = shape switch
        {
            "sphere" => Shapes.Sphere(world, shape, center, 1f),
            "capsule" => Shapes.Capsule(world, shape, center, 0.5f, 2f),
            _ => Shapes.Box(world, shape, center, new Vector3(2f)),
        };
        if (shape == "box-turned")
        {
            collider.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        }
        else if (shape == "box-scaled")
        {
            ((BoxCollider)collider).Size = Vector3.One;
            // Size 1 times scale 2 gives a half width of 1 along x, so a ray from x = 5 meets the
            // face after 4 units. Ignoring the scale would give 4.5.
            collider.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        }

        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        var hit = world.Physics.Raycast(ray, 100f, LayerMask.Everything, out var found);

        Assert.Equal(expected >= 0f, hit);
        if (hit)
        {
            Assert.Equal(expected, found.Distance, 4);
            Assert.Same(collider, found.Collider);
            Assert.True(Vector3.Distance(ray.Origin + (Vector3.Normalize(ray.Direction) * expected), found.Point) < 1e-4f);
        }
    }

    [Fact]
    public void RaycastAllListsHitsNearestFirstOnTheMaskOnlyAndWithinReach()
    {
        var world = TestWorld.Create();

        // Enabled out of order on purpose: the list order must come from the distances.
        Shapes.Box(world, "far", new Vector3(0f, 0f, 9f), Vector3.One, layer: 2);
        // The only trigger on the ray, which the call with hitTriggers off further down relies on.
        Shapes.Sphere(world, "near", new Vector3(0f, 0f, 3f), 0.5f, trigger: true, layer: 1);
        Shapes.Box(world, "other layer", new Vector3(0f, 0f, 5f), Vector3.One, layer: 3);
        Shapes.Capsule(world, "middle", new Vector3(0f, 0f, 6f), 0.5f, 2f, layer: 2);
        Shapes.Sphere(world, "beside", new Vector3(3f, 0f, 4f), 0.5f, layer: 1);
        // This sphere and the inactive one lie on the ray, on a wanted layer and nearer than the
        // others, so either would come first if its state were ignored.
        var hidden = Shapes.Sphere(world, "switched off", new Vector3(0f, 0f, 2f), 0.5f, layer: 1);
        hidden.Enabled = false;
        var parked = Shapes.Sphere(world, "inactive", new Vector3(0f, 0f, 1f), 0.5f, layer: 1);
        parked.GameObject.SetActive(false);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // Starts with a leftover entry to show that the query replaces the contents of the list
        // instead of adding to them.
        var hits = new List<RaycastHit> { default };

        var count = world.Physics.RaycastAll(ray, 50f, LayerMask.GetMask(1, 2), hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => h.Transform.GameObject.Name));
        // Centre minus half depth or radius: 3 - 0.5, 6 - 0.5 and 9 - 0.5.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => h.Distance));

        // A reach of 6 still includes the capsule at 5.5 but not the box at 8.5.
        world.Physics.RaycastAll(ray, 6f, LayerMask.GetMask(1, 2), hits);
        Assert.Equal(new[] { "near", "middle" }, hits.Select(h => h.Collider.Name));

        world.Physics.RaycastAll(ray, 50f, LayerMask.GetMask(1, 2), hits, hitTriggers: false);
        Assert.Equal(new[] { "middle", "far" }, hits.Select(h => h.Collider.Name));

        // With layer 3 in the mask, the box at 4.5 comes before the capsule at 5.5.
        Assert.True(world.Physics.Raycast(ray, 50f, LayerMask.GetMask(2, 3), out var first));
        Assert.Equal("other layer", first.Collider.Name);
        // The nearest enabled surface is at 2.5, so a reach of 2 finds nothing even with all
        // layers allowed.
        Assert.False(world.Physics.Raycast(ray, 2f, LayerMask.Everything, out _));
    }

    [Fact]
    public void ACameraRayPicksTheSlotOnItsLayerAndTheGroundBehindIt()
    {
        var world = TestWorld.Create();
        Shapes.Box(world, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), layer: GroundLayer);
        // Its top is at 0.25 + 0.25 = 0.5, above the ground's top at 0, so the ray meets the slot
        // first.
        var slot = Shapes.Box(world, "slot 7", new Vector3(0f, 0.25f, 0f), new Vector3(1.5f, 0.5f, 1.5f), trigger: true, layer: SlotLayer);
        Shapes.Box(world, "slot 8", new Vector3(2f, 0.25f, 0f), new Vector3(1.5f, 0.5f, 1.5f), trigger: true, layer: SlotLayer);
        var camera = new GameObject(world, "camera");
        camera.Transform.Position = new Vector3(0f, 12f, -10f);
        camera.Transform.LookAt(Vector3.Zero);

        // A camera ray need not be normalised; distances are still world units.
        var ray = new Ray(camera.Transform.Position, camera.Transform.Forward * 3f);
        var hits = new List<RaycastHit>();
        world.Physics.RaycastAll(ray, 50f, LayerMask.GetMask(SlotLayer, GroundLayer), hits);

        Assert.Equal(new[] { "slot 7", "ground" }, hits.Select(h => h.Collider.Name));
        var direction = Vector3.Normalize(ray.Direction);
        // Solves for the distance at which the ray comes down to height 0.5. That point has z of
        // about -0.42, inside the slot's half depth of 0.75, so the ray enters through the top and
        // the normal points up.
        var expected = ray.Origin + (direction * ((0.5f - ray.Origin.Y) / direction.Y));
        Assert.Same(slot.Transform, hits[0].Transform);
        Assert.Equal(expected.X, hits[0].Point.X, 4);
        Assert.Equal(0.5f, hits[0].Point.Y, 4);
        Assert.Equal(expected.Z, hits[0].Point.Z, 4);
        Assert.Equal(Vector3.UnitY, hits[0].Normal);
        Assert.Equal(0f, hits[1].Point.Y, 4);

        Assert.True(world.Physics.Raycast(ray, 50f, LayerMask.GetMask(GroundLayer), out var ground));
        Assert.Equal("ground", ground.Collider.Name);
        // No shape stands on layers 5 or 13, so a ray that crosses both slot and ground still
        // misses.
        Assert.False(world.Physics.Raycast(ray, 50f, LayerMask.GetMask(5, 13), out _));
    }

    [Fact]
    public void AShortRayUpFromAStandingPointFindsTheUnitStandingOnIt()
    {
        // The unit's body contains the start of the ray: that still counts, at distance zero.
        var world = TestWorld.Create();
        var unit = Shapes.Capsule(world, "unit", new Vector3(2f, 1f, 4f), 0.4f, 2f, trigger: true, body: BodyKind.Kinematic, layer: 10);
        // Its side starts at x = 2.8, clear of the ray at x = 2, so it must not be taken for the
        // unit.
        Shapes.Capsule(world, "neighbour", new Vector3(3.2f, 1f, 4f), 0.4f, 2f, trigger: true, body: BodyKind.Kinematic, layer: 10);
        // The capsule spans heights 0 to 2, so a start at 0.1 on its axis lies inside it.
        var up = new Ray(new Vector3(2f, 0.1f, 4f), Vector3.UnitY);

        Assert.True(world.Physics.Raycast(up, 1f, LayerMask.GetMask(10), out var hit));
        Assert.Same(unit, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Same(unit.GetComponent<Rigidbody>(), hit.Rigidbody);
        // At x = 5 the ray is well past the neighbour's far side at 3.6.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(5f, 0f, 4f), Vector3.UnitY), 1f, LayerMask.GetMask(10), out _));
    }

    [Fact]
    public void OverlapSphereFindsTouchingCollidersOnTheMask()
    {
        var world = TestWorld.Create();
        // The nearest point is 1.4 - 0.5 = 0.9 away, within the query radius of 1. For the next
        // sphere it is 1.6 - 0.5 = 1.1, and for the box 1.4 - 0.5 = 0.9.
        Shapes.Sphere(world, "touching", new Vector3(1.4f, 0f, 0f), 0.5f);
        Shapes.Sphere(world, "apart", new Vector3(1.6f, 0f, 0f), 0.5f);
        Shapes.Box(world, "box", new Vector3(0f, 0f, -1.4f), Vector3.One, trigger: true);
        Shapes.Capsule(world, "masked out", Vector3.Zero, 0.5f, 2f, layer: 4);
        var found = new List<Collider>();

        world.Physics.OverlapSphere(Vector3.Zero, 1f, ~LayerMask.GetMask(4), found);
        Assert.Equal(new[] { "touching", "box" }, found.Select(c => c.Name));

        // The same list is passed again and must hold only the new result: the box drops out as a
        // trigger, and the capsule on layer 4 is now let in.
        world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, found, hitTriggers: false);
        Assert.Equal(new[] { "touching", "masked out" }, found.Select(c => c.Name));
    }

    [Fact]
    public void ColliderBoundsFollowItsObject()
    {
        var world = TestWorld.Create();
        var parent = new GameObject(world, "parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var capsule = Shapes.Capsule(world, "capsule", Vector3.Zero, 0.5f, 3f);
        // Keeps the local values as they are, so the parent's offset and scale act on the capsule.
        capsule.Transform.SetParent(parent.Transform, worldPositionStays: false);
        capsule.Center = new Vector3(0f, 1f, 0f);

        var bounds = capsule.Bounds;

        // The centre is the local (0, 1, 0) doubled and moved by 10 along x. The extents are half
        // sizes: radius 0.5 * 2 = 1, and half of the height 3 * 2 = 3.
        Assert.Equal(new Vector3(10f, 2f, 0f), bounds.Center);
        Assert.Equal(new Vector3(1f, 3f, 1f), bounds.Extents);
    }
}
