using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Scenes;

/// <summary>A bundle being opened; it finishes on the game thread, so a routine can yield it.</summary>
public sealed class AssetBundleRequest : IPending
{
    internal AssetBundleRequest()
    {
    }

    public bool IsDone { get; private set; }

    /// <summary>The open bundle; null when it could not be opened.</summary>
    public AssetBundle? Bundle { get; private set; }

    /// <summary>Why the bundle could not be opened, for the log.</summary>
    public string? Error { get; private set; }

    internal void Finish(AssetBundle? bundle, string? error)
    {
        Bundle = bundle;
        Error = error;
        IsDone = true;
    }
}
