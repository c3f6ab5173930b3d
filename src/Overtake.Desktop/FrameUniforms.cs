using System.Numerics;

namespace Overtake.Desktop;

/// <summary>The values every world shader takes once per frame (world positions already mirrored for raylib).</summary>
internal sealed class FrameUniforms
{
    public Vector2 Bend;
    public Vector3 FogColor;
    public Vector3 FogParams;
    public Vector3 Ambient;
    public Vector3 SunColor;
    public Vector3 SunDir;
    public int LightCount;
    public readonly Vector4[] LightPos = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] LightColor = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] LightAxis = new Vector4[ShaderSources.MaxLights];
}
