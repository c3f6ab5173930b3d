/*
 * Draws the sky as one quad through a shader loaded when the object is built. The constructor
 * looks up the uniform locations once; Draw then turns the camera and the look into uniform values
 * on each call, uploads them through the small setters and submits the quad. Rendering state is
 * changed around the quad and put back afterwards, so later draws depend on Draw reaching its end.
 * Unload releases the shader and must come after the last Draw.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>The sky behind everything: a screen-filling gradient with a sun or moon disc and stars, never bent.</summary>
internal sealed unsafe class SkyPass
{
    private readonly Shader _shader;
    private readonly int _resolution;
    private readonly int _rayForward;
    private readonly int _rayRight;
    private readonly int _rayUp;
    private readonly int _rotation;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _horizonFog;
    private readonly int _fogOn;
    private readonly int _discDir;
    private readonly int _discColor;
    private readonly int _discCos;
    private readonly int _stars;

    public SkyPass()
    {
        // Needs a live graphics context, since the shader is compiled here. A uniform the compiled
        // shader lacks gets location -1, which the setters skip.
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _rayForward = Raylib.GetShaderLocation(_shader, "rayForward");
        _rayRight = Raylib.GetShaderLocation(_shader, "rayRight");
        _rayUp = Raylib.GetShaderLocation(_shader, "rayUp");
        _rotation = Raylib.GetShaderLocation(_shader, "skyRotation");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _bottom = Raylib.GetShaderLocation(_shader, "skyBottom");
        _horizonFog = Raylib.GetShaderLocation(_shader, "horizonFog");
        _fogOn = Raylib.GetShaderLocation(_shader, "fogOn");
        _discDir = Raylib.GetShaderLocation(_shader, "discDir");
        _discColor = Raylib.GetShaderLocation(_shader, "discColor");
        _discCos = Raylib.GetShaderLocation(_shader, "discCos");
        _stars = Raylib.GetShaderLocation(_shader, "stars");
    }

    /// <summary>Draws the sky for a camera in engine space; call inside the 3D pass after the opaque draws.</summary>
    public void Draw(RenderLook look, Overtake.Engine.Core.Transform camera, float fieldOfView, int width, int height)
    {
        var rotation = camera.Rotation;
        // The field of view is in degrees and vertical. At 90 degrees tanHalf is 1, and in a 1920
        // by 1080 picture right is scaled by 1.78 and up by 1, so forward plus or minus both
        // reaches the corners of the view.
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        // A zero height would divide by zero, so the picture then counts as square.
        float aspect = height > 0 ? width / (float)height : 1f;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * (tanHalf * aspect);
        var up = Vector3.Transform(Vector3.UnitY, rotation) * tanHalf;
        // the size of the picture being drawn, which is the off-screen world picture when the world is scaled
        var resolution = new Vector2(width, height);
        var disc = look.SkyDiscDirection;
        // Normalising a zero vector gives NaN, so a direction with almost no length falls back to
        // straight up.
        disc = disc.LengthSquared() > 1e-8f ? Vector3.Normalize(disc) : Vector3.UnitY;
        // The size is the full angle across the disc, halved here: 60 degrees gives cos 30, about
        // 0.866, and 0 gives 1. A larger disc therefore has a smaller cosine.
        float discCos = MathF.Cos(Math.Clamp(look.SkyDiscSize, 0f, 60f) * 0.5f * Mathf.Deg2Rad);
        float skyRotation = look.Skybox?.GetFloat("_Rotation") ?? 0f;
        float fogOn = look.Fog ? 1f : 0f;
        float stars = look.SkyStars ? 1f : 0f;

        SetVec2(_resolution, resolution);
        SetVec3(_rayForward, forward);
        SetVec3(_rayRight, right);
        SetVec3(_rayUp, up);
        // the turn's sine and cosine once per frame, not once per pixel
        SetVec2(_rotation, new Vector2(MathF.Sin(skyRotation * Mathf.Deg2Rad), MathF.Cos(skyRotation * Mathf.Deg2Rad)));
        SetVec3(_top, ColorConvert.ToVec3(look.SkyTop));
        SetVec3(_horizon, ColorConvert.ToVec3(look.SkyHorizon));
        SetVec3(_bottom, ColorConvert.ToVec3(look.SkyBottom));
        SetVec3(_horizonFog, ColorConvert.ToVec3(look.FogColor));
        SetFloat(_fogOn, fogOn);
        SetVec3(_discDir, disc);
        // The uniform has no alpha channel, so alpha is folded into the colour as brightness; at
        // alpha 0 the disc colour becomes black.
        SetVec3(_discColor, ColorConvert.ToVec3(look.SkyDiscColor) * look.SkyDiscColor.A);
        SetFloat(_discCos, discCos);
        SetFloat(_stars, stars);

        // Switching shader flushes what was batched before, so earlier geometry is not drawn with
        // the state set below.
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableBackfaceCulling();
        // The quad leaves the depth buffer untouched, so it cannot hide what is drawn after it.
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.End();
        // Leaving the shader flushes the quad, so this must come before depth writing and culling
        // are turned back on.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload() => Raylib.UnloadShader(_shader);

    private void SetFloat(int loc, float v)
    {
        if (loc >= 0)
        {
            // The parameter is a copy on the stack, so its address can be taken without pinning.
            Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Float);
        }
    }

    private void SetVec2(int loc, Vector2 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec2);
        }
    }

    private void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);
        }
    }
}
