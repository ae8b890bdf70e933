using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Frontend;

/// <summary>The ship-selection screen. Other screens' coin grants refresh its coin label through <see cref="instance"/>.</summary>
public class UpgradeScript : Behaviour
{
    private static readonly WorldInstance<UpgradeScript> live = new();

    /// <summary>The live screen, set at start-up.</summary>
    public static UpgradeScript? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public Text? totalCoinsText;

    public void checkLocks() { }
}
