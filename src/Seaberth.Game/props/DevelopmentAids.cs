using Seaberth.Engine.Input;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>
/// Whether the development aids (frame-time overlay, frame-rate label, speed and rudder read-out, dragging
/// bodies with the middle mouse button) show. They stay out of normal play: F3 toggles them, and the setting
/// "debug.aids" = true shows them from the start.
/// </summary>
public sealed class DevelopmentAids : IWorldSystem
{
    public const string SettingKey = "debug.aids";
    public const Key ToggleKey = Key.F3;

    bool _read;

    public bool Shown { get; set; }

    /// <summary>True when the running world shows its aids.</summary>
    public static bool AreShown => World.Current?.GetSystem<DevelopmentAids>()?.Shown ?? false;

    public void BeginFrame(World world)
    {
        // The settings are complete once the world runs, not when the system is added.
        if (!_read)
        {
            _read = true;
            Shown |= string.Equals(world.Settings[SettingKey], "true", StringComparison.OrdinalIgnoreCase);
        }
        if (world.Input.GetKeyDown(ToggleKey)) Shown = !Shown;
    }
}
