using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Ships;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// Other ships of a level, placed from the ship templates and tagged "Ai" on their root, which is where the
/// player's collisions read the tag: ships lying at a quay with their engines stopped, ships under way along a
/// ring or a line of waypoints, and a ship waiting with steam up for the level to wake it. A ship under way is
/// wrecked by any collision: its wake goes, it stops and sinks, and its explosion follows a second later.
/// </summary>
public static class Traffic
{
    public const string Tag = "Ai";

    /// <summary>A ship at a quay: engine stopped and silent, riding the sea at her moorings.</summary>
    public static BoatController Moored(Workshop workshop, string template, string name, Vector3 at, float heading)
    {
        var ship = Ship(workshop, template, name, at, heading);
        var controller = ship.GetComponent<BoatController>()!;
        controller.Enabled = false;
        ship.GetComponent<AudioSource>()!.PlayOnAwake = false;
        return controller;
    }

    /// <summary>
    /// A ship sailing through <paramref name="waypoints"/> in order (round again after the last) at about
    /// <paramref name="topSpeed"/> units a second, starting for <paramref name="firstWaypoint"/>.
    /// </summary>
    public static BoatController UnderWay(Workshop workshop, string template, string name, Vector3 at, float heading,
        GameObject[] waypoints, float topSpeed, int firstWaypoint = 0)
    {
        var ship = Ship(workshop, template, name, at, heading);
        var controller = ship.GetComponent<BoatController>()!;
        // Top speed ≈ thrust ÷ (2 × mass) at the running drag.
        controller.m_FinalSpeed = topSpeed * 2f * ship.GetComponent<Engine.Physics.Rigidbody>()!.Mass;
        controller.wayPoint = waypoints;
        controller.index = firstWaypoint;
        ship.GetComponent<AudioSource>()!.Volume = 0.3f;
        // Wrecked, she loses her wake and shows an explosion of her own.
        controller._Particle = ship.Transform.Find("Wake")!.GameObject;
        var wreck = Group(ship.Transform, "Wreck", Vector3.Zero);
        new ShipEffects().Blast(wreck, ShipLength(ship));
        wreck.SetActive(false);
        controller._crackers = wreck;
        return controller;
    }

    /// <summary>As <see cref="UnderWay"/>, but lying still until the level switches her controller on.</summary>
    public static BoatController Waiting(Workshop workshop, string template, string name, Vector3 at, float heading,
        GameObject[] waypoints, float topSpeed)
    {
        var controller = UnderWay(workshop, template, name, at, heading, waypoints, topSpeed);
        controller.Enabled = false;
        return controller;
    }

    /// <summary>Waypoints for a ship, as children of a root of their own.</summary>
    public static GameObject[] Waypoints(Workshop workshop, string name, params Vector3[] points)
    {
        var root = workshop.Root(name);
        return points.Select((at, i) => Group(root.Transform, "W" + i, at)).ToArray();
    }

    static GameObject Ship(Workshop workshop, string template, string name, Vector3 at, float heading)
    {
        var ship = workshop.Place(template);
        ship.Name = name;
        ship.Tag = Tag;
        ship.Transform.LocalPosition = at;
        ship.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        ship.GetComponent<BoatController>()!.isPlayer = false;
        return ship;
    }

    static float ShipLength(GameObject ship) => ship.Transform.Find("Body")!.GameObject.GetComponent<ShipBody>()!.length;
}
