namespace Seaberth.Integration.Tests.Window;

/// <summary>A test that needs a window: skipped when no display exists and none can be made with xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Launcher() is null) Skip = "no display, and xvfb-run is not installed to make one";
    }
}
