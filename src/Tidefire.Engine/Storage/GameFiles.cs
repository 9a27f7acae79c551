namespace Tidefire.Engine.Storage;

/// <summary>
/// The one way the game opens a file. Reading takes regular files only (a folder, pipe or device is refused before
/// it is opened, so nothing can hang or run on without end) and never more than the kind's cap. A rewritten file
/// is written whole to a temporary file beside it, flushed to disk and renamed over the old name, so the name is
/// replaced and never written through (a link there is replaced, its target left alone). An appended file must be
/// a regular file of its own (not a link, no second name) and is rotated to one ".1" file at its kind's cap. An
/// output named on the command line must be a regular file or not exist yet, and must take a first byte, so a
/// full disk is found before the run starts. Every refusal is an <see cref="IOException"/> whose message says why
/// in the game's words (see <see cref="Reason"/>).
/// </summary>
public static class GameFiles
{
    /// <summary>What a temporary file of <see cref="Replace"/> adds to its file's name, before the process id.</summary>
    public const string TEMPORARY_MARK = ".tmp-";

    private static int writes;

    /// <summary>The whole of a regular file of at most <paramref name="kind"/>'s cap.</summary>
    public static byte[] Read(string path, FileKind kind)
    {
        try
        {
            var node = FileNode.Through(path);
            if (node.kind == NodeKind.Missing && !File.Exists(path)) throw new FileNotFoundException("does not exist");
            RequireFile(node);
            if (node.size > kind.maximumBytes) throw TooLarge(node.size, kind);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            RequireFile(FileNode.Of(stream.SafeFileHandle));
            var content = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                content.Write(chunk, 0, read);
                if (content.Length > kind.maximumBytes) throw TooLarge(content.Length, kind);
            }
            return content.ToArray();
        }
        catch (Exception e) when (e is not FileRefusedException and not FileNotFoundException && IsFileFault(e))
        {
            throw new FileRefusedException(Reason(e));
        }
    }

    /// <summary>A regular file's text, read as UTF-8 (see <see cref="Read"/>).</summary>
    public static string ReadText(string path, FileKind kind) => System.Text.Encoding.UTF8.GetString(Read(path, kind));

    /// <summary>
    /// Makes <paramref name="content"/> the file's new content, all or nothing; <paramref name="beforeReplace"/>
    /// runs with the temporary file's name just before the rename (tests cut writes short there).
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, Action<string>? beforeReplace = null)
    {
        if (FileNode.Of(path).kind == NodeKind.Folder) throw new FileRefusedException("is a folder, not a file");
        string temporary = $"{path}{TEMPORARY_MARK}{Environment.ProcessId}-{Interlocked.Increment(ref writes)}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>
    /// Opens a file to append to, creating it (and its folder) when absent; a file at its kind's cap is first moved
    /// to "&lt;name&gt;.1" (replacing the one before). Refuses anything but a regular file with one name.
    /// </summary>
    public static FileStream OpenAppend(string path, FileKind kind)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var node = FileNode.Of(path);
            RequireOwnFile(node);
            if (node.kind == NodeKind.File && node.size >= kind.maximumBytes) Rotate(path);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            var opened = FileNode.Of(stream.SafeFileHandle);
            if (opened.kind != NodeKind.File)
            {
                stream.Dispose();
                RequireFile(opened);
            }
            return stream;
        }
        catch (Exception e) when (e is not FileRefusedException && IsFileFault(e))
        {
            throw new FileRefusedException(Reason(e));
        }
    }

    /// <summary>Moves a full appended file to "&lt;name&gt;.1" so the next line starts a new one.</summary>
    public static void Rotate(string path)
    {
        string older = path + ".1";
        var node = FileNode.Of(older);
        if (node.kind is not (NodeKind.Missing or NodeKind.File or NodeKind.Link))
            throw new FileRefusedException($"cannot be rotated: '{older}' {Describe(node.kind)}");
        File.Move(path, older, overwrite: true);
    }

    /// <summary>
    /// Creates (or empties) an output named on the command line: a regular file or a new name in a folder that
    /// exists. One byte is written and taken back, so a full disk refuses the output here.
    /// </summary>
    public static FileStream CreateOutput(string path)
    {
        FileStream? stream = null;
        try
        {
            var node = FileNode.Through(path);
            if (node.kind == NodeKind.Missing)
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (folder != null && FileNode.Through(folder).kind != NodeKind.Folder && !Directory.Exists(folder))
                    throw new FileRefusedException($"the folder '{folder}' does not exist");
            }
            else RequireFile(node);
            stream = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            RequireFile(FileNode.Of(stream.SafeFileHandle));
            stream.WriteByte(0);
            stream.SetLength(0);
            stream.Position = 0;
            return stream;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            stream?.Dispose();
            throw e as FileRefusedException ?? new FileRefusedException(Reason(e));
        }
    }

    /// <summary>True for the exceptions a file operation throws on a fault outside the game (not a bug of ours).</summary>
    public static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>Why a file operation failed, in the game's words: no .NET type, no doubled path.</summary>
    public static string Reason(Exception e) => e switch
    {
        FileRefusedException => e.Message,
        FileNotFoundException => "does not exist",
        DirectoryNotFoundException => "its folder does not exist",
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        ArgumentException or NotSupportedException => "is not a usable path",
        _ => SystemText(e.Message),
    };

    /// <summary>What a kind of name is, as a refusal says it.</summary>
    public static string Describe(NodeKind kind) => kind switch
    {
        NodeKind.Folder => "is a folder, not a file",
        NodeKind.Pipe => "is a pipe, not a regular file",
        NodeKind.Device => "is a device, not a regular file",
        NodeKind.Socket => "is a socket, not a regular file",
        NodeKind.Link => "is a link; the game writes only to a file of its own",
        NodeKind.Missing => "does not exist",
        _ => "is not a regular file",
    };

    private static void RequireFile(FileNode node)
    {
        if (node.kind != NodeKind.File) throw new FileRefusedException(Describe(node.kind));
    }

    private static void RequireOwnFile(FileNode node)
    {
        if (node.kind == NodeKind.Missing) return;
        RequireFile(node);
        if (node.links > 1) throw new FileRefusedException("has another name (a hard link); the game writes only to a file of its own");
    }

    private static FileRefusedException TooLarge(long size, FileKind kind) =>
        new($"is larger than the {FileKind.Show(kind.maximumBytes)} {("aeiou".Contains(kind.name[0]) ? "an" : "a")} {kind.name} may hold ({size.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} bytes{(size > kind.maximumBytes + 1 ? " or more" : "")})");

    /// <summary>The system's own words for an I/O fault ("No space left on device"), without the path .NET adds.</summary>
    private static string SystemText(string message)
    {
        int cut = message.IndexOf(" : '", StringComparison.Ordinal);
        string text = (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
        return text.Length == 0 ? "the system refused it" : text;
    }
}
