namespace Seaberth.Engine.Physics;

/// <summary>One hook call owed to both sides of a pair after a step.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, ColliderPair Pair, ContactSample[]? Contacts);
