/*
 * Builds a full-body rider from two meshes: legs that stay fixed to the bike, and an upper body
 * that the clips shift and tilt about the hip. Both are laid out in bike space, but the upper one
 * is stored relative to the hip so that its child object can act as the pivot. The clips take
 * their names from RiderArms, so the same clip name plays on the first-person arms and on this
 * figure. The caller picks the palette and starts the first clip.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// A seated rider, modelled in bike space (hands on the grips of any of the models): helmet, torso, arms and legs
/// in racing leathers of a <see cref="RiderPalette"/>. The "Upper" child (torso, head, arms) is what the clips move.
/// The rival rides in one; the player, seen from the chase camera, in the colours of the first-person arms.
/// </summary>
public static class RiderFigure
{
    private static readonly Color Visor = new(0.05f, 0.08f, 0.14f, 1f);
    private static readonly Color Boot = new(0.04f, 0.04f, 0.04f, 1f);

    public static GameObject Build(Transform parent) => Build(parent, RiderPalette.Rival);

    public static GameObject Build(Transform parent, RiderPalette palette)
    {
        var root = VehicleKit.Child(parent, "RiderFigure");
        var material = VehicleKit.Parts(palette.Name + "RiderSuit");
        VehicleKit.MeshChild(root.Transform, "Legs", LegsMesh(palette), material, Vector3.Zero);
        // Used three times: subtracted from the upper mesh, set as the child's position, and
        // repeated in the clips' position keys. The three must agree, or the torso jumps off the
        // legs when a clip plays. Moving it shifts the pivot, not the rest pose.
        var hip = new Vector3(0f, 0.92f, -0.24f);
        VehicleKit.MeshChild(root.Transform, "Upper", UpperMesh(palette, hip), material, hip);

        var animation = root.AddComponent<Animation>();
        const float idle = 2f;
        // The zero rotation keys matter: they bring the torso upright again after a clip that
        // ended tilted.
        animation.AddClip(new AnimationClip(RiderArms.IdleClip, idle, true,
            new AnimationTrack("Upper", AnimatedProperty.LocalPosition, [new(0f, hip), new(idle * 0.5f, hip + new Vector3(0f, 0.01f, 0f)), new(idle, hip)]),
            new AnimationTrack("Upper", AnimatedProperty.LocalEulerAngles, [new(0f, Vector3.Zero), new(idle, Vector3.Zero)])));
        // A positive X angle tips the torso forward, here by 6 degrees, while the hip sinks 3 cm
        // and slides 2 cm ahead.
        animation.AddClip(new AnimationClip(RiderArms.AcceleratorClip, 0.4f, false,
            new AnimationTrack("Upper", AnimatedProperty.LocalPosition, [new(0f, hip), new(0.4f, hip + new Vector3(0f, -0.03f, 0.02f))]),
            new AnimationTrack("Upper", AnimatedProperty.LocalEulerAngles, [new(0f, Vector3.Zero), new(0.4f, new Vector3(6f, 0f, 0f))])));
        // The torso tilts back 5 degrees as the body slides 3 cm forward under braking.
        animation.AddClip(new AnimationClip(RiderArms.BrakeClip, 0.3f, false,
            new AnimationTrack("Upper", AnimatedProperty.LocalPosition, [new(0f, hip), new(0.3f, hip + new Vector3(0f, 0.02f, 0.03f))]),
            new AnimationTrack("Upper", AnimatedProperty.LocalEulerAngles, [new(0f, Vector3.Zero), new(0.3f, new Vector3(-5f, 0f, 0f))])));
        return root;
    }

    private static Mesh LegsMesh(RiderPalette palette) => VehicleKit.Build(palette.Name + "RiderLegs", b =>
    {
        var (suit, suitDark) = (palette.Suit, palette.SuitDark);
        // Stepping by 2 visits -1 and 1 only, the left and right leg.
        for (int side = -1; side <= 1; side += 2)
        {
            var hip = new Vector3(side * 0.13f, 0.92f, -0.22f);
            var knee = new Vector3(side * 0.23f, 0.74f, 0.16f);
            var ankle = new Vector3(side * 0.23f, 0.42f, -0.08f);
            BikeShapes.Tube(b, hip, knee, 0.085f, 8, suit, 0.065f);
            b.AddSphere(knee, new Vector3(0.066f), 3, 8, suitDark);
            BikeShapes.Tube(b, knee, ankle, 0.06f, 8, suitDark, 0.05f);
            b.AddBox(ankle + new Vector3(0f, -0.04f, 0.05f), new Vector3(0.09f, 0.09f, 0.2f), Boot);
        }
        // Surrounds the pivot and the lower end of the torso, so the joint stays covered while the
        // upper body tilts.
        b.AddBox(new Vector3(0f, 0.93f, -0.28f), new Vector3(0.34f, 0.16f, 0.26f), suitDark);
    });

    /// <summary>Torso, helmet and arms, in the frame of the hip (the pivot the clips lean about).</summary>
    private static Mesh UpperMesh(RiderPalette palette, Vector3 hip) => VehicleKit.Build(palette.Name + "RiderUpper", b =>
    {
        var (suit, suitDark) = (palette.Suit, palette.SuitDark);
        var chest = new Vector3(0f, 1.28f, 0.02f) - hip;
        var pelvis = new Vector3(0f, 0.95f, -0.24f) - hip;
        // Sets the torso's own frame, centred between pelvis and chest with up along the spine.
        // The difference is (0, 0.33, 0.26), so the torso is about 0.42 long and leans some 38
        // degrees forward.
        b.With(MeshBuilder.Place((chest + pelvis) * 0.5f, BikeShapes.FromUp(Vector3.Normalize(chest - pelvis)), Vector3.One), () =>
        {
            float len = (chest - pelvis).Length();
            b.AddFrustum(new Vector3(0f, -len * 0.5f, 0f), new Vector3(0.3f, len, 0.2f), new Vector2(1.25f, 1.1f), suit, suit);
            b.AddBox(new Vector3(0f, 0f, 0.1f), new Vector3(0.12f, len * 0.8f, 0.02f), suitDark);
            b.AddBox(new Vector3(0f, len * 0.1f, -0.11f), new Vector3(0.2f, len * 0.6f, 0.04f), suitDark);
        });
        var head = new Vector3(0f, 1.45f, 0.1f) - hip;
        b.AddSphere(head, new Vector3(0.15f, 0.15f, 0.17f), 4, 10, palette.Helmet);
        b.AddBox(head + new Vector3(0f, 0.07f, 0f), new Vector3(0.04f, 0.1f, 0.3f), palette.HelmetStripe);
        b.AddBox(head + new Vector3(0f, 0.0f, 0.125f), new Vector3(0.22f, 0.07f, 0.07f), Visor);
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector3(side * 0.19f, 1.25f, 0.0f) - hip;
            var elbow = new Vector3(side * 0.3f, 1.07f, 0.2f) - hip;
            // Taken from BikeStyle rather than typed in, so the hands follow if the shared grip
            // position changes.
            var grip = BikeStyle.GripCenter + new Vector3(side * BikeStyle.GripHalfWidth, 0f, 0f) - hip;
            b.AddSphere(shoulder, new Vector3(0.075f), 3, 8, suitDark);
            BikeShapes.Tube(b, shoulder, elbow, 0.058f, 8, suit, 0.05f);
            BikeShapes.Tube(b, elbow, grip - new Vector3(0f, 0f, 0.04f), 0.048f, 8, suit, 0.04f);
            b.AddBox(grip, new Vector3(0.09f, 0.06f, 0.07f), suitDark);
        }
    });
}
