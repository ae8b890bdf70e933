namespace Seaberth.Engine.Scenes;

/// <summary>
/// Turns an asset name written in a scene ({"sound": "horn"}, {"sprite": "medal"}) into the loaded asset.
/// The subsystems that own asset types (audio, rendering) implement it and register it with an
/// <see cref="AssetCatalog"/>.
/// </summary>
public interface IAssetResolver
{
    /// <summary>The document keys this resolver answers, such as "sound" or "material".</summary>
    IReadOnlyCollection<string> Kinds { get; }

    /// <summary>
    /// The asset of <paramref name="kind"/> called <paramref name="name"/>, or null when there is none.
    /// <paramref name="fieldType"/> is the type of the field being set, for resolvers that offer one name in
    /// several forms (a texture or a sprite made from it).
    /// </summary>
    object? Resolve(string kind, string name, Type fieldType);

    /// <summary>The kind and name a document would use for <paramref name="asset"/>, for writing scenes back out.</summary>
    bool TryName(object asset, out string kind, out string name);
}
