/*
 * Compiles a vertex and fragment shader pair on construction and passes uniforms to it by name.
 * Each Set overload asks Location for the uniform's slot, which is looked up in the driver once
 * and then served from a dictionary. Construction, setting and disposal need an open Raylib
 * window.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Seaberth.Engine.Maths.Color;

namespace Seaberth.Desktop;

/// <summary>A compiled GLSL program with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public unsafe ShaderProgram(string? vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("a shader did not compile; see the log above");
        // Raylib's mesh drawing sends the model and normal matrices through these two slots, so a
        // shader receives them under exactly these names. Locs is a pointer, so the writes last
        // although the property returns the struct by value.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A name the linked shader lacks yields -1, which is cached too; OpenGL ignores values set at
    /// -1.
    /// </summary>
    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out int location))
            locations[name] = location = Raylib.GetShaderLocation(Shader, name);
        return location;
    }

    public void Set(string name, float value) =>
        Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, int value) =>
        Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, Vector2 value) =>
        Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) =>
        Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// Alpha is dropped, so the uniform must be a vec3.
    /// </summary>
    public void Set(string name, EngineColor value) => Set(name, new Vector3(value.R, value.G, value.B));

    public void Set(string name, Vector4[] values) =>
        Raylib.SetShaderValueV(Shader, Location(name), values, ShaderUniformDataType.Vec4, values.Length);

    /// <summary>A row-vector engine matrix, handed over in OpenGL's layout.</summary>
    public void Set(string name, Matrix4x4 engineMatrix) =>
        Raylib.SetShaderValueMatrix(Shader, Location(name), GlFrame.ToGl(engineMatrix));

    public void Dispose() => Raylib.UnloadShader(Shader);
}
