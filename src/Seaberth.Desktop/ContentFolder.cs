namespace Seaberth.Desktop;

/// <summary>Finds the game's content folder: beside the program, or up the tree from it when run from a build folder.</summary>
public static class ContentFolder
{
    public static string? Find()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("SEABERTH_CONTENT");
        if (!string.IsNullOrEmpty(fromEnvironment) && Directory.Exists(fromEnvironment)) return fromEnvironment;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A file under the content folder, or null when there is none; paths that climb out are refused.</summary>
    public static string? Resolve(string relative)
    {
        var root = Find();
        if (root is null || string.IsNullOrWhiteSpace(relative)) return null;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootFull = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }
}
