/*
 * Paints one 320 by 200 picture per level with methods that share a signature, so All can list
 * them in level order and number them by position. The painters begin with the sky and sea from
 * the shared Scene, then work from far to near, since later fills cover earlier ones. Land, ships
 * and buoys are placed relative to Horizon or at fixed heights, with y growing downward. Varied
 * skylines come from small remainder formulas and the rain from a fixed seed, so the layout
 * repeats from one build to the next.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using static Seaberth.Builder.Pictures.Figure;

namespace Seaberth.Builder.Pictures;

/// <summary>
/// The level tiles' pictures: each level's landmark under its sky, so a player knows the place before sailing
/// it (the lighthouse, the buoyed channel, the container cranes, the opening bridge, the storm, the airfield, the
/// old town, the cliffs, the open sea and the home port).
/// </summary>
public static class Landmarks
{
    public const float Width = 320f, Height = 200f;

    /// <summary>
    /// The waterline, 128 units down from the top. It is also handed to Scene, so moving it shifts
    /// the shared backdrop together with the shapes measured from it, but not those at fixed
    /// heights, such as the ships and the bridge roadway.
    /// </summary>
    private const float Horizon = 128f;

    private static readonly Seascape Scene = new(Width, Height, Horizon);

    /// <summary>The sprite of level <paramref name="level"/> (1 to 10).</summary>
    public static string Name(int level) => "levels/level" + level;

    /// <summary>
    /// Position decides the level: Storm has index 4 and becomes levels/level5. Inserting or
    /// reordering a painter therefore renames the pictures after it.
    /// </summary>
    public static IEnumerable<Picture> All =>
        new Action<Painter>[] { Lighthouse, Channel, Cranes, Bridge, Storm, Airfield, OldTown, Cliffs, OpenSea, HomePort }
            .Select((paint, i) => new Picture(Name(i + 1), Width, Height, 1.5f, paint));

    private static void Lighthouse(Painter p)
    {
        Scene.Day(p);
        Scene.Sun(p, new(262f, 38f), 14f);
        // The island straddles the waterline, its stone running from y 118 to 150 with a smaller
        // grass patch inside it. Both go down before the lighthouse so that the tower stands on
        // top of them.
        p.Fill(Ellipse(new(120f, Horizon + 6f), new(80f, 16f)), Palette.Stone);
        p.Fill(Ellipse(new(110f, Horizon + 2f), new(54f, 10f)), Palette.Meadow);
        Scene.Lighthouse(p, new(120f, 118f), 115f, beam: true);
        Scene.Ship(p, new(236f, 168f), 70f, Palette.FunnelYellow);
        Scene.Foam(p, 1);
        Scene.Gull(p, new(60f, 40f), 16f);
        Scene.Gull(p, new(84f, 26f), 11f);
    }

    private static void Channel(Painter p)
    {
        Scene.Day(p);
        p.Fill(Span(0f, Horizon - 14f, 90f, Horizon + 4f), Palette.Stone);
        p.Fill(Span(0f, Horizon - 16f, 90f, Horizon - 12f), Palette.Coping);
        for (int i = 0; i < 4; i++)
        {
            // The step t runs from 0 to 1 and fakes perspective: from the first pair to the last,
            // y goes from 136 to 192, the size from 4 to 14 and the gap between the marks from 50
            // to 230. Going from far to near lets closer buoys cover more distant ones.
            float t = i / 3f, y = Horizon + 8f + t * 56f, size = 4f + t * 10f;
            Buoy(p, new(150f - t * 90f, y), size, Palette.PortRed, can: true);
            Buoy(p, new(200f + t * 90f, y), size, Palette.StarboardGreen, can: false);
        }
        Scene.Foam(p, 2, 0.4f);
        Scene.Gull(p, new(240f, 40f), 14f);
    }

    /// <summary>
    /// Draws a buoy whose body stands on the point at, with its measures in proportion to size. At
    /// size 14 the pole ends 25.2 units above that point. The flag can changes only the topmark, a
    /// block when true and a triangle when false; the body is the same for both.
    /// </summary>
    private static void Buoy(Painter p, Vector2 at, float size, Color colour, bool can)
    {
        p.Fill(Span(at.X - size * 0.5f, at.Y - size, at.X + size * 0.5f, at.Y, size * 0.2f), colour);
        p.Fill(Span(at.X - size * 0.5f, at.Y - size * 0.6f, at.X + size * 0.5f, at.Y - size * 0.45f), Palette.Foam);
        p.Fill(Span(at.X - size * 0.07f, at.Y - size * 1.8f, at.X + size * 0.07f, at.Y - size), colour);
        var top = at + new Vector2(0f, -size * 1.8f);
        p.Fill(can ? Span(top.X - size * 0.25f, top.Y - size * 0.4f, top.X + size * 0.25f, top.Y) : Polygon(top + new Vector2(-size * 0.3f, 0f), top + new Vector2(size * 0.3f, 0f), top + new Vector2(0f, -size * 0.5f)), colour);
    }

    private static void Cranes(Painter p)
    {
        Scene.Day(p);
        p.Fill(Span(0f, Horizon - 10f, Width, Horizon + 6f), Palette.Asphalt);
        Color[] boxes = [Palette.FunnelRed, Palette.Teal, Palette.FunnelYellow, Palette.Navy, Palette.RoofRed];
        // Since i * 7 % 3 equals i % 3, the stacks repeat heights of 1, 2 and 3 boxes. Boxes are
        // 18 by 9 on a 20 by 10 grid, which leaves gaps between them, and the colour step of 2 per
        // row keeps touching neighbours different.
        for (int i = 0; i < 14; i++)
            for (int row = 0; row < 1 + (i * 7 % 3); row++)
                p.Fill(Span(20f + i * 20f, Horizon - 20f - row * 10f, 38f + i * 20f, Horizon - 11f - row * 10f, 1f), boxes[(i + row * 2) % boxes.Length]);
        foreach (var (x, colour) in new[] { (70f, Palette.FunnelRed), (170f, Palette.Teal), (260f, Palette.FunnelRed) })
        {
            // The legs lean inward, from 14 units off the crane's middle on the quay to 10 at the
            // top, and are painted after the boxes so that the cranes stand in front of the
            // stacks.
            p.Fill(Segment(new(x - 14f, Horizon - 8f), new(x - 10f, 40f), 4f), colour);
            p.Fill(Segment(new(x + 14f, Horizon - 8f), new(x + 10f, 40f), 4f), colour);
            p.Fill(Span(x - 40f, 36f, x + 34f, 44f), colour);
            p.Fill(Segment(new(x - 10f, 44f), new(x + 10f, 70f), 2f).Or(Segment(new(x + 10f, 44f), new(x - 10f, 70f), 2f)), colour);
            p.Fill(Span(x - 30f, 44f, x - 28f, 64f), Palette.Black);
            p.Fill(Span(x - 34f, 64f, x - 24f, 70f), Palette.FunnelYellow);
            p.Fill(Span(x - 6f, 26f, x + 10f, 36f, 1f), Palette.HullWhite);
        }
        Scene.Ship(p, new(110f, 176f), 90f, Palette.Teal, decks: 2);
        Scene.Foam(p, 3);
    }

    private static void Bridge(Painter p)
    {
        Scene.Day(p);
        Scene.Sun(p, new(40f, 34f), 12f);
        foreach (float x in new[] { 70f, 250f })
        {
            p.Fill(Span(x - 16f, 52f, x + 16f, Horizon + 4f), Palette.Stone);
            p.Fill(Span(x - 19f, 48f, x + 19f, 56f), Palette.Coping);
            p.Fill(Polygon(new(x - 18f, 48f), new(x + 18f, 48f), new(x, 30f)), Palette.RoofRed);
            p.Fill(Span(x - 5f, 66f, x + 5f, 80f, 4f), Palette.Navy);
        }
        p.Fill(Span(0f, 92f, 54f, 100f), Palette.Asphalt);
        p.Fill(Span(266f, 92f, Width, 100f), Palette.Asphalt);
        // The raised leaf turns 50 degrees anticlockwise about its middle, which the move puts at
        // (106, 70). Its low end then lies near (83, 98), inside the left tower at road height,
        // and its high end near (129, 42). The next line mirrors it about x 160, leaving an
        // opening some 62 units wide for the ship.
        p.Fill(Box(new(118f, 70f), new(72f, 8f), 0f, -50f).Moved(new(-12f, 0f)), Palette.Asphalt);
        p.Fill(Box(new(202f, 70f), new(72f, 8f), 0f, 50f).Moved(new(12f, 0f)), Palette.Asphalt);
        Scene.Ship(p, new(160f, 170f), 80f, Palette.FunnelRed, decks: 2);
        Scene.Foam(p, 4);
    }

    private static void Storm(Painter p)
    {
        Scene.Day(p, Color.FromHex("#4B5563"), Color.FromHex("#9CA3AF"));
        // Repaints the water in storm colours over the backdrop, so it has to come before the
        // rain, waves and ship.
        p.Fill(Span(0f, Horizon, Width, Height), Color.FromHex("#3F6B7A"), Color.FromHex("#0B2A3D"), Horizon, Height);
        foreach (var (c, r) in new[] { (new Vector2(60f, 34f), 30f), (new Vector2(110f, 28f), 36f), (new Vector2(230f, 40f), 34f), (new Vector2(280f, 30f), 28f) })
            p.Fill(Circle(c, r), Color.FromHex("#374151").WithAlpha(0.9f));
        p.Fill(Polygon(new(176f, 30f), new(196f, 30f), new(184f, 64f), new(198f, 64f), new(168f, 118f), new(176f, 74f), new(162f, 74f)), Palette.FunnelYellow);
        // The fixed seed gives the same 40 rain streaks on each run. Changing the order of the two
        // draws per streak would move them all.
        var random = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            float x = (float)random.NextDouble() * Width, y = (float)random.NextDouble() * Height;
            p.Fill(Segment(new(x, y), new(x - 4f, y + 12f), 1.2f), Palette.Foam.WithAlpha(0.35f));
        }
        for (int i = 0; i < 6; i++)
        {
            // Waves start 60 units apart and are 70 wide, so they overlap by 10 and leave no gap
            // in a row that alternates between y 158 and 174.
            float x = i * 60f - 10f, y = Horizon + 30f + (i % 2) * 16f;
            p.Fill(Polygon(new(x, y + 12f), new(x + 34f, y - 8f), new(x + 48f, y + 2f), new(x + 70f, y + 12f)), Color.FromHex("#1F4E5F"));
            p.Fill(Segment(new(x + 30f, y - 6f), new(x + 48f, y + 2f), 3f), Palette.Foam.WithAlpha(0.8f));
        }
        Scene.Ship(p, new(140f, 176f), 70f, Palette.FunnelYellow);
    }

    private static void Airfield(Painter p)
    {
        Scene.Day(p);
        p.Fill(Span(0f, Horizon - 12f, Width, Horizon + 4f), Palette.Meadow);
        p.Fill(Polygon(new(40f, Horizon + 2f), new(300f, Horizon + 2f), new(270f, Horizon - 10f), new(80f, Horizon - 10f)), Palette.Asphalt);
        for (int i = 0; i < 8; i++) p.Fill(Span(92f + i * 22f, Horizon - 5f, 104f + i * 22f, Horizon - 3f), Palette.Foam);
        p.Fill(Span(270f, 70f, 282f, Horizon - 10f), Palette.HullWhite);
        p.Fill(Polygon(new(262f, 70f), new(290f, 70f), new(286f, 56f), new(266f, 56f)), Palette.Glass);
        p.Fill(Span(262f, 52f, 290f, 56f), Palette.Navy);
        var plane = new Vector2(130f, 54f);
        // The fuselage, wing, tail and windows are turned by the same angle about the same point,
        // which keeps them joined while the nose, on the right, tips up. A new part needs the same
        // turn.
        p.Fill(Polygon(plane + new Vector2(-44f, 2f), plane + new Vector2(36f, -4f), plane + new Vector2(46f, 0f), plane + new Vector2(36f, 5f), plane + new Vector2(-40f, 8f)).Turned(-10f, plane), Palette.HullWhite);
        p.Fill(Polygon(plane + new Vector2(-4f, 2f), plane + new Vector2(10f, 2f), plane + new Vector2(-14f, 26f), plane + new Vector2(-24f, 26f)).Turned(-10f, plane), Palette.Steel);
        p.Fill(Polygon(plane + new Vector2(-40f, 2f), plane + new Vector2(-30f, 2f), plane + new Vector2(-40f, -14f), plane + new Vector2(-46f, -14f)).Turned(-10f, plane), Palette.FunnelRed);
        p.Fill(Span(plane.X + 14f, plane.Y - 2f, plane.X + 32f, plane.Y + 1f).Turned(-10f, plane), Palette.Window);
        Scene.Ship(p, new(220f, 176f), 70f, Palette.Teal);
        Scene.Foam(p, 6);
    }

    private static void OldTown(Painter p)
    {
        Scene.Day(p);
        p.Fill(Span(0f, Horizon - 8f, Width, Horizon + 6f), Palette.Stone);
        Color[] walls = [Palette.WallYellow, Palette.WallPink, Palette.WallBlue, Palette.HullWhite];
        Color[] roofs = [Palette.RoofRed, Palette.RoofBrown];
        p.Fill(Span(146f, 30f, 170f, Horizon - 8f), Palette.Stone);
        p.Fill(Polygon(new(142f, 30f), new(174f, 30f), new(158f, 4f)), Palette.RoofBrown);
        p.Fill(Circle(new(158f, 46f), 5f), Palette.Navy);
        for (int i = 0; i < 11; i++)
        {
            // The remainder runs through 0, 2, 4, 1, 3, giving heights of 28, 40, 52, 34 and 46.
            float x = 4f + i * 29f, height = 28f + (i * 37 % 5) * 6f, top = Horizon - 8f - height;
            // Leaves room for the tower painted earlier: only i = 5, at x 149, falls in this
            // range. The houses beside it end at 146 and begin at 178.
            if (x > 130f && x < 176f) continue;
            p.Fill(Span(x, top, x + 26f, Horizon - 8f), walls[i % walls.Length]);
            p.Fill(Polygon(new(x - 2f, top), new(x + 28f, top), new(x + 13f, top - 14f)), roofs[i % roofs.Length]);
            // Rounding down keeps the windows inside the wall: a height of 52 gives three rows,
            // the lowest ending 38 below the eaves.
            for (int w = 0; w < (int)(height / 14f); w++)
                p.Fill(Span(x + 6f, top + 6f + w * 13f, x + 20f, top + 12f + w * 13f, 1f), Palette.Navy);
        }
        Scene.Ship(p, new(250f, 178f), 64f, Palette.FunnelRed);
        Scene.Foam(p, 7);
    }

    private static void Cliffs(Painter p)
    {
        Scene.Day(p);
        p.Fill(Polygon(new(0f, 40f), new(70f, 34f), new(130f, 50f), new(170f, 70f), new(190f, Horizon + 8f), new(0f, Horizon + 8f)), Palette.Heath);
        // The pale face repeats the upper edge 12 units lower, so a band of the darker shape
        // behind stays visible along the top.
        p.Fill(Polygon(new(0f, 52f), new(64f, 46f), new(122f, 62f), new(160f, 82f), new(176f, Horizon + 8f), new(0f, Horizon + 8f)), Color.FromHex("#C9B79C"));
        p.Fill(Polygon(new(0f, 40f), new(70f, 34f), new(130f, 50f), new(136f, 56f), new(68f, 42f), new(0f, 48f)), Palette.Pasture);
        p.Fill(Span(40f, 24f, 58f, 38f), Palette.HullWhite);
        p.Fill(Polygon(new(37f, 24f), new(61f, 24f), new(49f, 14f)), Palette.RoofRed);
        foreach (var (c, r) in new[] { (new Vector2(206f, Horizon + 10f), 10f), (new Vector2(224f, Horizon + 14f), 6f), (new Vector2(190f, Horizon + 16f), 7f) })
            p.Fill(Ellipse(c, new(r * 1.3f, r)), Palette.Asphalt);
        Scene.Ship(p, new(262f, 172f), 70f, Palette.FunnelYellow, decks: 2);
        Scene.Foam(p, 8);
        Scene.Gull(p, new(150f, 30f), 14f);
    }

    private static void OpenSea(Painter p)
    {
        Scene.Day(p, Color.FromHex("#F6AE2D"), Color.FromHex("#FDE68A"));
        Scene.Sun(p, new(160f, Horizon - 4f), 26f);
        // Painted after the sun so that the water covers whatever part of it falls below the
        // horizon.
        p.Fill(Span(0f, Horizon, Width, Height), Color.FromHex("#1F7A8C"), Seascape.SeaNear, Horizon, Height);
        // The sun's reflection widens towards the viewer, from 40 units at y 136 to 100 at y 186.
        for (int i = 0; i < 6; i++)
            p.Fill(Segment(new(140f - i * 6f, Horizon + 8f + i * 10f), new(180f + i * 6f, Horizon + 8f + i * 10f), 2.5f), Color.FromHex("#FDE68A").WithAlpha(0.6f));
        Scene.Ship(p, new(80f, 168f), 110f, Palette.FunnelRed, decks: 3);
        Scene.Foam(p, 9, 0.35f);
    }

    private static void HomePort(Painter p)
    {
        Scene.Day(p, Color.FromHex("#1E3A5F"), Color.FromHex("#4A90C8"));
        p.Fill(Span(0f, Horizon - 8f, Width, Horizon + 6f), Palette.Stone);
        for (int i = 0; i < 10; i++)
        {
            // The remainder equals i % 4, so the roofs step up through four heights, from 22 to 40
            // units, and start again.
            float x = 6f + i * 32f, top = Horizon - 30f - (i * 13 % 4) * 6f;
            p.Fill(Span(x, top, x + 28f, Horizon - 8f), i % 2 == 0 ? Palette.WallYellow : Palette.WallBlue);
            p.Fill(Span(x + 8f, top + 6f, x + 20f, top + 12f, 1f), Palette.Lamp);
        }
        foreach (var (c, colour) in new[] { (new Vector2(70f, 40f), Palette.Gold), (new Vector2(170f, 28f), Palette.FunnelRed), (new Vector2(260f, 46f), Palette.Teal) })
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays at 30-degree steps make a full burst, and starting them 6 units out
                // leaves its middle open.
                float a = i * MathF.PI / 6f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p.Fill(Segment(c + d * 6f, c + d * 20f, 2.5f), colour);
            }
        Scene.Ship(p, new(160f, 176f), 100f, Palette.Navy, decks: 3);
        Scene.Foam(p, 10);
    }
}
