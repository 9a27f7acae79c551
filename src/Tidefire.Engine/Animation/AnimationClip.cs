namespace Tidefire.Engine.Animation;

/// <summary>
/// A piece of animation as data, built by content for procedural rigs: bone tracks, events and an optional root
/// path. Times are seconds of clip time. A looping clip wraps at <see cref="length"/>; a clip that does not loop
/// holds its last pose.
/// <see cref="rootMotion"/> is the root's position over the clip in the animator object's local frame (+z ahead);
/// with <c>Animator.applyRootMotion</c> the object moves by how far this path advances each frame.
/// </summary>
public sealed class AnimationClip
{
    public string name;

    /// <summary>Seconds of clip time in one pass.</summary>
    public float length;

    public bool isLooping;

    public readonly List<BoneTrack> tracks = new();

    public readonly List<AnimationEvent> events = new();

    public Vector3Curve? rootMotion;

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        this.name = name;
        this.length = length;
        this.isLooping = isLooping;
    }

    /// <summary>The track for <paramref name="path"/>, created on first use.</summary>
    public BoneTrack Track(string path)
    {
        foreach (var t in tracks)
            if (t.path == path) return t;
        var track = new BoneTrack(path);
        tracks.Add(track);
        return track;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        events.Add(animationEvent);
        return this;
    }

    /// <summary>The clip time that playback time <paramref name="time"/> shows (wrapped when looping, held otherwise).</summary>
    public float LocalTime(double time, bool loop)
    {
        if (length <= 0f) return 0f;
        if (!loop) return (float)Math.Clamp(time, 0.0, length);
        return (float)(time - Math.Floor(time / length) * length);
    }

    /// <summary>
    /// How far the root path advances from playback time <paramref name="from"/> to <paramref name="to"/>, counting
    /// every full loop between them.
    /// </summary>
    public Vector3 RootDelta(double from, double to, bool loop)
    {
        if (rootMotion == null || length <= 0f) return Vector3.Zero;
        var delta = rootMotion.Evaluate(LocalTime(to, loop)) - rootMotion.Evaluate(LocalTime(from, loop));
        if (!loop) return delta;
        double loops = Math.Floor(to / length) - Math.Floor(from / length);
        return delta + (rootMotion.Evaluate(length) - rootMotion.Evaluate(0f)) * (float)loops;
    }

    /// <summary>
    /// Hands <paramref name="dispatcher"/> every event whose time playback passes going from <paramref name="from"/> to
    /// <paramref name="to"/> (seconds of playback time, counting loops): forwards an event at T fires when
    /// from ≤ T &lt; to, backwards when to &lt; T ≤ from, so each pass fires it exactly once however large the step.
    /// </summary>
    internal void PassEvents(double from, double to, bool loop, AnimationEventDispatcher dispatcher)
    {
        if (events.Count == 0 || from == to) return;
        bool forward = to > from;
        double lo = forward ? from : to, hi = forward ? to : from;
        if (!loop || length <= 0f)
        {
            foreach (var e in events)
                if (forward ? (from <= e.time && e.time < to) : (to < e.time && e.time <= from)) dispatcher.Dispatch(e);
            return;
        }
        long first = (long)Math.Floor(lo / length), last = (long)Math.Floor(hi / length);
        for (long k = forward ? first : last; forward ? k <= last : k >= first; k += forward ? 1 : -1)
        {
            double start = k * (double)length;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[forward ? i : events.Count - 1 - i];
                double t = start + e.time;
                if (forward ? (from <= t && t < to) : (to < t && t <= from)) dispatcher.Dispatch(e);
            }
        }
    }
}
