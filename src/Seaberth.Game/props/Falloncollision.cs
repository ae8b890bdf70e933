using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>Struck by the ship's bow contact ("front wheel"), an object tips over with a bounce while a gear turns a quarter round.</summary>
public class Falloncollision : Behaviour
{
    public GameObject? Fallobj;
    public GameObject? Gear;

    /// <summary>"x", "y" or "z".</summary>
    public string Axis = "x";

    /// <summary>The tipped angle, degrees.</summary>
    public float Value;

    public float timetofinish = 2f;

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.GameObject);

    internal void Struck(GameObject other)
    {
        if (!VehicleContact.IsFrontWheel(other)) return;
        if (PropMotion.OnAxis(this, Axis, Value, "time", timetofinish, "easetype", "easeoutbounce") is not { } args) return;
        if (!PropMotion.RotateTo(this, Fallobj, args)) return;
        PropMotion.RotateTo(this, Gear, Tween.Hash("y", -90, "time", timetofinish, "easetype", "easeoutexpo"));
    }
}
