using System.IO.Compression;
using System.IO.Hashing;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Reads a bundle's zip file as hostile input: every entry name must be a plain relative path, the entries are
/// counted and their expanded bytes added up as they are read (not as the archive claims), and every entry's
/// checksum is compared, so a damaged copy is refused whole rather than half used.
/// </summary>
internal static class BundleArchive
{
    /// <summary>The fault of the archive, or null when it can be unpacked.</summary>
    public static string? Check(string archive)
    {
        try
        {
            Read(archive, into: null);
            return null;
        }
        catch (BundleFault e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Unpacks into <paramref name="destination"/> unless it is there already; returns the archive's fault, or null.
    /// Everything is written to a temporary folder beside it that is renamed into place, so a reader never sees half
    /// a bundle.
    /// </summary>
    public static string? Unpack(string archive, string destination)
    {
        if (Directory.Exists(destination)) return null;
        var temporary = destination + ".unpacking-" + Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(temporary);
            try
            {
                Read(archive, temporary);
            }
            catch (BundleFault e)
            {
                return e.Message;
            }
            try
            {
                Directory.Move(temporary, destination);
            }
            catch (IOException) when (Directory.Exists(destination))
            {
                // Unpacked by another load meanwhile: the same bytes, so theirs serves.
            }
            return null;
        }
        finally
        {
            if (Directory.Exists(temporary)) Directory.Delete(temporary, recursive: true);
        }
    }

    /// <summary>Why a relative entry name is refused, or null when it is a plain path inside the bundle.</summary>
    public static string? NameFault(string name)
    {
        if (name.Length == 0) return "an entry has no name";
        if (name.Contains('\\')) return $"the entry \"{name}\" uses a backslash";
        if (name.Contains(':')) return $"the entry \"{name}\" names a drive or a stream";
        if (name[0] == '/' || Path.IsPathRooted(name)) return $"the entry \"{name}\" is an absolute path";
        if (name.Any(char.IsControl)) return $"the entry \"{name}\" has a control character in its name";
        var segments = name.TrimEnd('/').Split('/');
        if (segments.Any(s => s is "" or "." or "..")) return $"the entry \"{name}\" steps outside the bundle or has an empty part";
        return null;
    }

    private static void Read(string archive, string? into)
    {
        ZipArchive zip;
        try
        {
            zip = ZipFile.OpenRead(archive);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new BundleFault($"not a readable zip file: {e.Message}");
        }
        using (zip)
        {
            var entries = zip.Entries;
            if (entries.Count > AssetBundle.MaxEntries)
                throw new BundleFault($"{entries.Count} entries, more than the {AssetBundle.MaxEntries} a bundle may hold");
            string root = into is null ? "" : Path.GetFullPath(into) + Path.DirectorySeparatorChar;
            long expanded = 0;
            var buffer = new byte[81920];
            foreach (var entry in entries)
            {
                if (NameFault(entry.FullName) is { } fault) throw new BundleFault(fault);
                if (entry.FullName.EndsWith('/')) continue;
                Stream? output = null;
                if (into is not null)
                {
                    var target = Path.GetFullPath(Path.Combine(root, entry.FullName));
                    if (!target.StartsWith(root, StringComparison.Ordinal)) throw new BundleFault($"the entry \"{entry.FullName}\" points outside the bundle");
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    try
                    {
                        output = new FileStream(target, FileMode.CreateNew, FileAccess.Write);
                    }
                    catch (IOException) when (File.Exists(target))
                    {
                        throw new BundleFault($"the entry \"{entry.FullName}\" is there twice");
                    }
                }
                using (output)
                {
                    var crc = new Crc32();
                    try
                    {
                        using var input = entry.Open();
                        int read;
                        while ((read = input.Read(buffer)) > 0)
                        {
                            expanded += read;
                            if (expanded > AssetBundle.MaxExpandedBytes)
                                throw new BundleFault($"expands past {AssetBundle.MaxExpandedBytes} bytes, more than a bundle may");
                            crc.Append(buffer.AsSpan(0, read));
                            output?.Write(buffer, 0, read);
                        }
                    }
                    catch (Exception e) when (e is InvalidDataException or IOException)
                    {
                        throw new BundleFault($"the entry \"{entry.FullName}\" cannot be unpacked: {e.Message}");
                    }
                    if (crc.GetCurrentHashAsUInt32() != entry.Crc32) throw new BundleFault($"the entry \"{entry.FullName}\" is damaged: its checksum does not match");
                }
            }
        }
    }

    private sealed class BundleFault(string message) : Exception(message);
}
