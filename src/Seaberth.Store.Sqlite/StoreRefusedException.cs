namespace Seaberth.Store.Sqlite;

/// <summary>
/// A path the saved store will not use, left exactly as it was: a folder or device, a database of another program or
/// of a newer version of the game. The message is one line for the player: the path and the reason.
/// </summary>
public sealed class StoreRefusedException(string path, string reason)
    : IOException($"cannot use the saved store {path}: {reason}")
{
    public string FilePath { get; } = path;

    public string Reason { get; } = reason;
}
