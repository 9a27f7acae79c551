/*
 * Checks the slash's calculations on plain values, without starting a game. SlashMapping turns
 * screen fractions into local positions, ReplaySequence gives the order in which the blade visits
 * tips and recorded points, and PathCursor spaces samples along a path behind a moving head.
 * CutRay places a cutting volume on a line of sight, and ScreenImage tells where a segment crosses
 * an image. ReplaySequence and PathCursor keep state between calls, so their tests call them in a
 * fixed order; the others depend on their arguments alone.
 */
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class SlashPureTypesTests
{
    [Theory]
    [InlineData(-1f, 2f, -4f, 4f, 0f, 0f, -1f, -4f)]
    [InlineData(-1f, 2f, -4f, 4f, 1f, 1f, 2f, 4f)]
    [InlineData(-1f, 2f, -4f, 4f, 0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(-1f, 2f, -4f, 4f, 1.5f, -0.5f, -1f, 4f)]
    [InlineData(2f, -1f, 4f, -4f, 0.2f, 0.2f, 2f, 4f)]
    [InlineData(2f, -1f, 4f, -4f, 0f, 0f, -1f, -4f)]
    public void Mapping_PutsScreenXOnLocalZ_AndScreenYOnLocalY_ClampTestingTheLowerBoundFirst(
        float minY, float maxY, float minZ, float maxZ, float x, float y, float expectedY, float expectedZ)
    {
        // Values outside the range are clamped: x = 1.5 would give Z 8 and becomes 4. With swapped
        // bounds the lower test wins: Y from 2 to -1 at 0.2 gives 1.4, which is below 2 and
        // becomes 2. At 0 it gives 2, which passes that test but exceeds -1 and becomes -1.
        var mapped = new SlashMapping(0.25f, minY, maxY, minZ, maxZ).Map(new Vector2(x, y));
        Assert.Equal(0.25f, mapped.X);
        Assert.Equal(expectedY, mapped.Y, 4);
        Assert.Equal(expectedZ, mapped.Z, 4);
    }

    [Theory]
    [InlineData(true, 3, 2, "s0 s1 s2 r0 r1 r1")]
    [InlineData(true, 0, 3, "r0 r1 r2 r2")]
    [InlineData(true, 2, 0, "s0 s1 -")]
    [InlineData(false, 3, 2, "s1 s2 r1 r1")]
    [InlineData(false, 0, 1, "r0")]
    public void Replay_GoesThroughTheTipsThenTheDrawing_HandingTheLastPointOutOnceMore(bool restarted, int tips, int recorded, string expected)
    {
        var replay = new ReplaySequence();
        // Without Restart the sequence starts at index 1 in both lists, so 3 tips and 2 points
        // give s1 s2 r1 r1. A lone recorded point is still handed out.
        if (restarted) replay.Restart();
        var steps = new List<string>();
        while (!replay.reachedEnd)
        {
            var step = replay.Next(tips, recorded);
            // A null step, written as "-", means there was nothing to hand out: the tips are done
            // and the drawing is empty.
            steps.Add(step is ReplayStep s ? (s.swordPoint ? "s" : "r") + s.index : "-");
        }
        Assert.Equal(expected, string.Join(" ", steps));
    }

    /// <summary>
    /// The head stands at path[segment] plus the distance along. The cursor is passed by ref so
    /// that a later walk goes on where the earlier one stopped.
    /// </summary>
    private static List<Vector3> Walk(IReadOnlyList<Vector3> path, float spacing, int segment, float along, ref PathCursor cursor)
    {
        var points = new List<Vector3>();
        while (cursor.TryNext(path, spacing, segment, along, out var p)) points.Add(p);
        return points;
    }

    [Fact]
    public void Cursor_SamplesEvenlyAcrossLongAndRepeatedPoints_NeverAheadOfTheHead_AndEndsOnTheLastPoint()
    {
        var path = new[] { Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 1.1f) };
        var cursor = new PathCursor();

        // Segment -1 means the head has not reached the path yet, so not even the first point
        // comes out.
        Assert.Empty(Walk(path, 0.25f, -1, 0f, ref cursor));
        // The head is at Z 0.6, so the sample at 0.75 has to wait for the next walk.
        var first = Walk(path, 0.25f, 1, 0.6f, ref cursor);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f }, first.Select(p => MathF.Round(p.Z, 4)));
        var rest = Walk(path, 0.25f, path.Length - 1, 0f, ref cursor);
        // The last point, 1.1, comes out although it is only 0.1 past the sample at 1.
        Assert.Equal(new[] { 0.75f, 1f, 1.1f }, rest.Select(p => MathF.Round(p.Z, 4)));
        Assert.Empty(Walk(path, 0.25f, path.Length - 1, 0f, ref cursor));
    }

    [Fact]
    public void Cursor_OnAOnePointPath_HandsThatPointOutOnce()
    {
        var path = new[] { new Vector3(1f, 2f, 3f) };
        var cursor = new PathCursor();
        Assert.Equal(path, Walk(path, 0.5f, 0, 0f, ref cursor));
        Assert.Empty(Walk(path, 0.5f, 0, 0f, ref cursor));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-4f, -2f)]
    public void ACutRay_StartsAtTheNearDepthAlongTheView_OnTheLineFromTheEyeThroughThePoint(float x, float y)
    {
        var eye = new Vector3(0f, 3f, 6f);
        var forward = Vector3.Normalize(new Vector3(0f, -0.3f, -1f));
        var through = eye + forward * 9f + new Vector3(x, y, 0f);
        var (centre, rotation) = CutRay.Place(eye, forward, through, 5f, 20f);
        var axis = Vector3.Transform(Vector3.UnitZ, rotation);
        // The ray is 20 long and placed by its centre, so its start lies 10 back along the axis.
        var start = centre - axis * 10f;

        // The near value is a depth along the view direction, not a distance along the ray, so it
        // stays 5 for points off the centre too.
        Assert.Equal(5f, Vector3.Dot(start - eye, forward), 3);
        Assert.Equal(1f, Vector3.Dot(axis, Vector3.Normalize(through - eye)), 4);
        var toThrough = through - start;
        Assert.InRange((toThrough - axis * Vector3.Dot(toThrough, axis)).Length(), 0f, 1e-3f);
    }

    /// <summary>An image 40 × 20 pixels (half sizes) at (100, 100), grown by a 5-pixel margin.</summary>
    [Theory]
    [InlineData(0f, 100f, 200f, 100f, 0.5f)]
    [InlineData(100f, 0f, 100f, 76f, 1f)]
    [InlineData(100f, 0f, 100f, 74f, -1f)]
    [InlineData(100f, 126f, 100f, 300f, -1f)]
    [InlineData(0f, 0f, 200f, 0f, -1f)]
    [InlineData(144f, 100f, 300f, 100f, 0f)]
    [InlineData(146f, 100f, 300f, 100f, -1f)]
    [InlineData(100f, 100f, 100f, 100f, 0f)]
    [InlineData(0f, 130f, 200f, 70f, 0.5f)]
    public void ScreenImage_IsCrossedByASegmentThatComesWithinItsGrownEllipse_AtTheNearestPoint(float ax, float ay, float bx, float by, float expected)
    {
        var image = new ScreenImage(new Vector2(100f, 100f), new Vector2(40f, 20f));
        // The margin grows the half sizes to 45 and 25. A segment ending at Y 76 is 24 from the
        // centre and crosses at its end, 1; one ending at 74 is 26 away and gives -1. Otherwise
        // the result is the fraction along the segment of its nearest point, and a segment of zero
        // length inside gives 0.
        Assert.Equal(expected, image.Crossing(new Vector2(ax, ay), new Vector2(bx, by), 5f), 3);
    }
}
