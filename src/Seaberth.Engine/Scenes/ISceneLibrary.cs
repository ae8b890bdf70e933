using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>Where scenes and prefab templates come from: content documents, or code in tests.</summary>
public interface ISceneLibrary
{
    /// <summary>The scene list; the first entry is the scene the game starts with.</summary>
    IReadOnlyList<string> SceneNames { get; }

    /// <summary>The layer names of this content: the engine's, and the game's once its world set-up has added them.</summary>
    LayerTable Layers { get; }

    /// <summary>Any loadable scene, including development scenes outside the list.</summary>
    bool HasScene(string name);

    /// <summary>Builds the scene's root objects, detached; the scene manager attaches and wakes them.</summary>
    IReadOnlyList<GameObject> BuildScene(string name);

    /// <summary>The template of a prefab, detached and never woken; null when there is none of that name.</summary>
    GameObject? LoadPrefab(string name);
}
