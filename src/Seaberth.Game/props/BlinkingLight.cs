using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Props;

/// <summary>
/// Flashes the light on its object for a tenth of a second every 5.1 seconds. An odd light flashes at once and
/// so keeps five seconds ahead of the even ones, which keep their scene state until their first flash.
/// </summary>
public class BlinkingLight : Behaviour
{
    public const float FlashSeconds = 0.1f;
    public const float DarkSeconds = 5f;

    /// <summary>Flash first at once instead of after <see cref="DarkSeconds"/>.</summary>
    public bool is_Odd;

    protected override void Start()
    {
        if (is_Odd)
        {
            SetLight(true);
            Invoke(nameof(BlinkOFF), FlashSeconds);
        }
        else Invoke(nameof(BlinkON), DarkSeconds);
    }

    public void BlinkON()
    {
        SetLight(true);
        Invoke(nameof(BlinkOFF), FlashSeconds);
    }

    public void BlinkOFF()
    {
        SetLight(false);
        Invoke(nameof(BlinkON), DarkSeconds);
    }

    void SetLight(bool on)
    {
        if (GetComponent<Light>() is { } light) light.Enabled = on;
    }
}
