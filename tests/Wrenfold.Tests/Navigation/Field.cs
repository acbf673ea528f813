/*
 * Supplies the shared setup for navigation tests: Create makes the world with its ground, and
 * Agent then adds walkers to that world.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Objects;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Navigation;

/// <summary>A world with a 20 x 20 walkable field at height 0 around the origin.</summary>
internal static class Field
{
    public const float Frame = 1f / 60f;

    public static World Create(float height = 0f)
    {
        var world = TestWorld.Create();
        var ground = new GameObject(world, "field");
        ground.Transform.Position = new Vector3(0f, height, 0f);
        // The size is centred on the object, so the field reaches 10 units each way along X and Z.
        ground.AddComponent<NavSurface>().Size = new Vector2(20f, 20f);
        return world;
    }

    public static NavMeshAgent Agent(World world, string name, Vector3 position, float stoppingDistance = 0f, float radius = 0.5f)
    {
        var gameObject = new GameObject(world, name);
        gameObject.Transform.Position = position;
        var agent = gameObject.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = stoppingDistance;
        agent.Radius = radius;
        return agent;
    }

    /// <summary>
    /// Leaves height out, so base offsets do not count toward the gap between agents.
    /// </summary>
    public static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
