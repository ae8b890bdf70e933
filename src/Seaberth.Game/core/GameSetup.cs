using Seaberth.Engine.Hosting;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Core;

/// <summary>What the game adds to every world it runs in, whichever host runs it.</summary>
public static class GameSetup
{
    public static void AddTo(World world)
    {
        GameLayers.Define(world.Layers);
        world.AddSystem(new DevelopmentAids());
        world.Axes.Declare(BoatController.ThrottleAxis, JoystickMobile.SteeringAxis);
    }

    /// <summary>The set-up of a world that plays the game's scenes from <paramref name="library"/>.</summary>
    public static WorldSetup For(IIntStore store, ISceneLibrary library) => new() { Store = store, Library = library, Game = AddTo };
}
