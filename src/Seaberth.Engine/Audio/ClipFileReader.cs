/*
 * Works out a clip's length, channel count and sample rate for AudioClip.FromFile. TryRead picks a
 * parser by the file's first four bytes, not by its extension. The WAVE path walks the chunks and
 * divides data bytes by the byte rate; the Ogg path takes the format from the first page and the
 * sample count from the last one that has a usable position. A file that cannot be opened or
 * parsed gives false.
 */
using System.Buffers.Binary;
using System.Text;

namespace Seaberth.Engine.Audio;

/// <summary>
/// Reads a sound file's length and format from its headers without decoding it: RIFF WAVE chunks, or the first
/// and last pages of an Ogg stream (Vorbis or Opus), whose last granule position counts the samples.
/// </summary>
internal static class ClipFileReader
{
    /// <summary>
    /// Test the result before using the outputs: channels and frequency may already be filled in
    /// when a later step fails.
    /// </summary>
    public static bool TryRead(string path, out float length, out int channels, out int frequency)
    {
        length = 0f;
        channels = 0;
        frequency = 0;
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> magic = stackalloc byte[4];
            if (file.Read(magic) < 4) return false;
            file.Position = 0;
            if (magic.SequenceEqual("RIFF"u8)) return TryReadWave(file, out length, out channels, out frequency);
            if (magic.SequenceEqual("OggS"u8)) return TryReadOgg(file, out length, out channels, out frequency);
            return false;
        }
        catch (IOException)
        {
            // EndOfStreamException derives from IOException, so a file cut off in the middle of a
            // read also ends here.
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryReadWave(Stream file, out float length, out int channels, out int frequency)
    {
        length = 0f;
        channels = 0;
        frequency = 0;
        using var reader = new BinaryReader(file, Encoding.ASCII, leaveOpen: true);
        if (file.Length < 12) return false;
        reader.ReadBytes(8);
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE") return false;
        int bytesPerSecond = 0;
        long dataBytes = -1;
        while (file.Position + 8 <= file.Length)
        {
            string id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            long size = reader.ReadUInt32();
            // RIFF chunks are padded to an even size: a chunk of 5 bytes is followed by one pad
            // byte, so the next starts 6 bytes on.
            long next = file.Position + size + (size & 1);
            if (id == "fmt " && size >= 16)
            {
                reader.ReadUInt16();
                channels = reader.ReadUInt16();
                frequency = (int)reader.ReadUInt32();
                bytesPerSecond = (int)reader.ReadUInt32();
            }
            else if (id == "data")
            {
                // Capping at the bytes actually left keeps an oversized length in the header from
                // inflating the duration.
                dataBytes = Math.Min(size, file.Length - file.Position);
            }
            // Stops once both chunks are known, in whichever order they came.
            if (bytesPerSecond > 0 && dataBytes >= 0) break;
            file.Position = next;
        }
        if (bytesPerSecond <= 0 || dataBytes < 0 || channels <= 0 || frequency <= 0) return false;
        // For example, 176400 data bytes at 88200 bytes per second last 2 seconds.
        length = (float)((double)dataBytes / bytesPerSecond);
        return true;
    }

    private static bool TryReadOgg(Stream file, out float length, out int channels, out int frequency)
    {
        length = 0f;
        channels = 0;
        frequency = 0;
        // The first page holds the identification header.
        var head = new byte[Math.Min(file.Length, 512)];
        file.Position = 0;
        file.ReadExactly(head);
        if (head.Length < 28) return false;
        int segments = head[26];
        // An Ogg page header is 27 bytes plus one byte per segment, with the segment count at
        // offset 26; with one segment the packet starts at 28.
        int packet = 27 + segments;
        if (head.Length < packet + 19) return false;
        var body = head.AsSpan(packet);
        long preSkip = 0;
        if (body.Length >= 16 && body[0] == 1 && body.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            channels = body[11];
            frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(body.Slice(12, 4));
        }
        else if (body.Slice(0, 8).SequenceEqual("OpusHead"u8))
        {
            channels = body[9];
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(10, 2));
            // Opus granule positions count at 48 kHz whatever the input rate was, and include the
            // pre-skip samples dropped at the start: (48312 - 312) / 48000 is 1 second.
            frequency = 48000;
        }
        else
        {
            return false;
        }
        if (channels <= 0 || frequency <= 0) return false;

        long granule = LastGranule(file);
        if (granule < 0) return false;
        length = (float)(Math.Max(0, granule - preSkip) / (double)frequency);
        return true;
    }

    /// <summary>The granule position of the stream's last page: its total count of samples per channel.</summary>
    private static long LastGranule(Stream file)
    {
        // An Ogg page is at most 65307 bytes, so this much of the tail is enough to contain the
        // header of a complete last page.
        int window = (int)Math.Min(file.Length, 65536 + 27);
        var tail = new byte[window];
        file.Position = file.Length - window;
        file.ReadExactly(tail);
        // Scans backwards to meet the last page first, starting where a whole 27-byte header still
        // fits.
        for (int i = window - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || tail[i + 1] != (byte)'g' || tail[i + 2] != (byte)'g' || tail[i + 3] != (byte)'S') continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
            // A position of -1 marks a page on which no packet ends, so the search goes on to an
            // earlier page.
            if (granule >= 0) return granule;
        }
        return -1;
    }
}
