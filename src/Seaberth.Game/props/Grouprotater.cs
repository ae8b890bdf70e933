using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>
/// A group of objects that tips over once the ship drives onto it and locks again when its end marker, the object
/// named "Flashend", comes round. The tip happens once: it releases the parent body to physics, and a released
/// body turns further wheel contacts away. The end marker is handled whenever it enters, tipped or not.
/// </summary>
public class Grouprotater : Behaviour
{
    public const string EndMarkerName = "Flashend";
    public const string CircleName = "Circle";
    public const string RingName = "circleround";

    public GameObject? Rotateobject;

    /// <summary>Carries the rigid body that holds the group while it is kinematic.</summary>
    public GameObject? Rotaterparent;

    /// <summary>"x", "y" or "z".</summary>
    public string Axis = "x";

    public float Timetofinish;

    /// <summary>The tipped angle, degrees.</summary>
    public float Rotvalue;

    public GameObject? Group1;
    public GameObject? Group2;

    /// <summary>Carries the collider that goes off as the group tips.</summary>
    public GameObject? Diablecollidergrp;

    /// <summary>The ring "circleround" under the child "Circle" of <see cref="Group1"/>, found before the first frame.</summary>
    public GameObject? childcircle;

    protected override void Start()
    {
        if (!PropMotion.Present(this, Group1)) return;
        childcircle = Group1!.Transform.Find(CircleName)?.Find(RingName)?.GameObject ?? childcircle;
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    internal void Entered(GameObject other)
    {
        Rigidbody? parent = Rotaterparent.IsAlive() ? Rotaterparent!.GetComponent<Rigidbody>() : null;
        if (!PropMotion.Present(this, parent, "the rigid body of Rotaterparent")) return;
        if (parent!.IsKinematic && VehicleContact.IsWheel(other) && !Tip(parent)) return;
        if (other.Name == EndMarkerName) Lock(parent);
    }

    bool Tip(Rigidbody parent)
    {
        if (PropMotion.OnAxis(this, Axis, Rotvalue, "time", Timetofinish, "easeType", "easeInExpo") is not { } args) return false;
        if (!PropMotion.RotateTo(this, Rotateobject, args)) return false;
        parent.IsKinematic = false;
        Collider? gate = Diablecollidergrp.IsAlive() ? Diablecollidergrp!.GetComponent<Collider>() : null;
        if (!PropMotion.Present(this, gate, "the collider of Diablecollidergrp")) return false;
        gate!.Enabled = false;
        Log.Line(" nop fo time");
        return true;
    }

    void Lock(Rigidbody parent)
    {
        parent.IsKinematic = true;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        if (!PropMotion.Present(this, childcircle)) return;
        childcircle!.Transform.SetParent(null, worldPositionStays: true);
        Tween.RotateTo(childcircle, Tween.Hash("x", 330, "islocal", true, "time", 1, "easeType", "easeInExpo"));
        PropMotion.SetActive(this, Group2, false);
    }
}
