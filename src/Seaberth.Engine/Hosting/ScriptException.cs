namespace Seaberth.Engine.Hosting;

/// <summary>A script that cannot be read, or a step that failed; the message says which and why.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
