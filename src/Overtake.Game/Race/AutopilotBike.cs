namespace Overtake.Game.Race;

/// <summary>
/// The player's bike as the built-in rider foresees it: speed, steering input and sideways glide worked out frame by
/// frame the way <see cref="BikeController"/> does, so a plan tried ahead rides as it will ride.
/// </summary>
internal struct AutopilotBike
{
    /// <summary>Steering: towards the left (the input grows positive), none, towards the right.</summary>
    public const int Left = 1;
    public const int Right = -1;

    /// <summary>How close to its mark the glide must end; nearer than this the rider lets go.</summary>
    private const float SteerTolerance = 0.08f;

    public float X;

    /// <summary>km/h.</summary>
    public float Speed;

    /// <summary>The bike's signed steering input; positive moves it left.</summary>
    public float MovePower;

    /// <summary>Degrees the bike leans; positive tips its top to the left. It leans into the way it steers, a little late.</summary>
    public float Roll;

    public float MaxSpeed;
    public float Accel;
    public float Brake;
    public float Curved;
    public float LieSpeed;
    public float Recovery;
    public float IdleSlide;
    public float MinSpeed;
    public float MaxLie;

    /// <summary>Half the width of the crash box, the height of its top and half its length.</summary>
    public float HalfWidth;
    public float Height;
    public float HalfLength;

    public static AutopilotBike Of(BikeController bike)
    {
        var box = bike.crashBoxCollider;
        var scale = box != null ? box.Transform.LossyScale : System.Numerics.Vector3.One;
        var q = bike.Transform.LocalRotation;
        return new AutopilotBike
        {
            X = bike.Transform.Position.X,
            Speed = bike.currentSpeed,
            MovePower = bike.currentMovePower,
            Roll = 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI),
            MaxSpeed = bike.maxSpeed,
            Accel = bike.accelPower,
            Brake = bike.breakPower,
            Curved = bike.curvedPower,
            LieSpeed = bike.lieSpeed,
            Recovery = bike.lieRecoverySpeed,
            IdleSlide = bike.idleSlide,
            MinSpeed = bike.minSpeed,
            MaxLie = bike.maxLieAngle,
            HalfWidth = box != null ? box.Size.X * scale.X * 0.5f : 0.4f,
            Height = box != null ? (box.Center.Y + (box.Size.Y * 0.5f)) * scale.Y : 1.4f,
            HalfLength = box != null ? box.Size.Z * scale.Z * 0.5f : 1.1f,
        };
    }
    /// <summary>Hardly any steering input left and upright: the bike runs straight on.</summary>
    public readonly bool IsSettled => MathF.Abs(MovePower) < 0.01f * Curved && MathF.Abs(Roll) < 0.5f;

    private readonly float Rate => MaxSpeed > 0f ? Math.Clamp(Speed / MaxSpeed, 0f, 1f) : 0f;

    /// <summary>How far the crash box reaches to the left of the bike's line; leaning left swings its top out that way.</summary>
    public readonly float LeftReach => Reach(Roll);

    public readonly float RightReach => Reach(-Roll);

    private readonly float Reach(float roll)
    {
        float radians = roll * (MathF.PI / 180f);
        return (HalfWidth * MathF.Cos(radians)) + (roll > 0f ? Height * MathF.Sin(radians) : 0f);
    }

    /// <summary>
    /// <paramref name="frames"/> frames of riding with the same steering and pedal, as long as time remains. The input
    /// and the lean close on their targets by a fixed share each frame, so several frames fold into one power of it;
    /// the sideways glide takes the speed reached at the end.
    /// </summary>
    public void Step(float dt, int steer, AutopilotPedal pedal, int frames = 1)
    {
        float span = dt * frames;
        Speed += pedal switch
        {
            AutopilotPedal.Throttle => Accel * span,
            AutopilotPedal.Brake => -Brake * span,
            _ => -IdleSlide * span,
        };
        Speed = Math.Clamp(Speed, MinSpeed, MathF.Max(MinSpeed, MaxSpeed));
        float rate = Rate;
        float target = steer == Left ? Curved : steer == Right ? -Curved : 0f;
        float keep = 1f - MathF.Min(1f, dt * (steer == 0 ? Recovery : LieSpeed));
        float keepAll = Power(keep, frames);
        float start = MovePower;
        MovePower = target + ((start - target) * keepAll);
        // The inputs of the frames themselves, the first one already closer to the target than the start.
        float inputs = keep < 1f
            ? (target * frames) + ((start - target) * keep * (1f - keepAll) / (1f - keep))
            : target * frames;
        X -= inputs * rate * dt;
        float share = Curved != 0f ? MathF.Min(1f, MathF.Abs(MovePower) / Curved) : 0f;
        float lean = MathF.Sign(MovePower) * MaxLie * rate * share;
        Roll = lean + ((Roll - lean) * Power(1f - MathF.Min(1f, dt * LieSpeed), frames));
    }

    private static float Power(float value, int frames)
    {
        float result = 1f;
        for (int i = 0; i < frames; i++)
        {
            result *= value;
        }
        return result;
    }

    /// <summary>
    /// The steering that brings the bike to <paramref name="targetX"/>: towards it until letting go now would carry
    /// it there, and nothing while it still glides the wrong way (letting go stops the glide faster than steering
    /// against it).
    /// </summary>
    public readonly int SteerTowards(float targetX, float dt)
    {
        // Let go now and the input dies off by a fixed share each frame: the glide still to come is a geometric sum.
        float keep = 1f - MathF.Min(1f, dt * Recovery);
        float drift = keep < 1f ? MovePower * Rate * dt * keep / (1f - keep) : 0f;
        float error = targetX - (X - drift);
        if (MathF.Abs(error) < SteerTolerance)
        {
            return 0;
        }
        int wanted = error < 0f ? Left : Right;
        bool gliding = MathF.Abs(MovePower) > 0.15f * Curved;
        return gliding && MathF.Sign(MovePower) != wanted ? 0 : wanted;
    }
}
