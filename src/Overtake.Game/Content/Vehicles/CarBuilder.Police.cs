/*
 * Turns a sedan into a patrol car. PoliceLivery adds the painted panels to the body mesh and is
 * called at the end of BuildBody, while AddPoliceGear hangs the live parts under the controller's
 * transform: the light bar, four flashing lamps and the siren. The bar's two materials live on one
 * renderer that is kept disabled, and the red and blue lens halves are linked to them by index, so
 * index 0 has to mean red and 1 blue throughout.
 */
using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;
using Overtake.Game.Race;

namespace Overtake.Game.Content.Vehicles;

public static partial class CarBuilder
{
    public const string LightBarName = "LightBar";

    /// <summary>The patrol car: a black-and-white sedan.</summary>
    public static readonly CarShape PoliceShape =
        new("PoliceCar", CarKind.Police, 4.8f, 1.85f, 1.48f, 0.84f, 0.8f, -1.3f, 0.34f, 2.8f, new Color(0.06f, 0.06f, 0.07f, 1f));

    /// <summary>
    /// Shared by the bar and the lamps, and the blue also by the band on the flanks, so a change
    /// here recolours them together.
    /// </summary>
    private static readonly Color PoliceRed = Color.FromRgb(0xFF1E1E);
    private static readonly Color PoliceBlue = Color.FromRgb(0x2248FF);

    /// <summary>White doors and roof over the black body, and a blue band along the flanks.</summary>
    private static void PoliceLivery(CarShape s, MeshBuilder b)
    {
        float halfW = s.Width * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Runs from 0.425 up to 0.025 below the belt line: a belt line of 0.84 gives a height
            // of 0.39 centred at 0.62.
            b.AddBox(new Vector3(side * (halfW + 0.006f), (0.4f + s.BeltLine) * 0.5f, (s.CabinFront + s.CabinRear) * 0.5f),
                new Vector3(0.012f, s.BeltLine - 0.45f, s.CabinFront - s.CabinRear + 0.3f), Color.White);
            // Its outer face is 0.006 beyond the white panel's; at the same depth the two colours
            // would fight.
            b.AddBox(new Vector3(side * (halfW + 0.012f), s.BeltLine - 0.16f, (s.CabinFront + s.CabinRear) * 0.5f),
                new Vector3(0.012f, 0.07f, s.CabinFront - s.CabinRear + 0.3f), PoliceBlue);
        }
        b.AddBox(new Vector3(0f, s.Height + 0.002f, (s.CabinFront + s.CabinRear) * 0.5f), new Vector3(1.4f, 0.01f, 1.0f), Color.White);
        // The light bar's housing; its lenses are lit by the bar's own materials.
        b.AddBox(new Vector3(0f, s.Height + 0.05f, (s.CabinFront + s.CabinRear) * 0.5f), new Vector3(1.3f, 0.06f, 0.3f), Trim);
    }

    private static void AddPoliceGear(CarShape s, PoliceCarController police)
    {
        var root = police.Transform;
        float cabinMid = (s.CabinFront + s.CabinRear) * 0.5f;

        // The lenses are 0.12 tall, so a centre at Height + 0.14 rests them exactly on the
        // housing, whose top is at Height + 0.08.
        var bar = VehicleKit.Child(root, LightBarName, new Vector3(0f, s.Height + 0.14f, cabinMid));
        // This renderer gets no mesh here and only holds the materials; the two lens children do
        // the drawing.
        var barRenderer = bar.AddComponent<MeshRenderer>();
        barRenderer.SharedMaterials = [BarMaterial("LightBarRed", PoliceRed), BarMaterial("LightBarBlue", PoliceBlue)];
        barRenderer.Enabled = false;
        var lightBar = bar.AddComponent<PatrolLightBarController>();
        // Start and end are opposites, red dim while blue is full and then the reverse, so the
        // halves alternate. The entries follow the order of SharedMaterials.
        lightBar.emissionStartColors = [VehicleKit.Shade(PoliceRed, 0.12f), PoliceBlue];
        lightBar.emissionEndColors = [PoliceRed, VehicleKit.Shade(PoliceBlue, 0.12f)];
        lightBar.totalWinkerTime = 0.45f;
        for (int i = 0; i < 2; i++)
        {
            // Declared inside the loop, so each mesh callback captures its own side.
            int side = i == 0 ? -1 : 1;
            var lens = VehicleKit.Build(s.Name + (i == 0 ? "BarRed" : "BarBlue"), b =>
            {
                b.AddBox(new Vector3(side * 0.33f, 0f, 0f), new Vector3(0.6f, 0.12f, 0.26f), Color.White);
                b.AddBox(new Vector3(side * 0.06f, 0.02f, 0f), new Vector3(0.1f, 0.16f, 0.2f), VehicleKit.Grey(0.7f));
            });
            var half = VehicleKit.MeshChild(bar.Transform, i == 0 ? "Red" : "Blue", lens, barRenderer.SharedMaterials[i], Vector3.Zero);
            // Records which material slot of the bar this half belongs to, using the same i that
            // picked its material.
            var link = half.AddComponent<SharedMaterialLink>();
            link.source = barRenderer;
            link.materialIndex = i;
        }

        float halfL = s.Length * 0.5f;
        var (fy, _, _) = FrontLampPlace(s);
        var grilleSize = new Vector3(0.16f, 0.06f, 0.04f);
        var deckSize = new Vector3(0.3f, 0.06f, 0.05f);
        // Diagonal pairs share a delay: front left and rear right have 0, the other two 0.22.
        police.lights.policeLights =
        [
            PoliceLamp(s, root, "PoliceLight_FL", new Vector3(-0.2f, fy - 0.02f, halfL + 0.02f), grilleSize, PoliceRed, 0f),
            PoliceLamp(s, root, "PoliceLight_FR", new Vector3(0.2f, fy - 0.02f, halfL + 0.02f), grilleSize, PoliceBlue, 0.22f),
            PoliceLamp(s, root, "PoliceLight_RL", new Vector3(-0.3f, s.BeltLine + 0.1f, s.CabinRear + 0.05f), deckSize, PoliceRed, 0.22f),
            PoliceLamp(s, root, "PoliceLight_RR", new Vector3(0.3f, s.BeltLine + 0.1f, s.CabinRear + 0.05f), deckSize, PoliceBlue, 0f),
        ];

        var siren = VehicleKit.Child(root, "Siren", new Vector3(0f, s.Height, cabinMid)).AddComponent<AudioSource>();
        siren.Clip = Resources.Load<AudioClip>("Sounds/SFX/PoliceSiren");
        siren.Loop = true;
        siren.Volume = 0.7f;
        // The controller receives the source; this method never plays it.
        police.sirenSound = siren;
    }

    private static Material BarMaterial(string name, Color color)
    {
        var m = new Material(name, Shaders.Standard) { Color = VehicleKit.Shade(color, 0.35f) };
        m.EnableKeyword("_EMISSION");
        // Begins at the same 0.12 shade that the light bar uses as its dim end.
        m.SetColor("_EmissionColor", VehicleKit.Shade(color, 0.12f));
        return m;
    }

    private static LightWinkerController PoliceLamp(CarShape s, Transform parent, string name, Vector3 at, Vector3 size, Color color, float delay)
    {
        // The box is centred on zero because the position is passed separately to Lamp; offsetting
        // it here too would move the lamp twice.
        var mesh = VehicleKit.Build(s.Name + name, b => b.AddBox(Vector3.Zero, size, Color.White));
        return Lamp(parent, name, mesh, color, VehicleKit.Shade(color, 0.1f), 0.22f, delay, at);
    }
}
