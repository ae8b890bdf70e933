using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>A curved piece slides into place in a second.</summary>
public class Animation2_3 : FrontwheelProp
{
    public GameObject? curveanim;

    protected override void Play() =>
        PropMotion.MoveTo(this, curveanim, Tween.Hash("x", 9.047461f, "y", 85.91605f, "z", -4.786154f, "time", 1.0f));
}
