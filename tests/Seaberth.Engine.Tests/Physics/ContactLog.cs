/*
 * Records contact hooks as strings of hook name, space and other collider's name, in arrival
 * order, so tests can assert on both counts and sequence.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Engine.Tests.Physics;

/// <summary>Writes down every contact hook its object receives.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Calls = [];
    public readonly List<Collision> Collisions = [];
    public Action<ContactLog, Collider>? OnEnter;

    /// <summary>
    /// The added space makes the match cover the whole hook name: Count("TriggerEnter") finds
    /// "TriggerEnter gate", while Count("Trigger") finds nothing.
    /// </summary>
    public int Count(string hook) => Calls.Count(c => c.StartsWith(hook + " ", StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other)
    {
        Calls.Add("TriggerEnter " + other.Name);
        // Runs after the entry is stored, so a callback that throws, disables or destroys
        // something still leaves its TriggerEnter in Calls.
        OnEnter?.Invoke(this, other);
    }

    protected override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay " + other.Name);

    protected override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit " + other.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("CollisionEnter " + collision.Collider.Name);
        Collisions.Add(collision);
    }

    protected override void OnCollisionStay(Collision collision) => Calls.Add("CollisionStay " + collision.Collider.Name);

    protected override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit " + collision.Collider.Name);
}
