namespace Seaberth.Engine.Runtime;

/// <summary>Hands a checked web address to the system browser. The window host provides one.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
