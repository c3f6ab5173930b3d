/*
 * Checks what the rider sees close up: the dashboard's lamps and the wind streaks. Both tests read
 * the meshes themselves and render no picture. The dashboard test changes the speed and the light,
 * steps a frame so the readout can rebuild its indices, and compares each lamp's triangles with
 * its active state. The streak test projects every vertex onto the frame.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Content;

public sealed class RiderViewTests
{
    [Fact]
    public void Dashboard_readout_draws_only_the_lamps_that_are_on_and_leaves_the_template_whole()
    {
        var fx = new EngineFixture();
        VehiclePrefabs.Register();
        var template = Resources.Load<GameObject>("Prefabs/Bikes/Bike_0")!;
        var templateFace = template.Transform.Find("DashBoardGroup/Face")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // A copy, because the array itself would change along with the mesh and the last
        // comparison would then prove nothing.
        var templateIndices = (int[])templateFace.Indices.Clone();

        var bike = GameObject.Instantiate(template);
        var group = bike.Transform.Find("DashBoardGroup")!.GameObject;
        var dash = group.GetComponent<DashBoardController>()!;
        var readout = group.GetComponent<DashReadout>()!;
        fx.Step(1);

        // One, three and then two digits, with the light on only in the middle, so lamps have to
        // go out again as well as come on.
        foreach (var (speed, light) in new[] { (8f, false), (123f, true), (47f, false) })
        {
            dash.SetSpeed(speed, 200f);
            dash.EnableLight(light);
            fx.Step(1);

            var indices = readout.target!.Mesh!.Indices;
            for (int i = 0; i < readout.parts.Length; i++)
            {
                bool drawn = false;
                for (int k = 0; k < readout.indexCount[i]; k += 3)
                {
                    int at = readout.firstIndex[i] + k;
                    // A triangle whose three indices are equal, such as 5, 5, 5, has no area and
                    // draws nothing. A lamp counts as drawn if at least one of its triangles is
                    // not collapsed like that.
                    drawn |= indices[at] != indices[at + 1] || indices[at] != indices[at + 2];
                }
                Assert.True(drawn == readout.parts[i]!.ActiveSelf, $"lamp {readout.parts[i]!.Name} at {speed} km/h");
            }
        }
        // With some lamps on and some off, the loop above is known to have met both cases.
        Assert.Contains(readout.parts, p => p!.ActiveSelf);
        Assert.Contains(readout.parts, p => !p!.ActiveSelf);
        // Bikes made from the template share its mesh until the readout takes one of its own;
        // writing to the shared one would change them all.
        Assert.NotSame(templateFace, readout.target!.Mesh);
        Assert.Equal(templateIndices, templateFace.Indices);
    }

    [Fact]
    public void Wind_streaks_are_few_thin_and_stay_in_the_outer_band_of_the_frame()
    {
        var fx = new EngineFixture();
        var holder = new GameObject("Holder");
        // The holder is switched off first, so the rig is built without its components starting to
        // run.
        holder.SetActive(false);
        var bike = PlayerRig.Build(holder.Transform);

        // Per metre of depth, half the frame at 65 degrees on a 16:9 screen.
        const float edgeX = 1.13f;
        // The tangent of 32.5 degrees is about 0.64, and 16/9 of that gives the 1.13 for the
        // width.
        const float edgeY = 0.64f;
        foreach (var wind in new[] { bike.fastRunWindEffect!, bike.fastestRunWindEffect! })
        {
            var mesh = wind.GetComponent<MeshRenderer>()!.Mesh!;
            // A streak is a quad of four vertices, so 3 to 12 streaks means 12 to 48 vertices.
            Assert.InRange(mesh.Vertices.Length / 4, 3, 12);
            foreach (var v in mesh.Vertices)
            {
                // Dividing by depth projects the vertex, and the larger share counts, so being
                // near either edge is enough. At X 0.9, Y 0.1 and Z 1 the shares are about 0.80
                // and 0.16, so the reach is 0.80 and passes.
                float reach = MathF.Max(MathF.Abs(v.X / v.Z) / edgeX, MathF.Abs(v.Y / v.Z) / edgeY);
                // 1 is the frame's edge, 0 its middle.
                Assert.True(reach > 0.65f, $"a streak reaches in to {reach:F2} of the half-frame");
            }
            foreach (var c in mesh.Colors)
            {
                Assert.True(c.R <= 0.15f && c.G <= 0.15f, "streaks are faint");
            }
        }
    }
}
