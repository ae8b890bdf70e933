using System.Diagnostics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Desktop;

/// <summary>
/// Opens an already checked http or https address in the system browser. The address goes to the platform's
/// opener as one argument of its own, never through a shell, so nothing in it is interpreted.
/// </summary>
public sealed class BrowserLinkOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return;
        var start = StartInfo(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Line($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The program and its one argument that open the address on this platform.</summary>
    public static ProcessStartInfo StartInfo(Uri address)
    {
        var (program, leading) = OperatingSystem.IsWindows() ? ("rundll32", "url.dll,FileProtocolHandler")
            : OperatingSystem.IsMacOS() ? ("open", null)
            : ("xdg-open", (string?)null);
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (leading is not null) start.ArgumentList.Add(leading);
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
