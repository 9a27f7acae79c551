using System.Text.Json;

namespace Tidefire.Hosting;

/// <summary>
/// Passes another source's input through and writes every frame of it, with the frame's real time, to a recording,
/// together with the window's focus changes since the last frame and the screen size whenever it changed.
/// </summary>
internal sealed class RecordingInput : IInputSource, IWindowEvents, IDisposable
{
    private readonly LiveWindowEvents live = new();
    private readonly List<bool> focusChanges = new();
    private WindowSize? writtenSize;
    private readonly IInputSource inner;
    private readonly StreamWriter file;
    private readonly Utf8JsonWriter json;
    private readonly MemoryStream line = new();

    public RecordingInput(IInputSource inner, string path, RunRecording.Header header)
    {
        this.inner = inner;
        file = new StreamWriter(path, append: false) { AutoFlush = false };
        file.WriteLine(RunRecording.HeaderLine(header));
        json = new Utf8JsonWriter(line);
    }

    public void Poll(int frameIndex, InputFrame frame)
    {
        inner.Poll(frameIndex, frame);
        line.SetLength(0);
        json.Reset(line);
        var size = new WindowSize(Screen.width, Screen.height, Screen.fullScreen);
        RunRecording.WriteFrame(json, frameIndex, Time.unscaledDeltaTime, frame, focusChanges, size == writtenSize ? null : size);
        writtenSize = size;
        focusChanges.Clear();
        json.Flush();
        file.WriteLine(System.Text.Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length));
    }

    public void FocusChanged(EngineRuntime runtime, bool focused)
    {
        focusChanges.Add(focused);
        live.FocusChanged(runtime, focused);
    }

    public void Resized(EngineRuntime runtime, WindowSize size) => live.Resized(runtime, size);

    public void BeforeFrame(EngineRuntime runtime, int frameIndex) { }

    public void Dispose()
    {
        json.Dispose();
        file.Dispose();
    }
}
