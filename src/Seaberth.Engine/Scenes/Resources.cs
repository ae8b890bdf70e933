using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Scenes;

/// <summary>Prefab templates by name, for behaviours that place objects at run time.</summary>
public static class Resources
{
    /// <summary>The template named so, or null. Instantiate it; never change the template itself.</summary>
    public static GameObject? Load(string name) => World.Require().Scenes.Library.LoadPrefab(name);
}
