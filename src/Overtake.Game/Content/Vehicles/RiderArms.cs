/*
 * Generates the sleeves, gloves and fingers as meshes and pairs them with an Animation that holds
 * three clips. Build hangs the pieces under one root, and the clips then find them by child path,
 * so the names used in Build and the track paths must match. The shoulder constants tie the code
 * together: they place the sleeves, are subtracted from the sleeve geometry, and serve as rest
 * keys in the clips. Nothing plays until the caller starts a clip on the returned Animation.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// The first-person rider's arms: jacket sleeves from the shoulders to the wrists and gloved hands on the grips.
/// The root sits at the grip centre of the bars (the bike puts it under "Steer"); its clips move child objects:
/// "Rider_Idle" (breathing), "Rider_Accelerator" (the right wrist rolls back, the body leans in) and
/// "Rider_Brake" (the lever fingers pull, the body pitches forward).
/// </summary>
public static class RiderArms
{
    public const string IdleClip = "Rider_Idle";
    public const string AcceleratorClip = "Rider_Accelerator";
    public const string BrakeClip = "Rider_Brake";

    private static readonly Color Jacket = new(0.1f, 0.1f, 0.12f, 1f);
    /// <summary>
    /// Equals the Suit of RiderPalette.Player, as Jacket equals its SuitDark, so the player wears
    /// one outfit in both camera views; change them together.
    /// </summary>
    private static readonly Color JacketPanel = new(0.78f, 0.12f, 0.1f, 1f);
    private static readonly Color Armour = new(0.32f, 0.33f, 0.36f, 1f);
    private static readonly Color Glove = new(0.06f, 0.06f, 0.065f, 1f);
    private static readonly Color Knuckle = new(0.8f, 0.14f, 0.1f, 1f);

    // Low and back beside the rider's chin: higher or further forward, the sleeves fill the view whenever the
    // camera dips.
    private static readonly Vector3 LeftShoulder = new(-0.22f, 0.16f, -0.62f);
    private static readonly Vector3 RightShoulder = new(0.22f, 0.16f, -0.62f);
    /// <summary>
    /// The hands sit half a grip width either side of the origin, so they meet the bars only if the
    /// caller places the root at BikeStyle.GripCenter, as PlayerRig does.
    /// </summary>
    private static readonly Vector3 LeftHandAt = new(-BikeStyle.GripHalfWidth, 0f, 0f);
    private static readonly Vector3 RightHandAt = new(BikeStyle.GripHalfWidth, 0f, 0f);
    /// <summary>
    /// Local to the glove, and the point the fingers turn about when the brake clip rotates them.
    /// </summary>
    private static readonly Vector3 FingersAt = new(0f, 0.022f, 0.02f);

    public static (GameObject Arms, Animation Animation) Build(Transform parent)
    {
        var root = VehicleKit.Child(parent, "RiderArms");
        var material = VehicleKit.Parts("RiderGear");

        VehicleKit.MeshChild(root.Transform, "LeftArm", Sleeve(-1), material, LeftShoulder);
        VehicleKit.MeshChild(root.Transform, "RightArm", Sleeve(1), material, RightShoulder);
        var left = VehicleKit.MeshChild(root.Transform, "LeftHand", GloveMesh(-1), material, LeftHandAt);
        var right = VehicleKit.MeshChild(root.Transform, "RightHand", GloveMesh(1), material, RightHandAt);
        // The fingers hang under the gloves, not the root, so the throttle roll of the right hand
        // carries them along while the brake clip can still bend them alone.
        VehicleKit.MeshChild(left.Transform, "Fingers", FingerMesh(-1), material, FingersAt);
        VehicleKit.MeshChild(right.Transform, "Fingers", FingerMesh(1), material, FingersAt);

        var animation = root.AddComponent<Animation>();
        animation.AddClip(Idle());
        animation.AddClip(Accelerator());
        animation.AddClip(Brake());
        return (root, animation);
    }

    /// <summary>Upper arm and forearm, in the frame of the shoulder; the wrist ends at the glove cuff.</summary>
    private static Mesh Sleeve(int side)
    {
        var shoulder = side < 0 ? LeftShoulder : RightShoulder;
        var hand = side < 0 ? LeftHandAt : RightHandAt;
        // Written as a point in the frame of the arms root, then moved into the shoulder's. On the
        // right, (0.31, 0.06, -0.29) minus (0.22, 0.16, -0.62) gives (0.09, -0.10, 0.33); the
        // child's own offset adds the shoulder back.
        var elbow = new Vector3(side * 0.31f, 0.06f, -0.29f) - shoulder;
        var wrist = hand + new Vector3(-side * 0.01f, 0.0f, -0.085f) - shoulder;
        return VehicleKit.Build(side < 0 ? "LeftSleeve" : "RightSleeve", b =>
        {
            BikeShapes.Tube(b, Vector3.Zero, elbow, 0.058f, 8, Jacket, 0.05f);
            b.AddSphere(elbow, new Vector3(0.052f), 3, 8, Armour);
            BikeShapes.Tube(b, elbow, wrist, 0.047f, 8, Jacket, 0.038f);
            // A coloured panel along the top of the forearm.
            var along = wrist - elbow;
            // The up axis of this frame runs along the forearm, so the box's Y size is its length.
            // Centred at 0.55 and 0.7 long, the panel spans 0.2 to 0.9 of the way to the wrist.
            // Normalising needs elbow and wrist to be distinct points.
            b.With(MeshBuilder.Place(elbow + along * 0.55f + new Vector3(0f, 0.04f, 0f), BikeShapes.FromUp(Vector3.Normalize(along)), Vector3.One),
                () => b.AddBox(Vector3.Zero, new Vector3(0.035f, along.Length() * 0.7f, 0.012f), JacketPanel));
            BikeShapes.Tube(b, wrist - Vector3.Normalize(along) * 0.03f, wrist, 0.042f, 8, Armour);
        });
    }

    /// <summary>A glove closed round the grip, with knuckle armour and a gauntlet cuff.</summary>
    private static Mesh GloveMesh(int side) => VehicleKit.Build(side < 0 ? "LeftGlove" : "RightGlove", b =>
    {
        b.AddBox(new Vector3(0f, 0.004f, 0f), new Vector3(0.095f, 0.056f, 0.058f), Glove);
        b.AddBox(new Vector3(0f, 0.033f, 0.012f), new Vector3(0.075f, 0.016f, 0.03f), Knuckle);
        b.AddBox(new Vector3(0f, -0.022f, 0.026f), new Vector3(0.085f, 0.02f, 0.02f), Glove);
        // Minus side points to the middle of the bike: x is 0.04 on the left hand and -0.04 on the
        // right.
        b.AddBox(new Vector3(-side * 0.04f, 0.012f, -0.03f), new Vector3(0.03f, 0.025f, 0.05f), Glove);
        b.AddFrustum(new Vector3(-side * 0.005f, -0.03f, -0.065f), new Vector3(0.085f, 0.07f, 0.06f), new Vector2(1.1f, 1.15f), Glove, Armour);
        b.AddBox(new Vector3(0f, 0.0335f, -0.03f), new Vector3(0.07f, 0.012f, 0.012f), new Color(0.85f, 0.85f, 0.88f, 1f));
    });

    /// <summary>The two fingers that reach for the lever (on the inner side of the hand).</summary>
    private static Mesh FingerMesh(int side) => VehicleKit.Build(side < 0 ? "LeftFingers" : "RightFingers", b =>
    {
        for (int k = 0; k < 2; k++)
        {
            // On the right hand the two fingers lie at x = -0.01 and -0.032.
            float x = -side * (0.01f + k * 0.022f);
            BikeShapes.Tube(b, new Vector3(x, 0f, 0f), new Vector3(x, -0.012f, 0.045f), 0.0095f, 6, Glove);
            BikeShapes.Tube(b, new Vector3(x, -0.012f, 0.045f), new Vector3(x, -0.03f, 0.06f), 0.0085f, 6, Glove);
        }
    });

    /// <summary>
    /// Two equal keys pin a part for the whole clip. Clips use this for parts they leave at rest,
    /// so that a pose set by another clip, such as the bent brake fingers, is written back to zero.
    /// </summary>
    private static Keyframe[] Hold(Vector3 value, float length) => [new(0f, value), new(length, value)];

    private static Keyframe[] Move(Vector3 from, Vector3 to, float length) => [new(0f, from), new(length, to)];

    private static AnimationClip Idle()
    {
        const float length = 2.4f;
        var breathe = new Vector3(0f, 0.004f, -0.003f);
        // The first and last keys are equal, so the loop closes without a jump. Position keys are
        // absolute local positions, which is why each one includes the shoulder.
        return new AnimationClip(IdleClip, length, true,
            new AnimationTrack("LeftArm", AnimatedProperty.LocalPosition,
                [new(0f, LeftShoulder), new(length * 0.5f, LeftShoulder + breathe), new(length, LeftShoulder)]),
            new AnimationTrack("RightArm", AnimatedProperty.LocalPosition,
                [new(0f, RightShoulder), new(length * 0.5f, RightShoulder + breathe), new(length, RightShoulder)]),
            new AnimationTrack("RightHand", AnimatedProperty.LocalEulerAngles, Hold(Vector3.Zero, length)),
            new AnimationTrack("LeftHand/Fingers", AnimatedProperty.LocalEulerAngles, Hold(Vector3.Zero, length)),
            new AnimationTrack("RightHand/Fingers", AnimatedProperty.LocalEulerAngles, Hold(Vector3.Zero, length)));
    }

    private static AnimationClip Accelerator()
    {
        const float length = 0.35f;
        var lean = new Vector3(0f, -0.012f, 0.018f);
        // Does not loop, so the last keys are the held throttle pose. The right shoulder drops
        // 0.01 more than the left, 0.022 in all, to follow the rolled wrist.
        return new AnimationClip(AcceleratorClip, length, false,
            new AnimationTrack("LeftArm", AnimatedProperty.LocalPosition, Move(LeftShoulder, LeftShoulder + lean, length)),
            new AnimationTrack("RightArm", AnimatedProperty.LocalPosition,
                Move(RightShoulder, RightShoulder + lean + new Vector3(0f, -0.01f, 0f), length)),
            new AnimationTrack("RightHand", AnimatedProperty.LocalEulerAngles, Move(Vector3.Zero, new Vector3(-28f, 0f, 0f), length)),
            new AnimationTrack("LeftHand/Fingers", AnimatedProperty.LocalEulerAngles, Hold(Vector3.Zero, length)),
            new AnimationTrack("RightHand/Fingers", AnimatedProperty.LocalEulerAngles, Hold(Vector3.Zero, length)));
    }

    private static AnimationClip Brake()
    {
        const float length = 0.3f;
        var pitch = new Vector3(0f, -0.02f, 0.045f);
        // Only the right fingers bend, by 32 degrees; holding the right hand at zero takes out the
        // throttle roll.
        return new AnimationClip(BrakeClip, length, false,
            new AnimationTrack("LeftArm", AnimatedProperty.LocalPosition, Move(LeftShoulder, LeftShoulder + pitch, length)),
            new AnimationTrack("RightArm", AnimatedProperty.LocalPosition, Move(RightShoulder, RightShoulder + pitch, length)),
            new AnimationTrack("RightHand", AnimatedProperty.LocalEulerAngles, Hold(Vector3.Zero, length)),
            new AnimationTrack("LeftHand/Fingers", AnimatedProperty.LocalEulerAngles, Hold(Vector3.Zero, length)),
            new AnimationTrack("RightHand/Fingers", AnimatedProperty.LocalEulerAngles, Move(Vector3.Zero, new Vector3(32f, 0f, 0f), length)));
    }
}
