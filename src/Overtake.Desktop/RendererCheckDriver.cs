/*
 * Animates the renderer check scene. Each update derives the road bend and the camera position
 * from the world clock, and the L key toggles the lighting look. The world must be set before
 * SetDay or an update runs, while an unset camera transform only stops the drift.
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
    public World? world;

    private bool _day = true;

    private World Owner => world ?? throw new InvalidOperationException("RendererCheckDriver: the scene builder left its world unset");

    protected override void Update()
    {
        var owner = Owner;
        float t = (float)owner.Clock.Time;
        // X stays within 0 to 3, so it bends to one side only, while Y swings between -3 and 3.
        owner.Rendering.BendX = 1.5f + MathF.Sin(t * 0.4f) * 1.5f;
        owner.Rendering.BendY = MathF.Sin(t * 0.25f) * 3f;
        if (cameraTransform != null)
        {
            var p = cameraTransform.LocalPosition;
            // Height is kept; z runs from -4 to just under 56 at 6 units a second, then jumps back
            // every 10 seconds.
            cameraTransform.LocalPosition = new Vector3(MathF.Sin(t * 0.5f) * 1.5f, p.Y, -4f + (t * 6f % 60f));
        }
        if (owner.Input.GetKeyDown(Key.L))
        {
            SetDay(!_day);
        }
    }

    public void SetDay(bool day)
    {
        _day = day;
        var rendering = Owner.Rendering;
        if (day)
        {
            // A fresh look drops every value that night wrote.
            rendering.Look = new RenderLook();
            return;
        }
        var look = rendering.Look;
        look.FogColor = new Color(0.05f, 0.06f, 0.1f);
        look.FogStart = 60f;
        look.FogEnd = 260f;
        look.AmbientLight = new Color(0.12f, 0.12f, 0.18f);
        look.SunColor = new Color(0.08f, 0.09f, 0.14f);
        look.SkyTop = new Color(0.01f, 0.015f, 0.05f);
        look.SkyHorizon = new Color(0.05f, 0.06f, 0.1f);
        look.SkyBottom = new Color(0.02f, 0.02f, 0.03f);
        look.SkyDiscColor = new Color(0.85f, 0.88f, 0.95f);
        look.SkyDiscSize = 2.5f;
        look.SkyStars = true;
    }
}
