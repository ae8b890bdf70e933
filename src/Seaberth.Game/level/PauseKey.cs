using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Level;

/// <summary>
/// Escape (and the gamepad's east button, which arrives as Escape) opens the level's pause menu and closes it
/// again. Once the run is won or lost the results screens own the way out, so the key no longer opens it.
/// </summary>
public class PauseKey : Behaviour
{
    /// <summary>The level's pause menu (its object is hidden while the game runs).</summary>
    public Pause? pauseMenu;

    protected override void Update()
    {
        if (!World.Require().Input.GetKeyDown(Key.Escape)) return;
        Toggle();
    }

    internal void Toggle()
    {
        if (!pauseMenu.IsAlive()) return;
        if (pauseMenu!.GameObject.ActiveSelf) pauseMenu.Resume();
        else if (IngameUiManager.instance is not { isGameOver: true }) pauseMenu.Show();
    }
}
