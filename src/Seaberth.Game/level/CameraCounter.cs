namespace Seaberth.Game.Level;

/// <summary>The camera button's counter: presses cycle 1, 2, 3, 0, 1 …, and each new value has its own action.</summary>
public static class CameraCounter
{
    public const int Last = 3;

    public static int Next(int count) => count + 1 > Last ? 0 : count + 1;

    public static CameraPress ActionFor(int count) => count switch
    {
        0 => CameraPress.Switch,
        1 => CameraPress.SwitchThenCloseBanners,
        2 => CameraPress.RequestBannerThenSwitch,
        _ => CameraPress.Nothing,
    };
}
