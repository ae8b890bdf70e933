/*
 * Reads a GLSL source embedded in the running assembly as text. The name includes its extension,
 * such as still-water.glsl, and an unknown name throws.
 */
using System.Reflection;

namespace Seaberth.Desktop;

/// <summary>The GLSL programs shipped inside this assembly.</summary>
internal static class ShaderSource
{
    public static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Seaberth.Desktop.Shaders." + name)
                           ?? throw new FileNotFoundException($"shader '{name}' is not built into the desktop backend");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
