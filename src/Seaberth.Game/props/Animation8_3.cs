using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>A platform, "platform3_anim", that vanishes when the ship arrives.</summary>
public class Animation8_3 : FrontwheelProp
{
    public const string PlatformName = "platform3_anim";

    public GameObject? platform3_anim;

    protected override void Start() => platform3_anim = GameObject.Find(PlatformName) ?? platform3_anim;

    protected override void Play() => PropMotion.SetActive(this, platform3_anim, false);
}
