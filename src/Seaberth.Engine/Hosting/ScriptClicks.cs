using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// Presses buttons for a script at the point of the frame where the UI delivers taps, so the bound operations
/// see what a tap's would: a scene load they ask for waits for the end of the frame, destruction is deferred.
/// </summary>
internal sealed class ScriptClicks : IWorldSystem
{
    private readonly Queue<Button> pending = new();

    public void Queue(Button button) => pending.Enqueue(button);

    public void Update(World world)
    {
        while (pending.TryDequeue(out var button))
        {
            if (!button.IsAlive()) continue;
            try
            {
                button.Press();
            }
            catch (Exception e)
            {
                world.Report(e, button);
            }
        }
    }
}
