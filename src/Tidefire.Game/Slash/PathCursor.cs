namespace Tidefire.Game.Slash;

/// <summary>
/// Walks a drawn path (a polyline) in equal steps, never ahead of a moving head: the points it hands out are the
/// path's first point, then one every <c>spacing</c> along the path, and the path's last point once the head has
/// reached the end, so however far apart the recorded points lie (a fast stroke) or however many repeat (a finger
/// held still) the samples are evenly spaced with no gap. The head is given as a place on the path: on the segment
/// from point <c>segment</c> to the next, <c>along</c> units past its start; a segment at or past the last point
/// means the head is at the end. Zero-length segments are stepped over. A value type with no storage of its own.
/// </summary>
public struct PathCursor
{
    private int segment;
    private float along;
    private bool started;
    private bool finished;

    /// <summary>Starts again at the path's first point.</summary>
    public void Reset() => this = default;

    /// <summary>The next sample no further along than the head, or false when the head has not got that far.</summary>
    public bool TryNext(IReadOnlyList<Vector3> path, float spacing, int headSegment, float headAlong, out Vector3 point)
    {
        point = default;
        if (finished || path.Count == 0 || headSegment < 0) return false;
        int last = path.Count - 1;
        if (!started)
        {
            started = true;
            point = path[0];
            finished = last == 0;
            return true;
        }
        int s = segment;
        float a = along;
        float need = spacing;
        while (s < last)
        {
            float length = Vector3.Distance(path[s], path[s + 1]);
            if (a + need <= length)
            {
                a += need;
                if (s > headSegment || (s == headSegment && a > headAlong)) return false;
                segment = s;
                along = a;
                point = Vector3.Lerp(path[s], path[s + 1], a / length);
                return true;
            }
            need -= length - a;
            s++;
            a = 0f;
        }
        if (headSegment < last) return false;
        finished = true;
        point = path[last];
        return true;
    }
}
