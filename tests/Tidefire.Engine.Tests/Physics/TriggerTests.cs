using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Physics;

public sealed class TriggerTests
{
    public enum Mover { KinematicByTransform, DynamicByVelocity, StaticByTransform }

    private const float SPEED = 6f; // world units per second, 0.1 per fixed step

    /// <summary>A ball of radius 0.5 crosses a 2-unit trigger cube at the origin along x, starting at x = -3.</summary>
    private static (PhysicsStage stage, GameObject ball, CallbackLog ballLog, CallbackLog zoneLog) PassThrough(Mover mover)
    {
        var stage = new PhysicsStage();
        var zone = stage.Zone("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var zoneLog = zone.gameObject.AddComponent<CallbackLog>();
        GameObject ball;
        if (mover == Mover.StaticByTransform)
        {
            ball = new GameObject("Ball");
            ball.transform.position = new Vector3(-3f, 0f, 0f);
            ball.AddComponent<SphereCollider>();
        }
        else
        {
            var rb = stage.Ball("Ball", new Vector3(-3f, 0f, 0f));
            rb.useGravity = false;
            rb.drag = 0f;
            rb.isKinematic = mover == Mover.KinematicByTransform;
            if (mover == Mover.DynamicByVelocity) rb.velocity = new Vector3(SPEED, 0f, 0f);
            ball = rb.gameObject;
        }
        var ballLog = ball.AddComponent<CallbackLog>();
        return (stage, ball, ballLog, zoneLog);
    }

    private static void Advance(PhysicsStage stage, GameObject ball, Mover mover, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (mover != Mover.DynamicByVelocity) ball.transform.position += new Vector3(SPEED / 60f, 0f, 0f);
            stage.Step();
        }
    }

    [Theory]
    [InlineData(Mover.KinematicByTransform)]
    [InlineData(Mover.DynamicByVelocity)]
    [InlineData(Mover.StaticByTransform)]
    public void PassThrough_ReportsEnterOnFirstOverlapStayWhileInsideExitOnFirstStepOutside(Mover mover)
    {
        var (stage, ball, ballLog, zoneLog) = PassThrough(mover);
        var seen = new List<(float x, int lines)>();
        for (int frame = 0; frame < 60; frame++)
        {
            Advance(stage, ball, mover, 1);
            seen.Add((ball.transform.position.X, zoneLog.lines.Count));
        }

        Assert.Equal("Enter:Ball", zoneLog.lines[0]);
        Assert.Equal("Exit:Ball", zoneLog.lines[^1]);
        Assert.All(zoneLog.lines.Skip(1).SkipLast(1), l => Assert.Equal("Stay:Ball", l));
        Assert.Equal(zoneLog.lines.Select(l => l.Replace("Ball", "Zone")), ballLog.lines);
        // Overlap while the ball's centre is within 1.5 of the cube centre; allow one step of contact slop.
        int insideSteps = seen.Count(s => MathF.Abs(s.x) < 1.5f);
        Assert.InRange(zoneLog.lines.Count - 1, insideSteps - 1, insideSteps + 1);
        Assert.False(ball.GetComponent<Rigidbody>() is { } rb && !rb.isKinematic && rb.velocity.X < SPEED * 0.99f,
            "a trigger must never push");
    }

    [Fact]
    public void DisablingEitherSideMidOverlap_ReportsExitOnce_AndReenablingEntersAgain()
    {
        var (stage, ball, ballLog, zoneLog) = PassThrough(Mover.KinematicByTransform);
        ball.transform.position = Vector3.Zero;
        stage.Step(3);
        var zone = zoneLog.GetComponent<BoxCollider>()!;

        zone.enabled = false;
        stage.Step(3);
        zone.enabled = true;
        stage.Step(2);
        ball.SetActive(false);
        stage.Step(2);

        Assert.Equal("Enter:Ball Stay:Ballx2 Exit:Ball Enter:Ball Stay:Ball Exit:Ball", zoneLog.Summary());
        Assert.Equal("Enter:Zone Stay:Zonex2 Exit:Zone Enter:Zone Stay:Zone", ballLog.Summary());
    }

    [Fact]
    public void DestroyingTheVisitorMidOverlap_ReportsExitToTheZone()
    {
        var (stage, ball, _, zoneLog) = PassThrough(Mover.KinematicByTransform);
        ball.transform.position = Vector3.Zero;
        stage.Step(2);

        EngineObject.Destroy(ball);
        stage.Step(3);

        // The ball still counts in the step of the frame that destroys it (it goes at the end of that frame).
        Assert.Equal("Enter:Ball Stay:Ballx2 Exit:Ball", zoneLog.Summary());
    }

    [Fact]
    public void CompoundChildTrigger_CallsItsOwnObjectAndTheBodyObject()
    {
        var stage = new PhysicsStage();
        var zone = stage.Zone("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var body = stage.Box("Body", new Vector3(0f, 5f, 0f));
        body.isKinematic = true;
        var child = new GameObject("Sensor");
        child.transform.SetParent(body.transform, false);
        child.transform.localPosition = new Vector3(0f, -2f, 0f);
        var sensor = child.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        var childLog = child.AddComponent<CallbackLog>();
        var bodyLog = body.gameObject.AddComponent<CallbackLog>();

        body.transform.position = new Vector3(0f, 2f, 0f);
        stage.Step(2);

        Assert.Same(body, sensor.attachedRigidbody);
        Assert.Equal("Enter:Zone Stay:Zone", childLog.Summary());
        Assert.Equal("Enter:Zone Stay:Zone", bodyLog.Summary());
        Assert.Empty(zone.GetComponent<CallbackLog>()?.lines ?? new List<string>());
    }

    /// <summary>
    /// A trigger pair nobody hears is not tracked at all, so a listener that comes while the shapes already
    /// overlap hears the overlap begin, whether it sits on the collider's object or on its body's object.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ListenerAddedMidOverlap_HearsEnterThenStay_AndExitWhenTheSensorLeaves(bool onBodyObject)
    {
        var stage = new PhysicsStage();
        stage.Zone("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var body = stage.Box("Body", new Vector3(0f, 2f, 0f));
        body.isKinematic = true;
        var child = new GameObject("Sensor");
        child.transform.SetParent(body.transform, false);
        child.transform.localPosition = new Vector3(0f, -2f, 0f);
        child.AddComponent<SphereCollider>().isTrigger = true;
        stage.Step(3);

        var log = (onBodyObject ? body.gameObject : child).AddComponent<CallbackLog>();
        stage.Step(2);
        body.transform.position = new Vector3(0f, 10f, 0f);
        stage.Step(2);

        Assert.Equal("Enter:Zone Stay:Zone Exit:Zone", log.Summary());
    }

    /// <summary>
    /// A kinematic ball of radius 0.5 moved by its transform in steps of 0.07 (smaller than the room the broad
    /// phase leaves around a moved body) enters the 2-unit zone on the very step its centre passes x = -1.5, and
    /// leaves it on the step it passes x = 1.5.
    /// </summary>
    [Fact]
    public void KinematicBallMovedInSmallSteps_EntersAndLeavesOnTheExactSteps()
    {
        var (stage, ball, _, zoneLog) = PassThrough(Mover.KinematicByTransform);
        ball.transform.position = new Vector3(-2f, 0f, 0f);
        var enteredAt = new List<int>();
        for (int k = 1; k <= 60; k++)
        {
            ball.transform.position = new Vector3(-2f + 0.07f * k, 0f, 0f);
            int before = zoneLog.lines.Count;
            stage.Step();
            if (zoneLog.lines.Count > before && zoneLog.lines[^1] != "Stay:Ball") enteredAt.Add(k);
        }

        // x = -2 + 0.07k: -1.44 at k = 8 is the first inside, 1.50 at k = 50 the first outside (touching is not inside).
        Assert.Equal(new[] { 8, 50 }, enteredAt);
        Assert.Equal("Enter:Ball", zoneLog.lines[0]);
        Assert.Equal("Exit:Ball", zoneLog.lines[^1]);
    }
}
