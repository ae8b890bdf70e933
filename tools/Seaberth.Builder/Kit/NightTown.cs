using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// A harbour town after dark: houses with lit windows, lamp posts along the quays, harbour and mast lights that
/// flash, a quay crane swinging its load and passengers strolling the quay. What glows is drawn unlit, so it reads
/// against the dark however few real lights the renderer takes; the flashing lights are real lights too, switched
/// on only for their flash.
/// </summary>
public static class NightTown
{
    public static readonly Color WindowLight = Color.FromHex("#FFD98A");
    public static readonly Color LampGlow = Color.FromHex("#FFF1C1");

    private static readonly Color[] Walls = [Palette.WallYellow, Palette.WallPink, Palette.WallBlue, Palette.HullWhite, Palette.WallPink, Palette.WallYellow];
    private static readonly Color[] Roofs = [Palette.RoofRed, Palette.RoofBrown];
    // Light, bright coats, which read under the lamps.
    private static readonly Color[] Coats = [Palette.FunnelRed, Palette.HullWhite, Palette.Teal, Palette.FunnelYellow, Palette.WallPink, Palette.Lifeboat];

    /// <summary>A material that glows: drawn at full colour whatever the light.</summary>
    public static Material Glow(Color colour) => new(colour) { Name = "Glow" + Palette.Hex(colour), Unlit = true };

    /// <summary>Width of one house of a <see cref="Row"/>, from party wall to party wall.</summary>
    public const float HouseWidth = 9f;

    /// <summary>
    /// <paramref name="houses"/> town houses along the row's x axis, fronts to −z, two or three storeys, each with a
    /// band of windows upstairs that is lit or dark from <paramref name="seed"/>: the same seed builds the same street.
    /// Three parts a house, so a long waterfront stays cheap to draw; a lit band is drawn on its own (glowing parts are
    /// not merged with the rest), so about half are lit.
    /// </summary>
    public static GameObject Row(string name, Vector3 at, float heading, int houses, int seed)
    {
        var row = Group(null, name, at, heading);
        var t = row.Transform;
        var random = new Random(seed);
        var lit = Glow(WindowLight);
        var dark = Paint(Palette.Window);
        float start = -(houses - 1) * HouseWidth * 0.5f;
        for (int i = 0; i < houses; i++)
        {
            float x = start + i * HouseWidth;
            int storeys = 2 + random.Next(2);
            float height = storeys * 3.2f + 0.6f;
            float depth = 6f + (float)random.NextDouble() * 2f;
            float z = (float)random.NextDouble() * 1.2f;
            Part(t, "House", PrimitiveType.Box, new(x, height * 0.5f, z + depth * 0.5f), new(HouseWidth - 0.3f, height, depth), Walls[(i + seed) % Walls.Length]);
            Part(t, "Roof", PrimitiveType.Box, new(x, height + 0.5f, z + depth * 0.5f), new(6.2f, 6.2f, depth * 0.98f), Roofs[(i + seed) % Roofs.Length],
                new(0f, 0f, 45f));
            // Most homes have someone in.
            float upstairs = (storeys - 1) * 3.2f;
            Part(t, "Window", PrimitiveType.Box, new(x, 3.2f + upstairs * 0.5f, z - 0.04f), new(HouseWidth - 2.4f, upstairs - 1.4f, 0.08f),
                random.Next(2) == 0 ? lit : dark);
        }
        return row;
    }

    /// <summary>A lamp post on a quay: a dark iron pole and a glowing square lantern.</summary>
    public static GameObject LampPost(Transform parent, Vector3 at)
    {
        var post = Group(parent, "LampPost", at);
        var t = post.Transform;
        Part(t, "Pole", PrimitiveType.Cylinder, new(0f, 2.2f, 0f), new(0.25f, 2.2f, 0.25f), Palette.Black);
        Part(t, "Lantern", PrimitiveType.Box, new(0f, 4.6f, 0f), new(0.7f, 0.9f, 0.7f), Glow(LampGlow));
        return post;
    }

    /// <summary>
    /// A harbour light on a short tower: its lantern glows in its colour, and its light flashes every five seconds
    /// (odd lights first, so neighbours take turns).
    /// </summary>
    public static GameObject HarbourLight(Transform? parent, Vector3 at, Color colour, bool odd)
    {
        var tower = Group(parent, "HarbourLight", at);
        var t = tower.Transform;
        Part(t, "Tower", PrimitiveType.Cylinder, new(0f, 2.5f, 0f), new(1.6f, 2.5f, 1.6f), Palette.HullWhite);
        Part(t, "Band", PrimitiveType.Cylinder, new(0f, 3.6f, 0f), new(1.64f, 0.6f, 1.64f), colour);
        Part(t, "Lantern", PrimitiveType.Cylinder, new(0f, 5.6f, 0f), new(1.1f, 0.6f, 1.1f), Glow(colour));
        Part(t, "Cap", PrimitiveType.Cone, new(0f, 6.6f, 0f), new(1.4f, 0.8f, 1.4f), colour);
        Flasher(t, new Vector3(0f, 5.6f, 0f), colour, odd, range: 40f, intensity: 5f);
        return tower;
    }

    /// <summary>A red light at a masthead that flashes every five seconds.</summary>
    public static GameObject MastLight(Transform parent, Vector3 at, bool odd)
    {
        var lamp = Part(parent, "MastLight", PrimitiveType.Sphere, at, new(0.5f, 0.5f, 0.5f), Glow(Palette.PortRed));
        Flasher(parent, at, Palette.PortRed, odd, range: 18f, intensity: 4f);
        return lamp;
    }

    /// <summary>A flashing point light, off between flashes so it takes none of the renderer's lights while dark.</summary>
    static void Flasher(Transform parent, Vector3 at, Color colour, bool odd, float range, float intensity)
    {
        var flash = Group(parent, "Flash", at);
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Range = range;
        light.Intensity = intensity;
        light.Enabled = false;
        flash.AddComponent<BlinkingLight>().is_Odd = odd;
    }

    /// <summary>
    /// A quay crane: a portal on legs over the quay and a tower on it whose jib slews back and forth
    /// <paramref name="swing"/> degrees either side of north, each way in <paramref name="seconds"/>, carrying a
    /// crate on its hook round over the quay.
    /// </summary>
    public static GameObject Crane(Vector3 at, float swing, float seconds)
    {
        var crane = Group(null, "QuayCrane", at);
        var t = crane.Transform;
        foreach (float x in new[] { -3f, 3f })
            foreach (float z in new[] { -3f, 3f })
                Part(t, "Leg", PrimitiveType.Box, new(x, 4f, z), new(0.8f, 8f, 0.8f), Palette.FunnelYellow);
        Part(t, "Portal", PrimitiveType.Box, new(0f, 8.4f, 0f), new(7.6f, 1f, 7.6f), Palette.FunnelYellow);
        // Tall enough that the load clears the roofs of the houses behind the quay.
        Part(t, "Tower", PrimitiveType.Box, new(0f, 16.4f, 0f), new(2.4f, 16f, 2.4f), Palette.FunnelYellow);
        Part(t, "Cab", PrimitiveType.Box, new(0f, 24.6f, 1.6f), new(3f, 2.4f, 3f), Palette.HullWhite);
        Part(t, "CabLight", PrimitiveType.Box, new(0f, 24.8f, 3.12f), new(2.4f, 1f, 0.06f), Glow(WindowLight));

        var jib = Group(t, "Jib", new Vector3(0f, 26f, 0f));
        var j = jib.Transform;
        Part(j, "Boom", PrimitiveType.Box, new(0f, 0f, 10f), new(1.2f, 1.2f, 24f), Palette.FunnelYellow);
        Part(j, "Counterweight", PrimitiveType.Box, new(0f, -0.4f, -4f), new(2.6f, 2f, 3f), Palette.Asphalt);
        Part(j, "Tip", PrimitiveType.Sphere, new(0f, 0.8f, 21.6f), new(0.6f, 0.6f, 0.6f), Glow(Palette.PortRed));
        Part(j, "Rope", PrimitiveType.Cylinder, new(0f, -3f, 20f), new(0.12f, 2.5f, 0.12f), Palette.Black);
        Part(j, "Hook", PrimitiveType.Box, new(0f, -5.8f, 20f), new(0.8f, 0.5f, 0.8f), Palette.Black);
        Part(j, "Load", PrimitiveType.Box, new(0f, -7.4f, 20f), new(5f, 2.4f, 2.4f), Palette.Teal);
        var swinging = jib.AddComponent<RopeJarAnimScript>();
        swinging.axis = "y";
        swinging.Rotatevalue = swing;
        swinging.time = seconds;
        return crane;
    }

    /// <summary>
    /// <paramref name="count"/> passengers strolling up and down a quay along <paramref name="path"/>, each on a path
    /// of their own a little to the side of the others, starting at different points and walking at their own pace.
    /// </summary>
    public static void Passengers(Workshop workshop, string name, Vector3[] path, Vector3 across, int count, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var offset = across * (((float)random.NextDouble() - 0.5f) * 2f);
            var route = workshop.Root(name + "Path" + i);
            var points = path.Select((at, k) => Group(route.Transform, "W" + k, at + offset).Transform).ToArray();
            var container = route.AddComponent<PathManager>();
            container.waypoints = points;

            var walker = workshop.Add(Passenger(name + i, path[0] + offset, Coats[(i + seed) % Coats.Length]));
            var walk = walker.AddComponent<hoMove>();
            walk.pathContainer = container;
            walk.onStart = true;
            walk.orientToPath = true;
            walk.pathtype = Engine.Paths.PathType.Linear;
            walk.looptype = hoMove.LoopType.pingPong;
            walk.speed = 1.1f + (float)random.NextDouble() * 0.6f;
            walk.currentPoint = random.Next(path.Length - 1);
        }
    }

    /// <summary>A passenger: a coat, a head, and a suitcase or none.</summary>
    static GameObject Passenger(string name, Vector3 at, Color coat)
    {
        var person = Group(null, name, at);
        var t = person.Transform;
        Part(t, "Legs", PrimitiveType.Box, new(0f, 0.45f, 0f), new(0.45f, 0.9f, 0.3f), Palette.Navy);
        Part(t, "Coat", PrimitiveType.Capsule, new(0f, 1.3f, 0f), new(0.6f, 0.55f, 0.45f), coat);
        Part(t, "Head", PrimitiveType.Sphere, new(0f, 2.05f, 0f), new(0.38f, 0.42f, 0.38f), Color.FromHex("#F2C9A0"));
        Part(t, "Case", PrimitiveType.Box, new(0.45f, 0.55f, 0f), new(0.2f, 0.6f, 0.8f), Palette.RoofBrown);
        return person;
    }
}
