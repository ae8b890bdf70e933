namespace Seaberth.Engine.Runtime;

/// <summary>The running world's application services, for behaviours.</summary>
public static class Application
{
    public static void Quit() => World.Require().Application.Quit();

    public static bool OpenURL(string address) => World.Require().Application.OpenUrl(address);
}
