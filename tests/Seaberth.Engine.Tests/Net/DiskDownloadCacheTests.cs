/*
 * Checks that downloads are kept on disk and reused by address and version, and that damaged,
 * failed, interrupted or removed copies are not reused. The tests open a cache on a folder of
 * their own, request addresses from the loopback server, and run the host until the cache or
 * download reports that it is done. They then compare the returned file with the served bytes,
 * look at what lies in the folder, and read the server's request count to tell a disk hit from a
 * new download. The cache has to be ready before the first request, which Open takes care of.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Net;
using Seaberth.Tests.Shared;

namespace Seaberth.Engine.Tests.Net;

/// <summary>The download cache on a temporary folder, fed by a loopback server that counts what it is asked.</summary>
public sealed class DiskDownloadCacheTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// The size matters: 50,000 bytes fit under the usual limit of 1 &lt;&lt; 20, but exceed the
    /// 1000-byte limit and the 20,000-byte cut used by the failure cases.
    /// </summary>
    static readonly byte[] Body = Enumerable.Range(0, 50_000).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>
    /// The test framework builds a new instance for each test case, so the fresh Guid keeps cases
    /// from seeing one another's stored copies.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "seaberth-cache-" + Guid.NewGuid().ToString("N"));
    readonly LoopbackServer server = new();
    readonly HttpWebClient web = new(TimeSpan.FromSeconds(2));
    readonly TestHost host = new();

    public DiskDownloadCacheTests() => server.Serve("/b.zip", Body);

    /// <summary>
    /// The host goes first, then the client it was driving requests through, then the server. The
    /// folder goes last, once nothing here is downloading into it; the check is needed because
    /// Directory.Delete throws on a missing folder.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        web.Dispose();
        server.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Readiness is reached while the host runs, so the cache is handed out after IsReady turns
    /// true. A test that prepares files in the folder must do so before calling this.
    /// </summary>
    DiskDownloadCache Open()
    {
        var cache = new DiskDownloadCache(folder, web);
        host.RunUntil(() => cache.IsReady, Patience);
        return cache;
    }

    /// <summary>
    /// Returns the same object it was given, so a test can start a request and own the result in
    /// one using statement. Done covers failure too: callers still have to look at File and Error.
    /// </summary>
    CachedDownload Finished(CachedDownload download)
    {
        host.RunUntil(() => download.IsDone, Patience);
        return download;
    }

    IEnumerable<string> StoredCopies() => Directory.EnumerateFiles(folder, "*.bin", SearchOption.AllDirectories);

    /// <summary>
    /// Counts entries of any name, folders included, so leftovers with an unexpected extension are
    /// noticed too. It throws if the tmp folder does not exist.
    /// </summary>
    IEnumerable<string> Temporaries() => Directory.EnumerateFileSystemEntries(Path.Combine(folder, "tmp"));

    [Fact]
    public void A_second_request_comes_from_the_disk_and_another_version_downloads_anew()
    {
        var cache = Open();
        string address = server.Url("/b.zip");

        using var first = Finished(cache.Get(address, 0, 1 << 20));
        using var second = Finished(cache.Get(address, 0, 1 << 20));
        // The address is the same and the version is 1 instead of 0, so a cache keyed by address
        // alone would wrongly answer this from the disk.
        using var other = Finished(cache.Get(address, 1, 1 << 20));

        Assert.Equal((false, true, false), (first.FromCache, second.FromCache, other.FromCache));
        Assert.Equal(first.File, second.File);
        Assert.Equal(Body, File.ReadAllBytes(second.File!));
        Assert.StartsWith(folder, first.File);
        // Three requests reach the server twice: once for version 0 and once for version 1.
        Assert.Equal(2, server.Requests("/b.zip"));
    }

    [Fact]
    public void A_damaged_stored_copy_is_removed_and_downloaded_again()
    {
        var cache = Open();
        string address = server.Url("/b.zip");
        using var first = Finished(cache.Get(address, 0, 1 << 20));
        var bytes = File.ReadAllBytes(first.File!);
        // Flipping the bits of one byte keeps the file's length, so comparing sizes alone would
        // not notice the damage.
        bytes[100] ^= 0xFF;
        File.WriteAllBytes(first.File!, bytes);

        // Capture starts after the first download, so the lines searched below come from the
        // second request.
        using var log = Log.Capture();
        using var again = Finished(cache.Get(address, 0, 1 << 20));

        Assert.False(again.FromCache);
        Assert.Equal(Body, File.ReadAllBytes(again.File!));
        Assert.Equal(2, server.Requests("/b.zip"));
        Assert.Contains(log.Lines, l => l.Contains("is damaged; it is removed and downloaded again"));
    }

    [Theory]
    [InlineData("refused by its check", "refused: not a bundle")]
    [InlineData("an error status", "HTTP status 404")]
    [InlineData("cut off midway", "The response ended prematurely")]
    [InlineData("too large", "larger than its limit")]
    public void What_fails_is_never_stored_and_the_next_request_downloads_again(string how, string reason)
    {
        var cache = Open();
        // The connection to /cut closes after 20,000 of the 50,000 bytes.
        server.Serve("/missing", "no"u8.ToArray(), status: 404).HangUpAfter("/cut", Body, 20_000);
        // The cast in the first arm gives the tuple's third element its type, which the null arms
        // need. The last arm catches "too large": 50,000 bytes against a limit of 1000.
        var (path, maxBytes, check) = how switch
        {
            "refused by its check" => ("/b.zip", 1 << 20, (Func<string, string?>)(_ => "not a bundle")),
            "an error status" => ("/missing", 1 << 20, null),
            "cut off midway" => ("/cut", 1 << 20, null),
            _ => ("/b.zip", 1000, null),
        };

        using var failed = Finished(cache.Get(server.Url(path), 0, maxBytes, check));
        // The same request again, with the same limit and check. A count of two below shows that a
        // failure is not remembered as an answer.
        using var again = Finished(cache.Get(server.Url(path), 0, maxBytes, check));

        Assert.Null(failed.File);
        Assert.Contains(reason, failed.Error);
        Assert.Empty(StoredCopies());
        Assert.Empty(Temporaries());
        Assert.Equal(2, server.Requests(path));
    }

    [Fact]
    public void Two_requests_at_once_leave_one_whole_copy()
    {
        var cache = Open();
        string address = server.Url("/b.zip");

        // Both requests start before the host runs a frame for either, so they overlap. How often
        // the server is asked is left open; what counts is one complete file shared by both.
        using var one = cache.Get(address, 0, 1 << 20);
        using var two = cache.Get(address, 0, 1 << 20);
        host.RunUntil(() => one.IsDone && two.IsDone, Patience);

        Assert.Equal(one.File, two.File);
        Assert.Equal(Body, File.ReadAllBytes(one.File!));
        Assert.Single(StoredCopies());
        Assert.Empty(Temporaries());
    }

    [Fact]
    public void A_download_cut_short_by_a_killed_process_is_never_taken_for_a_copy()
    {
        // What a killed process leaves: its temporary file, never a stored copy. One left long ago is cleared when
        // the cache opens; a fresh one may belong to another running game and stays.
        var temporary = Directory.CreateDirectory(Path.Combine(folder, "tmp")).FullName;
        var stale = Path.Combine(temporary, "old.part");
        var fresh = Path.Combine(temporary, "new.part");
        // Both leftovers hold the true first 1000 bytes of the body, as an interrupted download
        // would.
        File.WriteAllBytes(stale, Body[..1000]);
        File.WriteAllBytes(fresh, Body[..1000]);
        // Age is what separates the two files: this one is dated a day back, while the other keeps
        // the time it was just written.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddDays(-1));

        var cache = Open();
        using var download = Finished(cache.Get(server.Url("/b.zip"), 0, 1 << 20));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.False(download.FromCache);
        Assert.Equal(Body, File.ReadAllBytes(download.File!));
    }

    [Fact]
    public void Removing_a_copy_makes_the_next_request_download_it()
    {
        var cache = Open();
        string address = server.Url("/b.zip");
        using var first = Finished(cache.Get(address, 0, 1 << 20));

        // Address and version must match those of the request. The first download has not been
        // disposed yet, so the removal happens while its result is still held.
        cache.Remove(address, 0);
        using var again = Finished(cache.Get(address, 0, 1 << 20));

        Assert.False(again.FromCache);
        Assert.Equal(2, server.Requests("/b.zip"));
    }
}
