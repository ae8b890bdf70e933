namespace Seaberth.Engine.Hosting;

/// <summary>
/// Where the game's content folder is, one rule for the program, the window and the tests: the folder that
/// <c>SEABERTH_CONTENT</c> names; else the nearest folder called <c>content</c> holding <c>scenes/scenes.json</c>,
/// beside the program or above it (a build folder in the repository finds the repository's own); else
/// <c>content/</c> beside the program, which then has no scenes.
/// </summary>
public static class ContentRoot
{
    public const string EnvironmentVariable = "SEABERTH_CONTENT";

    public static string Find() => Find(AppContext.BaseDirectory, Environment.GetEnvironmentVariable(EnvironmentVariable));

    internal static string Find(string programFolder, string? fromEnvironment)
    {
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (IsContentFolder(candidate)) return candidate;
        }
        return Path.Combine(Path.GetFullPath(programFolder), "content");
    }

    /// <summary>A folder of game content: one that holds a scene list (the build's copy and the one it is copied from alike).</summary>
    public static bool IsContentFolder(string folder) => File.Exists(Path.Combine(folder, "scenes", "scenes.json"));

    /// <summary>A file under the content folder, or null when there is none; a path that climbs out of it is refused.</summary>
    public static string? Resolve(string relative) => Resolve(Find(), relative);

    internal static string? Resolve(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative)) return null;
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(rootFull, relative));
        if (!full.StartsWith(rootFull, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }
}
