using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>Buoys marking a channel: red to port, green to starboard, yellow and black for a hazard.</summary>
public static class SeaMarks
{
    public enum Mark
    {
        Port,
        Starboard,
        Cardinal,
    }

    /// <summary>
    /// A buoy's body: a float with a white band, a pole and a topmark (a can to port, a cone to starboard, two
    /// black cones on a cardinal). Its origin sits at the waterline.
    /// </summary>
    public static GameObject Buoy(Transform? parent, Vector3 at, Mark mark, string name = "Buoy")
    {
        var (body, top) = mark switch
        {
            Mark.Port => (Palette.PortRed, Palette.PortRed),
            Mark.Starboard => (Palette.StarboardGreen, Palette.StarboardGreen),
            _ => (Palette.CardinalYellow, Palette.Black),
        };
        var buoy = Group(parent, name, at);
        var t = buoy.Transform;
        Part(t, "Float", PrimitiveType.Cylinder, new(0f, 0.3f, 0f), new(1.3f, 0.6f, 1.3f), body);
        Part(t, "Band", PrimitiveType.Cylinder, new(0f, 0.95f, 0f), new(1.32f, 0.12f, 1.32f), mark == Mark.Cardinal ? Palette.Black : Palette.Foam);
        Part(t, "Pole", PrimitiveType.Cylinder, new(0f, 1.8f, 0f), new(0.2f, 0.8f, 0.2f), mark == Mark.Cardinal ? Palette.Black : body);
        switch (mark)
        {
            case Mark.Port:
                Part(t, "Topmark", PrimitiveType.Cylinder, new(0f, 2.9f, 0f), new(0.6f, 0.35f, 0.6f), top);
                break;
            case Mark.Starboard:
                Part(t, "Topmark", PrimitiveType.Cone, new(0f, 2.9f, 0f), new(0.7f, 0.7f, 0.7f), top);
                break;
            default:
                Part(t, "Topmark", PrimitiveType.Cone, new(0f, 2.75f, 0f), new(0.6f, 0.5f, 0.6f), top);
                Part(t, "TopmarkUpper", PrimitiveType.Cone, new(0f, 3.3f, 0f), new(0.6f, 0.5f, 0.6f), top);
                break;
        }
        return buoy;
    }

    /// <summary>A buoy afloat: it rides the waves with <see cref="Boyant"/> and ships bump against its float.</summary>
    public static GameObject FloatingBuoy(Transform? parent, Vector3 at, Mark mark, float rideHeight = -0.2f)
    {
        var buoy = Buoy(parent, at, mark);
        var contact = buoy.AddComponent<SphereCollider>();
        contact.Center = new Vector3(0f, 0.4f, 0f);
        contact.Radius = 0.8f;
        buoy.AddComponent<Boyant>().buoyancy = rideHeight;
        return buoy;
    }
}
