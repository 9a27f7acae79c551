/*
 * Checks touch input in a headless game: how a finger's anchored position becomes screen
 * coordinates, and how the drawn line gains and loses points as the pointer is pressed, moved and
 * released. Each test starts a game of its own, sets the finger or queues pointer input, and steps
 * a frame before it reads the result.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.UI;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class TouchAndLineTests
{
    /// <summary>
    /// The expected values follow (x + 640) / 1280 across and (y + 360) / 1080 upwards, each
    /// clamped to 0..1: y = 360 gives 720 / 1080 = 2/3, and x = 900 gives 1.2, held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 1f / 3f)]
    [InlineData(-640f, -360f, 0f, 0f)]
    [InlineData(640f, 360f, 1f, 2f / 3f)]
    [InlineData(-900f, -500f, 0f, 0f)]
    [InlineData(900f, 720f, 1f, 1f)]
    public void TouchPointCoordinates_SpanTheRectangleAcross_AndAHeightAndAHalfUpwards(float x, float y, float cx, float cy)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var finger = FingerPoint.Instance!;
        finger.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, y);
        game.Step();
        Assert.Equal(cx, finger.GetScreenCoordinates().X, 4);
        Assert.Equal(cy, finger.GetScreenCoordinates().Y, 4);
    }

    [Fact]
    public void PressAndReleaseWithoutMoving_LeavesNoLine()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        game.input.PressPointer(new Vector2(400f, 400f));
        game.Step();
        Assert.Equal(2, LineDrawer.Instance.Line.positionCount);
        Assert.True(LineDrawer.Instance.lineStarted);
        game.input.ReleasePointer();
        game.Step();
        Assert.Equal(0, LineDrawer.Instance.Line.positionCount);
        Assert.False(LineDrawer.Instance.lineStarted);
    }

    [Fact]
    public void FirstRemoval_DropsTheFirstStartPointAndTheTwoNewest_TheHeldFingerIsAddedBack_AndTheNextRemovalTakesTheOldest()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var line = LineDrawer.Instance.Line;
        game.input.PressPointer(new Vector2(400f, 400f));
        game.Step();
        for (int i = 1; i <= 5; i++)
        {
            game.input.MovePointer(new Vector2(400f + 30f * i, 400f));
            game.Step();
        }
        // The press puts down two points and each of the five moves adds one, which makes seven;
        // currentCount stays two behind the line's own count.
        Assert.Equal(7, line.positionCount);
        Assert.Equal(5, LineDrawer.Instance.currentCount);
        var before = new Vector3[7];
        for (int i = 0; i < 7; i++) before[i] = line.GetPosition(i);

        // Seven points fall to four in one removal: 0, 5 and 6 go. A step later point 1 goes and
        // the held finger's position, equal to point 6, returns, so the count stays four.
        game.RunUntil(() => line.positionCount != 7, 3f);
        Assert.Equal(new[] { before[1], before[2], before[3], before[4] }, Points(line));
        game.Step();
        Assert.Equal(new[] { before[2], before[3], before[4], before[6] }, Points(line));
    }

    private static Vector3[] Points(LineRenderer line)
    {
        var points = new Vector3[line.positionCount];
        for (int i = 0; i < points.Length; i++) points[i] = line.GetPosition(i);
        return points;
    }
}
