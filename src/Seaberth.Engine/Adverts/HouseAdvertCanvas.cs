using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Adverts;

/// <summary>
/// The screen canvas house adverts are drawn on: above every other canvas, matched to the reference height like the
/// HUD, and kept across scene loads so that a banner or card outlives the screen that asked for it.
/// </summary>
internal sealed class HouseAdvertCanvas(World world)
{
    public const string RootName = "HouseAdverts";

    /// <summary>Above any canvas a scene is likely to hold, so adverts draw last and take the pointer first.</summary>
    public const int SortingOrder = 30000;

    private GameObject? root;

    /// <summary>The canvas, built the first time it is needed and again if something has destroyed it.</summary>
    public Transform Root
    {
        get
        {
            if (root.IsAlive()) return root!.Transform;
            if (World.Current != world) throw new InvalidOperationException("House adverts are built on their own world's game thread.");
            root = new GameObject(RootName) { Layer = Layers.UI };
            var canvas = root.AddComponent<Canvas>();
            canvas.SortingOrder = SortingOrder;
            canvas.MatchWidthOrHeight = 1f;
            world.KeepAcrossLoads(root);
            return root.Transform;
        }
    }

    /// <summary>Takes a piece off the screen at once and destroys it at the end of the frame.</summary>
    public void Remove(GameObject? piece)
    {
        if (!piece.IsAlive()) return;
        piece!.SetActive(false);
        world.Destroy(piece);
    }
}
