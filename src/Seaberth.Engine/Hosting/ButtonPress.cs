using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Hosting;

/// <summary>Presses the active button on an object the way a tap on it would.</summary>
internal static class ButtonPress
{
    public static void Press(World world, GameObject target) =>
        throw new ScriptException($"\"{target.Name}\" cannot be clicked: this build has no UI buttons yet");
}
