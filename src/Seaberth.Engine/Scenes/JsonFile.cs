using System.Text;
using System.Text.Unicode;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Reads a JSON document from disk the one way scenes, prefabs and scripts are all read: UTF-8 text, with or without a
/// byte-order mark (editors on Windows add one), and no larger than a cap. Anything else is refused with a message
/// that says where, for the caller to put its file name before.
/// </summary>
public static class JsonFile
{
    /// <summary>
    /// 32 MiB: far past any real level (the shipped documents are under 20 KB, and a 2,000-object scene is about 1 MB)
    /// yet small enough that parsing one cannot take the machine's memory.
    /// </summary>
    public const long DefaultMaxBytes = 32L * 1024 * 1024;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The document's bytes, without a byte-order mark. Throws <see cref="InvalidDataException"/> for a document over
    /// <paramref name="maxBytes"/> or one that is not UTF-8, and <see cref="IOException"/> when it cannot be read.
    /// </summary>
    public static ReadOnlyMemory<byte> Read(string path, long maxBytes = DefaultMaxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = stream.Length;
        if (length > maxBytes)
            throw new InvalidDataException($"is {Size(length)}, more than the {Size(maxBytes)} a document may be");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return Checked(bytes);
    }

    /// <summary>The text of <see cref="Read"/>, as a string.</summary>
    public static string ReadText(string path, long maxBytes = DefaultMaxBytes) => Encoding.UTF8.GetString(Read(path, maxBytes).Span);

    /// <summary><paramref name="bytes"/> without a byte-order mark, once they are known to be UTF-8.</summary>
    public static ReadOnlyMemory<byte> Checked(byte[] bytes)
    {
        var text = bytes.AsMemory(bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0);
        if (Utf8.IsValid(text.Span)) return text;
        var (line, column) = FirstInvalid(text.Span);
        throw new InvalidDataException($"not valid UTF-8 at line {line}, column {column}: a document must be saved as UTF-8 text");
    }

    /// <summary>Line and byte column, from 1, of the first byte that does not begin a UTF-8 character.</summary>
    private static (int Line, int Column) FirstInvalid(ReadOnlySpan<byte> text)
    {
        int line = 1, lineStart = 0;
        for (int i = 0; i < text.Length;)
        {
            if (System.Text.Rune.DecodeFromUtf8(text[i..], out _, out int used) != System.Buffers.OperationStatus.Done)
                return (line, i - lineStart + 1);
            if (text[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
            i += used;
        }
        return (line, text.Length - lineStart + 1);
    }

    private static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024.0 * 1024.0):0.#} MB" : bytes >= 1024 ? $"{bytes / 1024.0:0.#} KB" : $"{bytes} bytes";
}
