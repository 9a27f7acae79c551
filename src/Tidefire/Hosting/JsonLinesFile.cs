using Tidefire.Engine.Storage;

namespace Tidefire.Hosting;

/// <summary>
/// An output file of JSON lines (a recording or a trace), opened before the run starts so that a path that cannot
/// be written is refused up front. Each line goes to the file in one unbuffered write, newline included, so a run
/// that ends at any moment (SIGTERM, SIGKILL, a crash) leaves only whole lines behind. A write that fails mid-run
/// (a full disk) is reported once on the error stream; the run goes on and later lines are dropped.
/// Writing a line allocates nothing once the buffer has grown to the longest line.
/// </summary>
internal sealed class JsonLinesFile : IDisposable
{
    private readonly FileStream stream;
    private readonly TextWriter report;
    private byte[] buffer = new byte[512];
    private int lines;

    /// <summary>What the file holds, for messages ("trace", "recording").</summary>
    public string what { get; }

    public string path { get; }

    /// <summary>True once a write failed; nothing more is written.</summary>
    public bool failed { get; private set; }

    private JsonLinesFile(string path, string what, FileStream stream, TextWriter report)
    {
        this.report = report;
        this.path = path;
        this.what = what;
        this.stream = stream;
    }

    /// <summary>
    /// Creates (or empties) the file and writes <paramref name="firstLine"/> if given; null with
    /// <paramref name="problem"/> when the file cannot be created or that line cannot be written (a full disk).
    /// A write that fails later is reported to <paramref name="report"/>.
    /// </summary>
    public static JsonLinesFile? TryCreate(string path, string what, string option, byte[]? firstLine, TextWriter report, out string problem)
    {
        problem = string.Empty;
        FileStream? stream = null;
        try
        {
            stream = GameFiles.CreateOutput(path);
            var file = new JsonLinesFile(path, what, stream, report);
            if (firstLine != null) file.Append(firstLine);
            return file;
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            stream?.Dispose();
            problem = $"{option}: cannot write the {what} to '{path}': {GameFiles.Reason(e)}";
            return null;
        }
    }

    /// <summary>Writes one line (the UTF-8 bytes of a JSON object, without its newline).</summary>
    public void WriteLine(ReadOnlySpan<byte> line)
    {
        if (failed) return;
        try
        {
            Append(line);
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            failed = true;
            report.WriteLine($"Writing the {what} to '{path}' stopped after {lines} lines ({GameFiles.Reason(e)}); the run goes on without it.");
        }
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        if (buffer.Length < line.Length + 1) buffer = new byte[Math.Max(buffer.Length * 2, line.Length + 1)];
        line.CopyTo(buffer);
        buffer[line.Length] = (byte)'\n';
        stream.Write(buffer, 0, line.Length + 1);
        lines++;
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so a failing close loses no line; the write that failed was reported.
        }
    }
}
