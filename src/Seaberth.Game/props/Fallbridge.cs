/*
 * Releases two bodies by clearing their constraints when the named object hits, this section's own
 * first and then the second part's.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Props;

/// <summary>A bridge section that drops, with a second falling part, when the object named "Fallobj" strikes it.</summary>
public class Fallbridge : Behaviour
{
    public const string FallobjName = "Fallobj";

    public Transform? Fallingobject;

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.GameObject);

    internal void Struck(GameObject other)
    {
        if (other.Name != FallobjName) return;
        Rigidbody? own = GetComponent<Rigidbody>();
        if (!PropMotion.Present(this, own, "its own rigid body")) return;
        // Freed before the second body is checked, so this section is still released when
        // Fallingobject is missing or has no rigid body.
        own!.Constraints = RigidbodyConstraints.None;
        Rigidbody? second = Fallingobject.IsAlive() ? Fallingobject!.GetComponent<Rigidbody>() : null;
        if (!PropMotion.Present(this, second, "the rigid body of Fallingobject")) return;
        second!.Constraints = RigidbodyConstraints.None;
    }
}
