namespace Seaberth.Engine.Physics;

/// <summary>Two colliders in touch, the earlier registered one first so each pair has one key.</summary>
internal readonly record struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.Serial <= b.Serial) (First, Second) = (a, b);
        else (First, Second) = (b, a);
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Involves(Collider c) => ReferenceEquals(First, c) || ReferenceEquals(Second, c);
}
