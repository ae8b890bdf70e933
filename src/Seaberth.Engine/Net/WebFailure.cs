namespace Seaberth.Engine.Net;

/// <summary>A download that got no usable answer; the message says why, for the log.</summary>
public sealed class WebFailure : Exception
{
    public WebFailure(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
