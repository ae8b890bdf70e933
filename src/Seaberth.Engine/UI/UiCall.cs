using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// One operation bound to a control in a scene: a method called by name on a target, with an optional fixed
/// argument. On an object target it goes to every behaviour of the object that has the method (like a message),
/// or to the object itself (<c>SetActive</c>) when none has. Set at most one argument; with none, the control's own
/// value (a scrollbar's position, a pointer event) is passed where the method takes one.
/// </summary>
[Serializable]
public sealed class UiCall
{
    /// <summary>A game object or one of its components.</summary>
    public EngineObject? Target;

    public string Method = "";

    public string? StringArgument;
    public float? FloatArgument;
    public int? IntArgument;
    public bool? BoolArgument;
    public EngineObject? ObjectArgument;

    public UiCall()
    {
    }

    public UiCall(EngineObject? target, string method)
    {
        Target = target;
        Method = method;
    }

    /// <summary>The fixed argument, if one is set.</summary>
    public object? Argument =>
        StringArgument ?? (object?)FloatArgument ?? IntArgument ?? (object?)BoolArgument ?? ObjectArgument;

    public bool HasArgument => Argument is not null;

    /// <summary>Calls the method; <paramref name="value"/> stands in when no fixed argument is set.</summary>
    public void Invoke(object? value = null)
    {
        if (!Target.IsAlive() || string.IsNullOrEmpty(Method)) return;
        var argument = Argument ?? value;
        bool called = false;
        switch (Target)
        {
            case GameObject gameObject:
                foreach (var behaviour in gameObject.GetComponents<Behaviour>())
                    if (MethodCache.Has(behaviour, Method))
                    {
                        Call(behaviour, argument);
                        called = true;
                    }
                if (!called && MethodCache.Has(gameObject, Method))
                {
                    Call(gameObject, argument);
                    called = true;
                }
                break;
            case Component component when MethodCache.Has(component, Method):
                Call(component, argument);
                called = true;
                break;
        }
        if (!called) Log.Line($"No method '{Method}' on {Target} for a UI binding");
    }

    /// <summary>Runs every call of a list in order; one that fails is reported and the rest still run.</summary>
    public static void InvokeAll(IReadOnlyList<UiCall>? calls, object? value = null)
    {
        if (calls is null) return;
        for (int i = 0; i < calls.Count; i++) calls[i]?.Invoke(value);
    }

    private void Call(object receiver, object? argument)
    {
        try
        {
            MethodCache.TryCall(receiver, Method, argument);
        }
        catch (Exception e)
        {
            var world = World.Current;
            if (world is null) throw;
            world.Report(e, receiver as EngineObject);
        }
    }

    public override string ToString() => $"{Target?.Name ?? "(none)"}.{Method}({Argument})";
}
