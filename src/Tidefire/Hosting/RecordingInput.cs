using System.Text.Json;

namespace Tidefire.Hosting;

/// <summary>Passes another source's input through and writes every frame of it, with the frame's real time, to a recording.</summary>
internal sealed class RecordingInput : IInputSource, IDisposable
{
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
        RunRecording.WriteFrame(json, frameIndex, Time.unscaledDeltaTime, frame);
        json.Flush();
        file.WriteLine(System.Text.Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length));
    }

    public void Dispose()
    {
        json.Dispose();
        file.Dispose();
    }
}
