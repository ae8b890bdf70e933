/*
 * Paints the parts of a seaside scene onto a Painter, in design units with y running down. Each
 * method only lays figures over what the painter already holds, so the caller's order of calls is
 * the order of depth: Day covers the full width and height and has to come first. Day and Foam
 * work from the size and horizon given to the constructor, while the gull, sun, ship and
 * lighthouse are placed by their arguments alone.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using static Seaberth.Builder.Pictures.Figure;

namespace Seaberth.Builder.Pictures;

/// <summary>
/// The pieces of a flat seaside picture <see cref="Width"/> by <see cref="Height"/> with the horizon at
/// <see cref="Horizon"/>: sky over sea in the harbour's colours, foam streaks, gulls, the sun and small white ships.
/// </summary>
public sealed class Seascape(float width, float height, float horizon)
{
    public static readonly Color SkyTop = Color.FromHex("#4A90C8"), SkyLow = Color.FromHex("#BFD9EE");
    public static readonly Color SeaNear = Color.FromHex("#0B3C5D"), SeaFar = Color.FromHex("#5FB3B3");

    public float Width => width;

    public float Height => height;

    public float Horizon => horizon;

    /// <summary>Sky down to the horizon and sea below it; other skies for storms and sunsets.</summary>
    public void Day(Painter p, Color? top = null, Color? low = null)
    {
        p.Fill(Span(0f, 0f, Width, Horizon), top ?? SkyTop, low ?? SkyLow, 0f, Horizon);
        // The far colour goes first because the gradient runs downwards, from the horizon to the
        // lower edge.
        p.Fill(Span(0f, Horizon, Width, Height), SeaFar, SeaNear, Horizon, Height);
    }

    /// <summary>
    /// The seed fixes the streaks, so a rebuild repeats them. There is one per 35 units of width,
    /// rounded down: a width of 640 gives 18.
    /// </summary>
    public void Foam(Painter p, int seed, float alpha = 0.5f)
    {
        var random = new Random(seed);
        for (int i = 0; i < (int)(Width / 35f); i++)
        {
            // Keeps streaks from 10 units below the horizon to 4 above the lower edge. Drawing y
            // before x matters: swapping the two calls would move the streaks for a given seed.
            float y = Horizon + 10f + (float)random.NextDouble() * (Height - Horizon - 14f);
            float x = (float)random.NextDouble() * Width;
            // Nearer streaks are longer and thicker: 100 units below the horizon the length is 10
            // + 35 = 45.
            float length = 10f + (y - Horizon) * 0.35f;
            p.Fill(Segment(new(x, y), new(x + length, y), 1.6f + (y - Horizon) * 0.02f), Palette.Foam.WithAlpha(alpha));
        }
    }

    public void Gull(Painter p, Vector2 at, float span)
    {
        // Negative offsets in y point up, so both wings rise from the body at the given point,
        // with the elbow higher than the tip.
        p.Fill(Line(span * 0.12f, at + new Vector2(-span * 0.5f, -span * 0.12f), at + new Vector2(-span * 0.18f, -span * 0.22f), at), Palette.Foam);
        p.Fill(Line(span * 0.12f, at, at + new Vector2(span * 0.18f, -span * 0.22f), at + new Vector2(span * 0.5f, -span * 0.12f)), Palette.Foam);
    }

    public void Sun(Painter p, Vector2 at, float radius)
    {
        // The pale halo goes under the disc, so it shows only as a ring around it.
        p.Fill(Circle(at, radius * 1.8f), Color.FromHex("#FFF7D6").WithAlpha(0.25f));
        p.Fill(Circle(at, radius), Color.FromHex("#FFF7D6"));
    }

    /// <summary>A small white ship, bow to the right: hull, a deck and a funnel.</summary>
    public void Ship(Painter p, Vector2 waterline, float length, Color funnel, int decks = 1)
    {
        float h = length * 0.09f, x = waterline.X, y = waterline.Y;
        p.Fill(Polygon(new(x - length * 0.5f, y - h), new(x + length * 0.5f, y - h * 1.35f), new(x + length * 0.42f, y), new(x - length * 0.47f, y)), Palette.HullWhite);
        p.Fill(Span(x - length * 0.47f, y - h * 0.4f, x + length * 0.44f, y - h * 0.2f), Palette.Navy);
        // Top starts at the hull's height at the stern and climbs one tier per deck.
        float tier = h * 0.8f, top = y - h;
        for (int d = 0; d < decks; d++)
        {
            // Each deck is set in at both ends: for a length of 300, the first runs from x - 126
            // to x + 84 and the fourth from x - 90 to x + 39.
            float stern = x - length * (0.42f - d * 0.04f), bow = x + length * (0.28f - d * 0.05f);
            top -= tier;
            // The extra half unit tucks the deck into what lies below, so the smoothed edges leave
            // no seam.
            p.Fill(Span(stern, top, bow, top + tier + 0.5f, 1f), Palette.HullWhite);
            p.Fill(Span(stern + length * 0.02f, top + tier * 0.3f, bow - length * 0.02f, top + tier * 0.55f), Palette.Window);
        }
        // After the loop top is the roof of the highest deck, so the funnel rises with the number
        // of decks.
        float funnelTop = top - h * 1.2f;
        p.Fill(Polygon(new(x - length * 0.13f, top + 0.5f), new(x - length * 0.04f, top + 0.5f),
            new(x - length * 0.07f, funnelTop), new(x - length * 0.15f, funnelTop)), funnel);
    }

    /// <summary>A banded lighthouse whose base stands at <paramref name="foot"/>, <paramref name="height"/> tall, its beam to the right.</summary>
    public void Lighthouse(Painter p, Vector2 foot, float height, bool beam = false)
    {
        float band = height / 6.4f, x = foot.X;
        for (int i = 0; i < 4; i++)
        {
            // The foot of each band is 0.066 of a band wider on either side than its top, which
            // equals the top of the band below, so the tower tapers in a straight line.
            float bottom = foot.Y - i * band, half = band * (0.66f - i * 0.066f);
            p.Fill(Polygon(new(x - half - band * 0.066f, bottom), new(x + half + band * 0.066f, bottom), new(x + half, bottom - band), new(x - half, bottom - band)),
                i % 2 == 0 ? Palette.FunnelRed : Palette.HullWhite);
        }
        // The top of the fourth band; gallery, lamp and roof are measured up from here.
        float gallery = foot.Y - 4f * band;
        p.Fill(Span(x - band * 0.78f, gallery - band * 0.33f, x + band * 0.78f, gallery, 1f), Palette.Black);
        p.Fill(Span(x - band * 0.5f, gallery - band, x + band * 0.5f, gallery - band * 0.33f), Palette.FunnelYellow);
        p.Fill(Polygon(new(x - band * 0.67f, gallery - band), new(x + band * 0.67f, gallery - band), new(x, gallery - band * 1.67f)), Palette.RoofBrown);
        if (beam)
            p.Fill(Polygon(new(x + band * 0.5f, gallery - band * 0.9f), new(x + band * 4.5f, gallery - band * 1.6f), new(x + band * 4.5f, gallery)), Palette.FunnelYellow.WithAlpha(0.35f));
    }
}
