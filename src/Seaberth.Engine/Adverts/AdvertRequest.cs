namespace Seaberth.Engine.Adverts;

/// <summary>What a load asks the service for. The default request asks for any advert the unit serves.</summary>
public sealed record AdvertRequest
{
    public static AdvertRequest Default { get; } = new();
}
