using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Input;

/// <summary>The running world's virtual axes, for behaviours.</summary>
public static class Axes
{
    public static float Get(string name) => World.Require().Axes.Get(name);

    public static void Set(string name, float value) => World.Require().Axes.Set(name, value);
}
