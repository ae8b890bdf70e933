using Seaberth.Engine.Objects;

namespace Seaberth.Game.Level;

/// <summary>
/// The collider pairs a ship of several colliders (hull, bow and stern contacts) has in touch with each other
/// object. The physics reports every pair, but the ship meets an object once: from its first pair touching to
/// its last letting go. An object removed or switched off while touching never reports its end, so it is
/// forgotten at the next beginning.
/// </summary>
public sealed class PairCount
{
    readonly Dictionary<GameObject, int> _pairs = new();

    /// <summary>A pair with <paramref name="other"/> began touching; true when it is the first, so the ship meets it now.</summary>
    public bool Begin(GameObject other)
    {
        foreach (GameObject gone in _pairs.Keys.Where(k => !k.IsAlive()).ToArray()) _pairs.Remove(gone);
        int pairs = _pairs.GetValueOrDefault(other);
        _pairs[other] = pairs + 1;
        return pairs == 0;
    }

    /// <summary>A pair with <paramref name="other"/> let go; true when it was the last, so the ship has left it.</summary>
    public bool End(GameObject other)
    {
        int pairs = _pairs.GetValueOrDefault(other) - 1;
        if (pairs > 0)
        {
            _pairs[other] = pairs;
            return false;
        }
        return _pairs.Remove(other);
    }

    public int PairsWith(GameObject other) => _pairs.GetValueOrDefault(other);
}
