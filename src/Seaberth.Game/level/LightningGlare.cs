using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

/// <summary>
/// The cabin view's share of the lightning, as the first child of the cabin overlay: the image on this object,
/// covering the screen, glows with each strike and is clear between them.
/// </summary>
public class LightningGlare : Behaviour
{
    /// <summary>The image's opacity at the brightest of a flash.</summary>
    public float strength = 0.55f;

    protected override void LateUpdate()
    {
        if (GetComponent<Image>() is not { } glare) return;
        glare.Color = SkyLook.Glare.WithAlpha(strength * Lightning.Brightness);
    }
}
