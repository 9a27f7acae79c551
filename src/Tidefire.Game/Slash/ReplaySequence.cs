namespace Tidefire.Game.Slash;

/// <summary>
/// The order in which a slash replays: first every katana tip point, then the recorded points of the drawing one
/// by one; the last recorded point is handed out again for as long as it is asked for, and from then on
/// <see cref="reachedEnd"/> is set. A new sequence starts at index 0 on both lists (so it skips their first
/// entries); only <see cref="Restart"/>, called at a press, starts them before their first entries. With nothing
/// recorded past the tip points the sequence ends at once; the caller then stays where it is.
/// </summary>
public sealed class ReplaySequence
{
    public int lastSwordPointIndex { get; private set; }

    public int lastRecordedIndex { get; private set; }

    public bool reachedEnd { get; private set; }

    /// <summary>Back to the state of a new sequence (for a reused slash).</summary>
    public void Reset()
    {
        lastSwordPointIndex = 0;
        lastRecordedIndex = 0;
        reachedEnd = false;
    }

    public void Restart()
    {
        lastSwordPointIndex = -1;
        lastRecordedIndex = -1;
        reachedEnd = false;
    }

    /// <summary>The next target for a slash with <paramref name="swordPoints"/> tip points and <paramref name="recorded"/> recorded points; null when it has nothing to go to.</summary>
    public ReplayStep? Next(int swordPoints, int recorded)
    {
        lastSwordPointIndex++;
        if (lastSwordPointIndex < swordPoints) return new ReplayStep(true, lastSwordPointIndex);
        if (recorded == 0)
        {
            reachedEnd = true;
            return null;
        }
        lastRecordedIndex++;
        if (lastRecordedIndex > recorded - 1)
        {
            lastRecordedIndex = recorded - 1;
            reachedEnd = true;
        }
        return new ReplayStep(false, lastRecordedIndex);
    }
}
