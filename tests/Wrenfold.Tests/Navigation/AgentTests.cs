/*
 * Checks how agents walk, turn, warp and keep apart on a flat field that reaches from -10 to 10
 * along x and z. A test builds a fresh world, places agents in it and steps it with world.Tick.
 * Expected numbers follow from speed, stopping distance, radius and elapsed time. Agents built
 * with the default radius rest 1 unit apart, a distance several tests rely on.
 */
using System.Numerics;
using Wrenfold.Engine.Navigation;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Navigation;

public class AgentTests
{
    private static readonly Vector3 Goal = new(5f, 0f, 0f);

    [Theory]
    [InlineData(0f, 3.5f, 0f)]
    [InlineData(1.5f, 3.5f, 0.5f)]
    [InlineData(0.8f, 6f, 1.25f)]
    public void AnAgentWalksToItsDestinationAndStopsAtItsStoppingDistance(float stoppingDistance, float speed, float baseOffset)
    {
        var world = Field.Create(height: 1f);
        var agent = Field.Agent(world, "unit", new Vector3(-5f, 1f, 0f), stoppingDistance);
        agent.Speed = speed;
        agent.BaseOffset = baseOffset;
        Assert.True(agent.SetDestination(Goal));

        // It cannot be there sooner than its top speed allows.
        var soonest = (10f - stoppingDistance) / speed;
        // Ninety-five percent of the shortest trip, counted at sixty frames a second and cut to a
        // whole number. The first row gives 10 / 3.5 = 2.857 s, or 162 frames, so the agent must
        // still be walking.
        world.Tick(Field.Frame, (int)(soonest * 60f * 0.95f));
        Assert.True(agent.RemainingDistance > stoppingDistance + 0.05f);
        Assert.True(agent.Velocity.Length() > 0.5f);
        Assert.True(agent.Velocity.Length() <= speed + 1e-4f);

        world.Tick(Field.Frame, 300);

        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The offset lifts the agent above the field: in the third row 1 + 1.25 = 2.25. The
        // destination reads back on the surface, at y 1, although Goal has y 0.
        Assert.Equal(1f + baseOffset, agent.Transform.Position.Y, 5);
        Assert.Equal(0f, agent.Transform.Position.Z, 5);
        Assert.Equal(new Vector3(5f, 1f, 0f), agent.Destination);
    }

    [Fact]
    public void AStoppedAgentStandsStillAndGoesOnWhenResumed()
    {
        var world = Field.Create();
        var agent = Field.Agent(world, "unit", new Vector3(-5f, 0f, 0f));
        agent.SetDestination(Goal);
        world.Tick(Field.Frame, 60);
        var halfway = agent.Transform.Position;

        agent.IsStopped = true;
        world.Tick(Field.Frame, 60);
        // Compared exactly: a stopped agent must not slide on. Its path stays, so resuming needs
        // no new SetDestination.
        Assert.Equal(halfway, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        world.Tick(Field.Frame, 300);
        Assert.Equal(0f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void AnAgentWalkingToAMovingTargetKeepsUpWithIt()
    {
        var world = Field.Create();
        var agent = Field.Agent(world, "chaser", new Vector3(-8f, 0f, -8f), stoppingDistance: 1f);
        var target = new Vector3(6f, 0f, 6f);
        for (var frame = 0; frame < 600; frame++)
        {
            // The target slides along x by up to 6 / 200 = 0.03 units a frame. The destination is
            // set again before each tick, so a call that threw away the agent's speed would leave
            // it trailing.
            target.X = 6f * MathF.Cos(frame / 200f);
            agent.SetDestination(target);
            world.Tick(Field.Frame);
        }

        Assert.InRange(Field.Horizontal(agent.Transform.Position, target), 0.9f, 1.1f);
    }

    [Fact]
    public void AnAgentOffTheFieldIsRefusedADestinationUntilWarpedOntoIt()
    {
        var world = Field.Create();
        var agent = Field.Agent(world, "stray", new Vector3(30f, 0f, 0f));
        agent.BaseOffset = 0.5f;

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Goal));
        world.Tick(Field.Frame, 10);
        Assert.Equal(new Vector3(30f, 0f, 0f), agent.Transform.Position);

        // The height asked for is dropped: y 7 becomes field height 0 plus offset 0.5.
        Assert.True(agent.Warp(new Vector3(2f, 7f, -3f)));
        Assert.Equal(new Vector3(2f, 0.5f, -3f), agent.Transform.Position);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(Goal));
    }

    /// <summary>
    /// Each coordinate is held to the field's edge: (25, 4) lands on (10, 4) and (-12, -30) on the
    /// corner (-10, -10).
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 3f, 4f)]
    [InlineData(25f, 4f, 10f, 4f)]
    [InlineData(-12f, -30f, -10f, -10f)]
    public void WarpLandsOnTheNearestPointOfTheFieldAndDropsThePath(float x, float z, float expectedX, float expectedZ)
    {
        var world = Field.Create();
        var agent = Field.Agent(world, "unit", Vector3.Zero);
        agent.SetDestination(Goal);
        world.Tick(Field.Frame, 10);

        Assert.True(agent.Warp(new Vector3(x, 0f, z)));

        Assert.Equal(new Vector3(expectedX, 0f, expectedZ), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Ticking on shows that no remnant of the old path pulls the agent off its landing point.
        world.Tick(Field.Frame, 10);
        Assert.Equal(new Vector3(expectedX, 0f, expectedZ), agent.Transform.Position);
    }

    [Fact]
    public void ADestinationOffTheFieldBecomesItsNearestPoint()
    {
        var world = Field.Create();
        var agent = Field.Agent(world, "unit", Vector3.Zero);

        agent.SetDestination(new Vector3(40f, 3f, 2f));
        world.Tick(Field.Frame, 600);

        Assert.Equal(new Vector3(10f, 0f, 2f), agent.Destination);
        Assert.Equal(10f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void ASwitchedOffAgentForgetsItsPathAndStartsAfreshWhenSwitchedOn()
    {
        var world = Field.Create();
        var agent = Field.Agent(world, "unit", Vector3.Zero);
        agent.SetDestination(Goal);
        world.Tick(Field.Frame, 10);

        agent.Enabled = false;
        var where = agent.Transform.Position;
        world.Tick(Field.Frame, 10);

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(where, agent.Transform.Position);
        Assert.False(agent.Warp(Vector3.Zero));
        Assert.False(agent.SetDestination(Goal));

        // Set while switched off, this flag must be cleared by switching on; otherwise the agent
        // would stand still after taking its destination.
        agent.IsStopped = true;
        agent.Enabled = true;
        Assert.False(agent.IsStopped);
        Assert.True(agent.SetDestination(Goal));
        world.Tick(Field.Frame, 10);
        Assert.True(agent.Transform.Position.X > where.X);
    }

    [Fact]
    public void AnAgentTurnsTowardItsWalkAtItsAngularSpeed()
    {
        var world = Field.Create();
        var agent = Field.Agent(world, "unit", Vector3.Zero);
        agent.AngularSpeed = 120f;
        agent.SetDestination(new Vector3(8f, 0f, 0f));

        // One tick turns at most 120 * 0.1 = 12 degrees. The angle is measured from the z axis
        // toward x, so an unturned agent reads 0 and one facing this walk reads 90.
        world.Tick(0.1f);
        var forward = agent.Transform.Forward;
        Assert.Equal(12f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 3);

        // The 78 degrees left need 6.5 ticks; the remaining ticks must not carry the turn past 90.
        world.Tick(0.1f, 10);
        forward = agent.Transform.Forward;
        Assert.Equal(90f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 3);

        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(8f, 0f, 8f));
        world.Tick(0.1f, 5);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void AnAgentTurnedAwayWhileWalkingStraightOnTurnsBackFromWhereItWasTurned()
    {
        var world = Field.Create();
        var agent = Field.Agent(world, "unit", new Vector3(-8f, 0f, 0f));
        agent.AngularSpeed = 120f;
        agent.SetDestination(new Vector3(8f, 0f, 0f));

        // Walking straight along x at full speed, facing its walk, frame after frame alike.
        world.Tick(0.1f, 15);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 3);

        // Turned from outside between ticks. The next step must start from this rotation and reach
        // 12; an agent that trusted a remembered heading, or skipped turning because its walk had
        // not changed, would fail.
        agent.Transform.Rotation = Quaternion.Identity;
        world.Tick(0.1f);

        var forward = agent.Transform.Forward;
        Assert.Equal(12f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 3);
    }

    /// <summary>
    /// Row neighbours stand 1.1 apart and don't touch, while the last agent starts 0.4 from the
    /// row's end. The counts move that pair to different places in the order of agents, so a
    /// separation pass that missed the final ones would leave it overlapping.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(15)]
    [InlineData(17)]
    public void TheLastTwoOfARowOfAgentsPartLikeAnyOthers(int count)
    {
        var world = Field.Create();
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < count - 1; i++)
        {
            agents.Add(Field.Agent(world, $"unit {i}", new Vector3(-9f + (i * 1.1f), 0f, -5f)));
        }

        var last = Field.Agent(world, "last", agents[^1].Transform.Position + new Vector3(0f, 0f, 0.4f));

        world.Tick(Field.Frame);

        Assert.Equal(1f, Field.Horizontal(agents[^1].Transform.Position, last.Transform.Position), 4);
        // The row's final agent, at index count - 2, was pushed and is left out; with count 2 the
        // loop doesn't run.
        for (var i = 0; i < count - 2; i++)
        {
            Assert.Equal(new Vector3(-9f + (i * 1.1f), 0f, -5f), agents[i].Transform.Position);
        }
    }

    [Fact]
    public void TwoAgentsSentToOnePointEndAtLeastTheirRadiiApart()
    {
        var world = Field.Create();
        var a = Field.Agent(world, "a", new Vector3(-6f, 0f, 0.3f), radius: 0.5f);
        var b = Field.Agent(world, "b", new Vector3(-6f, 0f, -0.3f), radius: 0.7f);
        a.SetDestination(Goal);
        b.SetDestination(Goal);

        world.Tick(Field.Frame, 600);

        var apart = Field.Horizontal(a.Transform.Position, b.Transform.Position);
        // The radii add up to 0.5 + 0.7 = 1.2, less a small tolerance. Both can't stand on the
        // goal at that distance, hence the loose bound of 1.5 below.
        Assert.True(apart >= 1.2f - 1e-3f, $"apart {apart}");
        Assert.True(Field.Horizontal(a.Transform.Position, Goal) < 1.5f);
        Assert.True(Field.Horizontal(b.Transform.Position, Goal) < 1.5f);
    }

    [Fact]
    public void AgentsOnTheSameSpotPartAtOnce()
    {
        var world = Field.Create();
        var a = Field.Agent(world, "a", Vector3.Zero);
        var b = Field.Agent(world, "b", Vector3.Zero);

        world.Tick(Field.Frame);

        // Coinciding centres give no direction to push along, yet one tick must part them fully.
        // The midpoint staying at the origin shows that both moved equally far.
        Assert.Equal(1f, Field.Horizontal(a.Transform.Position, b.Transform.Position), 4);
        Assert.Equal(Vector3.Zero, (a.Transform.Position + b.Transform.Position) / 2f);
    }

    [Fact]
    public void AWalkingAgentGivesWayToOneThatStands()
    {
        var world = Field.Create();
        var standing = Field.Agent(world, "standing", Goal);
        var walker = Field.Agent(world, "walker", new Vector3(-5f, 0f, 0f));
        walker.SetDestination(Goal);

        world.Tick(Field.Frame, 400);

        // The agent without a destination isn't shoved aside: the walker takes the whole
        // correction and halts at the sum of the radii, 1.
        Assert.Equal(Goal, standing.Transform.Position);
        Assert.Equal(1f, Field.Horizontal(walker.Transform.Position, Goal), 3);
    }

    /// <summary>
    /// Two radii of 0.4 make 0.8, so 0.79 allows a hair of overlap and 0.7 a little more for the
    /// crowd of twelve. Neighbours start about 0.45 apart, already overlapping.
    /// </summary>
    [Theory]
    [InlineData(8, 0.79f)]
    [InlineData(12, 0.7f)]
    public void ACrowdSentToOneTargetSpreadsAroundItTheSameWayEveryRun(int size, float minApart)
    {
        Vector3[] Run()
        {
            var world = Field.Create();
            var agents = new List<NavMeshAgent>();
            for (var i = 0; i < size; i++)
            {
                var agent = Field.Agent(world, $"melee {i}", new Vector3(-8f + (i * 0.4f), 0f, -6f + ((i % 3) * 0.2f)), stoppingDistance: 0.5f, radius: 0.4f);
                agent.Speed = 3f;
                agents.Add(agent);
            }

            for (var frame = 0; frame < 900; frame++)
            {
                foreach (var agent in agents)
                {
                    agent.SetDestination(new Vector3(4f, 0f, 3f));
                }

                world.Tick(Field.Frame);
            }

            return agents.Select(a => a.Transform.Position).ToArray();
        }

        var first = Run();
        for (var i = 0; i < first.Length; i++)
        {
            Assert.True(Field.Horizontal(first[i], new Vector3(4f, 0f, 3f)) < 3f, $"agent {i} stayed away");
            for (var j = i + 1; j < first.Length; j++)
            {
                Assert.True(Field.Horizontal(first[i], first[j]) >= minApart, $"agents {i} and {j} overlap: {Field.Horizontal(first[i], first[j])}");
            }
        }

        // The second run builds its own world from the same numbers and must match without
        // tolerance, so the outcome can't depend on chance or on state left by the first.
        Assert.Equal(first, Run());
    }
}
