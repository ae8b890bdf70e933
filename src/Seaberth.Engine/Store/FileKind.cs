namespace Seaberth.Engine.Store;

/// <summary>What a path names, once symbolic links are followed.</summary>
public enum FileKind
{
    /// <summary>Nothing is there yet (a link to nothing counts as nothing).</summary>
    None,

    /// <summary>A regular file.</summary>
    File,

    Folder,

    /// <summary>A device, a named pipe or a socket: never a place to keep data.</summary>
    Special,
}
