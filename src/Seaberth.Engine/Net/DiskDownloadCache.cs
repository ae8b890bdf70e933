using System.Security.Cryptography;
using System.Text;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Net;

/// <summary>
/// The download cache in a folder of its own. Each address and version has an entry folder named by a hash of
/// both; the stored copy in it is named by the SHA-256 of its bytes, so a copy damaged on disk is recognised and
/// downloaded again. A download is written to a temporary file, flushed and then renamed into place: a killed
/// process or two downloads at once never leave a half-written copy where a reader would find it.
/// </summary>
public sealed class DiskDownloadCache : IDownloadCache
{
    public const string FolderName = "downloads";
    private const string StoredExtension = ".bin";
    private const string TemporaryFolder = "tmp";
    // No download lives longer than its time bound; older temporaries are left by a killed process.
    private static readonly TimeSpan StaleTemporary = TimeSpan.FromHours(1);

    private readonly IWebClient web;
    private volatile bool ready;
    private string? unusable;

    /// <param name="folder">The cache's own folder; made if missing.</param>
    public DiskDownloadCache(string folder, IWebClient web)
    {
        Folder = Path.GetFullPath(folder);
        this.web = web;
        _ = Task.Run(Open);
    }

    /// <summary>The cache folder beside the saved store.</summary>
    public static string Beside(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", FolderName);

    public string Folder { get; }

    public bool IsReady => ready;

    public CachedDownload Get(string address, uint version, long maxBytes, Func<string, string?>? check = null)
    {
        if (!ready) return CachedDownload.Failed(address, version, $"{address}: the download cache is not open yet");
        if (unusable is not null) return CachedDownload.Failed(address, version, unusable);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !HttpWebClient.IsWeb(uri))
            return CachedDownload.Failed(address, version, $"'{address}' is not an http or https address");
        var world = World.Require();
        var download = new CachedDownload(address, version);
        var token = download.Cancellation;
        _ = Task.Run(async () =>
        {
            (string? File, bool FromCache, string? Error) outcome;
            try
            {
                outcome = await Fetch(uri, version, maxBytes, check, token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is WebFailure or IOException or UnauthorizedAccessException)
            {
                outcome = (null, false, e is WebFailure ? e.Message : $"{address}: the download cache cannot store it: {e.Message}");
            }
            world.Post(() => download.Finish(outcome.File, outcome.FromCache, outcome.Error));
        }, CancellationToken.None);
        return download;
    }

    public void Remove(string address, uint version)
    {
        var entry = EntryFolder(address, version);
        try
        {
            if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Could not remove the cached copy of {address}: {e.Message}");
        }
    }

    /// <summary>The entry folder of an address and version: its name is the first half of their SHA-256.</summary>
    public string EntryFolder(string address, uint version)
    {
        var key = SHA256.HashData(Encoding.UTF8.GetBytes($"{version}\n{address}"));
        return Path.Combine(Folder, Convert.ToHexStringLower(key.AsSpan(0, 16)));
    }

    private void Open()
    {
        try
        {
            var temporary = Directory.CreateDirectory(Path.Combine(Folder, TemporaryFolder));
            foreach (var file in temporary.EnumerateFileSystemInfos())
            {
                if (DateTime.UtcNow - file.LastWriteTimeUtc < StaleTemporary) continue;
                if (file is DirectoryInfo folder) folder.Delete(recursive: true);
                else file.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable = $"the download cache {Folder} cannot be used: {e.Message}";
            Log.Line(unusable);
        }
        ready = true;
    }

    private async Task<(string?, bool, string?)> Fetch(Uri uri, uint version, long maxBytes, Func<string, string?>? check, CancellationToken cancel)
    {
        string address = uri.OriginalString;
        var entry = EntryFolder(address, version);
        if (Stored(entry, address) is { } stored) return (stored, true, null);

        var temporary = Path.Combine(Folder, TemporaryFolder, Guid.NewGuid().ToString("N") + ".part");
        try
        {
            int status;
            await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                status = await web.GetAsync(uri, file, maxBytes, cancel).ConfigureAwait(false);
                file.Flush(flushToDisk: true);
            }
            if (status is < 200 or >= 300) return (null, false, $"{address}: HTTP status {status}");
            if (check?.Invoke(temporary) is { } fault) return (null, false, $"{address}: refused: {fault}");
            string hash;
            await using (var read = File.OpenRead(temporary)) hash = Convert.ToHexStringLower(await SHA256.HashDataAsync(read, cancel).ConfigureAwait(false));
            Directory.CreateDirectory(entry);
            var target = Path.Combine(entry, hash + StoredExtension);
            try
            {
                File.Move(temporary, target, overwrite: true);
            }
            catch (IOException) when (File.Exists(target))
            {
                // Another download of the same bytes got there first (and may be reading it).
            }
            return (target, false, null);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    /// <summary>The sound stored copy in <paramref name="entry"/>, newest first; damaged copies are deleted on the way.</summary>
    private static string? Stored(string entry, string address)
    {
        if (!Directory.Exists(entry)) return null;
        var copies = new DirectoryInfo(entry).EnumerateFiles("*" + StoredExtension).OrderByDescending(f => f.LastWriteTimeUtc).ToList();
        foreach (var copy in copies)
        {
            string hash;
            using (var read = copy.OpenRead()) hash = Convert.ToHexStringLower(SHA256.HashData(read));
            if (hash == Path.GetFileNameWithoutExtension(copy.Name)) return copy.FullName;
            Log.Line($"The cached copy of {address} is damaged; it is removed and downloaded again.");
            TryDelete(copy.FullName);
            var unpacked = Path.ChangeExtension(copy.FullName, null);
            if (Directory.Exists(unpacked)) Directory.Delete(unpacked, recursive: true);
        }
        return null;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
