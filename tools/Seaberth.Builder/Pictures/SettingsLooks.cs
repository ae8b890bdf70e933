using System.Numerics;
using Seaberth.Engine.Maths;
using static Seaberth.Builder.Pictures.Figure;

namespace Seaberth.Builder.Pictures;

/// <summary>
/// The settings page's button looks, each chosen and not chosen: a gold face with a navy symbol for the choice in
/// force, a dark face with a pale symbol for the others. Music off is the note struck through.
/// </summary>
public static class SettingsLooks
{
    public const float Size = 96f;

    /// <summary>Corner radius of the face, in design units (the button's image rounds its corners the same).</summary>
    public const float Corner = 22f;

    private static readonly Color Navy = Palette.Panel;
    // Opaque, so strokes that cross do not show their overlap.
    private static readonly Color Pale = Color.Lerp(Palette.Panel, Palette.Ink, 0.85f);

    /// <summary>The sprite's name for a look: "settings/music-on", "settings/low-off" …</summary>
    public static string Name(string look, bool on) => "settings/" + look + (on ? "-on" : "-off");

    public static IEnumerable<Picture> All =>
    [
        .. Both("music", Note),
        .. Both("arrows", Arrows),
        .. Both("steer", Wheel),
        .. Both("tilt", Tilt),
        .. Both("low", (p, c) => Bars(p, c, 1)),
        .. Both("medium", (p, c) => Bars(p, c, 2)),
        .. Both("high", (p, c) => Bars(p, c, 3)),
    ];

    private static IEnumerable<Picture> Both(string look, Action<Painter, Color> symbol)
    {
        yield return new Picture(Name(look, true), Size, Size, 2f, p =>
        {
            p.Fill(Span(0f, 0f, Size, Size, Corner), Palette.Gold);
            p.Fill(Span(0f, Size * 0.5f, Size, Size, Corner).And(HalfPlane(new(0f, Size * 0.5f), new(0f, -1f))), Color.FromHex("#F59E0B").WithAlpha(0.35f));
            symbol(p, Navy);
        });
        yield return new Picture(Name(look, false), Size, Size, 2f, p =>
        {
            p.Fill(Span(0f, 0f, Size, Size, Corner), Navy.WithAlpha(0.9f));
            p.Fill(Span(1.5f, 1.5f, Size - 1.5f, Size - 1.5f, Corner - 1.5f).Outline(3f), Palette.Ink.WithAlpha(0.25f));
            symbol(p, Pale);
            if (look == "music")
            {
                p.Fill(Segment(new(24f, 72f), new(72f, 24f), 11f), Navy);
                p.Fill(Segment(new(24f, 72f), new(72f, 24f), 6f), Palette.Danger);
            }
        });
    }

    /// <summary>Two beamed quavers.</summary>
    private static void Note(Painter p, Color c)
    {
        p.Fill(Ellipse(new(33f, 66f), new(10f, 8f)).Turned(-20f, new(33f, 66f)), c);
        p.Fill(Ellipse(new(63f, 60f), new(10f, 8f)).Turned(-20f, new(63f, 60f)), c);
        p.Fill(Span(39f, 28f, 44.5f, 66f), c);
        p.Fill(Span(69f, 22f, 74.5f, 60f), c);
        p.Fill(Polygon(new(39f, 26f), new(74.5f, 18f), new(74.5f, 29f), new(39f, 37f)), c);
    }

    /// <summary>Left and right arrow keys.</summary>
    private static void Arrows(Painter p, Color c)
    {
        p.Fill(Span(14f, 30f, 45f, 66f, 8f).Outline(4f), c);
        p.Fill(Span(51f, 30f, 82f, 66f, 8f).Outline(4f), c);
        p.Fill(Polygon(new(22f, 48f), new(36f, 38f), new(36f, 58f)), c);
        p.Fill(Polygon(new(74f, 48f), new(60f, 38f), new(60f, 58f)), c);
    }

    /// <summary>A ship's wheel: rim, hub and eight spokes standing out as handles.</summary>
    private static void Wheel(Painter p, Color c)
    {
        var centre = new Vector2(48f, 48f);
        p.Fill(Circle(centre, 24f).Outline(6f), c);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Fill(Segment(centre, centre + d * 36f, 5f), c);
            p.Fill(Circle(centre + d * 36f, 4.5f), c);
        }
        p.Fill(Circle(centre, 9f), c);
    }

    /// <summary>A handset tipped over, with the swing shown either side.</summary>
    private static void Tilt(Painter p, Color c)
    {
        var centre = new Vector2(48f, 50f);
        var phone = Box(centre, new(28f, 48f), 6f, 22f);
        p.Fill(phone.Outline(5f), c);
        p.Fill(Circle(centre + new Vector2(7f, 17f), 3f).Turned(22f, centre), c);
        var swing = Circle(centre, 36f).Outline(4f);
        p.Fill(swing.And(HalfPlane(new(0f, 36f), new(0f, -1f))).And(HalfPlane(new(34f, 0f), new(1f, 0f))), c);
        p.Fill(swing.And(HalfPlane(new(0f, 64f), new(0f, 1f))).And(HalfPlane(new(62f, 0f), new(-1f, 0f))), c);
        p.Fill(Polygon(new(8f, 40f), new(20f, 40f), new(14f, 28f)), c);
        p.Fill(Polygon(new(88f, 60f), new(76f, 60f), new(82f, 72f)), c);
    }

    /// <summary>Three rising bars, <paramref name="lit"/> of them solid and the rest outlined.</summary>
    private static void Bars(Painter p, Color c, int lit)
    {
        for (int i = 0; i < 3; i++)
        {
            float left = 18f + i * 22f, top = 62f - i * 18f;
            var bar = Span(left, top, left + 16f, 76f, 4f);
            p.Fill(i < lit ? bar : bar.Outline(3.5f), i < lit ? c : c.WithAlpha(c.A * 0.6f));
        }
    }
}
