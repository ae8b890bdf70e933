/*
 * Writes small WAV and Ogg files into a temporary folder and checks the name, length, channels and
 * rate that AudioClip and AudioClipLibrary report for them. Wave and Ogg build the headers by hand
 * and fill the sound data with zeros, so the expected lengths follow from the header numbers
 * alone. xUnit makes a new instance for each test, so each gets its own folder, which Dispose
 * deletes.
 */
using System.Buffers.Binary;
using Seaberth.Engine.Audio;

namespace Seaberth.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("seaberth-clips-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Wave(string name, int channels, int rate, int frames)
    {
        var path = Path.Combine(folder, name);
        // Two bytes a sample: 11025 frames in 2 channels make 44100 bytes.
        int dataBytes = frames * channels * 2;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(rate);
        // Bytes per second, 22050 * 2 * 2 = 88200 for the stereo clip, so its 44100 data bytes
        // last 0.5 s.
        writer.Write(rate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        writer.Write(new byte[dataBytes]);
        return path;
    }

    /// <summary>A two-page Ogg Vorbis stream: the identification header, then a last page with the sample count.</summary>
    private string Ogg(string name, int channels, int rate, long samples)
    {
        var path = Path.Combine(folder, name);
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        using var file = File.Create(path);
        file.Write(Page(0, id));
        // The last page's granule is the total sample count: 132300 at 44100 Hz gives 3 s. Its
        // packet is only zeros, so the length can't come from decoding.
        file.Write(Page(samples, new byte[40]));
        return path;
    }

    private static byte[] Page(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        // One segment holds the whole packet, so a packet must stay under 255 bytes; a longer one
        // would need more entries in the segment table.
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    [Fact]
    public void Lengths_come_from_the_file_headers()
    {
        var wave = AudioClip.FromFile(Wave("click.wav", 2, 22050, 11025))!;
        Assert.Equal(("click", 0.5f, 2, 22050), (wave.Name, wave.Length, wave.Channels, wave.Frequency));

        var ogg = AudioClip.FromFile(Ogg("BG.ogg", 1, 44100, 44100 * 3))!;
        Assert.Equal(("BG", 3f, 1, 44100), (ogg.Name, ogg.Length, ogg.Channels, ogg.Frequency));
    }

    [Fact]
    public void A_file_that_is_not_a_sound_gives_no_clip()
    {
        var path = Path.Combine(folder, "notes.ogg");
        File.WriteAllText(path, "not a sound");
        Assert.Null(AudioClip.FromFile(path));
        Assert.Null(AudioClip.FromFile(Path.Combine(folder, "missing.wav")));
    }

    [Fact]
    public void A_library_names_clips_by_their_path_in_the_folder()
    {
        Directory.CreateDirectory(Path.Combine(folder, "captain"));
        Ogg("HORN.ogg", 1, 48000, 48000);
        Wave(Path.Combine("captain", "arrival-1.wav"), 1, 8000, 8000);
        File.WriteAllText(Path.Combine(folder, "README.md"), "sounds");

        var library = AudioClipLibrary.FromFolder(folder);

        Assert.Equal(["HORN", "captain/arrival-1"], library.Names.Order(StringComparer.Ordinal));
        Assert.Equal(1f, library.Find("captain/arrival-1")!.Length);
        Assert.Null(library.Find("README"));
    }

    [Fact]
    public void Clips_made_from_samples_know_their_length()
    {
        // The samples are shared between the channels: 48000 / 2 = 24000 frames, and at 12000 Hz
        // that is 2 s.
        var clip = AudioClip.FromSamples("tone", new float[48000], channels: 2, frequency: 12000);
        Assert.Equal(2f, clip.Length);
    }
}
