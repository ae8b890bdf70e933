/*
 * Builds a ship's body as one mesh from the measurements set on the component. Awake calls Shape,
 * which turns the measurements into a text key and returns the mesh already stored under it, or
 * builds one by passing a ShipBodyMesh through the hull, superstructure, funnel and fittings steps
 * in turn. Those steps place parts in local space with z forward, x across and y up from the
 * waterline, the hull running from minus to plus half the length. The tier helpers and
 * BridgePosition are shared by the later steps, so a change to one moves what stands on it as
 * well.
 */
using System.Globalization;
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Ship;

/// <summary>
/// Shapes a ship's body when it wakes, from a few measurements: a hull with a raked bow and painted bands, tiers
/// of superstructure with window strips, a bridge with wings, funnels, lifeboats, railings, masts and lamps. The
/// whole body is one vertex-coloured mesh on this object (the mesh the cabin view hides). Waterline at height 0.
/// </summary>
public class ShipBody : Behaviour
{
    /// <summary>
    /// Measured along z at deck level; the keel is shorter by bowRake.
    /// </summary>
    public float length = 20f;
    public float beam = 6f;
    public float draft = 1.2f;
    public float freeboard = 1.6f;

    /// <summary>How far the stem leans forward from keel to deck.</summary>
    public float bowRake = 2f;

    /// <summary>Share of the length, from the bow, over which the hull narrows to the stem.</summary>
    public float bowShare = 0.35f;

    /// <summary>Width of the transom as a share of the beam.</summary>
    public float sternWidth = 0.8f;

    /// <summary>
    /// Values below 1 still give one tier, as the code that counts tiers raises them to 1.
    /// </summary>
    public int decks = 2;
    public float deckHeight = 1.1f;
    public float superstructureShare = 0.6f;
    /// <summary>
    /// Centre of the lowest tier as a share of the length from amidships, negative being aft: -0.05
    /// of 20 puts it at z = -1.
    /// </summary>
    public float superstructureAt = -0.05f;

    public int funnels = 1;
    public float funnelHeight = 2.2f;
    /// <summary>
    /// Degrees; a positive value leans the funnels aft.
    /// </summary>
    public float funnelRake = 8f;
    public int lifeboatsPerSide = 2;
    public bool paddleWheels;
    public bool foreMast = true;
    public bool crane;
    public bool sunDeck;

    public Color hullColour = Color.FromHex("#F5F5F0");
    public Color bootTopping = Color.FromHex("#B23A48");
    public Color stripe = Color.FromHex("#1E3A5F");
    public Color deck = Color.FromHex("#C8A27A");
    public Color superstructure = Color.FromHex("#F5F5F0");
    public Color windows = Color.FromHex("#1F3B57");
    public Color funnelColour = Color.FromHex("#D7263D");
    public Color funnelTop = Color.FromHex("#111827");
    public Color lifeboat = Color.FromHex("#F97316");

    static readonly Color Pool = Color.FromHex("#5FB3B3");
    static readonly Color Roof = Color.FromHex("#E5E7EB");
    static readonly Color Steel = Color.FromHex("#9CA3AF");
    static readonly Color Glass = Color.FromHex("#5FB3B3");
    static readonly Color Rail = Color.FromHex("#E5E7EB");
    static readonly Color PortLamp = Color.FromHex("#DC2626");
    static readonly Color StarboardLamp = Color.FromHex("#16A34A");
    static readonly Color WhiteLamp = Color.FromHex("#FFF7D6");

    /// <summary>
    /// Steps from stern to stem. Raising it smooths the curves at bow and stern but adds quads to
    /// both sides, the deck and the keel, and shortens the rail segments.
    /// </summary>
    const int Stations = 16;
    static readonly Dictionary<string, Mesh> Built = new();

    protected override void Awake()
    {
        // Existing components are reused and missing ones added, so the object needs no set-up
        // beyond this behaviour. The shape is taken once here; changing a measurement later shows
        // only if Shape is called again and its result assigned.
        MeshFilter filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = Shape();
        if (GetComponent<MeshRenderer>() is null) GameObject.AddComponent<MeshRenderer>();
    }

    /// <summary>Length of the lowest superstructure tier.</summary>
    public float TierLength(int tier) => length * superstructureShare * (1f - 0.09f * tier);

    /// <summary>Centre of a tier along the hull; upper tiers step aft so the bridge front stays clear.</summary>
    public float TierCentre(int tier) => length * superstructureAt - 0.25f * tier * deckHeight;

    /// <summary>
    /// Without a sun deck each tier is 3% of the beam narrower than the one below: for a beam of 6,
    /// 5.04 then 4.86. With one, all tiers keep 86% of the beam.
    /// </summary>
    public float TierWidth(int tier) => beam * (sunDeck ? 0.86f : 0.84f - 0.03f * tier);

    /// <summary>Height of the top of the highest tier.</summary>
    public float TopHeight => freeboard + Math.Max(1, decks) * deckHeight;

    /// <summary>Where the bridge is: the front of the top tier.</summary>
    public Vector3 BridgePosition
    {
        get
        {
            // With the default measurements the top tier is number 1, giving y = 1.6 + 1.1 + 0.55
            // = 3.25 and z = -1.275 + 5.46 - 0.6 = 3.585, which is 0.6 behind that tier's front
            // wall.
            int top = Math.Max(1, decks) - 1;
            return new Vector3(0f, freeboard + top * deckHeight + deckHeight * 0.5f, TierCentre(top) + TierLength(top) * 0.5f - 0.6f);
        }
    }

    /// <summary>The body mesh for these measurements; ships of one class share it.</summary>
    public Mesh Shape()
    {
        // Each instance field that affects the geometry or colours must be listed here, or ships
        // that differ only in that field would get the same mesh. The invariant culture keeps the
        // key independent of the machine's number format.
        string key = string.Join("/", new object[]
        {
            length, beam, draft, freeboard, bowRake, bowShare, sternWidth, decks, deckHeight, superstructureShare,
            superstructureAt, funnels, funnelHeight, funnelRake, lifeboatsPerSide, paddleWheels, foreMast, crane, sunDeck,
            hullColour, bootTopping, stripe, deck, superstructure, windows, funnelColour, funnelTop, lifeboat,
        }.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));
        // The lock covers the build as well as the lookup, so two threads asking for the same body
        // cannot both build it or disturb the dictionary. The returned mesh is shared, so editing
        // it would change each ship that uses it.
        lock (Built)
        {
            if (!Built.TryGetValue(key, out Mesh? mesh))
            {
                var body = new ShipBodyMesh();
                AddHull(body);
                AddSuperstructure(body);
                AddFunnels(body);
                AddFittings(body);
                Built[key] = mesh = body.Build("Ship body " + length.ToString("0.#", CultureInfo.InvariantCulture));
            }
            return mesh;
        }
    }

    // Waterlines of the hull from keel to deck, each with its share of the beam (the bilge turns in).
    (float Y, float Width)[] Levels() => new[]
    {
        (-draft, 0.45f), (-0.6f * draft, 0.82f), (-0.2f * draft, 0.96f), (0.15f * freeboard, 1f),
        (0.55f * freeboard, 1.01f), (0.72f * freeboard, 1.02f), (freeboard, 1.03f),
    };

    /// <summary>
    /// The index is the lower of the two levels that bound the band, so it depends on the order in
    /// Levels. With a freeboard of 1.6, bands 0 to 2 run up to 0.24 above the waterline and the
    /// stripe, band 4, from 0.88 to 1.152.
    /// </summary>
    Color BandColour(int band) => band switch
    {
        < 3 => bootTopping,
        4 => stripe,
        _ => hullColour,
    };

    /// <summary>Half-width share at a station, 0 at the stern and 1 at the stem.</summary>
    float WidthAlong(float s)
    {
        const float sternRun = 0.15f;
        // Widens quickly from the transom and then levels out: with sternWidth 0.8 the share is
        // 0.8 at s = 0, 0.9 at 0.0375 and meets the full width at 0.15.
        if (s < sternRun) return sternWidth + (1f - sternWidth) * MathF.Sqrt(s / sternRun);
        float bowStart = 1f - bowShare;
        // A bowShare of 0 makes bowStart 1, so the method returns here and never divides by zero
        // below.
        if (s <= bowStart) return 1f;
        float u = (s - bowStart) / bowShare;
        // Falls from 1 where the bow begins to 0 at the stem, slowly at first; halfway along, u =
        // 0.5 gives about 0.79. The Max keeps a u rounded just above 1 from giving a negative
        // base, whose fractional power would be NaN.
        return MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(u, 1.8f)), 0.7f);
    }

    Vector3 HullPoint(float s, float y, float widthShare, float side)
    {
        // 0 at the keel and 1 at the deck, which requires draft plus freeboard to be non-zero.
        float levelShare = (y + draft) / (draft + freeboard);
        float stern = -length * 0.5f;
        // Only the stem moves with height, so the transom stays upright. For length 20 and rake 2
        // it lies at z = 8 at the keel and 10 at the deck, and the stations are spread evenly
        // between stern and stem at each level.
        float stem = length * 0.5f - bowRake * (1f - levelShare);
        return new Vector3(side * beam * 0.5f * widthShare * WidthAlong(s), y, stern + (stem - stern) * s);
    }

    /// <summary>Half the deck's width at a position along the hull.</summary>
    float DeckHalfWidth(float z)
    {
        // Reverses HullPoint's mapping at deck level, where the rake term is zero. Positions
        // beyond the ends are clamped to the transom or the stem.
        float s = Math.Clamp((z + length * 0.5f) / length, 0f, 1f);
        // The 1.03 repeats the deck's width share in Levels; change both together or fittings
        // placed by this will drift from the deck edge.
        return beam * 0.5f * 1.03f * WidthAlong(s);
    }

    void AddHull(ShipBodyMesh body)
    {
        var levels = Levels();
        // Half-way between keel and deck, the height of the lengthwise axis from which the side
        // quads' outward directions are measured.
        float axisY = (freeboard - draft) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < levels.Length - 1; k++)
                for (int i = 0; i < Stations; i++)
                {
                    // Neighbouring quads compute their shared corners from the same station
                    // values, so the shell has no gaps. With a bowShare above 0 the width is 0 at
                    // s = 1, so both sides meet on the centreline.
                    float s0 = (float)i / Stations, s1 = (float)(i + 1) / Stations;
                    Vector3 a = HullPoint(s0, levels[k].Y, levels[k].Width, side);
                    Vector3 b = HullPoint(s1, levels[k].Y, levels[k].Width, side);
                    Vector3 c = HullPoint(s1, levels[k + 1].Y, levels[k + 1].Width, side);
                    Vector3 d = HullPoint(s0, levels[k + 1].Y, levels[k + 1].Width, side);
                    Vector3 centre = (a + b + c + d) * 0.25f;
                    Vector3 outward = new(centre.X, centre.Y - axisY, 0f);
                    // A quad centred on the axis gives no usable direction, so its own side is
                    // used instead.
                    if (outward.LengthSquared() < 1e-8f) outward = new Vector3(side, 0f, 0f);
                    body.Quad(a, b, c, d, BandColour(k), outward);
                }

        var top = levels[^1];
        var keel = levels[0];
        for (int i = 0; i < Stations; i++)
        {
            float s0 = (float)i / Stations, s1 = (float)(i + 1) / Stations;
            body.Quad(HullPoint(s0, top.Y, top.Width, -1), HullPoint(s1, top.Y, top.Width, -1),
                HullPoint(s1, top.Y, top.Width, 1), HullPoint(s0, top.Y, top.Width, 1), deck, Vector3.UnitY);
            body.Quad(HullPoint(s0, keel.Y, keel.Width, -1), HullPoint(s1, keel.Y, keel.Width, -1),
                HullPoint(s1, keel.Y, keel.Width, 1), HullPoint(s0, keel.Y, keel.Width, 1), bootTopping, -Vector3.UnitY);
        }
        // All levels start at the same z at station 0, so these quads form a flat transom whose
        // bands line up with those on the sides.
        for (int k = 0; k < levels.Length - 1; k++)
            body.Quad(HullPoint(0f, levels[k].Y, levels[k].Width, -1), HullPoint(0f, levels[k].Y, levels[k].Width, 1),
                HullPoint(0f, levels[k + 1].Y, levels[k + 1].Width, 1), HullPoint(0f, levels[k + 1].Y, levels[k + 1].Width, -1),
                BandColour(k), -Vector3.UnitZ);

        // Bulwark rails round the main deck.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 1; i < Stations - 1; i++)
            {
                // The loop leaves out the first and last segments, so the rail stops one station
                // short of the transom and of the stem.
                float s0 = (float)i / Stations, s1 = (float)(i + 1) / Stations;
                Vector3 a = HullPoint(s0, freeboard, top.Width, side), b = HullPoint(s1, freeboard, top.Width, side);
                Vector3 mid = (a + b) * 0.5f + new Vector3(0f, 0.3f, 0f);
                Vector3 along = b - a;
                // Both ends are at deck height, so a turn about the vertical is enough to lay the
                // box's long z side along the segment.
                float yaw = MathF.Atan2(along.X, along.Z);
                body.Box(mid, new Vector3(0.06f, 0.06f, along.Length()), Rail, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            }
    }

    void AddSuperstructure(ShipBodyMesh body)
    {
        // The same minimum of one tier is used in TopHeight, BridgePosition, AddFunnels and
        // AddFittings; if they disagreed, the parts on the roof would float or sink.
        int tiers = Math.Max(1, decks);
        for (int t = 0; t < tiers; t++)
        {
            float y0 = freeboard + t * deckHeight;
            float len = TierLength(t), width = TierWidth(t), z = TierCentre(t);
            body.Box(new Vector3(0f, y0 + deckHeight * 0.5f, z), new Vector3(width, deckHeight, len), superstructure);
            // Window strip on both sides and across the front.
            float wy = y0 + deckHeight * 0.55f;
            // One box through the whole tier serves both sides: being 0.04 wider than the walls,
            // it stands out 0.02 on each, which keeps the glass from being hidden in the wall.
            body.Box(new Vector3(0f, wy, z), new Vector3(width + 0.04f, deckHeight * 0.28f, len * 0.92f), windows);
            body.Box(new Vector3(0f, wy, z + len * 0.5f + 0.01f), new Vector3(width * 0.8f, deckHeight * 0.28f, 0.04f), windows);
            // The aft wall gets a narrower strip too. Like the front one it is set 0.01 beyond the
            // wall and 0.04 thick, so 0.03 of it shows.
            body.Box(new Vector3(0f, wy, z - len * 0.5f - 0.01f), new Vector3(width * 0.7f, deckHeight * 0.28f, 0.04f), windows);
            // Deck edge overhang of the tier above.
            body.Box(new Vector3(0f, y0 + deckHeight - 0.04f, z), new Vector3(width + 0.25f, 0.08f, len + 0.2f), superstructure);
        }

        Vector3 bridge = BridgePosition;
        float bridgeTop = freeboard + tiers * deckHeight;
        // Bridge wings reach out to the ship's sides; a band of glass across the front.
        body.Box(new Vector3(0f, bridge.Y + deckHeight * 0.15f, bridge.Z), new Vector3(beam * 1.02f, deckHeight * 0.5f, 1.0f), superstructure);
        // The wings are 1.0 deep, so their front face is at bridge.Z + 0.5 and this pane starts
        // exactly there.
        body.Box(new Vector3(0f, bridge.Y + deckHeight * 0.2f, bridge.Z + 0.52f), new Vector3(beam * 0.98f, deckHeight * 0.3f, 0.04f), Glass);
        body.Box(new Vector3(0f, bridgeTop + 0.05f, TierCentre(tiers - 1)), new Vector3(TierWidth(tiers - 1) + 0.3f, 0.1f, TierLength(tiers - 1) + 0.3f), Roof);

        // Cruise ships carry a pool on the top deck, aft of the funnels.
        if (tiers >= 4)
        {
            // The roof slab ends 0.1 above bridgeTop and the pool spans 0.09 to 0.13, so its
            // surface shows 0.03 above the roof. It covers 28% to 44% of the tier's length aft of
            // its centre.
            float z = TierCentre(tiers - 1) - TierLength(tiers - 1) * 0.36f;
            body.Box(new Vector3(0f, bridgeTop + 0.11f, z), new Vector3(TierWidth(tiers - 1) * 0.5f, 0.04f, TierLength(tiers - 1) * 0.16f), Pool);
        }

        if (sunDeck)
        {
            // The three canopies are 0.12 of the length apart and 0.1 long, leaving gaps of 0.4 on
            // a ship of 20. The posts are 0.9 tall so that they reach from bridgeTop to the
            // canopies.
            float z = TierCentre(tiers - 1) - 0.1f * length;
            for (int i = -1; i <= 1; i++)
                body.Box(new Vector3(0f, bridgeTop + 0.9f, z + i * 0.12f * length), new Vector3(beam * 0.7f, 0.06f, 0.1f * length), Color.FromHex("#2A9D8F"));
            for (int side = -1; side <= 1; side += 2)
                for (int i = -2; i <= 2; i++)
                    body.Box(new Vector3(side * beam * 0.33f, bridgeTop + 0.45f, z + i * 0.09f * length), new Vector3(0.06f, 0.9f, 0.06f), Steel);
        }

        if (paddleWheels)
            for (int side = -1; side <= 1; side += 2)
            {
                // Radius and centre height both scale with the freeboard: at 1.6 the drum runs
                // from -0.8 to 2.56, so its lower part is under water.
                float r = freeboard * 1.05f;
                var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                // Half the drum's 0.9 width is added to half the beam, which puts its inner face
                // at the nominal side of the hull.
                Vector3 centre = new(side * (beam * 0.5f + 0.45f), freeboard * 0.55f, length * 0.02f);
                // The wheel turns inside a drum-shaped box with a painted rim.
                body.Prism(centre, r, 0.9f, superstructure, across, 16, funnelColour);
                body.Box(centre + new Vector3(0f, r * 0.35f, 0f), new Vector3(0.92f, r * 0.7f, r * 2f), superstructure);
            }
    }

    void AddFunnels(ShipBodyMesh body)
    {
        if (funnels <= 0) return;
        float top = TopHeight;
        int topTier = Math.Max(1, decks) - 1;
        float span = TierLength(topTier) * 0.55f;
        // A beam of 6 gives 0.66; the limits take over below a beam of about 2.7 and above about
        // 8.2.
        float radius = Math.Clamp(beam * 0.11f, 0.3f, 0.9f);
        // The minus sign makes a positive rake tip the top towards -z, the stern.
        var rake = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -funnelRake * MathF.PI / 180f);
        for (int f = 0; f < funnels; f++)
        {
            // A lone funnel is handled apart because funnels - 1 would be 0 and the division would
            // give NaN. Otherwise the two minus signs cancel, so funnel 0 is the aftermost: three
            // stand at -0.425, -0.15 and +0.125 of the tier's length from its centre.
            float z = TierCentre(topTier) - TierLength(topTier) * 0.15f
                - (funnels == 1 ? 0f : span * (f / (float)(funnels - 1) - 0.5f) * -1f);
            Vector3 baseAt = new(0f, top, z);
            Vector3 axis = Vector3.Transform(Vector3.UnitY, rake);
            // Both pieces are placed along the leaning axis so they stay in line. The trunk fills
            // 0 to 0.84 of the height and the cap 0.84 to 1, so they meet without a gap.
            body.Prism(baseAt + axis * (funnelHeight * 0.42f), radius, funnelHeight * 0.84f, funnelColour, rake, 12);
            body.Prism(baseAt + axis * (funnelHeight * 0.92f), radius * 1.02f, funnelHeight * 0.16f, funnelTop, rake, 12);
        }
    }

    void AddFittings(ShipBodyMesh body)
    {
        int tiers = Math.Max(1, decks);
        // Lifeboats in davits along the lowest tier's roof edge.
        if (lifeboatsPerSide > 0)
        {
            // With two or more tiers the boats sit 0.3 above the second tier's roof, otherwise
            // above the only one: 1.6 + 1.1 + 1.1 + 0.3 = 4.1 by default.
            float y = freeboard + Math.Min(1, tiers - 1) * deckHeight + deckHeight + 0.3f;
            float len = Math.Clamp(length * 0.07f, 1.2f, 2.4f);
            float along = TierLength(0) * 0.8f;
            var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < lifeboatsPerSide; i++)
                {
                    // Each boat takes the middle of an equal slot along 80% of the lowest tier. By
                    // default that is 9.6 long and centred at -1, so two boats lie at z = -3.4 and
                    // 1.4.
                    float z = TierCentre(0) - along * 0.5f + along * (i + 0.5f) / lifeboatsPerSide;
                    float x = side * (TierWidth(0) * 0.5f + 0.25f);
                    body.Prism(new Vector3(x, y, z), 0.32f, len, lifeboat, lying, 8);
                    body.Box(new Vector3(x, y + 0.28f, z), new Vector3(0.5f, 0.12f, len * 0.8f), superstructure);
                    // Subtracting side times 0.2 moves the davit posts inboard on either side of
                    // the ship.
                    body.Box(new Vector3(x - side * 0.2f, y + 0.2f, z - len * 0.35f), new Vector3(0.06f, 0.7f, 0.06f), Steel);
                    body.Box(new Vector3(x - side * 0.2f, y + 0.2f, z + len * 0.35f), new Vector3(0.06f, 0.7f, 0.06f), Steel);
                }
        }

        // Masts with lamps: white masthead lights, red to port, green to starboard on the bridge wings.
        float topHeight = TopHeight;
        Vector3 bridge = BridgePosition;
        float mastHeight = 1.6f + 0.08f * length;
        body.Prism(new Vector3(0f, topHeight + mastHeight * 0.5f, bridge.Z - 1.2f), 0.08f, mastHeight, Steel, null, 6);
        body.Lamp(new Vector3(0f, topHeight + mastHeight + 0.1f, bridge.Z - 1.2f), 0.14f, WhiteLamp);
        if (foreMast)
        {
            // Starts from the stem at deck level and steps back past part of the rake, then by at
            // least 1.2, so short ships keep room ahead of the mast. By default z = 10 - 0.6 - 1.6
            // = 7.8.
            float z = length * 0.5f - bowRake * 0.3f - Math.Max(1.2f, length * 0.08f);
            float h = mastHeight * 0.8f;
            body.Prism(new Vector3(0f, freeboard + h * 0.5f, z), 0.07f, h, Steel, null, 6);
            body.Lamp(new Vector3(0f, freeboard + h + 0.08f, z), 0.12f, WhiteLamp);
        }
        // Port is -x because the bow points to +z. The wings span 1.02 of the beam, so 0.51 puts
        // each lamp at a wing's tip.
        body.Lamp(new Vector3(-beam * 0.51f, bridge.Y + deckHeight * 0.45f, bridge.Z), 0.12f, PortLamp);
        body.Lamp(new Vector3(beam * 0.51f, bridge.Y + deckHeight * 0.45f, bridge.Z), 0.12f, StarboardLamp);
        body.Lamp(new Vector3(0f, freeboard + 0.4f, -length * 0.5f + 0.2f), 0.1f, WhiteLamp);

        if (crane)
        {
            float z = length * 0.5f - bowRake - length * 0.16f;
            var jib = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 50f * MathF.PI / 180f);
            body.Prism(new Vector3(0f, freeboard + 0.9f, z), 0.22f, 1.8f, Color.FromHex("#F6AE2D"), null, 8);
            body.Box(new Vector3(0f, freeboard + 2.2f, z + 1.1f), new Vector3(0.2f, 0.2f, 3.2f), Color.FromHex("#F6AE2D"), jib);
        }

        // Bollards fore and aft.
        foreach (float z in new[] { length * 0.32f, -length * 0.42f })
            for (int side = -1; side <= 1; side += 2)
                body.Prism(new Vector3(side * DeckHalfWidth(z) * 0.7f, freeboard + 0.15f, z), 0.12f, 0.3f, Color.FromHex("#111827"), null, 6);
    }
}
