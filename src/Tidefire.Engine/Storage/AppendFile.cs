using System.Text;

namespace Tidefire.Engine.Storage;

/// <summary>
/// A file the game appends lines to (the log, the analytics lines), opened through <see cref="GameFiles.OpenAppend"/>:
/// a regular file of its own, never a link. Each line goes out in one unbuffered write, newline included, through an
/// <see cref="AppendOnlyFile"/> handle, so copies of the game appending at once keep every line whole. When the
/// next line would take the file past its kind's cap, the file is moved to "&lt;name&gt;.1" (replacing the one
/// before) and a new one is started, so the two never hold more than twice the cap. A failing write throws
/// <see cref="IOException"/>; the caller reports it once and stops writing.
/// </summary>
public sealed class AppendFile : IDisposable
{
    private readonly FileKind kind;
    private FileStream stream;
    private AppendOnlyFile writer;
    private byte[] buffer = new byte[256];

    public string path { get; }

    private AppendFile(string path, FileKind kind)
    {
        this.path = path;
        this.kind = kind;
        (stream, writer) = OpenBoth(path, kind);
    }

    /// <summary>Opens (or starts) the file; a refusal throws <see cref="FileRefusedException"/>.</summary>
    public static AppendFile Open(string path, FileKind kind) => new(path, kind);

    /// <summary>The checked stream (which tells the file's length) and the handle beside it that every line goes through.</summary>
    private static (FileStream, AppendOnlyFile) OpenBoth(string path, FileKind kind)
    {
        var checkedStream = GameFiles.OpenAppend(path, kind);
        try
        {
            return (checkedStream, AppendOnlyFile.Open(path));
        }
        catch (IOException e)
        {
            checkedStream.Dispose();
            throw new FileRefusedException(GameFiles.Reason(e));
        }
    }

    public void WriteLine(string text)
    {
        int length = Encoding.UTF8.GetByteCount(text) + 1;
        if (buffer.Length < length) buffer = new byte[Math.Max(length, buffer.Length * 2)];
        Encoding.UTF8.GetBytes(text, buffer);
        buffer[length - 1] = (byte)'\n';
        if (stream.Length + length > kind.maximumBytes && stream.Length > 0)
        {
            stream.Dispose();
            writer.Dispose();
            GameFiles.Rotate(path);
            (stream, writer) = OpenBoth(path, kind);
        }
        writer.Write(buffer, length);
    }

    public void Dispose()
    {
        writer.Dispose();
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered: every line was written, or its failure reported, when it was written.
        }
    }
}
