using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// A proving ground for the ship's contacts, outside the scene list: a row of lanes in calm open water, each with
/// one thing across it 40 units up from its start: every named volume the ship reacts to, a medal, a fuel
/// canister, the parking target, and an obstacle of each tag the collisions know (and one without a tag). The
/// level's managers and HUD are the kit's, so every contact has what it calls. Tests put the ship at a lane's
/// start, bow up the lane, and sail her through.
/// </summary>
public sealed class ContactTestScene : SceneDocument
{
    public override string Name => "ContactTest";

    /// <summary>The volumes by their names, one lane each, from x = 0 eastward.</summary>
    public static readonly string[] Volumes =
    [
        "TideOn", "TideOff", "RainOff", "RainON", "PlaneTakeOff", "PlaneCrash", "PlaneCrash Sound", "DestinationTrigger",
        "StartAnimation", "CameraHelp", "SteerHelp", "RadarHelp", "StarHelp", "FuelHelp", "EyesBlink", "ParkHelp",
        "DestinationHelp", "BreakHelp",
    ];

    /// <summary>The obstacles, named after the tag each carries ("Untagged" carries none).</summary>
    public static readonly string[] Obstacles = ["Bouy", "Ai", "smallAi", "ParkingArea", "Untagged"];

    /// <summary>The pickups and the parking volume, after the named volumes.</summary>
    public static readonly string[] Pickups = ["Medal", "Fuel", Parking.VolumeName];

    public const float LaneWidth = 50f;

    /// <summary>How far up its lane each thing lies from the lane's start.</summary>
    public const float Ahead = 40f;

    /// <summary>Where lane <paramref name="name"/> starts: the ship is put here, bow up the lane (north).</summary>
    public static Vector3 LaneStart(string name) => new(Array.IndexOf(Lanes, name) * LaneWidth, 0f, 0f);

    public static readonly string[] Lanes = [.. Volumes, .. Pickups, .. Obstacles];

    protected override void Build(Workshop workshop)
    {
        var calm = LevelKit.Calm;
        var level = new LevelKit(workshop, number: 1, calm) { BonusCoins = 50 };
        level.Spawn(LaneStart(Lanes[0]), heading: 0f);
        foreach (var name in Volumes) level.Volume(name, Across(name), new Vector3(30f, 12f, 6f));
        level.Medal(Across("Medal"));
        level.Fuel(Across("Fuel"));
        level.Berth(Across(Parking.VolumeName) + new Vector3(0f, 0f, 10f), heading: 0f, size: new(14f, 46f), front: new(8f, 30f));

        level.Buoy(Across("Bouy"), SeaMarks.Mark.Cardinal).Name = "Bouy";
        Kit.Traffic.Moored(workshop, "Player2", "Ai", Across("Ai"), 90f);
        var launch = level.Add(Part(null, "smallAi", PrimitiveType.Box, Across("smallAi") + new Vector3(0f, 0.6f, 0f), new(10f, 2.4f, 3f), Palette.Teal));
        launch.Tag = "smallAi";
        launch.AddComponent<BoxCollider>();
        foreach (var (name, tag) in new[] { ("ParkingArea", Coast.WorksTag), ("Untagged", GameObject.Untagged) })
        {
            var wall = level.Add(Part(null, name, PrimitiveType.Box, Across(name) + new Vector3(0f, 1f, 0f), new(30f, 8f, 4f), Palette.Stone));
            wall.Tag = tag;
            wall.AddComponent<BoxCollider>();
        }

        var woken = Kit.Traffic.Waiting(workshop, "Player3", "Woken", Across("BreakHelp") + new Vector3(0f, 0f, 60f), 0f,
            Kit.Traffic.Waypoints(workshop, "WokenCourse", Across("BreakHelp") + new Vector3(0f, 0f, 400f)), topSpeed: 6f);
        level.WakenByBreakHelp(woken);
        var takeOff = Across("PlaneTakeOff");
        level.Aeroplane([takeOff + new Vector3(-200f, 40f, 200f), takeOff + new Vector3(200f, 40f, 200f)], Across("PlaneCrash") + new Vector3(0f, 0f, 80f), speed: 30f);
        level.Route(Across(Parking.VolumeName) + new Vector3(0f, 0f, 10f));
        level.Finish();
    }

    static Vector3 Across(string lane) => LaneStart(lane) + new Vector3(0f, 0f, Ahead);
}
