/*
 * Starts four delayed platform moves in a single pass when the ship's contact enters, and the
 * first missing platform leaves those after it where they are.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>Four platforms slide out one after another, each keeping its own depth.</summary>
public class Animation5 : FrontwheelProp
{
    public GameObject? platform2;
    public GameObject? platform3;
    public GameObject? platform4;
    public GameObject? platform5;

    protected override void Play()
    {
        // Delay plus time ends the moves at 1.5, 3.2, 3.5 and 4 seconds, so each later one starts
        // before the previous one ends.
        if (!PropMotion.MoveTo(this, platform2, Tween.Hash("x", 140, "y", 52.40697f, "time", 1, "delay", 0.5f))) return;
        if (!PropMotion.MoveTo(this, platform3, Tween.Hash("x", 146, "y", 52.13207f, "time", 2, "delay", 1.2f))) return;
        if (!PropMotion.MoveTo(this, platform4, Tween.Hash("x", 152, "y", 51.85661f, "time", 2, "delay", 1.5f))) return;
        PropMotion.MoveTo(this, platform5, Tween.Hash("x", 158, "y", 51.57875f, "time", 2, "delay", 2));
    }
}
