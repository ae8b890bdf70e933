namespace Seaberth.Engine.Net;

/// <summary>
/// Downloads kept on disk by address and version, so a file fetched once is read from the disk afterwards. The
/// executable gives the world a <see cref="DiskDownloadCache"/>; every other world has the
/// <see cref="OfflineDownloadCache"/>. Called on the game thread; answers come back through the world's posted work.
/// </summary>
public interface IDownloadCache
{
    /// <summary>Whether the cache has opened its folder and can take requests.</summary>
    bool IsReady { get; }

    /// <summary>
    /// The stored copy of <paramref name="address"/> at <paramref name="version"/> when there is a sound one; else
    /// downloads it (at most <paramref name="maxBytes"/>), runs <paramref name="check"/> on the downloaded file
    /// (null for fine, else the fault) and stores it. Nothing that fails is stored.
    /// </summary>
    CachedDownload Get(string address, uint version, long maxBytes, Func<string, string?>? check = null);

    /// <summary>Forgets the stored copy (found to be bad after it was stored), so the next request downloads again.</summary>
    void Remove(string address, uint version);
}
