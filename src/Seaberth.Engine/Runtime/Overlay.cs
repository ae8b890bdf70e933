using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Runtime;

/// <summary>Immediate-mode debug labels: behaviours record them each frame in their overlay hook; the backend draws them on top.</summary>
public sealed class Overlay
{
    private readonly List<OverlayCommand> commands = new();

    public IReadOnlyList<OverlayCommand> Commands => commands;

    public void Label(Rect area, string text, int fontSize = 16) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Label, area, text, Color.White, fontSize));

    public void Label(Rect area, string text, Color colour, int fontSize = 16) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Label, area, text, colour, fontSize));

    public void Box(Rect area, string text = "") =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Box, area, text, new Color(0f, 0f, 0f, 0.5f), 16));

    internal void Clear() => commands.Clear();
}
