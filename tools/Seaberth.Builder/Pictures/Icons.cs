/*
 * Pairs sprite names with callbacks that build Figures and fill them one after another on a
 * Painter. Later fills cover earlier ones, so rims and bodies come first and highlights last.
 * Coordinates are design units with y downward, 64 by 64 for the small symbols and 200 by 200 for
 * the wheel. Reading All builds a new list of pictures.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using static Seaberth.Builder.Pictures.Figure;

namespace Seaberth.Builder.Pictures;

/// <summary>Small symbols the screens share: stars earned and still to earn, the lock, the coin, the arrows.</summary>
public static class Icons
{
    public const string StarEarned = "icons/star";
    public const string StarEmpty = "icons/star-empty";
    public const string Lock = "icons/lock";
    public const string Coin = "icons/coin";
    public const string ChevronLeft = "icons/chevron-left";
    public const string ChevronRight = "icons/chevron-right";
    public const string PrizeWheel = "icons/prize-wheel";

    private static readonly Color Amber = Color.FromHex("#D97706");

    public static IEnumerable<Picture> All =>
    [
        new(StarEarned, 64f, 64f, 2f, p =>
        {
            // The centre lies at y 34, not 32, because a five-pointed star reaches further up than
            // down: the top point is at y 4 and the lower two near y 58.
            var star = Figure.Star(new(32f, 34f), 30f, 13f);
            p.Fill(star, Amber);
            p.Fill(Figure.Star(new(32f, 34f), 25f, 10.5f), Palette.Gold);
            // The half-plane keeps what lies above y 30, so only the upper part of the gold face
            // turns paler.
            p.Fill(Figure.Star(new(32f, 34f), 25f, 10.5f).And(HalfPlane(new(0f, 30f), new(0f, 1f))), Color.FromHex("#FDE68A"));
            p.Fill(Circle(new(25f, 23f), 3f), Palette.Foam.WithAlpha(0.9f));
        }),
        new(StarEmpty, 64f, 64f, 2f, p =>
        {
            p.Fill(Figure.Star(new(32f, 34f), 28f, 12f), Palette.Panel.WithAlpha(0.55f));
            p.Fill(Figure.Star(new(32f, 34f), 27f, 11.5f).Outline(3f), Palette.Ink.WithAlpha(0.55f));
        }),
        new(Lock, 64f, 64f, 2f, p =>
        {
            // A corner radius of 12 on a 24-wide span rounds the shackle's top into a half circle.
            // It is cut off at y 30, and the body, painted next from y 28, hides the cut ends.
            p.Fill(Span(20f, 10f, 44f, 40f, 12f).Outline(6f).And(HalfPlane(new(0f, 30f), new(0f, 1f))), Palette.Ink);
            p.Fill(Span(12f, 28f, 52f, 58f, 7f), Palette.Ink);
            p.Fill(Circle(new(32f, 40f), 5f).Or(Span(29.5f, 40f, 34.5f, 50f, 2f)), Palette.Panel);
        }),
        new(Coin, 64f, 64f, 2f, p =>
        {
            p.Fill(Circle(new(32f, 32f), 29f), Amber);
            // Set one unit higher than the rim, the face leaves 2 units of amber above it and 4
            // below, which gives the coin a thick lower edge.
            p.Fill(Circle(new(32f, 31f), 26f), Palette.Gold);
            p.Fill(Circle(new(32f, 31f), 18f).Outline(3f), Amber);
            p.Fill(Figure.Star(new(32f, 32f), 11f, 4.5f), Amber);
            p.Fill(Circle(new(21f, 19f), 3.5f), Palette.Foam.WithAlpha(0.85f));
        }),
        new(ChevronLeft, 64f, 64f, 2f, p => p.Fill(Line(9f, new(40f, 14f), new(22f, 32f), new(40f, 50f)), Palette.Ink)),
        new(ChevronRight, 64f, 64f, 2f, p => p.Fill(Line(9f, new(24f, 14f), new(42f, 32f), new(24f, 50f)), Palette.Ink)),
        new(PrizeWheel, 200f, 200f, 2f, Wheel),
    ];

    /// <summary>Eight coloured wedges inside a white rim studded with pegs, round a gold hub.</summary>
    private static void Wheel(Painter p)
    {
        var centre = new Vector2(100f, 100f);
        Color[] wedges = [Palette.Gold, Palette.Teal, Palette.FunnelRed, Color.FromHex("#1B4A6E")];
        p.Fill(Circle(centre, 98f), Palette.Ink);
        var face = Circle(centre, 88f);
        for (int i = 0; i < 8; i++)
        {
            Vector2 At(float degrees, float radius) => centre + new Vector2(MathF.Sin(degrees * MathF.PI / 180f), -MathF.Cos(degrees * MathF.PI / 180f)) * radius;
            // The triangle's far corners lie at radius 140 so that its straight outer side, about
            // 129 from the centre, clears the face, whose circle then trims it to 88. The extra
            // half degree on both sides overlaps the neighbouring wedges, so the white beneath
            // does not show through the smoothed joins.
            p.Fill(face.And(Polygon(centre, At(i * 45f - 0.5f, 140f), At(i * 45f + 45.5f, 140f))), wedges[i % wedges.Length]);
            p.Fill(Segment(centre, At(i * 45f, 88f), 2.5f), Palette.Ink.WithAlpha(0.9f));
            p.Fill(Circle(At(i * 45f, 93f), 4f), Palette.Gold);
            p.Fill(Circle(At(i * 45f + 22.5f, 62f), 7f), Palette.Ink.WithAlpha(0.35f));
        }
        p.Fill(Circle(centre, 22f), Amber);
        p.Fill(Circle(centre, 18f), Palette.Gold);
        p.Fill(Circle(centre - new Vector2(5f, 6f), 5f), Palette.Foam.WithAlpha(0.8f));
    }
}
