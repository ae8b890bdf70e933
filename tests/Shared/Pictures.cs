using System.Buffers.Binary;
using System.IO.Hashing;
using StbImageWriteSharp;

namespace Seaberth.Tests.Shared;

/// <summary>Picture files made in the test: real PNGs, and headers that claim a size they do not carry.</summary>
public static class Pictures
{
    /// <summary>A PNG of one colour (red, green, blue, alpha).</summary>
    public static byte[] Png(int width, int height, byte r = 200, byte g = 40, byte b = 30, byte a = 255)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        using var file = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    /// <summary>
    /// A PNG signature, a header chunk for a picture of the given size and an empty data chunk: a file of a few dozen
    /// bytes that claims to be a large picture.
    /// </summary>
    public static byte[] PngHeaderClaiming(int width, int height)
    {
        var bytes = new byte[8 + 25 + 12];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), Crc32.HashToUInt32(bytes.AsSpan(12, 17)));
        "IDAT"u8.CopyTo(bytes.AsSpan(37));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(41), Crc32.HashToUInt32(bytes.AsSpan(37, 4)));
        return bytes;
    }
}
