using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;

namespace Tidefire.Hosting;

/// <summary>
/// Feeds a recorded run back through the input path, frame by frame, with each frame's recorded real time, and
/// before each frame hands the game the recorded focus changes and screen size. The live window's own focus and
/// size do not reach the game during a replay (losing focus still pauses the window, which runs no frames).
/// After the last recorded frame it reports no input.
/// </summary>
internal sealed class ReplayInput : IInputSource, IWindowEvents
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

    public void FocusChanged(EngineRuntime runtime, bool focused) { }

    public void Resized(EngineRuntime runtime, WindowSize size) { }

    public void BeforeFrame(EngineRuntime runtime, int frameIndex)
    {
        if (frameIndex >= frames.Count) return;
        var recorded = frames[frameIndex];
        if (recorded.size is WindowSize s) runtime.SetScreenSize(s.width, s.height, s.fullscreen);
        foreach (bool focused in recorded.focus) runtime.NotifyFocus(focused);
    }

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
