using System.Globalization;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Props;

/// <summary>
/// Development aid: a label with the frame rate averaged over each <see cref="updateInterval"/>, counted in
/// scaled time so a slowed game reads as the rate its motion runs at. Hidden with the other aids.
/// </summary>
public class FPSHUD : Behaviour
{
    public float updateInterval = 0.5f;
    [Transient] public float accum;
    [Transient] public int frames;
    [Transient] public float timeleft;
    public Text? _fpsText;

    protected override void Start() => timeleft = updateInterval;

    protected override void Update()
    {
        bool shown = DevelopmentAids.AreShown;
        if (_fpsText.IsAlive()) _fpsText!.Enabled = shown;
        float dt = Time.DeltaTime;
        // A paused frame takes no time; its rate would be 0 / 0 and spoil every mean after it.
        if (dt <= 0f) return;
        timeleft -= dt;
        accum += Time.TimeScale / dt;
        frames++;
        if (timeleft > 0f) return;
        if (_fpsText.IsAlive()) _fpsText!.Value = Label(accum / frames);
        // Counted afresh each interval, so the label follows the rate of the moment rather than the session's mean.
        timeleft = updateInterval;
        accum = 0f;
        frames = 0;
    }

    public static string Label(float framesPerSecond) =>
        string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", framesPerSecond);
}
