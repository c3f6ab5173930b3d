using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Raylib_cs;
using EngineColor = Overtake.Engine.Core.Color;
using EngineMaterial = Overtake.Engine.Rendering.Material;

namespace Overtake.Desktop;

/// <summary>
/// Draws the engine's world with raylib. The engine is left-handed and raylib right-handed, so the world is
/// mirrored in X on the way in (model matrices, camera, lights); mirroring both world and view keeps the
/// picture the right way round, and the mesh cache turns the triangles round for raylib's culling.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderOutput
{
    /// <summary>
    /// Used as world * Mirror, so with row vectors it negates X after the object's own transform.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>Objects whose bounding sphere covers fewer screen pixels than this across are skipped.</summary>
    private const float MinPixels = 2.5f;

    private readonly MeshCache _meshes = new();
    private readonly FrameUniforms _uniforms = new();
    private readonly WorldShader _standard;
    private readonly WorldShader _unlit;
    private readonly WorldShader _additive;
    private readonly SkyPass _sky;
    private readonly GlyphRenderer _glyphs;
    private readonly TextOverlay _text;
    private readonly UiRenderer _ui;
    private readonly WorldTarget _worldTarget = new();
    private readonly DepthOfFieldPass _depthOfField;
    private DrawItem[] _transparent = new DrawItem[64];
    private int _transparentCount;
    private DrawItem[] _opaque = new DrawItem[256];
    private int _opaqueCount;
    private readonly LightPicker _lights = new();

    /// <summary>Opens the window; <paramref name="vsync"/> asks the driver to wait for the display's refresh.</summary>
    public RaylibRenderer(bool vsync)
    {
        // raylib crashes rather than returning when GLFW finds no display, so look first
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new WindowUnavailableException("there is no display to open the window on; run with --headless to play without one");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Overtake");
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException(
                "the window could not be opened (is there a display?); run with --headless to play without one");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        _standard = new WorldShader(ShaderSources.StandardFragment);
        _unlit = new WorldShader(ShaderSources.UnlitFragment);
        _additive = new WorldShader(ShaderSources.AdditiveFragment);
        _sky = new SkyPass();
        _glyphs = new GlyphRenderer();
        _text = new TextOverlay(_glyphs);
        _ui = new UiRenderer(_glyphs);
        _depthOfField = new DepthOfFieldPass();
        if (!_standard.IsValid || !_unlit.IsValid || !_additive.IsValid)
        {
            Log.Error("a world shader did not compile; the picture will be wrong");
        }
        if (!_depthOfField.IsValid)
        {
            Log.Warning("the depth-of-field shader did not compile; the lobby is drawn without blur");
        }
    }

    /// <summary>Draw calls of the last frame, for the read-out and tuning.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>A label drawn in the window's bottom-right corner over everything; none when null.</summary>
    public string? CornerLabel { get; set; }

    public bool DrawFrame(WorldRendering rendering, WorldUi ui, Display display, string? capturePath)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        DrawCalls = 0;
        Triangles = 0;

        Raylib.BeginDrawing();
        var camera = rendering.MainCamera;
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            DrawWorldLayer(rendering, display, camera, width, height);
        }
        _ui.Draw(ui.AllRoots);
        _text.Draw(ui.AllScreenTexts, width, height);
        if (CornerLabel != null)
        {
            _text.DrawCorner(CornerLabel, width, height);
        }
        bool saved = true;
        if (capturePath != null)
        {
            // the 2D batch is still pending until EndDrawing; draw it so the picture holds the overlay
            Rlgl.DrawRenderBatchActive();
            saved = Capture(capturePath);
        }
        Raylib.EndDrawing();
        _meshes.EndFrame();
        return saved;
    }

    /// <summary>
    /// Shows a start-up failure until Escape or Enter is pressed, the window is closed, or <paramref name="frames"/>
    /// frames have been shown.
    /// </summary>
    public void ShowError(string message, int? frames)
    {
        for (int shown = 0; frames == null || shown < frames.Value; shown++)
        {
            if (Raylib.WindowShouldClose() || QuitKeyPressed())
            {
                return;
            }
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 32, 255));
            _text.DrawCentred("Overtake could not start", 40f, new EngineColor(1f, 0.55f, 0.35f), width, height - (int)(height * 0.25f));
            _text.DrawCentred(message, 26f, EngineColor.White, width, height);
            _text.DrawCentred("Press Escape or Enter to quit", 20f, new EngineColor(0.7f, 0.7f, 0.75f), width, height + (int)(height * 0.3f));
            Raylib.EndDrawing();
        }
    }

    /// <summary>Escape or Enter pressed since the last frame, also when already let go again.</summary>
    private static bool QuitKeyPressed()
    {
        bool quit = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            quit |= key is KeyboardKey.Escape or KeyboardKey.Enter or KeyboardKey.KpEnter;
        }
        return quit;
    }

    public void Dispose()
    {
        _meshes.Clear();
        _ui.Close();
        _worldTarget.Unload();
        _depthOfField.Unload();
        _glyphs.Unload();
        _sky.Unload();
        _standard.Unload();
        _unlit.Unload();
        _additive.Unload();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Returns true only if the export reports success and the file is there afterwards; missing
    /// folders are created first.
    /// </summary>
    private static bool Capture(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // TakeScreenshot keeps only the file name and writes beside the program, so export the image ourselves
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok && File.Exists(full);
    }

    /// <summary>
    /// The world straight to the window at full size, or, when the game asks for a smaller share of the window or the
    /// camera blurs by depth, into the off-screen picture that is then stretched (and blurred) over the window.
    /// </summary>
    private void DrawWorldLayer(WorldRendering rendering, Display display, Camera camera, int width, int height)
    {
        var look = rendering.Look;
        var clear = ColorConvert.ToRlOpaque(look.Fog ? look.FogColor : camera.ClearColor);
        var (worldWidth, worldHeight) = display.WorldSize(width, height);
        bool blur = camera.DepthOfField && _depthOfField.IsValid;
        bool offscreen = (blur || worldWidth != width || worldHeight != height) && _worldTarget.Ensure(worldWidth, worldHeight);
        if (!offscreen)
        {
            Raylib.ClearBackground(clear);
            DrawWorld(rendering, camera, width, height);
            return;
        }
        _worldTarget.Begin();
        Raylib.ClearBackground(clear);
        DrawWorld(rendering, camera, worldWidth, worldHeight);
        WorldTarget.End();
        if (blur)
        {
            var clip = new Vector2(NearClip(camera), FarClip(camera));
            _depthOfField.Draw(_worldTarget, clip, camera.FocusDistance, camera.FocusRange, width, height);
        }
        else
        {
            _worldTarget.DrawTo(width, height);
        }
        // the interface that follows draws over the world without testing against its depth
        Rlgl.DrawRenderBatchActive();
    }

    private static float NearClip(Camera camera) => MathF.Max(0.01f, camera.NearClip);

    private static float FarClip(Camera camera) => MathF.Max(NearClip(camera) + 0.1f, camera.FarClip);

    private void DrawWorld(WorldRendering rendering, Camera camera, int width, int height)
    {
        var look = rendering.Look;
        var camT = camera.Transform;
        var camPos = camT.Position;
        var camRot = camT.Rotation;
        var eye = MirrorPoint(camPos);
        var fwd = MirrorPoint(Vector3.Transform(Vector3.UnitZ, camRot));
        var up = MirrorPoint(Vector3.Transform(Vector3.UnitY, camRot));
        float aspect = height > 0 ? width / (float)height : 1f;
        float near = NearClip(camera);
        float far = FarClip(camera);
        var view = Raymath.MatrixLookAt(eye, eye + fwd, up);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * Mathf.Deg2Rad, aspect, near, far);

        FillFrameUniforms(rendering, camPos);
        _standard.SetFrame(_uniforms);
        _unlit.SetFrame(_uniforms);
        _additive.SetFrame(_uniforms);
        _standard.SetCamera(view, projection);
        _unlit.SetCamera(view, projection);
        _additive.SetCamera(view, projection);

        var rlCamera = new Camera3D(eye, eye + fwd, up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(rlCamera);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableBackfaceCulling();

        _transparentCount = 0;
        _opaqueCount = 0;
        bool fogOn = look.Fog;
        float fogEnd = look.FogEnd;
        // screen pixels covered by one world unit at a depth of one unit
        float pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f));
        var renderers = rendering.Renderers;
        var camForward = Vector3.Transform(Vector3.UnitZ, camRot);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || r.GameObject.IsAsset)
            {
                continue;
            }
            var materials = r.SharedMaterials;
            if (materials.Length == 0)
            {
                continue;
            }
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            if (BehindCamera(mesh, world, camPos, camForward, near, out float depth, out float radius))
            {
                continue;
            }
            // what lies wholly in the fog, or would cover less than about a pixel, is not worth a draw call
            float nearDepth = depth - radius;
            if ((fogOn && nearDepth > fogEnd) || (depth > 1f && radius * pixelsPerUnit < MinPixels * depth))
            {
                continue;
            }
            var material = materials[0];
            if (material.RenderQueue >= 3000 || material.Shader == Shaders.Additive)
            {
                AddTransparent(r, world, depth);
                continue;
            }
            AddOpaque(r, world, nearDepth);
        }

        // nearest first: the software rasteriser skips shading what the depth test already hides, and the bike,
        // the hands and the near road cover much of the screen
        SortOpaque();
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[i];
            DrawMesh(item.Renderer!.Mesh!, item.Renderer.SharedMaterials[0], item.World);
            item.Renderer = null;
        }

        Rlgl.DrawRenderBatchActive();
        _sky.Draw(look, camT, camera.FieldOfView, width, height);

        if (_transparentCount > 0)
        {
            SortTransparent();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparentCount; i++)
            {
                ref var item = ref _transparent[i];
                var material = item.Renderer!.SharedMaterials[0];
                bool additive = material.Shader == Shaders.Additive;
                Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                DrawMesh(item.Renderer.Mesh!, material, item.World);
                Raylib.EndBlendMode();
                item.Renderer = null;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
        Raylib.EndMode3D();
    }

    private void DrawMesh(Engine.Rendering.Mesh mesh, EngineMaterial material, in Matrix4x4 world)
    {
        var entry = _meshes.Get(mesh);
        // Empty and rejected meshes have no parts, so they end here without touching a shader.
        if (entry.PartCount == 0)
        {
            return;
        }
        WorldShader shader;
        Vector4 emission = Vector4.Zero;
        Vector4 tint = Vector4.Zero;
        // Emission reaches only the standard shader, and only with its keyword enabled; tint
        // reaches only the other two. The unused value stays zero, and SetDraw sets both on each
        // call, so nothing carries over from the previous mesh.
        switch (material.Shader)
        {
            case Shaders.Unlit:
                shader = _unlit;
                tint = ColorConvert.ToVec4(material.GetColor("_TintColor"));
                break;
            case Shaders.Additive:
                shader = _additive;
                tint = ColorConvert.ToVec4(material.GetColor("_TintColor"));
                break;
            default:
                shader = _standard;
                if (material.IsKeywordEnabled("_EMISSION"))
                {
                    emission = ColorConvert.ToVec4(material.GetColor("_EmissionColor"));
                }
                break;
        }
        var diffuse = ColorConvert.ToVec4(material.Color);
        shader.SetDraw(emission, tint);
        var mirrored = world * Mirror;
        // System.Numerics keeps translation in the fourth row while raylib expects it in the
        // fourth column, hence the transpose.
        var model = Matrix4x4.Transpose(mirrored);
        Matrix4x4.Invert(mirrored, out var inverse);
        // raylib's layout of the inverse transpose is the plain inverse in System.Numerics' layout
        var normal = inverse;
        for (int p = 0; p < entry.PartCount; p++)
        {
            shader.Draw(entry.Parts[p], model, normal, diffuse);
            DrawCalls++;
            // Counted per part, so a mesh split by the cache adds several draw calls but its
            // triangles only once.
            Triangles += entry.Parts[p].TriangleCount;
        }
    }

    // Insertion sort: few see-through draws per frame, mostly in last frame's order, and no comparer delegate.
    private void SortTransparent()
    {
        for (int i = 1; i < _transparentCount; i++)
        {
            var item = _transparent[i];
            int j = i - 1;
            while (j >= 0 && DrawItem.Compare(_transparent[j], item) > 0)
            {
                _transparent[j + 1] = _transparent[j];
                j--;
            }
            _transparent[j + 1] = item;
        }
    }

    /// <summary>
    /// Insertion sort on ascending depth. For 5, 2, 9 the 2 moves ahead of the 5 and the 9 stays;
    /// the strict comparison leaves equal depths in the order they were added.
    /// </summary>
    private void SortOpaque()
    {
        for (int i = 1; i < _opaqueCount; i++)
        {
            var item = _opaque[i];
            int j = i - 1;
            while (j >= 0 && _opaque[j].Depth > item.Depth)
            {
                _opaque[j + 1] = _opaque[j];
                j--;
            }
            _opaque[j + 1] = item;
        }
    }

    private void AddOpaque(MeshRenderer r, in Matrix4x4 world, float nearDepth)
    {
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
        }
        _opaque[_opaqueCount++] = new DrawItem { Renderer = r, World = world, Depth = nearDepth };
    }

    private void AddTransparent(MeshRenderer r, in Matrix4x4 world, float depth)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
        }
        // Queue is stored along with the centre depth so that the sort has both without going back
        // to the material.
        _transparent[_transparentCount++] = new DrawItem
        {
            Renderer = r,
            World = world,
            Queue = r.SharedMaterials[0].RenderQueue,
            Depth = depth,
        };
    }

    /// <summary>
    /// Tests a bounding sphere around the mesh's box against the near plane, and also hands back
    /// the depth and radius that the caller uses for fog, size and sorting.
    /// </summary>
    private static bool BehindCamera(Engine.Rendering.Mesh mesh, in Matrix4x4 world, Vector3 camPos, Vector3 camForward,
        float near, out float depth, out float radius)
    {
        var centreLocal = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var centre = Vector3.Transform(centreLocal, world);
        var halfLocal = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        // The lengths of the first three rows are the scales along the object's axes. The largest
        // is used so the sphere still encloses the mesh under uneven scaling: scales of 1, 2 and 3
        // give 3.
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        // Half extents of (1, 2, 2) have length 3, so a scale of 2 gives a radius of 6.
        radius = halfLocal.Length() * scale;
        depth = Vector3.Dot(centre - camPos, camForward);
        // True only when the whole sphere lies short of the near plane. A centre at depth -1 with
        // radius 3 reaches depth 2 and is kept.
        return depth + radius < near;
    }

    private void FillFrameUniforms(WorldRendering rendering, Vector3 camPos)
    {
        var u = _uniforms;
        var look = rendering.Look;
        u.Bend = new Vector2(rendering.BendX, rendering.BendY) * CurvedWorld.Scale;
        u.FogColor = ColorConvert.ToVec3(look.FogColor);
        u.FogParams = new Vector3(look.FogStart, look.FogEnd, look.Fog ? 1f : 0f);
        // the alpha of the ambient colour is its strength: the race's night ambient is a faint warm glow
        var ambient = look.AmbientLight;
        u.Ambient = ColorConvert.ToVec3(ambient) * Math.Clamp(ambient.A, 0f, 1f);
        u.SunColor = ColorConvert.ToVec3(look.SunColor);
        var sun = look.SunDirection;
        u.SunDir = MirrorPoint(sun.LengthSquared() > 1e-8f ? Vector3.Normalize(sun) : -Vector3.UnitY);
        _lights.Pick(rendering.Lights, camPos, u);
    }

    /// <summary>
    /// Serves for points and directions alike, as the mirror plane passes through the origin.
    /// </summary>
    private static Vector3 MirrorPoint(Vector3 v) => new(-v.X, v.Y, v.Z);
}
