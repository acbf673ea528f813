/*
 * Checks how rigidbodies move and how many fixed physics steps a frame runs. The body tests build
 * a ground and a body with the two helpers, tick the world and compare positions. The step tests
 * use an empty world and read the physics step count, which depends on frame time, time scale and
 * a cap per frame.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Physics;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Physics;

public class BodyTests
{
    private static World WorldWithGround()
    {
        var world = TestWorld.Create();
        world.Clock.FixedDeltaTime = 0.02f;
        // Centred at -0.5 and 1 thick, so its top lies at height 0, where bodies are expected to
        // rest.
        Shapes.Box(world, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        return world;
    }

    private static Rigidbody Body(World world, Vector3 position, bool withCollider = true)
    {
        var gameObject = new GameObject(world, "body");
        gameObject.Transform.Position = position;
        if (withCollider)
        {
            // Raised by 1 so that the foot of the capsule meets the object's origin; a body
            // standing on the ground then has height 0.
            gameObject.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        }

        return gameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void ADynamicBodyFallsAndComesToRestOnTheGround()
    {
        var world = WorldWithGround();
        var body = Body(world, new Vector3(1f, 5f, 1f));

        // 0.3 s of game time, short enough that the body is still in the air.
        world.Tick(0.1f, 3);
        var falling = body.Transform.Position.Y;
        Assert.InRange(falling, 4f, 4.9f);
        Assert.True(body.Velocity.Y < 0f);

        world.Tick(0.1f, 20);

        // The capsule (height 2, centred 1 above the origin) stands on the ground's top.
        Assert.Equal(0f, body.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void ABodyWithoutACollidersRestsOnItsOrigin()
    {
        var world = WorldWithGround();
        var body = Body(world, new Vector3(0f, 3f, 0f), withCollider: false);

        world.Tick(0.1f, 20);

        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The last row is the control: the same body does fall when it is neither kinematic nor
    /// without gravity.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void KinematicBodiesAndBodiesWithoutGravityStayPut(bool kinematic, bool gravity, bool falls)
    {
        var world = WorldWithGround();
        var body = Body(world, new Vector3(0f, 5f, 0f));
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;

        world.Tick(0.1f, 5);

        Assert.Equal(falls, body.Transform.Position.Y < 5f);
    }

    [Fact]
    public void AnEnabledAgentHoldsItsBodyAndLetsGoWhenSwitchedOff()
    {
        var world = WorldWithGround();
        var body = Body(world, new Vector3(0f, 5f, 0f));
        var agent = body.GameObject.AddComponent<NavMeshAgent>();

        // With the agent on, the height must stay exactly 5, although gravity applies to the body.
        world.Tick(0.1f, 5);
        Assert.Equal(5f, body.Transform.Position.Y);

        agent.Enabled = false;
        world.Tick(0.1f, 5);
        Assert.True(body.Transform.Position.Y < 5f);
    }

    [Fact]
    public void VelocityMovesADynamicBody()
    {
        var world = WorldWithGround();
        var body = Body(world, new Vector3(0f, 0f, 0f));
        body.Velocity = new Vector3(2f, 0f, 0f);

        // 50 steps of 0.02 s make one second, so a speed of 2 covers 2 units, and the ground keeps
        // the height at 0.
        world.Tick(0.02f, 50);

        Assert.Equal(2f, body.Transform.Position.X, 3);
        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Steps due are game time / 0.02. Rows one and two both add up to 1 s, so 50 steps. Row three
    /// packs 1 s into a single frame and is cut to 8. A time scale of 0 gives none. In the last row
    /// each frame is worth 1/30 * 2 = 0.067 s, more than three steps, so the cap of 2 holds on each
    /// of the 30 frames: 60.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50, 8, 50)]
    [InlineData(1f / 60f, 1f, 60, 8, 50)]
    [InlineData(1f / 3f, 3f, 1, 8, 8)]
    [InlineData(0.02f, 0f, 50, 8, 0)]
    [InlineData(1f / 30f, 2f, 30, 2, 60)]
    public void FixedStepsFollowTheFramesGameTimeUpToTheCap(float frame, float timeScale, int frames, int cap, int expectedSteps)
    {
        var world = TestWorld.Create();
        world.Clock.FixedDeltaTime = 0.02f;
        world.Clock.TimeScale = timeScale;
        world.Physics.MaxStepsPerFrame = cap;

        world.Tick(frame, frames);

        Assert.Equal(expectedSteps, world.Physics.StepCount);
    }

    [Fact]
    public void AStalledFrameDropsTheStepsBeyondTheCapInsteadOfCatchingUpLater()
    {
        var world = TestWorld.Create();
        world.Clock.FixedDeltaTime = 0.02f;
        world.Clock.TimeScale = 3f;
        // One frame worth 1 s of game time: 50 steps are due and the default cap lets 8 run.
        world.Tick(1f / 3f);
        Assert.Equal(8, world.Physics.StepCount);

        world.Clock.TimeScale = 1f;
        world.Tick(0.02f);

        // Only the new frame's own step is added. Had the 42 dropped steps been kept, this frame
        // would have run up to its cap again.
        Assert.Equal(9, world.Physics.StepCount);
    }
}
