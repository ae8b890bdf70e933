using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Runtime;

/// <summary>One recorded overlay element, in screen pixels from the top-left corner.</summary>
public readonly record struct OverlayCommand(OverlayCommandKind Kind, Rect Area, string Text, Color Colour, int FontSize);
