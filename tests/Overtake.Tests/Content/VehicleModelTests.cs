/*
 * Checks the bike models as they come out of Resources: the named children and dashboard
 * references that other code looks up, the triangle budget, and that no two models have the same
 * shape. Each test creates an EngineFixture and calls VehiclePrefabs.Register before loading,
 * since the prefab paths resolve only after registration. The dashboard test works purely from
 * local positions, so it proves that the segment and bar arrays are in the order their indices
 * imply.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Content;

public sealed class VehicleModelTests
{
    /// <summary>
    /// These indices are appended to "Bike_" to form the resource path. The list is fixed, so a
    /// further model needs an entry here to be checked.
    /// </summary>
    public static TheoryData<int> Bikes() => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Every_bike_model_loads_with_its_handlebar_dashboard_paint_and_budget(int index)
    {
        var fx = new EngineFixture();
        VehiclePrefabs.Register();

        var model = Resources.Load<GameObject>("Prefabs/Bikes/Bike_" + index);

        Assert.NotNull(model);
        // With the null-conditional chain, a missing child ends as a failed assertion instead of a
        // null reference exception.
        Assert.NotNull(model!.Transform.Find("Steer")?.GameObject.GetComponent<MeshRenderer>());
        var dash = model.Transform.Find("DashBoardGroup")?.GameObject.GetComponent<DashBoardController>();
        Assert.NotNull(dash);
        // Three digits of seven segments each make 21.
        Assert.Equal(21, dash!.digitSegments.Length);
        Assert.All(dash.digitSegments, s => Assert.NotNull(s));
        Assert.Equal(DashboardBuilder.BarCellCount, dash.barCells.Length);
        Assert.NotNull(dash.needle);
        Assert.NotNull(dash.lightIcon);
        var materials = model.GetComponentsInChildren<MeshRenderer>(true).SelectMany(r => r.SharedMaterials).ToList();
        Assert.Contains(materials, m => m.Name.Contains("BodyColor"));
        int triangles = VehicleKit.TriangleCount(model);
        Assert.InRange(triangles, 1500, 3000);
    }

    [Fact]
    public void The_eight_models_are_different_bikes()
    {
        var fx = new EngineFixture();
        VehiclePrefabs.Register();

        // Tuples compare by value, so two bikes clash only if both triangle counts and the length
        // agree. The length is rounded to two decimals: 2.101 and 2.104 count as equal.
        var shapes = Enumerable.Range(0, BikeModels.Count)
            .Select(i => Resources.Load<GameObject>("Prefabs/Bikes/Bike_" + i)!)
            .Select(m => (Parts: m.Transform.Find("Parts")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!,
                Body: m.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!))
            .Select(p => (p.Parts.TriangleCount, p.Body.TriangleCount, Length: MathF.Round(p.Parts.BoundsMax.Z - p.Parts.BoundsMin.Z, 2)))
            .ToList();

        Assert.Equal(BikeModels.Count, shapes.Distinct().Count());
        // With eight models numbered from 0, index 8 is the first one past the end. Loading it
        // must return null and log an error, not throw.
        var log = EngineFixture.CaptureLog(() => Assert.Null(Resources.Load("Prefabs/Bikes/Bike_8")));
        Assert.Contains(log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Dashboard_segments_are_wired_hundreds_to_units_and_a_to_g()
    {
        var fx = new EngineFixture();
        VehiclePrefabs.Register();
        var dash = Resources.Load<GameObject>("Prefabs/Bikes/Bike_0")!.Transform.Find("DashBoardGroup")!.GameObject
            .GetComponent<DashBoardController>()!;

        var centers = new float[3];
        for (int digit = 0; digit < 3; digit++)
        {
            // Segments lie digit by digit, seven at a time: digit 1, segment 2 is index 1 * 7 + 2
            // = 9.
            var at = Enumerable.Range(0, 7).Select(s => dash.digitSegments[digit * 7 + s]!.Transform.LocalPosition).ToArray();
            // Segment g sits in the middle of its digit, so the other six are judged by where they
            // lie relative to it.
            var mid = at[6];
            centers[digit] = mid.X;
            // a top, b upper right, c lower right, d bottom, e lower left, f upper left, g the middle.
            Assert.True(at[0].Y > mid.Y && MathF.Abs(at[0].X - mid.X) < 1e-4f, "segment a");
            Assert.True(at[1].X > mid.X && at[1].Y > mid.Y, "segment b");
            Assert.True(at[2].X > mid.X && at[2].Y < mid.Y, "segment c");
            Assert.True(at[3].Y < mid.Y && MathF.Abs(at[3].X - mid.X) < 1e-4f, "segment d");
            Assert.True(at[4].X < mid.X && at[4].Y < mid.Y, "segment e");
            Assert.True(at[5].X < mid.X && at[5].Y > mid.Y, "segment f");
        }
        Assert.True(centers[0] < centers[1] && centers[1] < centers[2], "hundreds on the left, units on the right");
        // Bar cells fill from left to right.
        var cells = dash.barCells.Select(c => c!.Transform.LocalPosition.X).ToArray();
        // Comparing the positions with their sorted copy proves they never step back to the left.
        Assert.Equal(cells.OrderBy(x => x), cells);
    }
}
