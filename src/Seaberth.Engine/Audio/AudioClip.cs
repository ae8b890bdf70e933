namespace Seaberth.Engine.Audio;

/// <summary>
/// A named sound. Headless code needs only its name and length; the backend plays <see cref="Path"/> or
/// <see cref="Samples"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, int channels = 1, int frequency = 44100, string? path = null)
    {
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 0f;
        Channels = Math.Max(1, channels);
        Frequency = Math.Max(1, frequency);
        Path = path;
    }

    public string Name { get; }

    /// <summary>Seconds at normal pitch; 0 when not known.</summary>
    public float Length { get; }

    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>The sound file (WAV or OGG), when the clip comes from one.</summary>
    public string? Path { get; }

    /// <summary>Interleaved samples in −1..1, for clips made in code; null for file clips.</summary>
    public float[]? Samples { get; private init; }

    /// <summary>A clip of a WAV or OGG file, its length read from the file's headers; null when the file is not one.</summary>
    public static AudioClip? FromFile(string path, string? name = null)
    {
        if (!ClipFileReader.TryRead(path, out var length, out var channels, out var frequency)) return null;
        return new AudioClip(name ?? System.IO.Path.GetFileNameWithoutExtension(path), length, channels, frequency, path);
    }

    /// <summary>A clip that only lasts: for tests and for hosts that have no sound files.</summary>
    public static AudioClip Silence(string name, float seconds) => new(name, seconds);

    public static AudioClip FromSamples(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        return new AudioClip(name, samples.Length / (float)channels / frequency, channels, frequency) { Samples = samples };
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
