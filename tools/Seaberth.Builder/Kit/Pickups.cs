using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// What the player's ship collects: medals (100 coins each) and fuel canisters (a full tank), turning slowly over
/// the water. Each is a trigger volume tall and wide enough that a hull sailing over the mark goes through it.
/// </summary>
public static class Pickups
{
    /// <summary>The volume a pickup is collected in: wider than any hull's beam, from below the keel to above the deck.</summary>
    public static readonly Vector3 Reach = new(12f, 12f, 12f);

    /// <summary>A gold medal with a white glint, standing on edge 3 units over the water.</summary>
    public static GameObject Medal(Vector3 at)
    {
        var medal = Group(null, MedalPickup.Tag, at);
        medal.Tag = MedalPickup.Tag;
        Volume(medal);
        var t = medal.Transform;
        var gold = new Material(Palette.Gold) { Name = "MedalGold", Unlit = true };
        Part(t, "Disc", PrimitiveType.Cylinder, new(0f, 3.2f, 0f), new(3.6f, 0.35f, 3.6f), gold, new(90f, 0f, 0f));
        Part(t, "Face", PrimitiveType.Cylinder, new(0f, 3.2f, 0f), new(2.6f, 0.45f, 2.6f), Palette.FunnelYellow, new(90f, 0f, 0f));
        Part(t, "Glint", PrimitiveType.Sphere, new(-0.7f, 3.9f, -0.3f), new(0.6f, 0.6f, 0.3f), new Material(Palette.Ink) { Name = "Glint", Unlit = true });
        Part(t, "Ribbon", PrimitiveType.Box, new(0f, 5.2f, 0f), new(0.9f, 1.4f, 0.15f), Palette.FunnelRed);
        Spin(medal, 90);
        return medal;
    }

    /// <summary>A red fuel canister with a yellow cap and a handle, bobbing upright 2 units over the water.</summary>
    public static GameObject Fuel(Vector3 at)
    {
        var fuel = Group(null, FuelPickup.Tag, at);
        fuel.Tag = FuelPickup.Tag;
        Volume(fuel);
        var t = fuel.Transform;
        var red = new Material(Palette.Danger) { Name = "FuelRed", Unlit = true };
        Part(t, "Can", PrimitiveType.Box, new(0f, 2.4f, 0f), new(2.2f, 2.8f, 1.2f), red);
        Part(t, "Cap", PrimitiveType.Cylinder, new(0.55f, 4.05f, 0f), new(0.6f, 0.5f, 0.6f), Palette.FunnelYellow);
        Part(t, "Handle", PrimitiveType.Box, new(-0.3f, 4.0f, 0f), new(1.1f, 0.35f, 0.4f), Palette.Black);
        Part(t, "Band", PrimitiveType.Box, new(0f, 2.4f, 0f), new(2.24f, 0.4f, 1.24f), Palette.FunnelYellow);
        Spin(fuel, 70);
        return fuel;
    }

    static void Volume(GameObject pickup)
    {
        var volume = pickup.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1.5f, 0f);
        volume.Size = Reach;
    }

    static void Spin(GameObject pickup, int degreesPerSecond) => pickup.AddComponent<StarRotation>().y_rot = degreesPerSecond;
}
