using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Seaberth.Desktop;

/// <summary>
/// Keeps the display from sleeping while the game asks for it: on Windows through the power API, elsewhere by
/// nudging the desktop's screensaver now and then (xdg-screensaver, caffeinate) when that tool exists.
/// </summary>
internal sealed partial class ScreenAwake
{
    private static readonly TimeSpan NudgeEvery = TimeSpan.FromSeconds(30);
    private long lastNudge = -1;
    private bool toolMissing;
    private bool holding;

    public void Update(bool keepAwake)
    {
        if (OperatingSystem.IsWindows())
        {
            if (keepAwake != holding) SetThreadExecutionState(keepAwake ? 0x80000003u : 0x80000000u);
            holding = keepAwake;
            return;
        }
        if (!keepAwake || toolMissing) return;
        if (lastNudge >= 0 && Stopwatch.GetElapsedTime(lastNudge) < NudgeEvery) return;
        lastNudge = Stopwatch.GetTimestamp();
        var start = OperatingSystem.IsMacOS()
            ? new ProcessStartInfo("caffeinate") { ArgumentList = { "-u", "-t", "60" } }
            : new ProcessStartInfo("xdg-screensaver") { ArgumentList = { "reset" } };
        start.UseShellExecute = false;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        try
        {
            using var process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            toolMissing = true;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
