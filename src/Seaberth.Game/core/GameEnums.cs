namespace Seaberth.Game.Core;

/// <summary>Names of the saved keys that several screens share; each field holds the key of its own name.</summary>
public class GameEnums
{
    public static readonly string Quality = "Quality";
    public static readonly string Control = "Control";
    public static readonly string Music = "Music";
    public static readonly string FirstRun = "FirstRun";
    public static readonly string TotalLevelUnlocked = "TotalLevelUnlocked";
    public static readonly string LevelSelected = "LevelSelected";
    public static readonly string Train1_video_count = "Train1_video_count";
    public static readonly string Train2_video_count = "Train2_video_count";
    public static readonly string Train3_video_count = "Train3_video_count";
    public static readonly string Train4_video_count = "Train4_video_count";
    public static readonly string Train5_video_count = "Train5_video_count";
}
