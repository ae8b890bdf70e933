/*
 * Resolves the ramp by name, or else from the assigned field, before hiding it, so that Play can
 * reach the same object later.
 */
using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>A ramp, "ramp", hidden until the ship arrives.</summary>
public class Animation8_2 : FrontwheelProp
{
    public const string RampName = "ramp";

    public GameObject? ramp;

    protected override void Start()
    {
        ramp = GameObject.Find(RampName) ?? ramp;
        PropMotion.SetActive(this, ramp, false);
    }

    protected override void Play() => PropMotion.SetActive(this, ramp, true);
}
