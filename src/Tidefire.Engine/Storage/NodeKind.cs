namespace Tidefire.Engine.Storage;

/// <summary>What a name in the file system is: only <see cref="File"/> is ever read or written by the game.</summary>
public enum NodeKind { Missing, File, Folder, Link, Pipe, Device, Socket, Other }
