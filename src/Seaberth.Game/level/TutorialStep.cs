namespace Seaberth.Game.Level;

/// <summary>The names of the tutorial's steps, as the HUD, the help volumes and the cameras ask for them.</summary>
public static class TutorialStep
{
    public const string Fuel = "fuel";
    public const string Steer = "steer";
    public const string Throttle = "throttle";
    public const string Camera = "camera";
    public const string Radar = "radar";
    public const string Horn = "horn";
    public const string Parking = "parking";
    public const string Stop = "stop";
    public const string Star = "star";
}
