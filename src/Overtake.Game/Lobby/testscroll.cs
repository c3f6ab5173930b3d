using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Lobby;

// The lower-case name is the one scenes refer to this component by.
#pragma warning disable CS8981
/// <summary>Slides its object downward by <see cref="posValue"/> again and again, for endless backdrops.</summary>
public sealed class testscroll : Behaviour
{
    public float speed = 3f;
    public float posValue;
    public Vector2 startPos;
    public float newPos;

    protected override void Start()
    {
        var position = Transform.Position;
        startPos = new Vector2(position.X, position.Y);
    }

    protected override void Update()
    {
        float travelled = Time.ElapsedTime * speed;
        // a loop length of zero or less leaves the object where it started rather than dividing by it
        float t = posValue > 0f ? travelled - MathF.Floor(travelled / posValue) * posValue : 0f;
        newPos = Math.Clamp(t, 0f, MathF.Max(posValue, 0f));
        Transform.Position = new Vector3(startPos.X, startPos.Y - newPos, 0f);
    }
}
#pragma warning restore CS8981
