/*
 * Blinks a material between effectColor and white after a hard enough hit. OnCollisionEnter loads
 * currentWingleTime, and Update uses it as a step counter, not as seconds: whole values fade
 * towards the effect colour, half values back to white, and each arrival takes off 0.5.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Race;

/// <summary>Flashes a mesh's colour a few times when a fast body on the hit layer touches it.</summary>
public sealed class HitMaterialEffect : Behaviour
{
    private const int HitLayer = 19;

    public Material? material;
    public Color effectColor = Color.White;
    public float speed;
    public float winkleTime = 3f;
    public float currentWingleTime;
    public float playVelocity;

    protected override void Awake() => material ??= GetComponent<MeshRenderer>()?.Material;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Layer != HitLayer)
        {
            return;
        }
        var body = collision.Collider.AttachedRigidbody;
        // Tests the other body's own speed, not the relative speed; colliders without a rigidbody
        // never trigger. A new hit restarts the count.
        if (body != null && body.Velocity.Length() > playVelocity)
        {
            currentWingleTime = winkleTime;
        }
    }

    protected override void Update()
    {
        if (material == null || currentWingleTime <= 0f)
        {
            return;
        }
        float step = Mathf.Clamp01(Time.DeltaTime * speed);
        // From 3 the count goes 2.5, 2 and so on to 0, giving three flashes. winkleTime must be a
        // multiple of 0.5, or neither branch matches.
        if (IsWhole(currentWingleTime))
        {
            if (!Color.Near(material.Color, effectColor))
            {
                material.Color = Color.Lerp(material.Color, effectColor, step);
            }
            if (Color.Near(material.Color, effectColor))
            {
                currentWingleTime -= 0.5f;
            }
        }
        if (IsWhole(currentWingleTime - 0.5f))
        {
            if (!Color.Near(material.Color, Color.White))
            {
                material.Color = Color.Lerp(material.Color, Color.White, step);
            }
            if (Color.Near(material.Color, Color.White))
            {
                currentWingleTime -= 0.5f;
            }
        }
    }

    private static bool IsWhole(float value) => value == MathF.Floor(value);
}
