using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Race;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// The rival rider's bike object: a <see cref="RivalPlayerBikeController"/> on the layer "Car" with its body box,
/// the rider figure and an engine source. The controller loads and paints the bike model on Initialize.
/// </summary>
public static class RivalRig
{
    public static readonly Vector3 BodySize = new(0.8f, 1.5f, 2.2f);

    public static RivalPlayerBikeController Build(Transform? parent)
    {
        using (Overtake.Engine.Core.World.Current.DeferAwake())
        {
            var root = new GameObject("RivalPlayerBike") { Layer = LayerMask.NameToLayer("Car") };
            if (parent != null)
            {
                root.Transform.SetParent(parent, false);
            }
            var body = VehicleKit.GroundedBody(root, BodySize);

            var rider = RiderFigure.Build(root.Transform);
            rider.GetComponent<Overtake.Engine.Rendering.Animation>()?.Play(RiderArms.IdleClip);

            var sound = VehicleKit.Child(root.Transform, CarBuilder.SoundChild, new Vector3(0f, 0.5f, 0f)).AddComponent<AudioSource>();
            sound.Loop = true;
            sound.Volume = 0.8f;

            var rival = root.AddComponent<RivalPlayerBikeController>();
            rival.carCollider = body;
            rival.playerObject = rider;
            rival.engineSound = sound;
            // Sees far enough ahead to pick a free lane in good time; eases off once well clear of the
            // player so a faster rival stays within reach.
            rival.checkBreakDistance = 40f;
            rival.closeBreakDistance = 12f;
            rival.ignoreDistToPassPlayer = true;
            rival.distanceToPlayer = 150f;
            rival.isAutoRemoveBackPlayer = false;
            return rival;
        }
    }
}
