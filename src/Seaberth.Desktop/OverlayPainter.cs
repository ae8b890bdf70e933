/*
 * Turns the overlay's commands into immediate Raylib draws in list order, so a later command
 * covers an earlier one. A box is a filled rectangle with optional white text, centred across and
 * not clipped; a label is text in the command's own colour, clipped to its area. Both measure or
 * draw text through FontBook.
 */
using System.Numerics;
using Raylib_cs;
using Seaberth.Engine.Runtime;

namespace Seaberth.Desktop;

/// <summary>Draws the overlay's debug labels and boxes over everything else.</summary>
internal sealed class OverlayPainter
{
    private readonly FontBook fonts;

    public OverlayPainter(FontBook fonts) => this.fonts = fonts;

    public void Draw(Overlay overlay)
    {
        foreach (var command in overlay.Commands)
        {
            var area = new Rectangle(command.Area.X, command.Area.Y, command.Area.Width, command.Area.Height);
            switch (command.Kind)
            {
                case OverlayCommandKind.Box:
                    Raylib.DrawRectangleRec(area, SceneRenderer.ToRaylib(command.Colour));
                    if (command.Text.Length > 0)
                    {
                        var size = FontBook.Measure(fonts.Regular, command.Text, command.FontSize);
                        FontBook.Draw(fonts.Regular, command.Text,
                            new Vector2(area.X + (area.Width - size.X) * 0.5f, area.Y + 2f), command.FontSize, Color.White);
                    }
                    break;
                case OverlayCommandKind.Label:
                    // The scissor is at least one pixel wide and 1.3 font sizes tall, so an area
                    // of zero height still shows its line: size 20 gives 26 pixels.
                    Raylib.BeginScissorMode((int)area.X, (int)area.Y, Math.Max(1, (int)area.Width), Math.Max(1, (int)MathF.Max(area.Height, command.FontSize * 1.3f)));
                    FontBook.Draw(fonts.Regular, command.Text, new Vector2(area.X, area.Y), command.FontSize,
                        SceneRenderer.ToRaylib(command.Colour));
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }
}
