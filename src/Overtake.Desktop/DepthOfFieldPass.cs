using System.Numerics;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>
/// The lobby camera's depth of field: the world's picture drawn to the window with every pixel blurred by how far
/// its depth lies outside the sharp band around the focus. A sharp near pixel (the bike) never bleeds into the
/// blurred pixels behind it, so the bike keeps a clean outline against the soft showroom.
/// </summary>
internal sealed unsafe class DepthOfFieldPass
{
    /// <summary>Widest blur radius as a share of the picture's height.</summary>
    private const float MaxRadiusShare = 0.011f;

    /// <summary>World units beyond the sharp band over which the blur grows to its widest.</summary>
    private const float Ramp = 3.5f;

    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        // x near, y far of the camera
        uniform vec2 clip;
        // x focus distance, y half the sharp band, z ramp to the widest blur
        uniform vec3 focus;
        // one texel of the picture; the widest blur radius in texels
        uniform vec2 texel;
        uniform float maxRadius;
        out vec4 finalColor;

        const int Taps = 16;
        const float GoldenAngle = 2.39996323;

        float viewDepth(vec2 uv)
        {
            float z = texture(depthTexture, uv).r * 2.0 - 1.0;
            return 2.0 * clip.x * clip.y / (clip.y + clip.x - z * (clip.y - clip.x));
        }

        float blurRadius(float depth)
        {
            return clamp((abs(depth - focus.x) - focus.y) / focus.z, 0.0, 1.0) * maxRadius;
        }

        void main()
        {
            vec4 centre = texture(texture0, fragTexCoord);
            float depth = viewDepth(fragTexCoord);
            float radius = blurRadius(depth);
            if (radius < 0.5)
            {
                finalColor = centre;
                return;
            }
            vec3 sum = centre.rgb;
            float total = 1.0;
            for (int i = 0; i < Taps; i++)
            {
                // an even spread over the disc (a sunflower spiral)
                float r = sqrt((float(i) + 0.5) / float(Taps)) * radius;
                float a = float(i) * GoldenAngle;
                vec2 uv = fragTexCoord + vec2(cos(a), sin(a)) * r * texel;
                float d = viewDepth(uv);
                // a nearer tap counts only as far as its own blur reaches this pixel: a sharp bike adds nothing here
                float w = d >= depth - 0.05 ? 1.0 : clamp(blurRadius(d) - r + 1.0, 0.0, 1.0);
                sum += texture(texture0, uv).rgb * w;
                total += w;
            }
            finalColor = vec4(sum / total, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _depthTexture;
    private readonly int _clip;
    private readonly int _focus;
    private readonly int _texel;
    private readonly int _maxRadius;

    public DepthOfFieldPass()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = Raylib.IsShaderValid(_shader);
        _depthTexture = Raylib.GetShaderLocation(_shader, "depthTexture");
        _clip = Raylib.GetShaderLocation(_shader, "clip");
        _focus = Raylib.GetShaderLocation(_shader, "focus");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _maxRadius = Raylib.GetShaderLocation(_shader, "maxRadius");
    }

    public bool IsValid { get; }

    /// <summary>Draws <paramref name="target"/> blurred over the window's <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(WorldTarget target, Vector2 clip, float focusDistance, float focusRange, int width, int height)
    {
        var focus = new Vector3(focusDistance, MathF.Max(0f, focusRange), Ramp);
        var texel = new Vector2(1f / target.Width, 1f / target.Height);
        float maxRadius = MaxRadiusShare * target.Height;
        Raylib.SetShaderValue(_shader, _clip, &clip, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _focus, &focus, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _texel, &texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _maxRadius, &maxRadius, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _depthTexture, target.Depth);
        target.DrawTo(width, height);
        Raylib.EndShaderMode();
    }

    public void Unload() => Raylib.UnloadShader(_shader);
}
