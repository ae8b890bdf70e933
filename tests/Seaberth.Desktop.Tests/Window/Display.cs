using System.Diagnostics;

namespace Seaberth.Desktop.Tests.Window;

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

    /// <summary>Runs the game's executable with these arguments in a 1280×720 display; returns its exit code and output.</summary>
    public static (int ExitCode, string Output) RunGame(IEnumerable<string> gameArguments, TimeSpan timeout)
    {
        var launcher = Launcher() ?? throw new InvalidOperationException("no display");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var game = Path.Combine(AppContext.BaseDirectory, "seaberth.dll");
        var start = new ProcessStartInfo(launcher.Length > 0 ? launcher : dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (launcher.Length > 0)
        {
            foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24", dotnet]) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(game);
        foreach (var a in gameArguments) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
