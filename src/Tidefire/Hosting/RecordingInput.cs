using System.Text.Json;
using Tidefire.Engine.Input;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Hosting;

/// <summary>
/// Passes another source's input through and writes every frame of it, with the frame's real time, to a recording,
/// together with the window's focus changes since the last frame and the screen size whenever it changed.
/// The header line is written when the file is created (<see cref="Create"/>) and each frame's line as it is
/// polled, so a run cut short leaves a recording of whole lines. The launcher owns and closes the file.
/// </summary>
internal sealed class RecordingInput : IInputSource, IWindowEvents, IDisposable
{
    private readonly LiveWindowEvents live = new();
    private readonly List<bool> focusChanges = new();
    private WindowSize? writtenSize;
    private readonly IInputSource inner;
    private readonly JsonLinesFile file;
    private readonly Utf8JsonWriter json;
    private readonly MemoryStream line = new();

    /// <summary>Records into <paramref name="file"/>, opened by <see cref="Create"/> with the header written.</summary>
    public RecordingInput(IInputSource inner, JsonLinesFile file)
    {
        this.inner = inner;
        this.file = file;
        json = new Utf8JsonWriter(line);
    }

    /// <summary>Creates the recording file with its header line; null with <paramref name="problem"/> when it cannot be written.</summary>
    public static JsonLinesFile? Create(string path, RunRecording.Header header, TextWriter report, out string problem) =>
        JsonLinesFile.TryCreate(path, "recording", "--record", System.Text.Encoding.UTF8.GetBytes(RunRecording.HeaderLine(header)), report, out problem);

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
        file.WriteLine(line.GetBuffer().AsSpan(0, (int)line.Length));
    }

    public void FocusChanged(EngineRuntime runtime, bool focused)
    {
        focusChanges.Add(focused);
        live.FocusChanged(runtime, focused);
    }

    public void Resized(EngineRuntime runtime, WindowSize size) => live.Resized(runtime, size);

    public void BeforeFrame(EngineRuntime runtime, int frameIndex) { }

    public void Dispose() => json.Dispose();
}
