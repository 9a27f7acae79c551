/*
 * Plays whole strokes in a running level and compares them with what lies under the pointer on
 * screen. The first test draws, releases, then watches the replay until the slash object switches
 * off, checking time scale, line, cutting volumes and the blade's path on the way. The second
 * skips the stroke and checks the mapping of screen points to the slash plane on several levels.
 * Both take their reference points from SlashRig.UnderPointer, which uses the camera and the
 * core's plane rather than the slash's mapping.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class SlashStrokeTests
{
    [Fact]
    public void PressDragRelease_SlowsThenRestores_ReplaysTheSlash_AndItsCuttingVolumesLieOnTheLinesOfSightThroughTheStroke()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        SlashRig.PressStart(game);
        game.Step(5);
        var slash = SlashRig.Waiting();
        // Taken before the stroke, because the release adds the next waiting slash to the one now
        // flying.
        int before = SlashRig.SlashObjects();

        var under = SlashRig.Draw(game, new Vector2(300f, 420f), new Vector2(980f, 260f), 20);
        Assert.Equal(GameEvent.SLOW_TIME_SCALE, Time.timeScale);
        Assert.True(LineDrawer.Instance.Line.positionCount >= 2);
        Assert.Equal(under.Count, slash.RecordedPositions.Count);

        game.input.ReleasePointer();
        game.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(slash.Simulated);
        Assert.Equal(before + 1, SlashRig.SlashObjects());
        Assert.Equal(0, LineDrawer.Instance.Line.positionCount);

        var pool = SlashRig.Cutter(slash).pool!;
        var space = slash.transform.parent!;
        // The eye is stored in the slash's own space right after the release frame, so it can be
        // carried along with the slash while the camera goes its own way.
        var eyeInSlash = space.InverseTransformPoint(Camera.main!.transform.position);
        int most = 0;
        game.RunUntil(() =>
        {
            // The slash rides with the samurai; so do the release's view and the volumes.
            var eye = space.TransformPoint(eyeInSlash);
            var drawn = slash.RecordedPositions.Select(p => space.TransformPoint(p)).ToList();
            foreach (var volume in SlashRig.LiveCuts(pool))
            {
                // Each cutting volume lies on the line of sight (from the release's eye) through a point of the stroke.
                var axis = volume.forward;
                // The volume's axis must pass close to the eye as well as to a drawn point; either
                // alone would allow a volume that is off the line of sight.
                Assert.InRange(DistanceToLine(eye, volume.position, axis), 0f, 0.1f);
                Assert.Contains(drawn, p => DistanceToLine(p, volume.position, axis) < 0.3f);
            }
            most = Math.Max(most, pool.liveCount);
            return slash.GetComponent<TrailRenderer>()!.emitting == false;
        }, 3f);
        // The checks in the loop pass when no volume is cutting, so at least two live at once are
        // required here.
        Assert.InRange(most, 2, SLASH_TEMPLATES_VOLUMES);

        float closestToEnd = float.PositiveInfinity;
        var root = slash.transform.parent!.gameObject;
        game.RunUntil(() =>
        {
            // The end point is worked out anew each frame because the core's plane and the camera
            // can move. The smallest distance is kept, since the blade need not be there when the
            // object switches off.
            var toEnd = Vector3.Distance(slash.transform.position, SlashRig.UnderPointer(new Vector2(980f, 260f)));
            closestToEnd = MathF.Min(closestToEnd, toEnd);
            return !root.activeSelf;
        }, 5f);
        Assert.False(root.activeSelf);
        Assert.InRange(closestToEnd, 0f, 0.5f);
        Assert.Equal(0, pool.liveCount);
    }

    private const int SLASH_TEMPLATES_VOLUMES = Tidefire.Content.Slash.SlashTemplates.HIT_VOLUMES;

    private static float DistanceToLine(Vector3 p, Vector3 origin, Vector3 axis)
    {
        var d = p - origin;
        // Removes the part of d that runs along the axis, leaving the perpendicular distance. The
        // axis must have length 1.
        return (d - axis * Vector3.Dot(d, axis)).Length();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(15)]
    public void EveryLevelsMapping_RecordsTheWorldPointUnderTheFinger_FromCornerToCorner(int level)
    {
        var game = HeadlessGame.Start(storedLevel: level);
        var slash = SlashRig.Waiting();
        // The minimum must be below the maximum, as SlashMapping clamps swapped bounds to one end
        // instead of spreading the points.
        Assert.True(slash.mappedMinY < slash.mappedMaxY);
        Assert.True(slash.mappedMinZ < slash.mappedMaxZ);
        foreach (var p in new Vector2[] { new(1f, 1f), new(1279f, 719f), new(640f, 360f), new(100f, 620f), new(1200f, 40f) })
        {
            game.input.MovePointer(p);
            game.Step();
            // The order matters: the Step takes in the moved pointer, this call brings the touch
            // point's coordinates up to date without a press, and RecordMovement then reads them.
            FingerPoint.Instance!.TriggerOnMouseHold();
            slash.RecordMovement();
            Assert.InRange(Vector3.Distance(slash.RecordedWorldPositions[^1], SlashRig.UnderPointer(p)), 0f, 0.05f);
        }
    }
}
