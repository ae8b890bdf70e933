using System.Diagnostics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Desktop;

/// <summary>
/// Opens an already checked http or https address in the system browser. The address goes to the platform's
/// opener as one argument of its own, never through a shell, so nothing in it is interpreted. The opener is run by
/// its absolute path, found once: a bare name would let .NET pick a file of that name from the program's or the
/// working folder before the system's own.
/// </summary>
public sealed class BrowserLinkOpener : IUrlOpener
{
    private readonly Lazy<string?> program;

    public BrowserLinkOpener()
        : this(Environment.GetEnvironmentVariable("PATH"), Environment.CurrentDirectory, AppContext.BaseDirectory)
    {
    }

    /// <param name="searchPath">The PATH to look along.</param>
    /// <param name="workingFolder">A folder never to take the opener from, nor any entry that is relative to it.</param>
    /// <param name="programFolder">The program's own folder, never taken either.</param>
    public BrowserLinkOpener(string? searchPath, string workingFolder, string programFolder)
    {
        program = new Lazy<string?>(() => FindOpener(searchPath, [workingFolder, programFolder]));
    }

    /// <summary>The platform's opener this opener runs, as an absolute path; null when the system has none.</summary>
    public string? Program => program.Value;

    /// <summary>The opener's name on this platform, the one looked for along PATH.</summary>
    public static string OpenerName => OperatingSystem.IsWindows() ? "rundll32.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return;
        if (Program is not { } opener)
        {
            Log.Line($"Could not open {address.AbsoluteUri}: there is no {OpenerName} on this system's PATH.");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(opener, address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Line($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The opener and its one argument for the address on this platform.</summary>
    public static ProcessStartInfo StartInfo(string opener, Uri address)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) start.ArgumentList.Add("url.dll,FileProtocolHandler");
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    /// <summary>
    /// The opener by absolute path: on Windows the system folder's own; elsewhere the first executable file of that
    /// name in an absolute PATH entry other than the excluded folders.
    /// </summary>
    public static string? FindOpener(string? searchPath, IReadOnlyList<string> excludedFolders)
    {
        if (OperatingSystem.IsWindows())
        {
            var system = Path.Combine(Environment.SystemDirectory, OpenerName);
            return File.Exists(system) ? system : null;
        }
        var excluded = excludedFolders.Select(Folder).ToHashSet(StringComparer.Ordinal);
        foreach (var entry in (searchPath ?? "").Split(Path.PathSeparator))
        {
            // An empty or relative entry means "from wherever the game was started": never.
            if (entry.Length == 0 || !Path.IsPathFullyQualified(entry) || excluded.Contains(Folder(entry))) continue;
            var candidate = Path.Combine(entry, OpenerName);
            if (File.Exists(candidate) && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
                return candidate;
        }
        return null;
    }

    private static string Folder(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
