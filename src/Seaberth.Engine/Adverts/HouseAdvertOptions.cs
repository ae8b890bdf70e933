using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Adverts;

/// <summary>How the house adverts behave: how long loads take, how often they fail, and whether they are seen at all.</summary>
public sealed record HouseAdvertOptions
{
    public const float DefaultLoadDelay = 0.5f;

    /// <summary>Seconds of real time before a load answers (the game's time scale and pauses do not stretch it).</summary>
    public float LoadDelay { get; init; } = DefaultLoadDelay;

    /// <summary>The share of loads, 0 to 1, that fail with "no fill", so the game's failure paths can be played.</summary>
    public double FailureRate { get; init; }

    /// <summary>
    /// For runs nobody watches (headless, scripts): full-screen adverts open and close at once, count as watched to the
    /// end, and never suspend the game.
    /// </summary>
    public bool Instant { get; init; }

    /// <summary>The dice for <see cref="FailureRate"/>.</summary>
    public Random Random { get; init; } = Random.Shared;

    /// <summary>The options that <see cref="AdvertSettings.LoadDelay"/> and <see cref="AdvertSettings.FailureRate"/> give; out-of-range values are brought into range.</summary>
    public static HouseAdvertOptions FromSettings(Settings settings, bool instant) => new()
    {
        LoadDelay = (float)Math.Clamp(settings.Get(AdvertSettings.LoadDelay, DefaultLoadDelay), 0.0, 60.0),
        FailureRate = Math.Clamp(settings.Get(AdvertSettings.FailureRate, 0.0), 0.0, 1.0),
        Instant = instant,
    };
}
