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
