using Seaberth.Engine.Objects;
using Seaberth.Game.Core;

namespace Seaberth.Game.Frontend;

/// <summary>The stars on a level tile: the first <c>n</c> of <see cref="stars"/> show for a best of n stars.</summary>
public class TileStars : Behaviour
{
    /// <summary>The earned-star pictures, left to right (the scene places empty outlines beneath them).</summary>
    public GameObject?[] stars = new GameObject?[SavedProgress.MostStars];

    /// <summary>The star count shown now.</summary>
    public int shown;

    public void Show(int count)
    {
        shown = Math.Clamp(count, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++) SceneFlow.Show(stars[i], i < shown);
    }
}
