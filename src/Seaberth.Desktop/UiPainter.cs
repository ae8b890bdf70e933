using System.Numerics;
using Raylib_cs;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;
using EngineColor = Seaberth.Engine.Maths.Color;
using UiImage = Seaberth.Engine.UI.Image;

namespace Seaberth.Desktop;

/// <summary>
/// Draws the interface over the cameras, back to front as the event system orders it: panels (rounded, turned,
/// partly filled across, up or round), sprites and texts. Canvases placed in the world are drawn flat through
/// their camera, over the scene.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int ArcSteps = 48;
    private readonly FontBook fonts;
    private readonly TextureBook textures = new();
    private readonly List<Vector2> outline = new();

    public UiPainter(FontBook fonts) => this.fonts = fonts;

    public void Draw(World world)
    {
        if (world.GetSystem<UiEventSystem>() is not { } ui) return;
        int height = world.Screen.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Span<Vector2> corners = stackalloc Vector2[4];
        var focused = FocusedButton(world);
        foreach (var graphic in ui.DrawOrder)
        {
            if (graphic.IsDestroyed || !graphic.IsActiveAndEnabled) continue;
            if (!graphic.RectTransform.GetScreenCorners(corners)) continue;
            for (int i = 0; i < 4; i++) corners[i] = new Vector2(corners[i].X, height - corners[i].Y);
            var quad = new Quad(corners[0], corners[1], corners[2], corners[3]);
            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, quad);
                    break;
                case Text text:
                    DrawText(text, quad);
                    break;
            }
            // Over the focused button and under whatever covers it.
            if (focused is not null && graphic.GameObject == focused.GameObject)
            {
                DrawFocusRing(focused, height);
                focused = null;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Button? FocusedButton(World world) =>
        world.GetSystem<KeyboardNavigation>() is { FocusVisible: true, Focused: { IsDestroyed: false, IsActiveAndEnabled: true } button } ? button : null;

    /// <summary>A gold ring a little outside the button the keyboard or gamepad has focused, rounded like the button.</summary>
    private static void DrawFocusRing(Button button, int height)
    {
        if (button.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        Span<Vector2> c = stackalloc Vector2[4];
        if (!rect.GetScreenCorners(c)) return;
        for (int i = 0; i < 4; i++) c[i] = new Vector2(c[i].X, height - c[i].Y);
        // A button still growing in from nothing (a pop-up opening) gets its ring once it can be seen.
        if (Vector2.Distance(c[0], c[2]) < 8f) return;
        float scale = rect.RootCanvas?.ScaleFactor ?? 1f;
        float thickness = MathF.Max(2f, 4f * scale), gap = MathF.Max(3f, 5f * scale);
        var gold = new Raylib_cs.Color((byte)251, (byte)191, (byte)36, (byte)255);
        Rlgl.DrawRenderBatchActive();
        if (MathF.Abs(c[0].X - c[1].X) < 0.5f && MathF.Abs(c[1].Y - c[2].Y) < 0.5f)
        {
            var min = Vector2.Min(c[0], c[2]) - new Vector2(gap);
            var size = Vector2.Abs(c[2] - c[0]) + new Vector2(2f * gap);
            float radius = ((button.GameObject.GetComponent<UiImage>()?.CornerRadius ?? 0f) * scale) + gap;
            float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(size.X, size.Y)), 0f, 1f);
            Raylib.DrawRectangleRoundedLinesEx(new Rectangle(min, size), roundness, 8, thickness, gold);
            return;
        }
        // A turned button: its corners pushed out from the centre.
        var centre = (c[0] + c[1] + c[2] + c[3]) * 0.25f;
        Span<Vector2> ring = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) ring[i] = c[i] + Vector2.Normalize(c[i] - centre) * gap;
        for (int i = 0; i < 4; i++)
        {
            Raylib.DrawLineEx(ring[i], ring[(i + 1) % 4], thickness, gold);
            Raylib.DrawCircleV(ring[i], thickness * 0.5f, gold);
        }
    }

    /// <summary>An element's corners on screen (top-left origin): bottom-left, top-left, top-right, bottom-right.</summary>
    private readonly record struct Quad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
    {
        /// <summary>The screen point at a fraction of the element (0,0 bottom-left to 1,1 top-right).</summary>
        public Vector2 At(float u, float v) => BottomLeft + (BottomRight - BottomLeft) * u + (TopLeft - BottomLeft) * v;

        public float Width => Vector2.Distance(BottomLeft, BottomRight);

        public float Height => Vector2.Distance(BottomLeft, TopLeft);

        /// <summary>Screen angle of the element's x axis, degrees clockwise (screen y points down).</summary>
        public float Angle => MathF.Atan2(BottomRight.Y - BottomLeft.Y, BottomRight.X - BottomLeft.X) * 180f / MathF.PI;
    }

    private void DrawImage(UiImage image, Quad quad)
    {
        var colour = SceneRenderer.ToRaylib(image.DrawColor);
        if (colour.A == 0) return;
        if (image.ImageType == ImageType.Filled && image.FillAmount <= 0f) return;
        var texture = textures.For(image.Sprite);
        outline.Clear();
        float radius = quad.Width > 0f && quad.Height > 0f ? image.CornerRadius * image.PixelScale : 0f;
        if (image.ImageType == ImageType.Filled && image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
            RadialOutline(image);
        else
        {
            var filled = image.FilledRect;
            var whole = image.RectTransform.Rect;
            float u0 = Fraction(filled.X, whole.X, whole.Width), u1 = Fraction(filled.XMax, whole.X, whole.Width);
            float v0 = Fraction(filled.Y, whole.Y, whole.Height), v1 = Fraction(filled.YMax, whole.Y, whole.Height);
            RoundedOutline(u0, v0, u1, v1, radius / MathF.Max(quad.Width, 1e-3f), radius / MathF.Max(quad.Height, 1e-3f));
        }
        Fan(quad, texture, colour);
    }

    private static float Fraction(float value, float start, float length) => length > 0f ? (value - start) / length : 0f;

    /// <summary>A rectangle in fractions with corners rounded by ru across and rv up, as an outline.</summary>
    private void RoundedOutline(float u0, float v0, float u1, float v1, float ru, float rv)
    {
        ru = MathF.Min(ru, (u1 - u0) * 0.5f);
        rv = MathF.Min(rv, (v1 - v0) * 0.5f);
        if (ru <= 1e-4f || rv <= 1e-4f)
        {
            outline.AddRange([new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1)]);
            return;
        }
        const int steps = 6;
        (float Cu, float Cv, float From)[] arcs = [(u1 - ru, v0 + rv, -90f), (u1 - ru, v1 - rv, 0f), (u0 + ru, v1 - rv, 90f), (u0 + ru, v0 + rv, 180f)];
        foreach (var (cu, cv, from) in arcs)
            for (int i = 0; i <= steps; i++)
            {
                float a = (from + 90f * i / steps) * MathF.PI / 180f;
                outline.Add(new Vector2(cu + ru * MathF.Cos(a), cv + rv * MathF.Sin(a)));
            }
    }

    /// <summary>The filled part of a radial fill, clipped to the rectangle, as an outline round the centre.</summary>
    private void RadialOutline(UiImage image)
    {
        var (start, sweep) = image.RadialArc;
        outline.Add(new Vector2(0.5f, 0.5f));
        int steps = Math.Max(2, (int)MathF.Ceiling(ArcSteps * MathF.Abs(sweep) / 360f));
        for (int i = 0; i <= steps; i++)
        {
            float a = (start + sweep * i / steps) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Out from the centre to the rectangle's edge along d.
            float reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            outline.Add(new Vector2(0.5f, 0.5f) + d * reach);
        }
    }

    /// <summary>Fills the outline (a fan from its first point) mapped onto the quad, textured when a sprite is given.</summary>
    private void Fan(Quad quad, Texture2D? texture, Raylib_cs.Color colour)
    {
        if (outline.Count < 3) return;
        // A pictured fan gets a batch of its own. Right after another fan, the batch's texture switch would open
        // an entry that keeps the quad mode, so its triangles, and every quad after them, would be drawn askew.
        if (texture is not null) Rlgl.DrawRenderBatchActive();
        // The texture after Begin: Begin in a new mode starts a new batch entry on the default (white) texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var first = outline[0];
        for (int i = 1; i + 1 < outline.Count; i++)
        {
            Vertex(quad, first);
            Vertex(quad, outline[i]);
            Vertex(quad, outline[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (texture is not null) Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Quad quad, Vector2 fraction)
    {
        var p = quad.At(fraction.X, fraction.Y);
        Rlgl.TexCoord2f(fraction.X, 1f - fraction.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text, Quad quad)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var colour = SceneRenderer.ToRaylib(text.DrawColor);
        if (colour.A == 0) return;
        var font = fonts.Find(text.Font);
        var shadow = new Raylib_cs.Color((byte)8, (byte)20, (byte)32, (byte)(colour.A * 0.45f));
        float size = MathF.Max(1f, text.PixelFontSize);
        float width = quad.Width, height = quad.Height;
        var lines = TextLayout.Lines(text.Value, text.Wrap ? width : float.PositiveInfinity, s => FontBook.Measure(font, s, size).X);
        float lineHeight = size * text.LineSpacing;
        float block = lineHeight * lines.Count;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch { 0 => 0f, 1 => (height - block) * 0.5f, _ => height - block };
        float angle = quad.Angle;
        var across = Vector2.Normalize(quad.BottomRight - quad.BottomLeft);
        var down = Vector2.Normalize(quad.BottomLeft - quad.TopLeft);
        for (int i = 0; i < lines.Count; i++)
        {
            float lineWidth = FontBook.Measure(font, lines[i], size).X;
            float left = column switch { 0 => 0f, 1 => (width - lineWidth) * 0.5f, _ => width - lineWidth };
            var at = quad.TopLeft + across * left + down * (top + i * lineHeight);
            // A soft drop shadow keeps light lettering readable over a bright sky or white hulls.
            var offset = (across + down) * MathF.Max(1f, size * 0.06f);
            Raylib.DrawTextPro(font, lines[i], at + offset, Vector2.Zero, angle, size, size * 0.02f, shadow);
            Raylib.DrawTextPro(font, lines[i], at, Vector2.Zero, angle, size, size * 0.02f, colour);
        }
    }

    public void Dispose() => textures.Dispose();
}
