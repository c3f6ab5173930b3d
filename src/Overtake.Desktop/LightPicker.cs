using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Desktop;

/// <summary>Chooses the point and spot lights nearest the camera for the world shader.</summary>
internal sealed class LightPicker
{
    private const float NearReach = 60f;

    private readonly Light?[] _chosen = new Light?[ShaderSources.MaxLights];
    private readonly float[] _distance = new float[ShaderSources.MaxLights];

    public void Pick(IReadOnlyList<Light> lights, Vector3 camPos, FrameUniforms u)
    {
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional || !light.IsLit || light.Intensity <= 0f || light.GameObject.IsAsset)
            {
                continue;
            }
            float d = Vector3.DistanceSquared(light.Transform.Position, camPos);
            // a lamp whose reach ends well before the camera lights only far road, which its glow already shows;
            // every light costs every vertex of the frame
            float reach = light.Range + NearReach;
            if (d > reach * reach)
            {
                continue;
            }
            // keep the list sorted nearest first; a farther light only enters while there is room
            int slot = count;
            while (slot > 0 && _distance[slot - 1] > d)
            {
                slot--;
            }
            if (slot >= ShaderSources.MaxLights)
            {
                continue;
            }
            int last = Math.Min(count, ShaderSources.MaxLights - 1);
            for (int k = last; k > slot; k--)
            {
                _chosen[k] = _chosen[k - 1];
                _distance[k] = _distance[k - 1];
            }
            _chosen[slot] = light;
            _distance[slot] = d;
            if (count < ShaderSources.MaxLights)
            {
                count++;
            }
        }

        u.LightCount = count;
        for (int i = 0; i < count; i++)
        {
            var light = _chosen[i]!;
            var t = light.Transform;
            var p = t.Position;
            var axis = Vector3.Transform(Vector3.UnitZ, t.Rotation);
            var c = light.Color;
            bool spot = light.Type == LightType.Spot;
            float cosHalf = MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
            u.LightPos[i] = new Vector4(-p.X, p.Y, p.Z, light.Range);
            u.LightColor[i] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, spot ? 1f : 0f);
            u.LightAxis[i] = new Vector4(-axis.X, axis.Y, axis.Z, cosHalf);
            _chosen[i] = null;
        }
    }
}
