namespace Tidefire.Engine.Storage;

/// <summary>
/// A file the game will not read or write as asked: <see cref="Exception.Message"/> says why in the game's own
/// words, without the path ("is a folder, not a file", "holds 1.1 GB, more than the 1 MB a level file may hold"),
/// so each caller names the file its own way.
/// </summary>
public sealed class FileRefusedException(string reason) : IOException(reason);
