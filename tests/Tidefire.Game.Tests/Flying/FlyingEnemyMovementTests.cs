using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Flying;

public class FlyingEnemyMovementTests
{
    /// <summary>Runs a frame and counts a shot when the demon started one in it (its shot flag turned on).</summary>
    private sealed class ShotCounter(FlyingLevel level, FlyingEnemyMovement demon)
    {
        public int shots { get; private set; }

        public void Step()
        {
            bool before = demon.shoot;
            level.game.Step();
            if (!before && demon.shoot) shots++;
        }
    }

    /// <summary>
    /// Zero for a point inside the box, because the closest point is then the point itself.
    /// </summary>
    private static float OutsideBy(Bounds box, Vector3 point) => Vector3.Distance(box.ClosestPoint(point), point);

    // distance from the marker (demon held still) → the point counts as reached and a shot follows next frame
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(3f, false)]
    public void Point_IsReachedStrictlyBelowHalfAUnit_AndTheShotStartsOnTheNextFrame(float distance, bool reached)
    {
        var level = FlyingLevel.Start(started: false);
        var demon = level.demon;
        demon.speed = 0f;
        var marker = demon.targetPoint!.transform.position;
        demon.transform.position = marker + new Vector3(distance, 0f, 0f);

        var counter = new ShotCounter(level, demon);
        counter.Step();
        Assert.Equal(!reached, demon.shoot);
        counter.Step();

        Assert.Equal(reached ? 1 : 0, counter.shots);
        Assert.Equal(reached, demon.targetPoint!.transform.position != marker);
        Assert.True(demon.shoot);
    }

    // global time scale → share of the full speed the demon flies in one frame
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void Flight_RunsOnScaledTime(float timeScale)
    {
        var level = FlyingLevel.Start(started: false);
        var demon = level.demon;
        // Five units is far beyond the half-unit reach, so the target stays the same over the
        // measured frame.
        demon.transform.position = demon.targetPoint!.transform.position + new Vector3(0f, 0f, 5f);
        Time.timeScale = timeScale;
        level.game.Step();

        var from = demon.transform.position;
        level.game.Step();

        Assert.Equal(demon.speed * timeScale * HeadlessGame.FRAME_TIME, Vector3.Distance(from, demon.transform.position), 3);
        var towards = Vector3.Normalize(demon.targetPoint.transform.position - demon.transform.position);
        Assert.InRange(Vector3.Dot(demon.transform.forward, towards), 0.999f, 1.001f);
    }

    [Fact]
    public void DuringTheRun_PointsStayInTheArea_TheDemonKeepsUp_AndShootsAtEachPoint()
    {
        var level = FlyingLevel.Start();
        var demon = level.demon;
        // The sword's wave would send a bullet back and end the flight this test follows.
        EngineObject.FindObjectOfType<Tidefire.Content.Sword.KatanaGrind>()!.enabled = false;
        var counter = new ShotCounter(level, demon);
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            counter.Step();
            var area = demon.movementArea.bounds;
            Assert.InRange(OutsideBy(area, demon.targetPoint!.transform.position), 0f, 0.01f);
            if (frame > 3 * 60) Assert.InRange(OutsideBy(area, demon.transform.position), 0f, 3f);
        }
        Assert.InRange(counter.shots, 3, 30);
    }
}
