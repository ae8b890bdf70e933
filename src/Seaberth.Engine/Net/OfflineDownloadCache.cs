namespace Seaberth.Engine.Net;

/// <summary>The download cache of a world without one: ready at once, and every request fails with a plain reason.</summary>
public sealed class OfflineDownloadCache : IDownloadCache
{
    public static OfflineDownloadCache Instance { get; } = new();

    public bool IsReady => true;

    public CachedDownload Get(string address, uint version, long maxBytes, Func<string, string?>? check = null) =>
        CachedDownload.Failed(address, version, $"{address}: this game keeps no download cache");

    public void Remove(string address, uint version)
    {
    }
}
