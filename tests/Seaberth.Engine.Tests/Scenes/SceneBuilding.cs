/*
 * Turns the library's plan for a scene into root objects, with no host passed in.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Scenes;

/// <summary>Builds a scene document of a test content folder and finds its objects.</summary>
internal static class SceneBuilding
{
    public static IReadOnlyList<GameObject> Build(this ContentFolder content, string scene) =>
        DocumentBuilder.Build(content.Library.ScenePlan(scene), content.Library).Roots;

    /// <summary>
    /// Searches depth first, a parent before its children; a repeated name gives the first match,
    /// and a missing one throws.
    /// </summary>
    public static GameObject Named(this IEnumerable<GameObject> roots, string name) =>
        roots.SelectMany(Flatten).First(o => o.Name == name);

    private static IEnumerable<GameObject> Flatten(GameObject o) =>
        new[] { o }.Concat(o.Transform.Children.SelectMany(c => Flatten(c.GameObject)));
}
