namespace Seaberth.Game.Level;

/// <summary>What one press of the camera button does once the counter has moved on.</summary>
public enum CameraPress
{
    Switch,
    SwitchThenCloseBanners,
    RequestBannerThenSwitch,

    /// <summary>The top view is reached without a switch; the orbit camera follows the counter by itself.</summary>
    Nothing,
}
