using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Frontend;

/// <summary>The level-selection screen. Its selected level number is the game-wide one and outlives the screen.</summary>
public class LevelSelectionScript : Behaviour
{
    private static readonly WorldStatic<int> selected = new(0);

    /// <summary>The selected level number, from 1; 0 until a level has been picked.</summary>
    public static int levelIndexNo
    {
        get => selected.Value;
        set => selected.Value = value;
    }
}
