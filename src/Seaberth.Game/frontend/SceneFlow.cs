using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Core;

namespace Seaberth.Game.Frontend;

/// <summary>The front end's scene changes: delayed through the game manager, which outlives the screen asking.</summary>
public static class SceneFlow
{
    /// <summary>
    /// Changes to <paramref name="sceneName"/> 0.1 s from now on the game manager. A screen opened on its own
    /// (started by name, without the first scene's manager) loads the scene at once instead of staying put.
    /// </summary>
    public static void Change(string sceneName)
    {
        if (GameManager.instance is { } manager && manager.IsAlive())
        {
            manager.StartRoutine(manager.changeScene(sceneName));
            return;
        }
        Log.Line($"No game manager is running; loading {sceneName} at once.");
        World.Require().Scenes.LoadScene(sceneName);
    }

    /// <summary>Shows or hides an object the scene may have left out.</summary>
    public static void Show(GameObject? target, bool visible)
    {
        if (target.IsAlive()) target!.SetActive(visible);
    }

    /// <summary>Entry <paramref name="index"/> of a scene's list of objects, or null when the scene has none there.</summary>
    public static T? At<T>(IReadOnlyList<T?>? list, int index) where T : class =>
        list is not null && index >= 0 && index < list.Count ? list[index] : null;
}
