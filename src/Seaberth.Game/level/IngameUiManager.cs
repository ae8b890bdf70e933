using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Level;

/// <summary>The manager of one level run: the placed ship, fuel and hull, the loss checks, the HUD buttons.</summary>
public class IngameUiManager : Behaviour
{
    private static readonly WorldInstance<IngameUiManager> live = new();

    /// <summary>The live level manager, set before the first frame.</summary>
    public static IngameUiManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>Camera-view counter, 0 to 3: behind, cabin, beside, top.</summary>
    public int camCount;

    /// <summary>Set once the level is won or lost.</summary>
    public bool isGameOver;

    /// <summary>The HUD objects the camera manager shows and hides as a group.</summary>
    public List<GameObject?> UI_To_Hide = new();

    /// <summary>The player ship placed in the level.</summary>
    [Transient] public GameObject? playerObj;

    /// <summary>Black fade in and out.</summary>
    public void screenEyesBlinkEffect() { }
}
