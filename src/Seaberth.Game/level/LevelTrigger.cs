namespace Seaberth.Game.Level;

/// <summary>The named trigger volumes a level places on the player's route; see <see cref="LevelTriggers"/>.</summary>
public enum LevelTrigger
{
    None,
    TideOn,
    TideOff,
    RainOff,
    RainON,
    PlaneTakeOff,
    PlaneCrash,
    PlaneCrashSound,
    DestinationTrigger,
    StartAnimation,
    CameraHelp,
    SteerHelp,
    RadarHelp,
    StarHelp,
    FuelHelp,
    EyesBlink,
    ParkHelp,
    DestinationHelp,
    BreakHelp,
}
