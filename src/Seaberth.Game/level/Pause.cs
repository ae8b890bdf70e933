using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Level;

/// <summary>
/// The pause menu. Shown, it pops its panel and buttons in and stops game time only once the resume button is
/// in, so the game runs on behind the menu until then. Resume brings time back first and takes the menu away.
/// </summary>
public class Pause : Behaviour
{
    public GameObject? PauseMenu;
    public GameObject? homeBtn;
    public GameObject? retryBtn;
    public GameObject? resumeBtn;

    public const float PopSpeed = 3f;

    /// <summary>Shows the menu, for the HUD's pause button and the pause key.</summary>
    public void Show() => GameObject.SetActive(true);

    protected override void OnEnable()
    {
        Pop(PauseMenu, Vector3.One, 0.3f);
        Pop(homeBtn, Vector3.One, 0.6f);
        Pop(retryBtn, Vector3.One, 0.8f);
        Pop(resumeBtn, Vector3.One, 1f, nameof(pauseGame));
    }

    /// <summary>The resume button is in: game time stops.</summary>
    public void pauseGame() => Time.TimeScale = 0f;

    public void Resume()
    {
        Time.TimeScale = 1f;
        // A pop-in still waiting for its delay would start after the menu left and stop time behind it.
        StopPops();
        Pop(PauseMenu, Vector3.Zero, 0.1f);
        Pop(homeBtn, Vector3.Zero, 0.1f);
        Pop(retryBtn, Vector3.Zero, 0.1f);
        Pop(resumeBtn, Vector3.Zero, 0.1f, nameof(resumeGame));
    }

    /// <summary>The menu is out: the pause object hides.</summary>
    public void resumeGame() => GameObject.SetActive(false);

    public void Retry() => LevelExits.Restart();

    public void Exit() => LevelExits.ToMenu();

    protected override void OnDisable() => StopPops();

    void StopPops()
    {
        foreach (GameObject? part in new[] { PauseMenu, homeBtn, retryBtn, resumeBtn })
            if (part.IsAlive()) Tween.Stop(part!, TweenKind.Scale);
    }

    void Pop(GameObject? target, Vector3 scale, float delay, string? whenDone = null)
    {
        if (!target.IsAlive()) return;
        var args = Tween.Hash("scale", scale, "delay", delay, "speed", PopSpeed, "easetype", "easeOutElastic");
        if (whenDone is not null)
        {
            args.Add("oncomplete", whenDone);
            args.Add("oncompletetarget", GameObject);
        }
        Tween.ScaleTo(target!, args);
    }
}
