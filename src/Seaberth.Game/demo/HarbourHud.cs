using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Demo;

/// <summary>
/// Ties the demo's controls to the harbour: the lever sets the liner's speed and the wheel its turn, the fuel
/// gauge burns down (red below 30 %), the camera button moves the radar between its corner and the bottom strip
/// and the horn button sounds the horn.
/// </summary>
public sealed class HarbourHud : Behaviour
{
    private static readonly Rect RadarCorner = new(0.8f, 0.6f, 1f, 0.3f);
    private static readonly Rect RadarStrip = new(0f, 0.04f, 1f, 0.3f);

    public Scrollbar? Lever { get; set; }

    public HelmWheel? Wheel { get; set; }

    public Cruising? Ship { get; set; }

    public Image? Fuel { get; set; }

    public Text? Speed { get; set; }

    public Camera? Radar { get; set; }

    public AudioSource? Horn { get; set; }

    /// <summary>Seconds a full tank lasts in the demo before it is filled again.</summary>
    public float TankSeconds { get; set; } = 200f;

    public float TopSpeed { get; set; } = 8f;

    public float TopTurnRate { get; set; } = 8f;

    public void OnButton(string name)
    {
        switch (name)
        {
            case "camBtn" when Radar is not null:
                Radar.Rect = Radar.Rect == RadarCorner ? RadarStrip : RadarCorner;
                break;
            case "hornBtn":
                Horn?.Play();
                break;
        }
    }

    protected override void Update()
    {
        if (Ship is not null)
        {
            float throttle = Lever is null ? 0f : (Lever.Value - 0.5f) * 2f;
            Ship.Speed = throttle * TopSpeed;
            if (Wheel is not null) Ship.TurnRate = Wheel.TurnAngle / Wheel.TurnLimit * TopTurnRate;
            if (Speed is not null) Speed.Value = $"{MathF.Abs(Ship.Speed) * 1.95f:0.0} kts";
        }
        if (Fuel is not null)
        {
            float left = Fuel.FillAmount - Time.DeltaTime / TankSeconds;
            Fuel.FillAmount = left <= 0f ? 1f : left;
            Fuel.Color = Color.FromHex(Fuel.FillAmount < 0.3f ? "#EF4444" : "#FBBF24");
        }
    }
}
