using System.IO.Compression;
using System.Text;

namespace Seaberth.Tests.Shared;

/// <summary>Bundle files made in the test: zips laid out like the content folder, sound ones and broken ones.</summary>
public static class Bundles
{
    /// <summary>A zip of the given entries, in order.</summary>
    public static byte[] Zip(params (string Name, byte[] Data)[] entries)
    {
        using var file = new MemoryStream();
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                using var stream = zip.CreateEntry(name, CompressionLevel.Fastest).Open();
                stream.Write(data);
            }
        }
        return file.ToArray();
    }

    /// <summary>A bundle with one prefab document, named <paramref name="prefab"/>, and the sound it plays.</summary>
    public static byte[] WithPrefab(string prefab, string document) =>
        Zip(($"prefabs/{prefab}.json", Encoding.UTF8.GetBytes(document)), ("sounds/horn.wav", Wave()));

    /// <summary>A small prefab of engine parts that plays "horn" from its own bundle.</summary>
    public static string BoatDocument(string name) =>
        "{\"name\": \"" + name + "\", \"components\": [{\"type\": \"BoxCollider\", \"Size\": [2, 1, 5]}," +
        " {\"type\": \"AudioSource\", \"Clip\": {\"sound\": \"horn\"}}]," +
        " \"children\": [{\"name\": \"Mast\", \"transform\": {\"position\": [0, 2, 0]}}]}";

    /// <summary>A tenth of a second of silence as a 16-bit mono WAV file.</summary>
    public static byte[] Wave()
    {
        const int rate = 8000, samples = 800;
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(36 + samples * 2);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        writer.Flush();
        return file.ToArray();
    }
}
