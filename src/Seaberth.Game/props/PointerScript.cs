using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>An arrow that keeps pointing at the first of its targets; a target taken off the list passes the aim to the next.</summary>
public class PointerScript : Behaviour
{
    private static readonly WorldInstance<PointerScript> live = new();

    /// <summary>The scene's pointer, set before the first frame.</summary>
    public static PointerScript? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public List<Transform?> _pos = new();

    protected override void Start() => instance = this;

    protected override void Update()
    {
        // A target removed from the scene is passed over, so the pointer turns to the next one.
        while (_pos.Count > 0 && !_pos[0].IsAlive()) _pos.RemoveAt(0);
        if (_pos.Count > 0) Transform.LookAt(_pos[0]!);
    }

    /// <summary>For scene events: that target is done with.</summary>
    public void RemovePos(Transform hitPOS) => _pos.Remove(hitPOS);
}
