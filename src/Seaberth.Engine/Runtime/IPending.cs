namespace Seaberth.Engine.Runtime;

/// <summary>
/// Work that finishes on its own time (a download, a bundle being opened). A routine that yields it resumes on the
/// first frame <see cref="IsDone"/> reads true; it only changes on the game thread.
/// </summary>
public interface IPending
{
    bool IsDone { get; }
}
