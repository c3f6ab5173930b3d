/*
 * Animates a test scene so that bend, camera movement and lighting can be watched without playing.
 * Update derives bend and camera position from the elapsed time alone, so they do not depend on
 * the frame rate, and L calls SetDay to switch the shared render settings.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;

namespace Overtake.Desktop;

/// <summary>Swings the bend values with time, drifts the camera down the road, and switches day and night.</summary>
internal sealed class RendererCheckDriver : Behaviour
{
    public Transform? cameraTransform;

    private bool _day = true;

    protected override void Update()
    {
        float t = Time.ElapsedTime;
        // BendX swings between 0 and 3, BendY between -3 and 3.
        CurvedWorld.BendX = 1.5f + MathF.Sin(t * 0.4f) * 1.5f;
        CurvedWorld.BendY = MathF.Sin(t * 0.25f) * 3f;
        if (cameraTransform != null)
        {
            var p = cameraTransform.LocalPosition;
            // Z runs from -4 up to 56 at 6 units a second, then jumps back, so the drive repeats
            // every 10 seconds. Y is left alone.
            cameraTransform.LocalPosition = new Vector3(MathF.Sin(t * 0.5f) * 1.5f, p.Y, -4f + (t * 6f % 60f));
        }
        if (Input.GetKeyDown(Key.L))
        {
            SetDay(!_day);
        }
    }

    public void SetDay(bool day)
    {
        _day = day;
        if (day)
        {
            // Day is whatever Reset restores, so it also discards changes made to those settings
            // elsewhere; night overwrites only the values listed below.
            RenderSettings.Reset();
            return;
        }
        RenderSettings.FogColor = new Color(0.05f, 0.06f, 0.1f);
        RenderSettings.FogStart = 60f;
        RenderSettings.FogEnd = 260f;
        RenderSettings.AmbientLight = new Color(0.12f, 0.12f, 0.18f);
        RenderSettings.SunColor = new Color(0.08f, 0.09f, 0.14f);
        RenderSettings.SkyTop = new Color(0.01f, 0.015f, 0.05f);
        RenderSettings.SkyHorizon = new Color(0.05f, 0.06f, 0.1f);
        RenderSettings.SkyBottom = new Color(0.02f, 0.02f, 0.03f);
        RenderSettings.SkyDiscColor = new Color(0.85f, 0.88f, 0.95f);
        RenderSettings.SkyDiscSize = 2.5f;
        RenderSettings.SkyStars = true;
    }
}
