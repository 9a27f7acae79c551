namespace Tidefire.Hosting;

/// <summary>
/// Feeds a recorded run back through the input path, frame by frame, with each frame's recorded real time.
/// After the last recorded frame it reports no input.
/// </summary>
internal sealed class ReplayInput : IInputSource
{
    private readonly List<RunRecording.Frame> frames;

    public RunRecording.Header header { get; }

    /// <summary>What the reader let pass with a remark (a last line cut short), or null.</summary>
    public string? note { get; }

    public ReplayInput(string path)
    {
        (header, frames) = RunRecording.Read(path, out string? remark);
        note = remark;
    }

    public int frameCount => frames.Count;

    /// <summary>The real seconds frame <paramref name="index"/> lasted, or the fallback after the recording ends.</summary>
    public float DeltaOf(int index, float fallback) => index < frames.Count ? frames[index].dt : fallback;

    public void Poll(int frameIndex, InputFrame frame)
    {
        if (frameIndex < frames.Count)
        {
            frame.CopyFrom(frames[frameIndex].input);
            return;
        }
        frame.pointerHeld = false;
        frame.keysHeld.Clear();
    }
}
