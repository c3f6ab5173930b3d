/*
 * Checks the traffic and police cars that the vehicle content builds: the wiring of their parts to
 * their controllers, their mesh budgets, and how copies behave once the engine steps them. Each
 * test body creates an EngineFixture before it touches engine objects. Traffic cars come from
 * TrafficCars.BuildTemplates, and the police car comes from Resources once VehiclePrefabs.Register
 * has run. The structure tests on both routes go through AssertCarStructure, and the behaviour
 * tests instantiate copies and advance them with fx.Step.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Content;

public sealed class VehicleCarTests
{
    /// <summary>
    /// Hands out indices rather than templates, because xUnit reads member data outside the test
    /// body that creates the EngineFixture. A car added to LineUp gets its own case without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Cars()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < TrafficCars.LineUp.Length; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_traffic_car_has_its_lights_wheels_sound_and_body_box(int index)
    {
        var fx = new EngineFixture();
        var parent = new GameObject("Templates");
        var templates = TrafficCars.BuildTemplates(parent.Transform);
        // The index runs over LineUp, so this throws if BuildTemplates returns fewer templates
        // than the line-up has entries.
        var car = templates[index];

        Assert.False(car.ActiveInHierarchy);
        // Going up two parents means BuildTemplates keeps one object between the given parent and
        // the car. ActiveInHierarchy is false when the car or any ancestor is off, so the check
        // above does not depend on which of them is switched off.
        Assert.Same(parent.Transform, car.Transform.Parent!.Parent);
        AssertCarStructure(car);
        Assert.InRange(VehicleKit.TriangleCount(car), 300, 800);
        // Lamps and their glow are one mesh, so a car costs at most nine draws even at night.
        Assert.InRange(car.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.Enabled), 1, 9);
    }

    [Fact]
    public void The_line_up_covers_the_everyday_kinds()
    {
        var fx = new EngineFixture();
        var templates = TrafficCars.BuildTemplates(new GameObject("Templates").Transform);

        Assert.True(templates.Count >= 7);
        Assert.Equal(templates.Count, templates.Select(t => t.Name).Distinct().Count());
        var kinds = TrafficCars.LineUp.Select(s => s.Kind).Distinct().ToList();
        // The number of kinds is exact while the number of templates is only a minimum, because
        // two cars may share a kind as long as their names differ.
        Assert.Equal(7, kinds.Count);
        Assert.DoesNotContain(CarKind.Police, kinds);
    }

    /// <summary>The race parks a fresh copy, switches its lights off, and later shows it on the road.</summary>
    [Fact]
    public void A_pooled_copy_arrives_on_the_road_with_its_lamps_off()
    {
        var fx = new EngineFixture();
        var templates = TrafficCars.BuildTemplates(new GameObject("Templates").Transform);
        var copy = GameObject.Instantiate(templates[0], new System.Numerics.Vector3(0f, 0f, 300f), System.Numerics.Quaternion.Identity);
        var car = copy.GetComponent<CarController>()!;
        copy.SetActive(false);
        car.Initialize(0f, false);

        // Both Initialize calls come while the copy is inactive and activation follows them, so
        // the lamps must still be off after the copy has woken and run for 90 steps.
        car.Initialize(40f, false);
        copy.SetActive(true);
        fx.Step(90);

        var lamps = new[] { car.lights.leftWinkerLight_Front!, car.lights.rightWinkerLight_Front!, car.lights.leftWinkerLight!, car.lights.rightWinkerLight!, car.lights.breakLights[0] };
        Assert.All(lamps, l => Assert.False(l.isLightOn));
        // The flag alone would pass for a lamp that is marked off but still drawn lit, so the
        // colour held by the material is compared with the lamp's own off colour as well.
        Assert.All(lamps, l => Assert.True(Color.Near(l.offColor, l.material!.GetColor("_TintColor"))));
    }

    [Fact]
    public void Police_car_has_a_two_colour_light_bar_four_police_lamps_and_a_siren()
    {
        var fx = new EngineFixture();
        VehiclePrefabs.Register();

        var template = Resources.Load<GameObject>("Prefabs/Cars/PoliceCar");

        Assert.NotNull(template);
        AssertCarStructure(template!);
        var police = template!.GetComponent<PoliceCarController>()!;
        Assert.NotNull(police.sirenSound);
        Assert.Equal(4, police.lights.policeLights.Length);
        // Length counts slots and Distinct counts objects: four slots with one lamp wired twice
        // have length 4 but only 3 distinct entries, and fail here.
        Assert.Equal(4, police.lights.policeLights.Distinct().Count());
        var bar = template.Transform.Find(CarBuilder.LightBarName)!;
        Assert.NotNull(bar.GameObject.GetComponent<PatrolLightBarController>());
        Assert.Equal(2, bar.GameObject.GetComponent<MeshRenderer>()!.SharedMaterials.Length);
        Assert.InRange(VehicleKit.TriangleCount(template), 300, 1000);
    }

    [Fact]
    public void Copies_blink_on_their_own_materials_and_the_bar_halves_follow_the_bar()
    {
        var fx = new EngineFixture();
        VehiclePrefabs.Register();
        var template = Resources.Load<GameObject>("Prefabs/Cars/PoliceCar")!;

        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        var carA = a.GetComponent<PoliceCarController>()!;
        var carB = b.GetComponent<PoliceCarController>()!;
        carA.isRun = false;
        carB.isRun = false;
        // Both cars get the same state first, with isRun cleared and the brake released, so the
        // brake pushed on A afterwards is the one difference between them.
        carA.ReleaseBreak();
        carB.ReleaseBreak();
        carA.PushBreak();
        fx.Step(30);

        // If the copies shared the template's material, braking A would recolour B too. The
        // reference check catches the sharing and the colour check catches its visible effect.
        Assert.NotSame(carA.lights.breakLights[0].material, carB.lights.breakLights[0].material);
        Assert.False(Color.Near(carA.lights.breakLights[0].material!.GetColor("_TintColor"), carB.lights.breakLights[0].material!.GetColor("_TintColor")));
        var bar = a.Transform.Find(CarBuilder.LightBarName)!;
        var controller = bar.GameObject.GetComponent<PatrolLightBarController>()!;
        var red = bar.Find("Red")!.GameObject.GetComponent<MeshRenderer>()!;
        var blue = bar.Find("Blue")!.GameObject.GetComponent<MeshRenderer>()!;
        // The bar's halves must hold the very material instances in the controller's array. With
        // copies, the controller would change colours that no half draws.
        Assert.Same(controller.materials[0], red.SharedMaterials[0]);
        Assert.Same(controller.materials[1], blue.SharedMaterials[0]);
        var before = red.SharedMaterials[0].GetColor("_EmissionColor");
        // The colour is sampled twice, 10 steps apart, so this relies on the blink not being back
        // at the same colour after exactly that many steps.
        fx.Step(10);
        Assert.False(Color.Near(before, red.SharedMaterials[0].GetColor("_EmissionColor")));
    }

    /// <summary>
    /// Wiring rules shared by traffic and police cars. References are compared with Same, so a
    /// controller has to point at components of this very car and not at equal ones elsewhere.
    /// </summary>
    private static void AssertCarStructure(GameObject car)
    {
        Assert.Equal(LayerMask.NameToLayer("Car"), car.Layer);
        Assert.NotNull(car.GetComponent<Rigidbody>());
        var controller = car.GetComponent<CarController>()!;
        Assert.NotNull(controller);
        Assert.Same(car.GetComponent<BoxCollider>(), controller.carCollider);
        // Also covers a car with no collider at all: Same would accept null on both sides, but
        // reading IsTrigger from null throws.
        Assert.False(controller.carCollider!.IsTrigger);
        Assert.NotNull(controller.lights.headLight);
        Assert.Single(controller.lights.breakLights);
        // The position checks below rely on this order: 0 and 1 are the front left and front right
        // lamps, and 2 is the left lamp at the rear.
        var indicators = new[] { controller.lights.leftWinkerLight_Front, controller.lights.rightWinkerLight_Front, controller.lights.leftWinkerLight, controller.lights.rightWinkerLight };
        Assert.All(indicators, w => Assert.NotNull(w?.GameObject.GetComponent<MeshRenderer>()));
        Assert.Equal(4, indicators.Distinct().Count());
        Assert.True(indicators[0]!.Transform.LocalPosition.X < 0 && indicators[1]!.Transform.LocalPosition.X > 0, "left is -X");
        Assert.True(indicators[0]!.Transform.LocalPosition.Z > 0 && indicators[2]!.Transform.LocalPosition.Z < 0, "front is +Z");
        Assert.NotNull(controller.lights.breakLights[0].GameObject.GetComponent<MeshRenderer>());
        Assert.Equal(2, controller.wheels.Length);
        Assert.All(controller.wheels, w => Assert.NotNull(w.GameObject.GetComponent<MeshRenderer>()));
        Assert.Same(car.Transform.Find(CarBuilder.SoundChild)!.GameObject.GetComponent<Overtake.Engine.Audio.AudioSource>(), controller.engineSound);
        Assert.True(controller.engineSound!.Loop);
    }
}
