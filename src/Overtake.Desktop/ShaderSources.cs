/*
 * Holds the shader programs for the world and the sky as text, with the world's fragment shaders
 * joined from shared pieces. The world vertex shader lights each vertex from its unbent world
 * position, then shifts it in view space by the bend times the squared depth: at depth 100 a bend
 * of 0.001 moves it by 10. It passes light, colour and depth on to the standard, unlit and
 * additive fragment shaders, whose inputs must keep the same names. The sky pair stands apart: it
 * takes no matrices and works out its colour from a view ray for each pixel.
 */
namespace Overtake.Desktop;

/// <summary>GLSL 330 sources. World shaders bend every vertex by the squared view depth (the curved world).</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Must equal the length of the lightPos, lightColor and lightAxis arrays in the world vertex
    /// shader, which spells it out as 4. The shader loops up to lightCount without a check of its
    /// own, so that uniform must not exceed this number.
    /// </summary>
    public const int MaxLights = 4;

    // Lighting is worked out per vertex: the meshes are flat-shaded low-poly, so the picture hardly changes, and
    // the software renderer spends its time per pixel.
    public const string WorldVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        // x: vertical bend, y: sideways bend, both already scaled
        uniform vec2 bend;
        uniform vec3 ambient;
        uniform vec3 sunColor;
        uniform vec3 sunDir;
        uniform int lightCount;
        // xyz position, w range
        uniform vec4 lightPos[4];
        // rgb colour times intensity, w: 1 for a spot
        uniform vec4 lightColor[4];
        // xyz the spot's axis, w cos of the half cone
        uniform vec4 lightAxis[4];
        out vec3 fragLight;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            float d = max(-view.z, 0.0);
            float d2 = d * d;
            view.x += bend.y * d2;
            view.y -= bend.x * d2;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPos[i].xyz - world.xyz;
                float dist = length(toLight);
                vec3 l = toLight / max(dist, 0.0001);
                float att = clamp(1.0 - dist / max(lightPos[i].w, 0.001), 0.0, 1.0);
                att *= att;
                if (lightColor[i].w > 0.5)
                {
                    float cosAngle = dot(-l, lightAxis[i].xyz);
                    float cosOuter = lightAxis[i].w;
                    att *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.25), cosAngle);
                }
                // a soft wrap keeps the road lit by a headlight that grazes it
                float lambert = clamp(dot(n, l) * 0.75 + 0.25, 0.0, 1.0);
                light += lightColor[i].rgb * lambert * att;
            }
            fragLight = light;
            fragColor = vertexColor;
            fragDepth = d;
            gl_Position = matProjection * view;
        }
        """;

    /// <summary>
    /// Linear fog by view depth. With start 50 and end 250, a fragment at depth 100 keeps (250 -
    /// 100) / 200 = 75 percent of its colour; up to the start it keeps all of it, and from the end
    /// on only the fog colour is left. The lower limit on the divisor avoids a division by zero
    /// when start and end are equal. The function must be inserted ahead of main, which calls it.
    /// </summary>
    private const string FogFunction =
        """
        uniform vec3 fogColor;
        // start, end, on (1) or off (0)
        uniform vec3 fogParams;
        vec3 applyFog(vec3 c, float depth)
        {
            if (fogParams.z < 0.5) { return c; }
            float f = clamp((fogParams.y - depth) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            return mix(fogColor, c, f);
        }
        """;

    // What the world vertex shader hands every fragment shader.
    private const string FragmentInputs =
        """
        #version 330
        in vec3 fragLight;
        in vec4 fragColor;
        in float fragDepth;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    /// <summary>
    /// The shared inputs have to come first, because GLSL wants the version line before any other
    /// code. The raw strings are joined without a line break after their last line, so a piece must
    /// not end in a line comment or it would swallow the start of the next. Emission is added after
    /// the lighting, so it shows in full darkness too, but fog still covers it. Alpha passes
    /// through untouched by light and fog.
    /// </summary>
    public const string StandardFragment = FragmentInputs +
        """
        uniform vec3 emission;
        """ + FogFunction +
        """
        void main()
        {
            vec4 baseColor = fragColor * colDiffuse;
            vec3 c = baseColor.rgb * fragLight + emission;
            finalColor = vec4(applyFog(c, fragDepth), baseColor.a);
        }
        """;

    /// <summary>
    /// Leaves fragLight unused, so the colour is the same by day and night apart from fog. The tint
    /// is added to all four channels, alpha included, which is why the sum's alpha is clamped: 0.8
    /// plus 0.35 is written as 1.
    /// </summary>
    public const string UnlitFragment = FragmentInputs +
        """
        uniform vec4 tint;
        """ + FogFunction +
        """
        void main()
        {
            vec4 c = fragColor * colDiffuse + tint;
            finalColor = vec4(applyFog(c.rgb, fragDepth), clamp(c.a, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// Works like the unlit shader but without fog. When the result is added to the picture, mixing
    /// in the fog colour would brighten what lies behind instead of fading the glow.
    /// </summary>
    public const string AdditiveFragment = FragmentInputs +
        """
        uniform vec4 tint;
        void main()
        {
            vec4 c = fragColor * colDiffuse + tint;
            finalColor = vec4(c.rgb, clamp(c.a, 0.0, 1.0));
        }
        """;

    // The sky quad comes in screen corners and sits on the far plane, so pixels the world already covers
    // fail the depth test before the sky's colour is worked out.
    public const string SkyVertex =
        """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The turn about the vertical axis leaves y alone, so the gradient stays put and only the
    /// stars move; the disc is tested against the unturned ray. Stars come from cutting the
    /// direction into small cells and hashing each one: only hashes above 0.9965 light up, and the
    /// same cell gives the same result each frame, so stars don't flicker. They fade in between y =
    /// 0.02 and 0.2. The disc's soft edge reaches 12 percent of 1 - discCos to either side. The fog
    /// band is mixed in last, so it also covers a disc near the horizon.
    /// </summary>
    public const string SkyFragment =
        """
        #version 330
        uniform vec2 resolution;
        // the view ray at the screen centre and its change per unit of screen x and y, world space
        uniform vec3 rayForward;
        uniform vec3 rayRight;
        uniform vec3 rayUp;
        // sine and cosine of the sky's turn
        uniform vec2 skyRotation;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 horizonFog;
        uniform float fogOn;
        uniform vec3 discDir;
        uniform vec3 discColor;
        uniform float discCos;
        uniform float stars;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(rayForward + rayRight * ndc.x + rayUp * ndc.y);
            float s = skyRotation.x;
            float c = skyRotation.y;
            vec3 sky = vec3(c * dir.x - s * dir.z, dir.y, s * dir.x + c * dir.z);
            float y = sky.y;
            vec3 col = y >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(y, 0.0, 1.0), 0.6))
                : mix(skyHorizon, skyBottom, pow(clamp(-y, 0.0, 1.0), 0.5));
            if (stars > 0.5 && y > 0.02)
            {
                vec3 cell = floor(sky * 220.0);
                float h = hash(cell);
                if (h > 0.9965)
                {
                    float twinkle = hash(cell + 7.0);
                    col += vec3(0.55 + 0.45 * twinkle) * smoothstep(0.02, 0.2, y);
                }
            }
            float dd = dot(dir, discDir);
            float edge = (1.0 - discCos) * 0.12;
            float disc = smoothstep(discCos - edge, discCos + edge, dd);
            // the 64th power by squaring: six multiplies instead of a pow per pixel
            float h2 = max(dd, 0.0);
            h2 *= h2; h2 *= h2; h2 *= h2; h2 *= h2; h2 *= h2; h2 *= h2;
            float halo = h2 * 0.35;
            col += discColor * (disc + halo);
            // the far road fades into the fog, so the horizon takes the fog colour
            float band = fogOn * (1.0 - smoothstep(0.0, 0.12, abs(y)));
            col = mix(col, horizonFog, band);
            finalColor = vec4(col, 1.0);
        }
        """;
}
