/*
 * Checks box physics in two scenarios: enter callbacks while a body is moved between boxes, and
 * ray and box casts filtered by a layer mask. Each test creates an EngineFixture before placing
 * objects with the Box helper. In the callback test the bike is teleported through its transform,
 * and the fixture is then stepped so that the overlap is noticed; the nested Hits component
 * records each callback by name for the asserts.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

public class PhysicsTests
{
    private sealed class Hits : Behaviour
    {
        public readonly List<string> Triggers = new();
        public readonly List<string> Contacts = new();

        protected override void OnTriggerEnter(BoxCollider other) => Triggers.Add(other.Name);

        protected override void OnCollisionEnter(Collision collision) => Contacts.Add(collision.GameObject.Name);
    }

    /// <summary>
    /// The Rigidbody is added last and on request, so the gate and the car are bare colliders while
    /// the bike and the ghost are bodies.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, Vector3 size, string layer, bool trigger = false, bool body = false)
    {
        var go = new GameObject(name) { Layer = LayerMask.NameToLayer(layer) };
        go.Transform.Position = at;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }
        return go;
    }

    [Fact]
    public void EnteringReportsOnce_TriggersAndContactsApart_AndTheLayerMatrixSwitchesPairsOff()
    {
        var fx = new EngineFixture();
        var bike = Box("bike", new Vector3(0, 0, -5), Vector3.One, "Bike", body: true);
        var hits = bike.AddComponent<Hits>();
        Box("gate", Vector3.Zero, new Vector3(10, 2, 0.5f), "Default", trigger: true);
        Box("car", new Vector3(0, 0, 4), Vector3.One, "Car");
        Box("ghost", new Vector3(0, 0, 8), Vector3.One, "Car", body: true);

        bike.Transform.Position = Vector3.Zero;
        fx.Step(2, 0.02f);
        Assert.Equal(new[] { "gate" }, hits.Triggers);
        // The bike still overlaps the gate here, so a second entry would mean that staying inside
        // is reported as entering.
        fx.Step(2, 0.02f);
        Assert.Single(hits.Triggers);

        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("Bike"), LayerMask.NameToLayer("Car"));
        // The bike now sits exactly on the car; with the Bike and Car pair ignored, even a full
        // overlap must give no contact.
        bike.Transform.Position = new Vector3(0, 0, 4);
        fx.Step(1, 0.02f);
        Assert.Empty(hits.Contacts);
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("Bike"), LayerMask.NameToLayer("Car"), false);
        // At z = 8.2 the bike spans 7.7 to 8.7 and overlaps the ghost (7.5 to 8.5) but not the car
        // (3.5 to 4.5), so one name is expected.
        bike.Transform.Position = new Vector3(0, 0, 8.2f);
        fx.Step(1, 0.02f);
        Assert.Equal(new[] { "ghost" }, hits.Contacts);
    }

    [Fact]
    public void CastsHitTheNearestBoxOnTheMask_AndIgnoreBoxesTheyStartIn()
    {
        _ = new EngineFixture();
        Box("near", new Vector3(0, 0, 10), new Vector3(2, 2, 2), "Car");
        Box("far", new Vector3(0, 0, 20), new Vector3(2, 2, 2), "Car");
        Box("rail", new Vector3(0, 0, 5), new Vector3(2, 2, 2), "Guard");
        // the casts start inside this one
        Box("self", Vector3.Zero, new Vector3(2, 2, 2), "Car");
        int cars = LayerMask.GetMask("Car");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, cars));
        Assert.Equal("near", hit.GameObject.Name);
        // The box is centred at 10 and is 2 deep, so its front face is at 9; the 8-long ray below
        // stops short of it.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8f, cars));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, LayerMask.GetMask("Car", "Guard")));
        Assert.Equal("rail", hit.GameObject.Name);

        Box("side", new Vector3(4.03f, 0, 0), new Vector3(2, 2, 2), "Car");
        Assert.True(Physics.BoxCast(new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitX, out hit,
            Quaternion.Identity, 4.03f, cars));
        Assert.Equal("side", hit.GameObject.Name);
        // Towards -X there is just the box the cast starts in, so a hit would mean that box was
        // counted.
        Assert.False(Physics.BoxCast(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), -Vector3.UnitX, out _,
            Quaternion.Identity, 4.03f, cars));
    }
}
