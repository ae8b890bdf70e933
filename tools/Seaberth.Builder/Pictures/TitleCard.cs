using System.Numerics;
using Seaberth.Engine.Maths;
using static Seaberth.Builder.Pictures.Figure;

namespace Seaberth.Builder.Pictures;

/// <summary>The splash screen's picture, filling the screen: a liner leaving harbour on a sunny morning, gulls over her.</summary>
public static class TitleCard
{
    public const string Name = "splash/title";

    private static readonly Seascape Scene = new(640f, 360f, 232f);

    public static Picture Picture => new(Name, Scene.Width, Scene.Height, 2f, p =>
    {
        Scene.Day(p);
        Scene.Sun(p, new(520f, 70f), 26f);
        // A headland with its lighthouse on the left, the town's roofs along its foot.
        p.Fill(Polygon(new(0f, 150f), new(70f, 138f), new(150f, 170f), new(230f, 226f), new(240f, 236f), new(0f, 236f)), Palette.Heath);
        p.Fill(Polygon(new(0f, 164f), new(60f, 154f), new(130f, 184f), new(200f, 236f), new(0f, 236f)), Palette.Meadow);
        Color[] walls = [Palette.WallYellow, Palette.WallPink, Palette.WallBlue, Palette.HullWhite];
        for (int i = 0; i < 9; i++)
        {
            float x = 10f + i * 22f, top = 214f - (i * 5 % 3) * 6f;
            p.Fill(Span(x, top, x + 18f, 234f), walls[i % walls.Length]);
            p.Fill(Polygon(new(x - 2f, top), new(x + 20f, top), new(x + 9f, top - 9f)), i % 2 == 0 ? Palette.RoofRed : Palette.RoofBrown);
        }
        Scene.Lighthouse(p, new(70f, 140f), 77f);
        Scene.Foam(p, 11, 0.45f);
        Scene.Ship(p, new(430f, 318f), 300f, Palette.FunnelRed, decks: 4);
        // Her wake, fanning out astern.
        p.Fill(Segment(new(282f, 316f), new(150f, 300f), 3f).Or(Segment(new(282f, 318f), new(130f, 326f), 3f)), Palette.Foam.WithAlpha(0.6f));
        Scene.Gull(p, new(470f, 150f), 22f);
        Scene.Gull(p, new(420f, 176f), 15f);
        Scene.Gull(p, new(150f, 60f), 12f);
    });
}
