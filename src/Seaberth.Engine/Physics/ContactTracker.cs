namespace Seaberth.Engine.Physics;

/// <summary>
/// Turns the pairs seen touching in each step into enter, stay and exit events. A pair that was seen in the
/// previous step and not in this one exits; a collider that is disabled or destroyed is forgotten without an exit,
/// so nothing fires for it later.
/// </summary>
internal sealed class ContactTracker
{
    private sealed class PairState
    {
        public int Seen;
        public bool Fresh = true;
        public bool Trigger;
        public readonly List<ContactSample> Samples = [];
    }

    private readonly Dictionary<ColliderPair, PairState> pairs = [];
    private readonly List<ColliderPair> gone = [];
    private int stamp;

    public List<ContactEvent> Events { get; } = [];

    public void BeginStep()
    {
        stamp++;
        Events.Clear();
    }

    /// <summary>Records that the pair overlaps (triggers) or touches (solids) in this step.</summary>
    public void Touch(ColliderPair pair, bool trigger, ContactSample? sample = null)
    {
        if (!pairs.TryGetValue(pair, out var state))
        {
            state = new PairState { Trigger = trigger };
            pairs.Add(pair, state);
        }
        if (state.Seen != stamp)
        {
            state.Seen = stamp;
            state.Samples.Clear();
        }
        if (sample is { } s) state.Samples.Add(s);
    }

    /// <summary>Lists this step's events in a stable order: pairs in the order they first met.</summary>
    public void EndStep()
    {
        gone.Clear();
        foreach (var (pair, state) in pairs)
        {
            if (state.Seen == stamp)
            {
                var kind = state.Trigger
                    ? state.Fresh ? ContactKind.TriggerEnter : ContactKind.TriggerStay
                    : state.Fresh ? ContactKind.CollisionEnter : ContactKind.CollisionStay;
                Events.Add(new ContactEvent(kind, pair, state.Trigger ? null : state.Samples.ToArray()));
                state.Fresh = false;
            }
            else
            {
                Events.Add(new ContactEvent(state.Trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, pair, []));
                gone.Add(pair);
            }
        }
        foreach (var pair in gone) pairs.Remove(pair);
    }

    /// <summary>Drops every pair of a collider that left the world, silently.</summary>
    public void Forget(Collider collider)
    {
        gone.Clear();
        foreach (var pair in pairs.Keys)
            if (pair.Involves(collider)) gone.Add(pair);
        foreach (var pair in gone) pairs.Remove(pair);
    }

    public void Clear() => pairs.Clear();
}
