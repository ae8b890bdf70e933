namespace Seaberth.Integration.Tests.Window;

/// <summary>How to start a windowed program here: inside a fresh virtual X display when xvfb-run exists, else on the current display.</summary>
internal static class Display
{
    public static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The program that wraps a windowed run, "" for none needed, or null when no window can be made.</summary>
    public static string? Launcher()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return "";
        if (XvfbRun() is { } xvfb) return xvfb;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : "";
    }

    /// <summary>
    /// The arguments that put a command inside a 1280×720 virtual display, when the launcher makes one. The display's
    /// key goes in <paramref name="authorityFile"/>, a file of the caller's: without one, xvfb-run keeps it in a folder
    /// of its own whose removal, on a busy machine, sometimes fails and replaces the program's exit code with 5.
    /// </summary>
    public static IReadOnlyList<string> LauncherArguments(string launcher, string authorityFile) =>
        launcher.Length > 0 ? ["-a", "-f", authorityFile, "-s", "-screen 0 1280x720x24"] : [];
}
