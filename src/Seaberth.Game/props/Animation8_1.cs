/*
 * Looks up three objects at start, hides the curve and the second ring, and swaps them in for the
 * first ring on the ship's entry.
 */
using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>When the ship arrives, one ring ("circleround") gives way to another ("circleround2") and a curve ("PinkCurve1_2") appears.</summary>
public class Animation8_1 : FrontwheelProp
{
    public const string PinkCurveName = "PinkCurve1_2";
    public const string CircleName = "circleround";
    public const string SecondCircleName = "circleround2";

    public GameObject? pinkcurve;
    public GameObject? circleround;
    public GameObject? circleround2;

    protected override void Start()
    {
        pinkcurve = GameObject.Find(PinkCurveName) ?? pinkcurve;
        circleround = GameObject.Find(CircleName) ?? circleround;
        circleround2 = GameObject.Find(SecondCircleName) ?? circleround2;
        // A missing curve ends the setup here, so the second ring keeps its scene state.
        if (!PropMotion.SetActive(this, pinkcurve, false)) return;
        PropMotion.SetActive(this, circleround2, false);
    }

    protected override void Play()
    {
        if (!PropMotion.SetActive(this, circleround, false)) return;
        // If the second ring is missing, the first is already hidden and the curve is not shown.
        if (!PropMotion.SetActive(this, circleround2, true)) return;
        PropMotion.SetActive(this, pinkcurve, true);
    }
}
