using System.Numerics;
using Raylib_cs;
using Seaberth.Engine.Rendering;
using EngineCamera = Seaberth.Engine.Rendering.Camera;
using EngineColor = Seaberth.Engine.Maths.Color;

namespace Seaberth.Desktop;

/// <summary>
/// Particles as soft round sprites, facing the camera or lying flat, batched by Raylib into a few draw calls.
/// </summary>
internal sealed class ParticlePainter
{
    private readonly ShaderProgram shader;

    public ParticlePainter(ShaderProgram shader) => this.shader = shader;

    public void Draw(RenderSystem scene, EngineCamera camera, Vector3 eye, EngineColor fogColour, Vector3 fog)
    {
        if (scene.ParticleSystems.Count == 0) return;
        var facingRight = camera.Transform.Right;
        var facingUp = camera.Transform.Up;
        shader.Set("eye", eye);
        shader.Set("fogColour", fogColour);
        shader.Set("fogRange", fog);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader.Shader);
        foreach (bool glow in (ReadOnlySpan<bool>)[false, true])
        {
            Raylib.BeginBlendMode(glow ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var system in scene.ParticleSystems)
            {
                if (system.Glow != glow || system.ParticleCount == 0 || !system.IsActiveAndEnabled) continue;
                if (!camera.SeesLayer(system.GameObject.Layer)) continue;
                bool flat = system.RenderMode == ParticleRenderMode.Horizontal;
                var right = flat ? Vector3.UnitX : facingRight;
                var up = flat ? Vector3.UnitZ : facingUp;
                Rlgl.Begin(DrawMode.Quads);
                foreach (var particle in system.Particles)
                {
                    var centre = system.WorldPosition(particle);
                    float half = system.SizeOf(particle) * 0.5f;
                    var c = system.ColorOf(particle);
                    Rlgl.Color4f(c.R, c.G, c.B, c.A);
                    var r = right * half;
                    var u = up * half;
                    Corner(centre - r - u, 0f, 0f);
                    Corner(centre + r - u, 1f, 0f);
                    Corner(centre + r + u, 1f, 1f);
                    Corner(centre - r + u, 0f, 1f);
                }
                Rlgl.End();
            }
            Raylib.EndBlendMode();
        }
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 v, float u, float w)
    {
        Rlgl.TexCoord2f(u, w);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
