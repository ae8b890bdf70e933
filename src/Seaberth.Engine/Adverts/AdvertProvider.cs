using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Adverts;

/// <summary>Gives a world the advertising service its settings choose.</summary>
public static class AdvertProvider
{
    /// <summary>
    /// The house adverts from <c>adverts/</c> in the content folder (the default), or none (also for a provider it
    /// does not know). <paramref name="instant"/> is for runs nobody watches: full-screen adverts then open and
    /// close at once.
    /// </summary>
    public static void Use(World world, string contentRoot, bool instant)
    {
        string provider = world.Settings.Get(AdvertSettings.Provider, "house");
        if (provider != "house")
        {
            if (provider != "none") Log.Line($"Unknown advert provider \"{provider}\" ({AdvertSettings.Provider} is house or none); no adverts are served.");
            world.Adverts = new NoAdvertService(world);
            return;
        }
        var house = new HouseAdvertService(world, AdvertCards.FromFolder(Path.Combine(contentRoot, "adverts")), HouseAdvertOptions.FromSettings(world.Settings, instant));
        world.AddSystem(house);
        world.Adverts = house;
    }
}
