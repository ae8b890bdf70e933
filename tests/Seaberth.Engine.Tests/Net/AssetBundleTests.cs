/*
 * Writes bundle archives into a temporary folder, opens them through AssetBundle and checks what
 * comes out. Write stores the bytes and Opened runs the host until the request is done, leaving
 * either a Bundle or an Error on it. AssetBundle.Check judges a file without a host and returns
 * null when it finds no fault. An accepted bundle is unpacked into a folder beside the file, named
 * after it without the extension, so the refusal tests look for that folder to prove that nothing
 * was left behind.
 */
using System.IO.Compression;
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Scenes;
using Seaberth.Tests.Shared;

namespace Seaberth.Engine.Tests.Net;

/// <summary>Bundles opened from files: sound ones give their templates, hostile or broken ones are refused whole.</summary>
public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// An upper limit on the wait for a request; a run normally ends as soon as the request is
    /// done.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string folder = Directory.CreateTempSubdirectory("seaberth-bundle-").FullName;
    readonly TestHost host = new();

    /// <summary>
    /// The host goes first, as it may still be using files unpacked into the folder.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The fixed name matters: tests expect the unpacked files under "bundle" in the same folder.
    /// </summary>
    string Write(byte[] archive)
    {
        var file = Path.Combine(folder, "bundle.bin");
        File.WriteAllBytes(file, archive);
        return file;
    }

    AssetBundleRequest Opened(string file)
    {
        var request = AssetBundle.LoadFromFileAsync(file);
        host.RunUntil(() => request.IsDone, Patience);
        return request;
    }

    [Fact]
    public void A_bundle_gives_its_templates_with_its_own_assets_and_they_outlive_its_unloading()
    {
        var file = Write(Bundles.WithPrefab("Tender", Bundles.BoatDocument("Tender")));
        Assert.Null(AssetBundle.Check(file));

        var bundle = Opened(file).Bundle!;
        var template = bundle.LoadAsset("Tender")!;
        Assert.Null(bundle.LoadAsset("Ferry"));
        // The template is taken before unloading and used after it. Its clip still points at an
        // unpacked file, so Unload must leave those files on disk, while the bundle itself gives
        // out nothing more.
        bundle.Unload();

        Assert.Equal(new Vector3(2, 1, 5), template.GetComponent<BoxCollider>()!.Size);
        var clip = template.GetComponent<AudioSource>()!.Clip!;
        Assert.StartsWith(Path.Combine(folder, "bundle"), clip.Path);
        Assert.True(File.Exists(clip.Path));
        Assert.NotNull(template.Transform.Find("Mast"));
        Assert.Null(bundle.LoadAsset("Tender"));
    }

    /// <summary>
    /// The names climb out with "..", start at a root or a drive, use a backslash, or hold an empty
    /// part. From the unpack folder, "../evil.txt" would land right beside bundle.bin.
    /// </summary>
    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("prefabs/../../evil.txt")]
    [InlineData("/tmp/evil.txt")]
    [InlineData("C:/evil.txt")]
    [InlineData("C:evil.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("prefabs//evil.txt")]
    public void An_entry_named_outside_the_bundle_is_refused_and_nothing_is_written(string name)
    {
        // A harmless entry comes first, so a reader that unpacked entries one by one before
        // checking the rest would leave Tender.json behind and fail the listing below.
        var file = Write(Bundles.Zip(("prefabs/Tender.json", "{}"u8.ToArray()), (name, "evil"u8.ToArray())));

        var request = Opened(file);

        Assert.Null(request.Bundle);
        Assert.Contains(name, request.Error);
        Assert.NotNull(AssetBundle.Check(file));
        Assert.Equal([file], Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories));
        // The rooted name would land outside the folder listed above, so the system's temporary
        // folder is checked separately.
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "evil.txt")));
    }

    [Theory]
    [InlineData(AssetBundle.MaxEntries, true)]
    [InlineData(AssetBundle.MaxEntries + 1, false)]
    public void A_bundle_may_hold_ten_thousand_entries_and_no_more(int entries, bool accepted)
    {
        // The entries are empty, so their number alone decides: 10000 pass and 10001 do not.
        var file = Write(Bundles.Zip(Enumerable.Range(0, entries).Select(i => ($"sprites/{i}.txt", Array.Empty<byte>())).ToArray()));

        var fault = AssetBundle.Check(file);

        Assert.Equal(accepted, fault is null);
        if (!accepted) Assert.Contains("more than the 10000", fault);
    }

    [Fact]
    public void A_bundle_that_expands_past_256_megabytes_is_refused_while_it_is_read()
    {
        var file = Path.Combine(folder, "bomb.bin");
        // The archive has to be closed before it is opened below, because a zip's directory is
        // written on disposal.
        using (var zip = ZipFile.Open(file, ZipArchiveMode.Create))
        {
            var zeros = new byte[1 << 20];
            // Each entry holds 129 blocks of 1 MiB and stays below the limit alone; together they
            // make 258 MiB. The limit must therefore count across entries. Zeros compress very
            // well, so the file on disk stays small.
            foreach (var part in new[] { "sounds/a.wav", "sounds/b.wav" })
            {
                using var stream = zip.CreateEntry(part, CompressionLevel.Fastest).Open();
                for (int mb = 0; mb < 129; mb++) stream.Write(zeros);
            }
        }

        var request = Opened(file);

        Assert.Null(request.Bundle);
        Assert.Contains($"expands past {AssetBundle.MaxExpandedBytes} bytes", request.Error);
        Assert.False(Directory.Exists(Path.Combine(folder, "bomb")));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("a byte changed")]
    [InlineData("not a zip")]
    public void A_damaged_bundle_is_refused_whole(string damage)
    {
        var archive = Bundles.WithPrefab("Tender", Bundles.BoatDocument("Tender"));
        // Cutting the archive in half removes the directory that a zip keeps at its end. The
        // changed byte leaves the length as it was, so that damage has to be noticed from the
        // content.
        archive = damage switch
        {
            "truncated" => archive[..(archive.Length / 2)],
            "a byte changed" => Changed(archive, 60),
            _ => "<html>404</html>"u8.ToArray(),
        };
        var file = Write(archive);

        var request = Opened(file);

        Assert.Null(request.Bundle);
        Assert.NotNull(request.Error);
        Assert.False(Directory.Exists(Path.Combine(folder, "bundle")));
    }

    static byte[] Changed(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a value other than zero always gives a different byte, so the damage is certain
        // whatever stood there. The position must lie within the array.
        copy[at] ^= 0x5A;
        return copy;
    }
}
