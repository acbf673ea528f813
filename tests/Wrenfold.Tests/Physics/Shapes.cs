/*
 * Builds a new object with a collider of the chosen type, a contact log and, on request, a
 * gravity-free rigidbody. Sphere, Box and Capsule go through Add and then set the dimensions, so
 * the shape has its final size when the builder returns, before the next world tick. Log hands a
 * test the recorder that Add attached.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Physics;

namespace Wrenfold.Tests.Physics;

/// <summary>Small builders for objects with one collider and a <see cref="TriggerLog"/>.</summary>
internal static class Shapes
{
    public static T Add<T>(World world, string name, Vector3 position, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0)
        where T : Collider, new()
    {
        var gameObject = new GameObject(world, name) { Layer = layer };
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<T>();
        collider.IsTrigger = trigger;
        gameObject.AddComponent<TriggerLog>();
        if (body != BodyKind.None)
        {
            // Gravity is off so that a dynamic body stays where the test put it; a test about
            // falling switches it back on.
            var rigidbody = gameObject.AddComponent<Rigidbody>();
            rigidbody.IsKinematic = body == BodyKind.Kinematic;
            rigidbody.UseGravity = false;
        }

        return collider;
    }

    public static SphereCollider Sphere(World world, string name, Vector3 position, float radius = 0.5f, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0)
    {
        var sphere = Add<SphereCollider>(world, name, position, trigger, body, layer);
        sphere.Radius = radius;
        return sphere;
    }

    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0)
    {
        var box = Add<BoxCollider>(world, name, position, trigger, body, layer);
        box.Size = size;
        return box;
    }

    public static CapsuleCollider Capsule(World world, string name, Vector3 position, float radius, float height, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0)
    {
        var capsule = Add<CapsuleCollider>(world, name, position, trigger, body, layer);
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    /// <summary>
    /// A collider built by Add already has a log, so this finds that one; a log added here on
    /// demand holds only contacts reported from then on.
    /// </summary>
    public static TriggerLog Log(this Collider collider) =>
        collider.GetComponent<TriggerLog>() ?? collider.GameObject.AddComponent<TriggerLog>();
}
