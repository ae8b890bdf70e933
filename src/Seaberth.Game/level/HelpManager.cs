using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Level;

/// <summary>The first level's tutorial: hint overlays of the HUD controls and a dimming overlay.</summary>
public class HelpManager : Behaviour
{
    private static readonly WorldInstance<HelpManager> live = new();

    /// <summary>The live tutorial manager; none once it has removed itself.</summary>
    public static HelpManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>Camera button and its hint.</summary>
    public GameObject? Camera;

    /// <summary>Shows one tutorial step.</summary>
    public void showTutorial(string objectToShow) { }

    /// <summary>Closes the current hint.</summary>
    public void HideFaded(string btnName) { }
}
