namespace Tidefire.Engine.Storage;

/// <summary>
/// The lock that lets several game processes share one preferences file: a "&lt;name&gt;.lock" file beside it, held
/// open exclusively (an advisory lock on Linux, released by the system when its holder dies, even by SIGKILL).
/// The lock file itself stays; deleting it would let two writers each hold "the" lock.
/// </summary>
internal sealed class PreferenceLock : IDisposable
{
    private static readonly TimeSpan retry = TimeSpan.FromMilliseconds(5);

    private readonly FileStream stream;

    private PreferenceLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock for <paramref name="path"/>, or null when another holder kept it for <paramref name="patience"/>.</summary>
    public static PreferenceLock? Acquire(string path, TimeSpan patience)
    {
        // A pipe or device under the lock's name would hang the open or be written through: refuse it.
        var node = FileNode.Through(path + ".lock");
        if (node.kind is not (NodeKind.Missing or NodeKind.File)) throw new FileRefusedException($"its lock file '{path}.lock' {GameFiles.Describe(node.kind)}");
        var deadline = DateTime.UtcNow + patience;
        while (true)
        {
            try
            {
                return new PreferenceLock(new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException e) when (e is not FileRefusedException && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(retry);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    public void Dispose() => stream.Dispose();
}
