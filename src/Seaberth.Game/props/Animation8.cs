/*
 * Hides the curve at start and keeps its reference for the ship's entry to show it.
 */
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>A curved piece, "curve2_1", hidden until the ship arrives.</summary>
public class Animation8 : FrontwheelProp
{
    public const string CurveName = "curve2_1";

    public GameObject? curve2_1;

    protected override void Start()
    {
        // The name search wins; the assigned field is only the fallback.
        curve2_1 = GameObject.Find(CurveName) ?? curve2_1;
        PropMotion.SetActive(this, curve2_1, false);
    }

    protected override void Play()
    {
        Log.Line("hi");
        PropMotion.SetActive(this, curve2_1, true);
    }
}
