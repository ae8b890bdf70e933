namespace Seaberth.Engine.Net;

/// <summary>The network of a world without one: every download fails at once with a plain reason.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public static OfflineWebClient Instance { get; } = new();

    public Task<int> GetAsync(Uri address, Stream body, long maxBytes, CancellationToken cancel) =>
        Task.FromException<int>(new WebFailure($"{address.AbsoluteUri}: this game runs without a network connection"));
}
