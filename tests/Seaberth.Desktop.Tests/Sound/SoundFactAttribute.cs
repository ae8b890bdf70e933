using Raylib_cs;

namespace Seaberth.Desktop.Tests.Sound;

/// <summary>A test that needs a sound device: skipped on machines without one.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> HasDevice = new(() =>
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (ready) Raylib.CloseAudioDevice();
        return ready;
    });

    public SoundFactAttribute()
    {
        if (!HasDevice.Value) Skip = "no sound device";
    }
}
