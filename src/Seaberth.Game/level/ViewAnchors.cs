using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// Where a ship's camera anchors go, in the ship's own frame, worked out from its measurements so that every view
/// can be steered by. The orbit camera stands <see cref="Orbit.StartDistance"/> behind and
/// <see cref="Orbit.StartHeight"/> above its anchor and looks at it.
/// <list type="bullet">
/// <item>Chase ("CamPos"): the camera one ship length astern of the stern and 0.85 of a length above the deck
/// edge, so it looks over the funnels at the water from half a length ahead of the bow on, with the whole ship
/// in the lower half of the picture.</item>
/// <item>Side ("SidePos"): the camera off the port beam a little abaft it, far enough out to see the whole ship,
/// aimed a little astern of amidships so the ship sits left of the wheel.</item>
/// <item>Cabin ("CabinCam"): just forward of the bridge windows at eye height (raised where the lower tiers would
/// hide the bow) and a step to port of the centreline, clear of the bridge's own walls and glass, pitched down until the bow sits just above the radar strip of the cabin view (at most 22°, so the
/// horizon stays in sight on ships whose bridge stands close over the bow).</item>
/// </list>
/// </summary>
public static class ViewAnchors
{
    /// <summary>The side camera's bearing from the ship's centre, degrees round from dead astern toward port.</summary>
    public const float SideBearing = 80f;

    /// <summary>The cabin camera's height above the middle of the bridge, and how far it stands out in front of the windows.</summary>
    public const float CabinEyeHeight = 0.35f;
    public const float CabinAheadOfWindows = 0.15f;

    /// <summary>The cabin camera stands this far to port of the centreline, so a foremast does not stand in the middle of the view.</summary>
    public const float CabinToPort = 0.3f;
    public const float MinCabinPitch = 5f;
    public const float MaxCabinPitch = 30f;

    /// <summary>How far below the cabin camera's axis the bow sits (about 40% up a 62° view).</summary>
    public const float BowBelowAxis = 7f;

    public static Vector3 Chase(ShipBody ship)
    {
        float camera = ship.freeboard + 0.85f * ship.length;
        float astern = 1.5f * ship.length;
        return new Vector3(0f, camera - Orbit.StartHeight, Orbit.StartDistance - astern);
    }

    public static (Vector3 Position, Vector3 Euler) Side(ShipBody ship)
    {
        float reach = MathF.Max(0.85f * ship.length, ship.beam * 0.5f + 9f);
        float fromCentre = reach - Orbit.StartDistance;
        float bearing = SideBearing * Scalar.Deg2Rad;
        var outward = new Vector3(-MathF.Sin(bearing), 0f, -MathF.Cos(bearing));
        // The camera looks down its height over its distance; aim that slope at the middle of the ship.
        float y = ship.TopHeight * 0.4f + fromCentre * Orbit.StartHeight / Orbit.StartDistance;
        Vector3 aim = new(0f, 0f, -0.15f * ship.length);
        return (aim + outward * fromCentre + new Vector3(0f, y, 0f), new Vector3(0f, SideBearing + Orbit.SideTurn, 0f));
    }

    public static (Vector3 Position, Vector3 Euler) Cabin(ShipBody ship)
    {
        int top = Math.Max(1, ship.decks) - 1;
        float windows = ship.TierCentre(top) + ship.TierLength(top) * 0.5f;
        float z = windows + CabinAheadOfWindows;
        Vector3 bow = BowDeck(ship);
        // High enough to see the bow over the front edges of the lower tiers.
        float y = ship.BridgePosition.Y + CabinEyeHeight;
        for (int tier = 0; tier < top; tier++)
        {
            // The deck edge of the tier above overhangs the tier's front a little.
            float edgeZ = ship.TierCentre(tier) + ship.TierLength(tier) * 0.5f + 0.15f;
            float edgeY = ship.freeboard + (tier + 1) * ship.deckHeight;
            if (edgeZ <= z || edgeZ >= bow.Z) continue;
            y = MathF.Max(y, edgeY + (edgeY - bow.Y) * (edgeZ - z) / (bow.Z - edgeZ) + 0.1f);
        }
        var eye = new Vector3(-CabinToPort, y, z);
        float down = MathF.Atan2(eye.Y - bow.Y, bow.Z - eye.Z) * Scalar.Rad2Deg;
        return (eye, new Vector3(Math.Clamp(down - BowBelowAxis, MinCabinPitch, MaxCabinPitch), 0f, 0f));
    }

    /// <summary>The stem head, just above the deck at the bow: what the cabin view keeps in sight.</summary>
    public static Vector3 BowDeck(ShipBody ship) => new(0f, ship.freeboard + 0.15f, ship.length * 0.5f - 0.3f);
}
