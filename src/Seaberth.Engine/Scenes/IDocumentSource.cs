using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>What compiling one document needs from the library around it.</summary>
internal interface IDocumentSource
{
    AssetCatalog Assets { get; }

    /// <summary>The layer names documents may use.</summary>
    LayerTable Layers { get; }

    bool PrefabExists(string name);

    /// <summary>The checked prefab, for an instance placed in another document. Throws on a prefab that contains itself.</summary>
    DocumentPlan PrefabForInstance(string name);

    /// <summary>
    /// Component types on the prefab's root, in order, for checking a reference to it. Works while that prefab
    /// is itself being compiled, so prefabs may refer to each other or to themselves.
    /// </summary>
    IReadOnlyList<Type> PrefabRootComponents(string name);
}
