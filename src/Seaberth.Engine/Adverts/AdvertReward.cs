namespace Seaberth.Engine.Adverts;

/// <summary>What the service says a watched rewarded advert earned; the game decides what it grants.</summary>
public readonly record struct AdvertReward(string Type, double Amount);
