/*
 * Follows a SlashMovement from recording to the end of its replay. While the pointer is held it
 * records one mapped point a frame; at the release the blade jumps through the core's sword tip
 * points, one a frame, then glides along the recorded points until its trail stops emitting. The
 * tests drive this with the scripted pointer and count frames, so the number and order of Step
 * calls matter. Most edge cases lie in the handover: a single point, thousands of equal points, a
 * speed of zero or less, input enabled mid-press and a round that ends mid-drawing.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class SlashMovementTests
{
    private static readonly Vector2 Here = new(500f, 400f);

    [Fact]
    public void RecordMovement_RecordsTheTouchPointsCoordinatesMappedIntoThePlane()
    {
        HeadlessGame.Start(storedLevel: 1);
        var slash = SlashRig.Waiting();
        // The coordinates are written directly and no Step follows, so RecordMovement reads
        // exactly this value.
        FingerPoint.Instance!.handleScreenCoordinates = new Vector2(0.25f, 0.5f);

        slash.RecordMovement();

        var expected = new SlashMapping(slash.defaultX, slash.mappedMinY, slash.mappedMaxY, slash.mappedMinZ, slash.mappedMaxZ).Map(new Vector2(0.25f, 0.5f));
        Assert.Equal(expected, slash.RecordedPositions[^1]);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0f), slash.screenCoordinates);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void SingleFrameDrawing_RecordsOnePoint_JumpsOneFramePerTipPoint_ThenGlidesThereAndEnds(int tips)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var points = TipPoints(tips);
        // The tips are replaced before the release, since the replay starts in the release frame.
        SlashRig.core.swordTipPoints = points;
        SlashRig.PressStart(game);
        game.Step();
        var slash = SlashRig.Waiting();

        game.input.PressPointer(Here);
        game.Step();
        game.input.ReleasePointer();
        game.Step();
        Assert.Single(slash.RecordedPositions);

        var trail = slash.GetComponent<TrailRenderer>()!;
        for (int i = 0; i < tips; i++)
        {
            // The release frame has already made the first jump, so tip 0 is checked before
            // another Step. Tips are compared in world space, recorded points in the slash's local
            // space.
            Assert.InRange(Vector3.Distance(points[i].position, slash.transform.position), 0f, 1e-4f);
            Assert.True(trail.emitting);
            game.Step();
        }
        game.RunUntil(() => !trail.emitting, 2f);
        Assert.InRange(Vector3.Distance(slash.RecordedPositions[0], slash.transform.localPosition), 0f, 1e-5f);
    }

    [Fact]
    public void FingerHeldStillForFiveThousandFrames_ReplaysItsCopiesInOneFrame()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var slash = SlashRig.Waiting();
        var moved = new Vector2(900f, 300f);

        game.input.PressPointer(Here);
        // The press frame is one of these 5000, and the moved frame adds one more point, hence
        // 5001.
        game.Step(5000);
        game.input.MovePointer(moved);
        game.Step();
        game.input.ReleasePointer();
        game.Step();
        Assert.Equal(5001, slash.RecordedPositions.Count);

        var trail = slash.GetComponent<TrailRenderer>()!;
        int frames = 0;
        while (trail.emitting && frames < 5000)
        {
            game.Step();
            frames++;
        }
        // Distance over speed gives seconds, and 60 frames a second turns them into frames.
        float glide = Vector3.Distance(slash.RecordedPositions[0], slash.RecordedPositions[^1]) / slash.moveSpeed * 60f;
        // One frame per tip, the glide and 60 frames of slack are allowed. Spending a frame on
        // each equal copy would use up the loop's 5000 frames instead.
        Assert.InRange(frames, 1, SlashRig.core.swordTipPoints.Length + 60 + (int)glide);
        Assert.Equal(slash.RecordedPositions[^1], slash.transform.localPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    public void AReplaySpeedThatIsNotPositive_TakesOneFramePerPoint_InsteadOfGlidingAwayForEver(float speed)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var slash = SlashRig.Waiting();
        slash.moveSpeed = speed;
        SlashRig.Draw(game, Here, new Vector2(900f, 300f), 4);
        game.input.ReleasePointer();
        game.Step();
        var trail = slash.GetComponent<TrailRenderer>()!;
        // Draw with 4 frames records 5 points, the press frame included. The release frame makes
        // the first jump; the steps here cover the other tips, the 5 points and the last point's
        // second turn.
        game.Step(SlashRig.core.swordTipPoints.Length + slash.RecordedPositions.Count);
        Assert.False(trail.emitting);
        Assert.Equal(slash.RecordedPositions[^1], slash.transform.localPosition);
    }

    [Fact]
    public void InputTurningOnMidPress_RecordsFromThatFrame_WithoutSlowing_AndSkipsTheFirstTipPoint()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        SlashRig.PressStart(game);
        game.Step();
        var slash = SlashRig.Waiting();
        var tips = SlashRig.core.swordTipPoints;

        // Slowing and the restart of the replay belong to the press frame. With input off in that
        // frame neither happens, so time stays at 1 and the replay begins at tip 1, as
        // ReplaySequence does without Restart.
        game.player.ActiveInput = false;
        game.input.PressPointer(Here);
        game.Step();
        game.player.ActiveInput = true;
        game.Step(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(3, slash.RecordedPositions.Count);

        // The swing that starts at the release would carry the blade on after the jump in the same frame.
        game.player.anim.enabled = false;
        game.input.ReleasePointer();
        game.Step();
        Assert.InRange(Vector3.Distance(tips[1].position, slash.transform.position), 0f, 0.15f);
        Assert.True(Vector3.Distance(tips[0].position, slash.transform.position) > 0.15f);
    }

    [Fact]
    public void RoundEndingDuringADrawing_NeverReleasesIt_AndStopsTheTouchPointTheLineAndTheWind()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        SlashRig.PressStart(game);
        game.Step();
        var slash = SlashRig.Waiting();
        int objects = SlashRig.SlashObjects();

        game.input.PressPointer(Here);
        game.Step(3);
        // Time must be slow before the win; otherwise the final check for 1 would not show that
        // ending the round restores it.
        Assert.Equal(GameEvent.SLOW_TIME_SCALE, Time.timeScale);
        game.player.PlayerWin();
        game.input.MovePointer(new Vector2(700f, 300f));
        game.Step(3);
        game.input.ReleasePointer();
        game.Step(3);

        Assert.False(slash.Simulated);
        // A released slash would be followed by a new waiting one, so an unchanged count shows
        // that no release took place.
        Assert.Equal(objects, SlashRig.SlashObjects());
        Assert.Equal(1f, Time.timeScale);
        Assert.False(LineDrawer.Instance.enabled);
        Assert.False(FingerPoint.Instance!.enabled);
        Assert.False(SlashAnimations.Instance.wind.activeSelf);
    }

    private static Transform[] TipPoints(int count)
    {
        var points = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"Tip {i}");
            // Neighbouring tips lie about 2.45 units apart, far more than the test's tolerance, so
            // a jump to the wrong tip can't pass.
            go.transform.position = new Vector3(3f + i, 1f + i, -2f * i);
            points[i] = go.transform;
        }
        return points;
    }
}
