/*
 * Checks the small effects around the race: the trigger relay, the body shake, the repaint, the
 * forward glide and the lamp. Each test sets up its own EngineFixture with only the objects it
 * needs, steps it and reads the transform or material back. MakeProbe and Pass send objects
 * through the relay's trigger, and ShakePath records a shake so that two speeds can be compared.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Race;

public class EffectsTests
{
    [Fact]
    public void The_relay_blocks_for_its_permit_time_only_after_an_accepted_entry()
    {
        var fx = new EngineFixture();
        int sensorLayer = LayerMask.NameToLayer("BikeDistance");
        var gate = new GameObject("Gate");
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.IsTrigger = true;
        gateBox.Size = new Vector3(20f, 5f, 1f);
        var relay = gate.AddComponent<EventCallController>();
        var accepted = new List<float>();
        // The return value tells the relay whether the entry counts. Only true starts the permit
        // time, so a refused object does not use it up.
        relay.AddCallback(other =>
        {
            if (other.Layer != sensorLayer)
            {
                return false;
            }
            accepted.Add(Time.ElapsedTime);
            return true;
        });

        var sensor = MakeProbe("Sensor", sensorLayer);
        var stranger = MakeProbe("Stranger", 0);

        // A stranger entering first is refused and does not block the sensor.
        Pass(fx, stranger);
        Pass(fx, sensor);
        Assert.Single(accepted);

        // Within the permit time: ignored. After it: counted again.
        Pass(fx, sensor);
        Assert.Single(accepted);
        // The second sensor pass began about 0.1 s after the first, within the permit time. These
        // 60 frames bring the third to more than a second after it.
        fx.Step(60);
        Pass(fx, sensor);
        Assert.Equal(2, accepted.Count);
        Assert.True(accepted[1] - accepted[0] > relay.permitTime);
    }

    /// <summary>
    /// Starts the probe at depth 50, far outside the gate. The gate has no Rigidbody, so the probe
    /// brings the one that trigger events need.
    /// </summary>
    private static GameObject MakeProbe(string name, int layer)
    {
        var probe = new GameObject(name) { Layer = layer };
        probe.Transform.Position = new Vector3(0f, 0f, 50f);
        probe.AddComponent<BoxCollider>().Size = Vector3.One;
        probe.AddComponent<Rigidbody>();
        return probe;
    }

    /// <summary>Moves the probe into the gate for a few physics steps and out again.</summary>
    private static void Pass(EngineFixture fx, GameObject probe)
    {
        probe.Transform.Position = Vector3.Zero;
        fx.Step(3);
        // Leaving the gate is needed for the next Pass to count as a new entry.
        probe.Transform.Position = new Vector3(0f, 0f, 50f);
        fx.Step(3);
    }

    [Theory]
    [InlineData(100f, 200f, true)]
    [InlineData(50f, 100f, false)]
    public void The_shake_stops_growing_at_100_kmh(float speedA, float speedB, bool same)
    {
        var a = ShakePath(speedA);
        var b = ShakePath(speedB);

        // The comparison is exact, which works because ShakePath seeds each fixture alike: two
        // paths differ only if the speed changes the strength of the shake.
        Assert.Equal(same, a.SequenceEqual(b));
    }

    private static List<Vector3> ShakePath(float speed)
    {
        var fx = new EngineFixture(seed: 7);
        var body = new GameObject("Body");
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var shake = body.AddComponent<ShakeObject>();
        var path = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            shake.OnShake(speed);
            fx.Step();
            path.Add(body.Transform.LocalPosition);
        }
        // Stopping has to bring the body back to its rest position, here (0, 1, 0), and not leave
        // it at its last offset.
        shake.OnStopShake();
        fx.Step(120);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), body.Transform.LocalPosition) < 1e-3f);
        return path;
    }

    [Fact]
    public void Repaint_changes_only_body_colour_materials()
    {
        var fx = new EngineFixture();
        var plain = new GameObject("Plain");
        plain.AddComponent<MeshRenderer>().SharedMaterials = [new Material("Chrome"), new Material("Tyre")];
        var plainPainter = plain.AddComponent<BikeChangeColorController>();
        plainPainter.ChangeColor(Color.Red);
        // No material here has the body colour name, so the painter finds nothing to paint and
        // must leave both materials white.
        Assert.Empty(plainPainter.bodyMaterials);
        Assert.All(plain.GetComponent<MeshRenderer>()!.SharedMaterials, m => Assert.Equal(Color.White, m.Color));

        var template = new Material("Bike_BodyColor");
        var bike = new GameObject("Bike");
        var child = new GameObject("Tank");
        child.Transform.SetParent(bike.Transform, false);
        child.AddComponent<MeshRenderer>().SharedMaterials = [template, new Material("Seat")];
        // The painter sits on the parent and the renderer on a child, so the search has to reach
        // down the hierarchy.
        var painter = bike.AddComponent<BikeChangeColorController>();
        painter.ChangeColor(Color.Red);

        // Read after the repaint, because the painter puts its own copy in the slot: own[0] turns
        // red while template stays white.
        var own = child.GetComponent<MeshRenderer>()!.SharedMaterials;
        Assert.Equal(Color.Red, own[0].Color);
        Assert.Equal(Color.White, own[1].Color);
        // The shared source material is not repainted.
        Assert.Equal(Color.White, template.Color);
    }

    [Theory]
    // 2 s: the curve ends at 2, so the glide arrives at 0.5^(1/3) ≈ 79 % of the time and stays.
    [InlineData(2f, 1f, 0.794f)]
    [InlineData(1f, 1f, 1f)]
    // The default 0.5 s stops half way.
    [InlineData(0.5f, 0.5f, 1f)]
    public void The_forward_glide_ends_where_its_curve_reaches(float spendTime, float finalFraction, float arrivalShare)
    {
        var fx = new EngineFixture();
        var glider = new GameObject("Glider");
        glider.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Turned by 90° about the vertical axis, the glider's forward direction is +X. This shows
        // that the glide follows the object's own rotation, and Z has to stay at 0.
        glider.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var move = glider.AddComponent<LocalPositionFrontMove>();
        move.frontMoveValue = 10f;
        move.frontMoveSpendTime = spendTime;

        // Stays negative if the glide never arrives, which then fails the range check at the end.
        float arrivedAt = -1f;
        float start = Time.ElapsedTime;
        // Runs 30 frames beyond the spend time to show that the glider stays where it arrived.
        for (int i = 0; i < (int)(spendTime * 60f) + 30; i++)
        {
            fx.Step();
            float fraction = (glider.Transform.LocalPosition.X - 1f) / 10f;
            if (arrivedAt < 0f && fraction >= finalFraction - 1e-4f)
            {
                arrivedAt = Time.ElapsedTime - start;
            }
        }

        Assert.Equal(1f + 10f * finalFraction, glider.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, glider.Transform.LocalPosition.Z, 3);
        // Arrival is only seen at whole frames. For the 0.5 s glide one frame is already a share
        // of 0.033, hence the wider margin upwards.
        Assert.InRange(arrivedAt / spendTime, arrivalShare - 0.03f, arrivalShare + 0.05f);
    }

    [Fact]
    public void A_blinking_lamp_alternates_and_a_steady_one_stays_lit()
    {
        var fx = new EngineFixture();
        var lamp = new GameObject("Lamp");
        lamp.AddComponent<MeshRenderer>().SharedMaterials = [new Material("Lamp", Shaders.Unlit)];
        var light = lamp.AddComponent<LightWinkerController>();
        var material = light.material!;
        var lit = light.lightColor;
        var off = light.offColor;

        var seen = new List<bool>();
        for (int i = 0; i < 240; i++)
        {
            fx.Step();
            var c = material.GetColor("_TintColor");
            bool isLit = Color.Near(c, lit);
            bool isOff = Color.Near(c, off);
            // Adds an entry only when the lamp reaches the other state, and skips the colours in
            // between. Three entries therefore mean that it has changed over at least twice.
            if ((isLit || isOff) && (seen.Count == 0 || seen[^1] != isLit))
            {
                seen.Add(isLit);
            }
        }
        Assert.True(seen.Count >= 3);

        light.LightOff(false);
        Assert.Equal(off, material.GetColor("_TintColor"));
        light.LightOn(false);
        // Four seconds are long enough for a blinking lamp to change, so a lamp that is still lit
        // here is steady.
        fx.Step(240);
        Assert.True(Color.Near(material.GetColor("_TintColor"), lit));
        // With true the lamp goes down to 85 % of its lit colour rather than to offColor.
        light.LightOff(true);
        Assert.True(Color.Near(material.GetColor("_TintColor"), lit * 0.85f));
    }
}
