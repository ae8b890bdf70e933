using Seaberth.Engine.Audio;
using Seaberth.Engine.Logging;

namespace Seaberth.Desktop.Tests.Sound;

public class RaylibAudioDeviceTests
{
    [SoundFact]
    public void A_clip_that_cannot_be_played_is_refused_with_one_line_however_often_it_is_started()
    {
        using var device = new RaylibAudioDevice();
        var missing = Path.Combine(Path.GetTempPath(), $"seaberth-{Guid.NewGuid():N}.ogg");
        // Short clips are loaded whole, long ones streamed: both refuse.
        AudioClip[] clips = [new("HORN", 2f, 1, 22050, missing), new("BG", 60f, 1, 22050, missing)];
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            // The engine asks again every frame while the clip should be sounding.
            for (int frame = 0; frame < 5; frame++)
                foreach (var clip in clips)
                    Assert.Equal(0, device.Start(clip, new VoiceSettings(1f, 1f, 0f, false), 0f));
        }
        finally
        {
            Log.RemoveSink(lines.Add);
        }
        Assert.Equal(clips.Length, lines.Count);
    }
}
