using System.Diagnostics;
using System.Reflection;
using Seaberth.Engine.Store;
using Seaberth.Integration.Tests.Window;

namespace Seaberth.Integration.Tests;

/// <summary>The built game, started as a player or QA starts it: its exit code, output lines and error text.</summary>
internal static class TheProgram
{
    private static readonly string Assembly = typeof(TheProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "SeaberthProgram").Value!;

    public sealed record Result(int ExitCode, string[] Lines, string Error)
    {
        /// <summary>The lines the script runner writes (object descriptions and the final line), without log lines.</summary>
        public IEnumerable<string> JsonLines => Lines.Where(l => l.StartsWith('{'));
    }

    /// <summary>
    /// Runs the program with <paramref name="arguments"/>; <paramref name="window"/> starts it inside a virtual display
    /// (see <see cref="Display"/>). Callers pass --store, so no run touches the user's own store.
    /// </summary>
    public static Result Run(IEnumerable<string> arguments, string? contentRoot = null, bool window = false, TimeSpan? timeout = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var launcher = window ? Display.Launcher() ?? throw new InvalidOperationException("no display, and xvfb-run is not installed to make one") : "";
        var start = new ProcessStartInfo(launcher.Length > 0 ? launcher : dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        string authority = Path.Combine(Path.GetTempPath(), $"seaberth-display-{Guid.NewGuid():N}");
        foreach (var a in Display.LauncherArguments(launcher, authority)) start.ArgumentList.Add(a);
        if (launcher.Length > 0) start.ArgumentList.Add(dotnet);
        start.ArgumentList.Add(Assembly);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (contentRoot is not null) start.Environment["SEABERTH_CONTENT"] = contentRoot;
        else start.Environment.Remove("SEABERTH_CONTENT");
        start.Environment.Remove(StoreLocation.EnvironmentVariable);

        var limit = timeout ?? TimeSpan.FromMinutes(2);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the program did not finish within {limit}");
            }
            var lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return new Result(process.ExitCode, lines, error.Result);
        }
        finally
        {
            File.Delete(authority);
        }
    }
}
