using Seaberth.Engine.Runtime;
using Seaberth.Game.Core;

namespace Seaberth.Game.Level;

/// <summary>
/// The ways out of a level run that the HUD, the pause menu and the results screens offer. Each puts game time
/// back to normal speed first: a hint, the slow-down button or the pause lowers it for the whole game, and the
/// next scene must not start slowed down or frozen.
/// </summary>
public static class LevelExits
{
    /// <summary>Loads the level being played again from its start.</summary>
    public static void Restart() => Load(World.Require().Scenes.ActiveSceneName);

    public static void ToMenu() => Load(SceneNames.Menu);

    public static void ToShipSelection() => Load(SceneNames.ShipSelection);

    public static void ToLevel(int number) => Load(SceneNames.Level(number));

    static void Load(string scene)
    {
        Time.TimeScale = 1f;
        World.Require().Scenes.LoadScene(scene);
    }
}
