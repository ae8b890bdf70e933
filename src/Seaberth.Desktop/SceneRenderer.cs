/*
 * Renders a world through its cameras using Raylib, with its own view and projection matrices
 * loaded over Raylib's. Draw prepares what the cameras share (sea grid, uploaded meshes, static
 * batches, occlusion) and then calls DrawCamera for each camera that is not hidden. DrawCamera
 * sets the viewport, clears, sends sun, fog and lights to the shaders, has Collect fill the two
 * draw lists, and draws opaque items, sea, blended items and particles in that order. The lists,
 * light arrays and materials are reused between cameras, so they hold values for one camera at a
 * time.
 */
using System.Numerics;
using Raylib_cs;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using EngineCamera = Seaberth.Engine.Rendering.Camera;
using EngineColor = Seaberth.Engine.Maths.Color;
using EngineMaterial = Seaberth.Engine.Rendering.Material;
using RaylibColor = Raylib_cs.Color;

namespace Seaberth.Desktop;

/// <summary>
/// Draws a world's cameras in depth order, each into its viewport: clear or sky, opaque surfaces by drawing
/// order, the sea, blended surfaces farthest first, then particles; all in sunlight, ambient light and fog.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Fixes the size of the light arrays; GatherLights ignores further lights once they are full.
    /// </summary>
    private const int MaxLights = 4;

    private readonly ShaderProgram lit;
    private readonly ShaderProgram ocean;
    private readonly ShaderProgram sky;
    private readonly ShaderProgram particles;
    private readonly Raylib_cs.Material litMaterial;
    private readonly Raylib_cs.Material oceanMaterial;
    private readonly GpuMeshes meshes = new();
    private readonly StaticBatches batches = new();
    private OceanSurface sea = new(QualityLevel.For(GraphicsQuality.Medium).SeaCells);
    private readonly ParticlePainter particlePainter;
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> blended = new();
    private readonly Vector4[] lightPositions = new Vector4[MaxLights];
    private readonly Vector4[] lightColours = new Vector4[MaxLights];
    private readonly Vector4[] lightDirections = new Vector4[MaxLights];

    /// <summary>
    /// One mesh draw with everything it needs already resolved. Distance is squared, which is
    /// enough for sorting.
    /// </summary>
    private readonly record struct DrawItem(Raylib_cs.Mesh Mesh, Matrix4x4 Model, EngineColor Colour, bool Unlit, int Queue, float Distance);

    public SceneRenderer(string wavesSource)
    {
        lit = new ShaderProgram(ShaderSource.Read("lit.vs"), ShaderSource.Read("lit.fs"));
        // The wave code is spliced in at the marker line. Replace does nothing when the marker is
        // absent, so ocean.vs must keep that exact text.
        ocean = new ShaderProgram(ShaderSource.Read("ocean.vs").Replace("// WAVES", wavesSource), ShaderSource.Read("ocean.fs"));
        sky = new ShaderProgram(ShaderSource.Read("sky.vs"), ShaderSource.Read("sky.fs"));
        particles = new ShaderProgram(ShaderSource.Read("particle.vs"), ShaderSource.Read("particle.fs"));
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        oceanMaterial = Raylib.LoadMaterialDefault();
        oceanMaterial.Shader = ocean.Shader;
        // The painter only borrows this shader; the renderer disposes it.
        particlePainter = new ParticlePainter(particles);
    }

    /// <summary>The sea to draw this frame, or null for none; the host reads it from the world.</summary>
    public Func<World, SeaState?> Sea { get; set; } = _ => null;

    /// <summary>Renderers drawn in the last frame, summed over cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        var scene = RenderSystem.Of(world);
        DrawnLastFrame = 0;
        var cameras = scene.Cameras;
        // Without a camera the frame is just the horizon colour, taken from the sky if there is
        // one.
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRaylib(scene.Sky?.DrawnColours.Horizon ?? Palette.Horizon));
            return;
        }
        FitSeaGrid(scene.Level.SeaCells);
        var sea = Sea(world);
        meshes.ReleaseOrphans();
        // Has to run before Collect, which asks the batches which renderers they already cover.
        batches.Prepare(scene);
        // The result runs parallel to the cameras list: hidden[i] belongs to cameras[i].
        var hidden = CameraOcclusion.Hidden(cameras, screenWidth, screenHeight);
        for (int i = 0; i < cameras.Count; i++)
            if (!hidden[i]) DrawCamera(scene, cameras[i], sea, screenWidth, screenHeight);
        // Each camera leaves its own viewport set, so the full one is restored for whatever is
        // drawn next.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Builds the sea's grid again when the player picks another quality.</summary>
    private void FitSeaGrid(int cells)
    {
        // The grid is rebuilt only when the cell count changes, since this is called every frame.
        if (sea.Cells == cells) return;
        sea.Dispose();
        sea = new OceanSurface(cells);
    }

    private void DrawCamera(RenderSystem scene, EngineCamera camera, SeaState? seaState, int screenWidth, int screenHeight)
    {
        var pixels = camera.PixelRectOn(screenWidth, screenHeight);
        int x = (int)MathF.Round(pixels.X), y = (int)MathF.Round(pixels.Y);
        int w = (int)MathF.Round(pixels.Width), h = (int)MathF.Round(pixels.Height);
        // An empty viewport shows nothing, and a height of 0 would break the aspect ratio below.
        if (w <= 0 || h <= 0) return;

        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionFor(w / (float)h);
        var eye = camera.Transform.Position;
        var skyLook = scene.Sky;
        var (zenith, horizon) = skyLook?.DrawnColours ?? (EngineColor.FromHex("#4A90C8"), Palette.Horizon);
        var (sunDirection, sunColour) = Sunlight(scene);

        // Flushes queued shapes while the previous viewport still applies to them.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, w, h);
        // OpenGL measures the viewport from the bottom, the camera's rectangle from the top: on a
        // 720-high screen, y 100 and height 200 give 420.
        Rlgl.Viewport(x, screenHeight - y - h, w, h);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(ToRaylib(horizon));
                DrawSky(view * projection, eye, camera, zenith, horizon, sunDirection, sunColour);
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                // Keeps the colours already drawn and clears only depth; if that call reports
                // failure, the whole area is cleared to the background colour instead.
                if (!GlDirect.ClearDepth()) Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
        }

        // This camera is a placeholder: the call is needed for depth testing and Raylib's matrix
        // stack, and its matrices are replaced just below.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.Viewport(x, screenHeight - y - h, w, h);
        // Must follow BeginMode3D, which would otherwise overwrite both matrices.
        Rlgl.SetMatrixProjection(GlFrame.ToGl(projection));
        Rlgl.SetMatrixModelView(GlFrame.ToGl(view));
        GlFrame.BeginWorldGeometry();

        var fogColour = skyLook?.DrawnFogColor ?? horizon;
        // An orthographic camera draws a map (the radar's chart) from high above: haze over it would only wash it
        // out, and a storm's close fog hides it altogether.
        bool fogged = skyLook is not { Fog: false } && !camera.Orthographic;
        // X is where fog starts, Y where it ends and Z switches it on or off. A scene without a
        // sky still gets fog, from 120 to 900.
        var fog = new Vector3(skyLook?.FogStart ?? 120f, skyLook?.FogEnd ?? 900f, fogged ? 1f : 0f);
        var skyAmbient = skyLook?.AmbientSky ?? new EngineColor(0.56f, 0.62f, 0.72f);
        var groundAmbient = skyLook?.AmbientGround ?? new EngineColor(0.36f, 0.34f, 0.31f);
        int lights = GatherLights(scene);
        SetSunAndFog(lit, sunDirection, sunColour, skyAmbient, eye, fogColour, fog);
        lit.Set("groundAmbient", groundAmbient);
        lit.Set("lightCount", lights);
        lit.Set("lightPosition", lightPositions);
        lit.Set("lightColour", lightColours);
        lit.Set("lightDirection", lightDirections);

        var frustum = Frustum.FromViewProjection(view * projection);
        Collect(scene, camera, frustum, eye);
        foreach (var item in opaque) DrawItemNow(item);

        if (seaState is { } s && camera.SeesLayer(s.Layer))
            DrawSea(s, eye, frustum, sunDirection, sunColour, skyAmbient, fogColour, fog);

        if (blended.Count > 0)
        {
            // Blended surfaces are tested against depth but do not write it, so one cannot hide
            // another, or the particles, behind it. The flushes keep queued geometry on the right
            // side of each switch.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var item in blended) DrawItemNow(item);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        particlePainter.Draw(scene, camera, eye, fogColour, fog);

        GlFrame.EndWorldGeometry();
        Raylib.EndMode3D();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Refills both lists for one camera, dropping what is disabled, on an unseen layer, outside
    /// the frustum or without an uploaded mesh.
    /// </summary>
    private void Collect(RenderSystem scene, EngineCamera camera, Frustum frustum, Vector3 eye)
    {
        opaque.Clear();
        blended.Clear();
        foreach (var renderer in scene.Renderers)
        {
            // Renderers merged into a static batch are skipped here, or they would be drawn twice.
            if (renderer is not MeshRenderer meshRenderer || !renderer.IsActiveAndEnabled || batches.Covers(renderer)) continue;
            if (!camera.SeesLayer(renderer.GameObject.Layer)) continue;
            // A renderer without bounds cannot be tested, so it is kept.
            if (renderer.Bounds is { } box && !frustum.Intersects(box)) continue;
            var mesh = meshRenderer.Mesh;
            if (mesh is null) continue;
            var uploaded = meshes.Get(mesh);
            if (uploaded is null) continue;
            var material = renderer.DrawnMaterial;
            var colour = material?.DrawnColor ?? EngineColor.White;
            var model = renderer.Transform.LocalToWorld;
            // Measured to the model's origin rather than its nearest surface, so sorting is
            // approximate for large meshes.
            float distance = Vector3.DistanceSquared(model.Translation, eye);
            var item = new DrawItem(uploaded.Value, model, colour, material?.Unlit ?? false,
                material?.RenderQueue ?? EngineMaterial.GeometryQueue, distance);
            (material?.IsBlended == true ? blended : opaque).Add(item);
        }
        // A batch counts as one opaque item with a white tint, placed in the ordinary geometry
        // queue.
        foreach (var batch in batches.All)
        {
            if (batch.Uploaded is not { } merged || !camera.SeesLayer(batch.Layer)) continue;
            if (!frustum.Intersects(StaticBatches.WorldBounds(batch))) continue;
            var model = batch.Root.LocalToWorld;
            opaque.Add(new DrawItem(merged, model, EngineColor.White, false, EngineMaterial.GeometryQueue,
                Vector3.DistanceSquared(model.Translation, eye)));
        }
        // Opaque by drawing order, nearest first inside one order so hidden pixels cost less.
        opaque.Sort((a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Distance.CompareTo(b.Distance));
        // Farthest first inside one queue, so nearer surfaces blend over those behind: squared
        // distances 9 and 100 are drawn as 100, then 9.
        blended.Sort((a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance));
        // Added rather than assigned, because this runs once per camera; Draw resets the total. A
        // static batch adds one, however many renderers it merges.
        DrawnLastFrame += opaque.Count + blended.Count;
    }

    /// <summary>
    /// All items share one material, so its colour and the unlit flag must be set again before each
    /// mesh. Maps is a pointer, which is why the colour can be written through a readonly field.
    /// </summary>
    private unsafe void DrawItemNow(in DrawItem item)
    {
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(item.Colour);
        lit.Set("unlit", item.Unlit ? 1f : 0f);
        Raylib.DrawMesh(item.Mesh, litMaterial, GlFrame.ToGl(item.Model));
    }

    private void DrawSea(SeaState s, Vector3 eye, Frustum frustum, Vector3 sunDirection, Vector3 sunColour, EngineColor skyAmbient,
        EngineColor fogColour, Vector3 fog)
    {
        ocean.Set("waveA", s.WaveA);
        ocean.Set("waveB", s.WaveB);
        ocean.Set("waveTime", s.Time);
        ocean.Set("waveHeightScale", s.HeightScale);
        ocean.Set("waveChoppiness", s.Choppiness);
        // Adds the X of every WaveB entry: 0.5, 0.3 and 0.2 at a height scale of 2 give 2. The
        // shader receives at least 0.01, while the grid's Draw gets the value without that floor.
        float crest = 0f;
        foreach (var b in s.WaveB) crest += b.X;
        ocean.Set("crestHeight", MathF.Max(crest * s.HeightScale, 0.01f));
        ocean.Set("deep", Palette.SeaDeep);
        ocean.Set("mid", Palette.SeaMid);
        ocean.Set("shallow", Palette.SeaShallow);
        ocean.Set("foam", Palette.Foam);
        SetSunAndFog(ocean, sunDirection, sunColour, skyAmbient, eye, fogColour, fog);
        sea.Draw(oceanMaterial, eye, frustum, crest * s.HeightScale);
    }

    // The lit surfaces and the sea share the sun, the sky's ambient light and the fog.
    private static void SetSunAndFog(ShaderProgram shader, Vector3 sunDirection, Vector3 sunColour, EngineColor skyAmbient,
        Vector3 eye, EngineColor fogColour, Vector3 fog)
    {
        shader.Set("sunDirection", sunDirection);
        shader.Set("sunColour", sunColour);
        shader.Set("skyAmbient", skyAmbient);
        shader.Set("eye", eye);
        shader.Set("fogColour", fogColour);
        shader.Set("fogRange", fog);
    }

    private void DrawSky(Matrix4x4 viewProjection, Vector3 eye, EngineCamera camera, EngineColor zenith, EngineColor horizon,
        Vector3 sunDirection, Vector3 sunColour)
    {
        // Below the horizon the sea and the fog cover the clear colour, so the gradient stops a little under it.
        float bottom = HorizonBelow(viewProjection, eye, camera) - 0.08f;
        // The horizon lies above the top of the view, so no sky shows and the clear colour is
        // enough.
        if (bottom >= 1f) return;
        // Keeps the quad inside the view: a horizon at 0.2 starts it at 0.12, and one at -1 gives
        // -1.08, raised to -1.
        bottom = MathF.Max(bottom, -1f);
        Matrix4x4.Invert(viewProjection, out var inverse);
        sky.Set("inverseViewProjection", inverse);
        sky.Set("zenith", zenith);
        sky.Set("horizon", horizon);
        sky.Set("sunDirection", sunDirection);
        sky.Set("sunColour", sunColour);
        Rlgl.DisableBackfaceCulling();
        // The sky must neither fail the depth test nor hide anything. BeginMode3D turns testing on
        // again later in DrawCamera.
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(sky.Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The corners are already in clip units, so the quad covers the view from bottom up to 1
        // at full width.
        Rlgl.Vertex3f(-1f, bottom, 0f);
        Rlgl.Vertex3f(1f, bottom, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The lowest height, in clip units (-1 bottom, 1 top), at which the far horizon crosses the view.</summary>
    private static float HorizonBelow(Matrix4x4 viewProjection, Vector3 eye, EngineCamera camera)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        // A camera looking straight up or down has no level heading, so the sky is drawn over the
        // full height.
        if (level.LengthSquared() < 1e-6f) return -1f;
        level = Vector3.Normalize(level);
        var side = new Vector3(level.Z, 0f, -level.X);
        float lowest = 1f;
        // Samples straight ahead and two units to either side per unit forward, about 63 degrees
        // each way, because a rolled camera sees the horizon slanted.
        foreach (float across in (ReadOnlySpan<float>)[-1f, 0f, 1f])
        {
            var far = eye + (level + side * across * 2f) * camera.FarClipPlane * 0.5f;
            var clip = Vector4.Transform(new Vector4(far with { Y = 0f }, 1f), viewProjection);
            // A point at or behind the eye plane cannot be divided by W; -1 again asks for the
            // full sky.
            if (clip.W <= 1e-4f) return -1f;
            lowest = MathF.Min(lowest, clip.Y / clip.W);
        }
        return lowest;
    }

    private static (Vector3 Direction, Vector3 Colour) Sunlight(RenderSystem scene)
    {
        // Without a sun the light is black, but the direction is still a valid unit vector for the
        // shaders.
        if (scene.Sun is not { } sun) return (Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f)), Vector3.Zero);
        var c = sun.Color;
        return (Vector3.Normalize(sun.Transform.Forward), new Vector3(c.R, c.G, c.B) * sun.Intensity);
    }

    /// <summary>
    /// Packs up to MaxLights active lights into the front of the arrays and returns how many. Later
    /// slots keep old values, so the shader needs the count. Directional lights are left out; the
    /// sun is sent separately.
    /// </summary>
    private int GatherLights(RenderSystem scene)
    {
        int n = 0;
        foreach (var light in scene.Lights)
        {
            if (light.Type == LightType.Directional || !light.IsActiveAndEnabled || n == MaxLights) continue;
            var p = light.Transform.Position;
            var c = light.Color;
            // The fourth component carries the range, kept at 0.01 or more so it is never zero.
            lightPositions[n] = new Vector4(p, MathF.Max(light.Range, 0.01f));
            lightColours[n] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 1f);
            // The fourth component is the cosine of half the cone angle: 60 degrees gives cos 30,
            // about 0.866. Other lights get -2, which is below any cosine, so every direction
            // counts as inside the cone.
            lightDirections[n] = light.Type == LightType.Spot
                ? new Vector4(light.Transform.Forward, MathF.Cos(light.SpotAngle * 0.5f * MathF.PI / 180f))
                : new Vector4(0f, 0f, 0f, -2f);
            n++;
        }
        return n;
    }

    /// <summary>
    /// Channels are scaled, rounded and then clamped, so values outside 0..1 do not wrap in the
    /// byte cast: 0.5 gives 128 and 1.2 gives 255.
    /// </summary>
    public static RaylibColor ToRaylib(EngineColor c) =>
        new((byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
            (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public void Dispose()
    {
        meshes.Dispose();
        batches.Dispose();
        sea.Dispose();
        lit.Dispose();
        ocean.Dispose();
        sky.Dispose();
        particles.Dispose();
    }
}
