namespace Seaberth.Engine.Rendering;

/// <summary>
/// What game code may ask of something that draws: whether a camera showed it in the last drawn frame, and the
/// drawing order of its material. Renderers implement it; with no window (tests, scripted runs) they read visible.
/// </summary>
public interface IVisibilityQuery
{
    bool IsVisible { get; }

    /// <summary>The drawing order of its material (lower first).</summary>
    int RenderQueue { get; set; }
}
