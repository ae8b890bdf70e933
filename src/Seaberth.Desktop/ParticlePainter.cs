/*
 * Draws a scene's particles as textured quads through one shader, after the caller has set up the
 * camera's matrices. Draw makes two passes over the systems, alpha-blended and then additive, and
 * builds each quad from a centre and two half-extent vectors. Streak replaces those vectors for
 * stretched particles, and Corner sends each vertex. Depth writes and culling are off only while
 * the quads are drawn.
 */
using System.Numerics;
using Raylib_cs;
using Seaberth.Engine.Rendering;
using EngineCamera = Seaberth.Engine.Rendering.Camera;
using EngineColor = Seaberth.Engine.Maths.Color;

namespace Seaberth.Desktop;

/// <summary>
/// Particles as soft round sprites, facing the camera, lying flat or drawn out along their flight, batched by
/// Raylib into a few draw calls.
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
        // Geometry already queued is flushed first, so that it is still drawn with depth writes
        // and culling on.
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
                bool stretched = system.RenderMode == ParticleRenderMode.Stretched;
                // Flat particles span the world's X and Z axes; the others span the camera's right
                // and up, so they face the view.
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
                    // Must come before the corners, since it rewrites both half-extents in place.
                    if (stretched) Streak(system.WorldVelocity(particle) * ParticleSystem.StretchSeconds, centre - eye, half, ref r, ref u);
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
        // Ending shader mode flushes the last quads, so culling and depth writes return only after
        // they are drawn.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Lays the quad along the particle's travel over the stretch time and turns its width toward the eye; a
    /// particle hardly moving, or flying straight at the eye, keeps its facing square.
    /// </summary>
    private static void Streak(Vector3 travel, Vector3 fromEye, float half, ref Vector3 right, ref Vector3 up)
    {
        float length = travel.Length();
        // A streak is never shorter than the square: with half 0.5, travel of 0.8 keeps the
        // square, while travel of 3 gives an up vector 1.5 long.
        if (length < 2f * half) return;
        var along = travel / length;
        var across = Vector3.Cross(along, fromEye);
        // Travel almost in line with the eye gives a cross product near zero, which has no usable
        // direction to normalise.
        if (across.LengthSquared() < 1e-8f) return;
        right = Vector3.Normalize(across) * half;
        up = along * (length * 0.5f);
    }

    private static void Corner(Vector3 v, float u, float w)
    {
        Rlgl.TexCoord2f(u, w);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
