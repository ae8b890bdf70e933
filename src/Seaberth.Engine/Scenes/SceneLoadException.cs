namespace Seaberth.Engine.Scenes;

/// <summary>
/// A scene, prefab or scene-list document that cannot be loaded. The message names the file, the place in the
/// document (a JSON path such as <c>$.objects[2].components[0].speed</c>) and what is wrong, so content errors
/// surface at load time instead of as a crash later in play.
/// </summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}: {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The document, as a path relative to the content folder where possible.</summary>
    public string File { get; }

    /// <summary>Where in the document, from <c>$</c> (the document root).</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong, without the file and path.</summary>
    public string Problem { get; }
}
