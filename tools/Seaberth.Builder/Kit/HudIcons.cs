using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using static Seaberth.Builder.Kit.Hud;

namespace Seaberth.Builder.Kit;

/// <summary>
/// Small pictures drawn from rounded rectangles into an element of the HUD, scaled to its size: the gauges' fuel
/// can and hull, the round buttons' camera, horn, pause and stopwatch, the medal and the result star. None of them
/// catches the pointer, so a picture on a button leaves the press to the button.
/// </summary>
public static class HudIcons
{
    /// <summary>A gold medal with a white glint, filling the element.</summary>
    public static void Medal(Transform into)
    {
        float s = Size(into);
        Piece(into, "Disc", Vector2.Zero, new(s, s), Palette.Gold, s * 0.5f);
        Piece(into, "Rim", Vector2.Zero, new(s * 0.72f, s * 0.72f), Palette.FunnelYellow, s * 0.36f);
        Piece(into, "Glint", new(-s * 0.18f, s * 0.18f), new(s * 0.24f, s * 0.24f), Palette.Ink, s * 0.12f);
    }

    /// <summary>A red fuel can with a yellow cap.</summary>
    public static void FuelCan(Transform into)
    {
        float s = Size(into);
        Piece(into, "Can", new(0f, -s * 0.08f), new(s * 0.62f, s * 0.78f), Palette.Danger, s * 0.12f);
        Piece(into, "Cap", new(s * 0.14f, s * 0.4f), new(s * 0.26f, s * 0.16f), Palette.FunnelYellow, s * 0.05f);
        Piece(into, "Label", new(0f, -s * 0.1f), new(s * 0.34f, s * 0.08f), Palette.Ink, s * 0.04f);
    }

    /// <summary>A white hull with a red boot-topping and a navy deckhouse, seen from the side.</summary>
    public static void Hull(Transform into)
    {
        float s = Size(into);
        Piece(into, "House", new(-s * 0.06f, s * 0.18f), new(s * 0.44f, s * 0.26f), Palette.Navy, s * 0.05f);
        Piece(into, "Hull", new(0f, -s * 0.08f), new(s * 0.92f, s * 0.3f), Palette.HullWhite, s * 0.1f);
        Piece(into, "Boot", new(0f, -s * 0.26f), new(s * 0.8f, s * 0.1f), Palette.BootRed, s * 0.05f);
    }

    /// <summary>A camera: body, lens and viewfinder.</summary>
    public static void CameraBody(Transform into)
    {
        float s = Size(into);
        Piece(into, "Finder", new(-s * 0.16f, s * 0.3f), new(s * 0.3f, s * 0.16f), Palette.Ink, s * 0.04f);
        Piece(into, "Body", new(0f, 0f), new(s * 0.96f, s * 0.64f), Palette.Ink, s * 0.12f);
        Piece(into, "Lens", new(0f, 0f), new(s * 0.42f, s * 0.42f), Palette.Panel, s * 0.21f);
        Piece(into, "Glass", new(s * 0.05f, s * 0.05f), new(s * 0.14f, s * 0.14f), Palette.Glass, s * 0.07f);
    }

    /// <summary>A ship's horn: a mouthpiece widening to a bell, and two rings of sound.</summary>
    public static void Horn(Transform into)
    {
        float s = Size(into);
        Piece(into, "Mouth", new(-s * 0.34f, 0f), new(s * 0.22f, s * 0.22f), Palette.Ink, s * 0.04f);
        Piece(into, "Throat", new(-s * 0.12f, 0f), new(s * 0.26f, s * 0.42f), Palette.Ink, s * 0.05f);
        Piece(into, "Bell", new(s * 0.08f, 0f), new(s * 0.16f, s * 0.74f), Palette.Ink, s * 0.06f);
        Piece(into, "Sound", new(s * 0.3f, 0f), new(s * 0.06f, s * 0.4f), Palette.Ink.WithAlpha(0.8f), s * 0.03f);
        Piece(into, "Sound", new(s * 0.42f, 0f), new(s * 0.06f, s * 0.62f), Palette.Ink.WithAlpha(0.6f), s * 0.03f);
    }

    /// <summary>Two upright bars.</summary>
    public static void Pause(Transform into)
    {
        float s = Size(into);
        Piece(into, "Bar", new(-s * 0.17f, 0f), new(s * 0.2f, s * 0.74f), Palette.Ink, s * 0.06f);
        Piece(into, "Bar", new(s * 0.17f, 0f), new(s * 0.2f, s * 0.74f), Palette.Ink, s * 0.06f);
    }

    /// <summary>A stopwatch: a white dial, a crown on top and its two hands.</summary>
    public static void Stopwatch(Transform into)
    {
        float s = Size(into);
        Piece(into, "Crown", new(0f, s * 0.44f), new(s * 0.2f, s * 0.14f), Palette.Ink, s * 0.04f);
        Piece(into, "Dial", new(0f, -s * 0.04f), new(s * 0.84f, s * 0.84f), Palette.Ink, s * 0.42f);
        Piece(into, "Face", new(0f, -s * 0.04f), new(s * 0.64f, s * 0.64f), Palette.Panel, s * 0.32f);
        Piece(into, "Minutes", new(0f, s * 0.08f), new(s * 0.07f, s * 0.26f), Palette.Ink, s * 0.035f);
        var seconds = Piece(into, "Seconds", new(s * 0.08f, -s * 0.1f), new(s * 0.06f, s * 0.24f), Palette.Gold, s * 0.03f);
        seconds.Transform.LocalEulerAngles = new Vector3(0f, 0f, 50f);
    }

    /// <summary>An eight-pointed star: two squares a quarter turn apart with a round heart, in <paramref name="colour"/>.</summary>
    public static void Star(Transform into, Color colour, Color heart)
    {
        float s = Size(into);
        Piece(into, "Point", Vector2.Zero, new(s * 0.7f, s * 0.7f), colour, s * 0.06f);
        Piece(into, "Point", Vector2.Zero, new(s * 0.7f, s * 0.7f), colour, s * 0.06f).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Piece(into, "Heart", Vector2.Zero, new(s * 0.42f, s * 0.42f), heart, s * 0.21f);
    }

    static float Size(Transform element)
    {
        var size = element.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        return MathF.Min(size.X, size.Y);
    }

    static GameObject Piece(Transform into, string name, Vector2 at, Vector2 size, Color colour, float corner)
    {
        var piece = Element(into, name, new(0.5f, 0.5f), new(0.5f, 0.5f), at, size);
        Fill(piece, colour, corner).RaycastTarget = false;
        return piece;
    }
}
