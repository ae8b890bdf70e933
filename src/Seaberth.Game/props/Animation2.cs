using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>Two curved track pieces slide into place side by side, the second at an even pace.</summary>
public class Animation2 : FrontwheelProp
{
    public GameObject? curveleft2;
    public GameObject? curverot;

    protected override void Play()
    {
        if (!PropMotion.MoveTo(this, curveleft2, Tween.Hash("x", 67.234f, "y", 61.29729f, "z", -4.735123f, "time", 2))) return;
        PropMotion.MoveTo(this, curverot, Tween.Hash("x", 90.61884f, "y", 51.54366f, "z", 43.32632f, "time", 2, "easetype", "linear"));
    }
}
