using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.Waves;
using Seaberth.Game.Core;
using Seaberth.Game.Props;

namespace Seaberth.Game.Level;

/// <summary>
/// The level's weather and disasters, fired by the ship's volumes: a storm tide that raises the waves over five
/// seconds and brings the lightning, its calm, the lightning alone, and the aeroplane's take-off and fall.
/// Every level starts with the lightning off, whatever its scene holds.
/// </summary>
public class LevelManager : Behaviour
{
    private static readonly WorldInstance<LevelManager> live = new();

    /// <summary>The level's event director, set before the first frame.</summary>
    public static LevelManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>The sea, whose wave height scale goes from 1 (calm) to 5 (storm).</summary>
    public GameObject? OceanObject;

    /// <summary>The lightning and thunder effect with its sound, active while the lightning is on.</summary>
    public GameObject? lightSound;

    /// <summary>The aeroplane: a waypoint walker for its flight and a <see cref="PlaneCrashManager"/>.</summary>
    public GameObject? Plane;

    /// <summary>The level's AI ship, started by the "BreakHelp" volume.</summary>
    public GameObject? aiBoat;

    public const float CalmWaves = 1f;
    public const float StormWaves = 5f;
    public const float TideSeconds = 5f;
    public const float LightningOffAtStart = 0.1f;

    /// <summary>The storm's sound among the level's one-off sounds.</summary>
    public const int StormSound = 0;

    protected override void Start()
    {
        instance = this;
        Invoke(nameof(OffLightningEffect), LightningOffAtStart);
    }

    /// <summary>The storm: the waves rise linearly to five times their height, with its sound and lightning.</summary>
    public void StormTideOn()
    {
        Log.Line("In Tide On Method");
        Tide(CalmWaves, StormWaves, nameof(ingameScoreDisplay));
        SoundManager.instance?.PlayOtherSound(StormSound);
        TurnONLightningEffect();
    }

    /// <summary>
    /// The calm: the waves fall back linearly over five seconds. A storm still rising keeps rising alongside
    /// until it ends; the storm's sound plays on.
    /// </summary>
    public void StormTideOff()
    {
        Tide(StormWaves, CalmWaves, nameof(DownTide));
        OffLightningEffect();
    }

    public void TurnONLightningEffect() => SetLightning(true);

    public void OffLightningEffect() => SetLightning(false);

    /// <summary>The aeroplane sets off along its path.</summary>
    public void PlaneTakeOff() => Plane?.GetComponent<hoMove>()?.StartPeopleWalk();

    /// <summary>Stops the aeroplane where it is and lets it drop.</summary>
    public void BlastPlaneHere()
    {
        if (!Plane.IsAlive()) return;
        Plane!.GetComponent<hoMove>()?.Stop();
        // A plane already carrying a body drops with that one.
        Rigidbody body = Plane.GetComponent<Rigidbody>() ?? Plane.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
    }

    /// <summary>One update of the rising tide.</summary>
    public void ingameScoreDisplay(float newValue) => SetWaveScale(newValue);

    /// <summary>One update of the falling tide.</summary>
    public void DownTide(float newValue) => SetWaveScale(newValue);

    void Tide(float from, float to, string step) =>
        Tween.ValueTo(GameObject, Tween.Hash(
            "from", from, "to", to, "time", TideSeconds,
            "onupdatetarget", GameObject, "onupdate", step, "easetype", "linear"));

    void SetWaveScale(float scale)
    {
        if (OceanObject?.GetComponent<Ocean>() is { } ocean) ocean.WaveHeightScale = scale;
    }

    /// <summary>The effect and the rain layer under each camera (the first child of each), in that order.</summary>
    void SetLightning(bool on)
    {
        if (lightSound.IsAlive()) lightSound!.SetActive(on);
        var cameras = CamSwitchManager.instance;
        if (cameras is null) return;
        foreach (GameObject? view in new[] { cameras.top_camera, cameras.cabin_camera, cameras.OrbitCamera, cameras.CabinCanvas })
            if (view.IsAlive() && view!.Transform.ChildCount > 0) view.Transform.GetChild(0).GameObject.SetActive(on);
    }
}
