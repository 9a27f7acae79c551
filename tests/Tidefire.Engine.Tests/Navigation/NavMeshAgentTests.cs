/*
 * Exercises agents and path queries on the square mesh with a central hole that NavStage builds.
 * Constructing a NavStage also makes its mesh the active one, so each test builds its stage before
 * it creates agents or samples points. Tests that walk set a destination, advance the stage's host
 * and then compare the transform, path corners and remaining distance with values worked out from
 * the hole's corners at ±2 and the outer edge at ±6.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Tests.Physics;

namespace Tidefire.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// The straight line from Start to Goal crosses the hole, and the two points mirror each other
    /// through the centre. Passing on the left or on the right therefore costs the same, about 3.35
    /// + 4 + 3.91 = 11.26 units.
    /// </summary>
    private static readonly Vector3 Start = new(0.5f, 0f, -5f);
    private static readonly Vector3 Goal = new(-0.5f, 0f, 5f);

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_WalksAroundTheHole_AndStopsWithinStoppingDistance(float stoppingDistance)
    {
        var nav = new NavStage();
        var agent = nav.Agent("Walker", Start);
        agent.stoppingDistance = stoppingDistance;
        agent.speed = 4f;
        Assert.True(agent.SetDestination(Goal));
        // The straight distance is about 10.05, so the lower bound of 10.5 proves that the
        // distance is measured along the detour.
        Assert.InRange(agent.remainingDistance, 10.5f, 14f);

        var steps = new List<Vector3>();
        // The condition doubles as a recorder: it stores the position at every check, so the hole
        // test below covers the whole walk and not just its end.
        nav.stage.host.RunUntil(() =>
        {
            steps.Add(agent.transform.position);
            return agent.remainingDistance <= stoppingDistance + 1e-3f && agent.velocity == Vector3.Zero;
        }, 10f);
        // Stepping on after arrival shows that the agent stays where it stopped.
        nav.stage.Step(30);

        float distance = Vector3.Distance(agent.transform.position, Goal);
        // The last leg is at least 3.35 long, so an agent stopping 1.5 short is already on it and
        // its straight distance equals the path distance.
        Assert.InRange(distance, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        Assert.DoesNotContain(steps, NavStage.InHole);
        // Arriving does not clear the path.
        Assert.True(agent.hasPath);
    }

    /// <summary>A chaser's target that hardly moved keeps the planned route and only its end follows; a far one re-plans.</summary>
    [Fact]
    public void SetDestination_NearbyMovesTheEnd_FarPlansAgain()
    {
        var nav = new NavStage();
        var agent = nav.Agent("Chaser", Start);
        Assert.True(agent.SetDestination(Goal));
        var turn = agent.path.corners[1];

        var nudged = Goal + new Vector3(0.3f, 0f, 0.2f);
        Assert.True(agent.SetDestination(nudged));
        // The end moved by about 0.36, so the four corners (start, two turns, end) remain and the
        // first turn is unchanged.
        Assert.Equal(4, agent.path.corners.Count);
        Assert.Equal(turn, agent.path.corners[1]);
        Assert.Equal(nudged, agent.destination);

        // Seen from Start this point lies along z = -5, clear of the hole, so a new plan has just
        // a start and an end.
        var far = new Vector3(5f, 0f, -5f);
        Assert.True(agent.SetDestination(far));
        Assert.Equal(2, agent.path.corners.Count);
        Assert.Equal(far, agent.path.corners[^1]);

        nav.stage.host.RunUntil(() => agent.remainingDistance < 0.05f, 10f);
        Assert.True(Vector3.Distance(agent.transform.position, far) < 0.1f);
    }

    [Fact]
    public void Path_PullsTightAroundTheHoleCorners()
    {
        var nav = new NavStage();
        var path = new NavMeshPath();

        Assert.True(nav.mesh.FindPath(Start, Goal, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(4, path.corners.Count);
        Assert.Equal(Start, path.corners[0]);
        Assert.Equal(Goal, path.corners[3]);
        // Both ways round are equally long, so the test accepts either sign of x but requires both
        // turns to lie on the same side.
        float side = path.corners[1].X;
        Assert.True(MathF.Abs(MathF.Abs(side) - 2f) < 1e-3f, $"first turn at {path.corners[1]}");
        Assert.Equal(new Vector3(side, 0f, -2f), path.corners[1]);
        Assert.Equal(new Vector3(side, 0f, 2f), path.corners[2]);
    }

    /// <summary>
    /// The first point is in the hole, 1.5 from its edge at z = 2. The next two lie 4 outside the
    /// edge at x = 6: a reach of 10 finds it and a reach of 3 does not. The last is on the mesh and
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 10f, true, 0f, 2f)]
    [InlineData(10f, 0f, 10f, true, 6f, 0f)]
    [InlineData(10f, 0f, 3f, false, 6f, 0f)]
    [InlineData(3f, 4f, 0.1f, true, 3f, 4f)]
    public void SamplePosition_FindsTheNearestWalkablePoint(float x, float z, float maxDistance, bool found, float ex, float ez)
    {
        // Built for its side effect of setting NavMesh.active, which the static query needs.
        _ = new NavStage();

        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, 0f, z), out var hit, maxDistance));
        // Checked for the failing case too: the nearest point is reported even when it is out of
        // reach.
        Assert.True(Vector3.Distance(new Vector3(ex, 0f, ez), hit.position) < 1e-4f, $"nearest point {hit.position}");
    }

    [Fact]
    public void UnreachableGoal_GivesAPartialPathToTheNearestReachablePoint()
    {
        // The extra island starts at x = 10, 4 units beyond the square's edge, and shares no edge
        // with it.
        var nav = new NavStage(new[] { NavStage.Rect(10f, -1f, 12f, 1f) });
        var agent = nav.Agent("Walker", new Vector3(-5f, 0f, 0f));

        // True is returned even though the goal itself cannot be reached; the partial status tells
        // the difference.
        Assert.True(agent.SetDestination(new Vector3(11f, 0f, 0f)));
        nav.stage.host.RunFor(6f);

        Assert.Equal(NavMeshPathStatus.PathPartial, agent.path.status);
        Assert.True(Vector3.Distance(new Vector3(6f, 0f, 0f), agent.transform.position) < 0.1f, $"agent at {agent.transform.position}");
    }

    [Fact]
    public void WithoutAPath_TheAgentStandsAndReportsInfiniteDistance()
    {
        var nav = new NavStage();
        var agent = nav.Agent("Idle", new Vector3(4f, 0f, 4f));

        nav.stage.Step(30);

        Assert.False(agent.hasPath);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        Assert.Equal(new Vector3(4f, 0f, 4f), agent.transform.position);
    }

    [Fact]
    public void AgentsOnOneSpot_SeparateLightly_WhileAgentsApartStayPut()
    {
        var nav = new NavStage();
        var a = nav.Agent("A", new Vector3(4f, 0f, 4f));
        // Starting 0.05 apart without destinations, the pair must spread by separation alone to a
        // gap of 0.8 to 1.05.
        var b = nav.Agent("B", new Vector3(4.05f, 0f, 4f));
        var loner = nav.Agent("Loner", new Vector3(-4f, 0f, -4f));

        nav.stage.Step(60);

        float gap = Vector3.Distance(a.transform.position, b.transform.position);
        Assert.InRange(gap, 0.8f, 1.05f);
        Assert.Equal(new Vector3(-4f, 0f, -4f), loner.transform.position);
    }

    [Fact]
    public void Turning_IsLimitedByAngularSpeed_AndTheTransformSitsAtTheBaseOffset()
    {
        var nav = new NavStage();
        var agent = nav.Agent("Turner", new Vector3(4f, 0f, 4f));
        agent.angularSpeed = 90f;
        agent.baseOffset = 1f;
        // The goal lies straight behind the agent's initial facing, which calls for a half turn,
        // and the line x = 4 misses the hole.
        agent.SetDestination(new Vector3(4f, 0f, -5f));

        nav.stage.Step(30);
        float halfSecond = Rotations.Angle(Quaternion.Identity, agent.transform.rotation);
        nav.stage.Step(90);

        // 30 steps are half a second, so 90° per second allows 45°. After 120 steps the limit
        // permits the full 180°.
        Assert.InRange(halfSecond, 40f, 46f);
        Assert.True(Rotations.Angle(Quaternion.Identity, agent.transform.rotation) > 170f);
        Assert.Equal(1f, agent.transform.position.Y, 4);
    }
}
