using System.Globalization;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>Development aid: the smoothed frame time and rate in red at the top left, while the aids show.</summary>
public class FPSDisplay : Behaviour
{
    /// <summary>Each frame moves the smoothed time this share of the way toward the frame's own.</summary>
    public const float Smoothing = 0.1f;

    /// <summary>Smoothed unscaled frame time, seconds.</summary>
    public float deltaTime;

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * Smoothing;

    protected override void OnOverlay(Overlay overlay)
    {
        if (!DevelopmentAids.AreShown) return;
        int w = Screen.Width, h = Screen.Height;
        overlay.Label(new Rect(0, 0, w, h * 2 / 100), Text(deltaTime), new Color(1f, 0f, 0f, 1f), h * 2 / 50);
    }

    public static string Text(float frameSeconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", frameSeconds * 1000f, 1f / frameSeconds);
}
