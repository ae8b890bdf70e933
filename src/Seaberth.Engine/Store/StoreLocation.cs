using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;

namespace Seaberth.Engine.Store;

/// <summary>
/// Where the saved store lives: the <c>--store PATH</c> option, else the <c>SEABERTH_STORE</c> environment
/// variable, else "seaberth/store.db" in the user's data directory ($XDG_DATA_HOME or ~/.local/share on Linux,
/// the local application-data folder elsewhere).
/// </summary>
public static class StoreLocation
{
    public const string EnvironmentVariable = "SEABERTH_STORE";
    public const string FileName = "store.db";
    public const string LogFileName = "seaberth.log";
    private const string FolderName = "seaberth";

    /// <summary>The store file for this run, as a full path.</summary>
    public static string Resolve(string? storeOption) =>
        Resolve(storeOption, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    /// <summary>The log file, which sits beside the store.</summary>
    public static string LogFileBeside(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", LogFileName);

    /// <summary>
    /// Why <paramref name="storePath"/> cannot hold the saved store, or null when it can: it must be a regular file
    /// or nothing yet (after following links), outside <paramref name="contentRoot"/> and any other folder of game
    /// content, and not the log file beside it. Checked
    /// before anything is opened, renamed or created, so a mistyped path never costs a file that is not the game's.
    /// </summary>
    public static string? Refusal(string storePath, string? contentRoot)
    {
        string full = Path.GetFullPath(storePath);
        switch (FileKinds.Of(full))
        {
            case FileKind.Folder:
                return "it is a folder, not a file";
            case FileKind.Special:
                return "it is a device, a pipe or a socket, not a regular file";
        }
        string real = RealPath(full);
        if (contentRoot is not null && IsInside(real, RealPath(Path.GetFullPath(contentRoot))))
            return $"it is inside the game's content folder {contentRoot}";
        // Any content folder, not only this run's: a build plays a copy of the one it came from.
        for (var folder = Path.GetDirectoryName(real); folder is not null; folder = Path.GetDirectoryName(folder))
            if (ContentRoot.IsContentFolder(folder)) return $"it is inside the game's content folder {folder}";
        string log = LogFileBeside(full);
        foreach (var own in new[] { log, Log.PreviousFile(log) })
            if (SamePath(full, own) || SamePath(real, RealPath(own))) return "it is the game's log file";
        return null;
    }

    /// <summary>The path with every link in it followed, as far as the links lead to something.</summary>
    private static string RealPath(string path)
    {
        try
        {
            if (new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is { } target) path = target.FullName;
        }
        catch (IOException)
        {
            // A link that cannot be read is taken as it stands.
        }
        var parent = Path.GetDirectoryName(path);
        return parent is null ? path : Path.Combine(RealPath(parent), Path.GetFileName(path));
    }

    private static bool IsInside(string path, string folder) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, PathComparison);

    private static bool SamePath(string a, string b) => string.Equals(a, b, PathComparison);

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    internal static string Resolve(string? storeOption, Func<string, string?> environment, bool linux)
    {
        if (!string.IsNullOrWhiteSpace(storeOption)) return Path.GetFullPath(storeOption);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(DataDirectory(environment, linux), FolderName, FileName);
    }

    private static string DataDirectory(Func<string, string?> environment, bool linux)
    {
        if (!linux) return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }
}
