using System.Numerics;
using System.Text;
using System.Text.Json;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// Runs a QA script on any host (headless, or a window a person watches), one frame of the host's fixed frame time
/// at a time, and ends with one JSON line:
/// <c>{"scene": "&lt;current scene&gt;", "store": {&lt;every saved key&gt;: &lt;value&gt;}}</c>.
/// Steps that feed input (axis, key, pointer) take effect at the next frame and run no frame themselves, so put
/// a "frames" or "wait" step between a pointer's down and up. Pointer positions are screen pixels from the
/// top-left corner, fed as the mouse's left button. A click runs one frame, in which the button is pressed where
/// the UI delivers taps.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IWorldHost host;
    private readonly World world;
    private readonly float frameTime;
    private readonly TextWriter output;
    private bool pointerDown;

    public ScriptRunner(IWorldHost host, TextWriter output)
    {
        frameTime = host.FrameTime;
        if (!(frameTime > 0 && float.IsFinite(frameTime))) throw new ArgumentOutOfRangeException(nameof(host), "the host's frame time must be a positive number of seconds");
        this.host = host;
        world = host.World;
        this.output = output;
    }

    /// <summary>Frames run so far by this runner.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Faults the game carried on from while the script ran (repeats included; the log has the first of each). A run
    /// with any has not gone as written, so the program fails it, after the final line.
    /// </summary>
    public int Faults { get; private set; }

    /// <summary>
    /// Runs every step, then writes the final line. A failing step throws <see cref="ScriptException"/>, and so does a
    /// host that stops before the script ends (a window closed by the person watching).
    /// </summary>
    public void Run(Script script)
    {
        var previous = World.Current;
        World.Current = world;
        int faultsBefore = world.FaultCount;
        try
        {
            // Every wait fits the host's frame time before the first frame runs, so none can hang the run halfway.
            foreach (var step in script.Steps)
            {
                try
                {
                    if (step.Kind is ScriptStepKind.Wait or ScriptStepKind.WaitScene) FramesFor(step.Number);
                }
                catch (ScriptException e)
                {
                    throw new ScriptException($"{script.Source}: {step}: {e.Message}");
                }
            }
            foreach (var step in script.Steps)
            {
                try
                {
                    RunStep(step);
                }
                catch (ScriptException e)
                {
                    throw new ScriptException($"{script.Source}: {step}: {e.Message}", e.InnerException);
                }
                catch (OperationCanceledException e)
                {
                    throw new ScriptException($"{script.Source}: {step}: stopped: {e.Message}", e);
                }
                catch (Exception e)
                {
                    throw new ScriptException($"{script.Source}: {step}: the game failed: {e.Message}", e);
                }
            }
            world.FlushFaults();
            output.WriteLine(FinalLine());
            output.Flush();
        }
        finally
        {
            Faults = world.FaultCount - faultsBefore;
            World.Current = previous;
        }
    }

    /// <summary>The last line of a run: the current scene and every saved key, ordered by key.</summary>
    public string FinalLine()
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, ObjectInspector.LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("scene", world.Scenes.ActiveSceneName);
            json.WriteStartObject("store");
            foreach (var (key, value) in world.Store.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void RunStep(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                RunFrames(FramesFor(step.Number));
                break;
            case ScriptStepKind.Frames:
                RunFrames((int)step.Number);
                break;
            case ScriptStepKind.WaitScene:
                WaitForScene(step.Name, step.Number);
                break;
            case ScriptStepKind.Click:
                Click(step.Name);
                break;
            case ScriptStepKind.Axis:
                if (!world.Axes.IsKnown(step.Name))
                    throw new ScriptException($"there is no axis named \"{step.Name}\"; the axes are {string.Join(", ", world.Axes.Known)}");
                world.Axes.Set(step.Name, (float)step.Number);
                break;
            case ScriptStepKind.Key:
                world.Input.SetKey(Enum.Parse<Key>(step.Name), step.Down);
                break;
            case ScriptStepKind.Pointer:
                Pointer(step.Name, new Vector2(step.X, step.Y));
                break;
            case ScriptStepKind.Load:
                Load(step.Name);
                break;
            case ScriptStepKind.Inspect:
                Inspect(step.Name);
                break;
            case ScriptStepKind.InspectAll:
                InspectAll(step.Name);
                break;
            case ScriptStepKind.Custom when step.Custom is not null:
                step.Custom.Run(world, step);
                break;
            default:
                throw new ScriptException($"no runner for {step.Kind} steps");
        }
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.RunFrame();
            FramesRun++;
        }
    }

    /// <summary>The whole frames that cover <paramref name="seconds"/>; more than a step may run throws.</summary>
    private int FramesFor(double seconds)
    {
        double frames = Math.Ceiling(seconds / frameTime - 1e-4);
        if (frames > Script.MaxFramesPerStep)
            throw new ScriptException(FormattableString.Invariant(
                $"{seconds:G6} s is {frames:G6} frames of {frameTime:G6} s, and a step runs at most {Script.MaxFramesPerStep} frames ({Script.MaxFramesPerStep * (double)frameTime:0} s)"));
        return (int)frames;
    }

    private void WaitForScene(string name, double timeout)
    {
        int maxFrames = FramesFor(timeout);
        for (int frames = 0; world.Scenes.ActiveSceneName != name; frames++)
        {
            if (frames >= maxFrames)
                throw new ScriptException($"still in scene \"{world.Scenes.ActiveSceneName}\" after {timeout:0.###} s, not \"{name}\"");
            RunFrames(1);
        }
    }

    private void Click(string name)
    {
        var target = world.Find(name);
        if (target is null)
        {
            throw new ScriptException(AllObjects().Any(o => o.Name == name)
                ? $"\"{name}\" is not active, so it cannot be clicked"
                : $"there is no object named \"{name}\" in scene \"{world.Scenes.ActiveSceneName}\"");
        }
        world.GetOrAddSystem<ScriptClicks>().Queue(ActiveButton(target));
        RunFrames(1);
    }

    private static Button ActiveButton(GameObject target)
    {
        var buttons = target.GetComponents<Button>();
        if (buttons.Count == 0) throw new ScriptException($"\"{target.Name}\" has no button");
        if (!buttons.Any(b => b.IsActiveAndEnabled)) throw new ScriptException($"the button on \"{target.Name}\" is disabled");
        return buttons.FirstOrDefault(b => b.IsInteractable)
            ?? throw new ScriptException($"the button on \"{target.Name}\" is not interactable");
    }

    private void Pointer(string action, Vector2 position)
    {
        if (action != "down" && !pointerDown)
            throw new ScriptException($"a pointer \"{action}\" needs a pointer \"down\" before it");
        world.Input.SetPointerPosition(position);
        if (action == "down") world.Input.SetPointerButton(0, true);
        if (action == "up") world.Input.SetPointerButton(0, false);
        pointerDown = action != "up";
    }

    private void Load(string name)
    {
        if (!world.Scenes.Library.HasScene(name))
        {
            var names = world.Scenes.SceneNames;
            throw new ScriptException($"there is no scene named \"{name}\"" + (names.Count > 0 ? $"; the scenes are {string.Join(", ", names)}" : ""));
        }
        try
        {
            world.Scenes.LoadNow(name);
        }
        catch (SceneLoadException e)
        {
            throw new ScriptException(e.Message, e);
        }
    }

    private void Inspect(string name)
    {
        var matches = AllObjects().Where(o => o.Name == name).ToList();
        if (matches.Count == 0)
            throw new ScriptException($"there is no object named \"{name}\" in scene \"{world.Scenes.ActiveSceneName}\"");
        foreach (var match in matches) output.WriteLine(ObjectInspector.Describe(match));
    }

    private void InspectAll(string typeName)
    {
        var type = ComponentTypes.Find(typeName, out var problem) ?? throw new ScriptException(problem ?? $"unknown component type \"{typeName}\"");
        foreach (var match in AllObjects().Where(o => o.GetComponent(type) is not null))
            output.WriteLine(ObjectInspector.Describe(match));
    }

    /// <summary>Every object of the active scene and those kept across loads, active or not, parents first.</summary>
    private IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in world.Roots().ToList())
        {
            var pending = new Stack<Transform>();
            pending.Push(root.Transform);
            while (pending.Count > 0)
            {
                var t = pending.Pop();
                if (t.GameObject.IsDestroyed) continue;
                yield return t.GameObject;
                for (int i = t.ChildCount - 1; i >= 0; i--) pending.Push(t.GetChild(i));
            }
        }
    }
}
