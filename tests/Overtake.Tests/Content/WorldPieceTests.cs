/*
 * Checks the road pieces and scenery built for each world theme. BuildTemplates makes all the road
 * templates of a scene under one root and steps the engine once, so that physics queries can find
 * their colliders. One test drives a probe through the covered piece and records what it touches,
 * another casts rays at the rails, and the last adds up triangles and draws against a budget.
 * Theme names supply the cases, so a new theme is covered as soon as it is listed.
 */
using Xunit;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.World;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Content;

public sealed class WorldPieceTests
{
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var theme in WorldThemes.All)
        {
            data.Add(theme.sceneName);
        }
        return data;
    }

    /// <summary>
    /// Returns the root whose children are the road templates, in index order. The scene name must
    /// belong to a known theme.
    /// </summary>
    private static GameObject BuildTemplates(EngineFixture fx, string sceneName)
    {
        var theme = WorldThemes.Find(sceneName)!;
        GameObject root;
        // The whole tree is assembled inside the scope, and the step comes only after it has
        // closed, so components wake with their pieces complete.
        using (fx.World.DeferAwake())
        {
            root = RoadPieceBuilder.BuildAll(theme, new WorldMaterials(theme));
        }
        fx.Step(1);
        return root;
    }

    [Fact]
    public void ThereIsOneThemeForEachOfTheTenRaceScenes()
    {
        var fx = new EngineFixture();
        string[] expected = { "Forest", "ForestDark", "Desert", "DesertSunSet", "City", "CityNight", "CityHighRoad", "CityHighRoadNight", "Beach", "BeachSunSet" };
        var names = WorldThemes.All.Select(t => t.sceneName).ToArray();
        // Both sides are sorted, so order is free, but a missing, extra or repeated theme fails.
        Assert.Equal(expected.OrderBy(n => n), names.OrderBy(n => n));
        Assert.Null(WorldThemes.Find("MainLobby"));
        fx.Step(1);
    }

    [Theory]
    [InlineData("Forest", -2.015f)]
    [InlineData("CityNight", 6.045f)]
    [InlineData("Beach", 2.015f)]
    [InlineData("CityHighRoad", -6.045f)]
    public void RidingThroughTheCoveredStretchMeetsTheLightsOnVolumeThenTheLightsOffVolumeAndNoRail(string sceneName, float laneX)
    {
        var fx = new EngineFixture();
        var root = BuildTemplates(fx, sceneName);
        // Only the covered template stays active, so everything the probe meets belongs to it.
        for (int k = 0; k < root.Transform.ChildCount; k++)
        {
            root.Transform.GetChild(k).GameObject.SetActive(k == RoadPieceBuilder.CoveredIndex);
        }
        TriggerProbe probe;
        using (fx.World.DeferAwake())
        {
            var rider = new GameObject("Probe");
            rider.Transform.Position = new Vector3(laneX, 0f, -2f);
            // Kinematic, because the loop below moves the probe by hand and physics should not
            // push it.
            rider.AddComponent<Rigidbody>().IsKinematic = true;
            var box = rider.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.7f, 0f);
            box.Size = new Vector3(0.8f, 1.4f, 2.2f);
            probe = rider.AddComponent<TriggerProbe>();
        }
        // From Z −2 the probe moves 1 m per step and ends at 108. Its box is 2.2 m long, so
        // successive positions overlap and no volume is skipped.
        for (int i = 0; i < 110; i++)
        {
            probe.Transform.Position += new Vector3(0f, 0f, 1f);
            fx.Step(1);
        }
        // The list must match exactly: a repeated entry, a wrong order or a "contact" from a solid
        // collision fails.
        Assert.Equal(new[] { "TurnOnLight", "TurnOffLight" }, probe.entered.ToArray());
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EveryTemplateHasMatchingChancesRailsOnBothSidesAndTheCoveredOneHasBothLightVolumes(string sceneName)
    {
        var fx = new EngineFixture();
        var root = BuildTemplates(fx, sceneName);
        Assert.Equal(RoadPieceBuilder.TemplateCount, root.Transform.ChildCount);
        int guard = LayerMask.NameToLayer("Guard");
        for (int k = 0; k < root.Transform.ChildCount; k++)
        {
            var piece = root.Transform.GetChild(k).GameObject;
            var road = piece.GetComponent<RoadController>();
            Assert.NotNull(road);
            Assert.NotEmpty(road!.roadObjects);
            // The two arrays are read in parallel, one chance for each object, so their lengths
            // must agree.
            Assert.Equal(road.roadObjects.Length, road.appearRandomValues.Length);
            Assert.All(road.appearRandomValues, chance => Assert.InRange(chance, 0.01f, 1f));
            Assert.All(road.roadObjects, o => Assert.Same(piece.Transform, o!.Transform.Parent));

            // A ray across the road at the height of the bike's body meets a solid rail at about 8.6 m on each side.
            foreach (float dir in new[] { -1f, 1f })
            {
                // The layer number becomes a bit mask, so the ray sees only the Guard layer and
                // scenery cannot stop it first.
                Assert.True(Physics.Raycast(new Vector3(0f, 0.75f, 50f), new Vector3(dir, 0f, 0f), out var hit, 20f, 1 << guard),
                    $"{sceneName} road {k}: no rail on side {dir}");
                Assert.InRange(hit.Distance, 8.4f, 8.8f);
                Assert.False(hit.Collider.IsTrigger);
                var box = hit.Collider;
                // Centre minus and plus half the size gives the box's ends. The rail must start at
                // or below the ground and rise to at least 1.5 m.
                Assert.True(box.Center.Y - (box.Size.Y * 0.5f) <= 0f && box.Center.Y + (box.Size.Y * 0.5f) >= 1.5f);
                // It must also run the full length of the piece, or there would be a gap where two
                // pieces join.
                Assert.True(box.Center.Z - (box.Size.Z * 0.5f) <= 0f && box.Center.Z + (box.Size.Z * 0.5f) >= RoadLayout.PieceLength);
            }

            var volumes = piece.GetComponentsInChildren<BoxCollider>(true).Where(b => b.IsTrigger).ToList();
            if (k == RoadPieceBuilder.CoveredIndex)
            {
                // Single throws unless there is exactly one match, so a second volume on the same
                // layer also fails.
                var on = volumes.Single(b => b.GameObject.Layer == LayerMask.NameToLayer("TurnOnLight"));
                var off = volumes.Single(b => b.GameObject.Layer == LayerMask.NameToLayer("TurnOffLight"));
                Assert.True(on.Center.Z < off.Center.Z, "the lights go on at the entry and off at the exit");
                Assert.True(on.Size.X >= RoadLayout.RoadEdge * 2f, "a volume spans every lane");
            }
            else
            {
                // On an open piece any trigger would be a stray, such as a light volume in the
                // wrong template.
                Assert.Empty(volumes);
            }
        }
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void FourPiecesInViewWithEveryDecorationShownStayInTheTriangleAndDrawBudget(string sceneName)
    {
        var fx = new EngineFixture();
        var theme = WorldThemes.Find(sceneName)!;
        var materials = new WorldMaterials(theme);
        var root = BuildTemplates(fx, sceneName);
        int heaviestTriangles = 0;
        int heaviestDraws = 0;
        for (int k = 0; k < root.Transform.ChildCount; k++)
        {
            var (triangles, draws) = Cost(root.Transform.GetChild(k).GameObject);
            Assert.True(triangles is > 800 and < 5000, $"{sceneName} road {k}: {triangles} triangles");
            heaviestTriangles = Math.Max(heaviestTriangles, triangles);
            heaviestDraws = Math.Max(heaviestDraws, draws);
        }
        // Built after the loop because it goes under the same root; earlier, it would have been
        // counted as a road piece.
        var far = FarScenery.Build(root.Transform, theme, materials);
        var (farTriangles, farDraws) = Cost(far);
        var flare = SkyAndLight.BuildSunGlow(root.Transform, theme, materials);
        // A theme may have no sun glow, in which case it costs nothing.
        var (flareTriangles, flareDraws) = flare != null ? Cost(flare) : (0, 0);

        // The heaviest piece is counted four times, as the worst view. With 4000 triangles per
        // piece, 2000 far and 2 for the glow, the total is 18002 and passes. A piece just under
        // its own limit of 5000 would leave almost nothing for the scenery.
        Assert.True((4 * heaviestTriangles) + farTriangles + flareTriangles < 20000,
            $"{sceneName}: {heaviestTriangles} per piece, {farTriangles} far");
        // The heaviest draws may come from a different piece than the heaviest triangles, so each
        // total is a worst case of its own.
        Assert.True((4 * heaviestDraws) + farDraws + flareDraws + 1 < 40, $"{sceneName}: {heaviestDraws} draws per piece, {farDraws} far");
    }

    /// <summary>
    /// Writes down the layer name of each trigger entered, in order. Solid contacts go into the
    /// same list, so hitting a rail spoils the expected sequence.
    /// </summary>
    private sealed class TriggerProbe : Behaviour
    {
        public readonly List<string> entered = new();

        protected override void OnTriggerEnter(BoxCollider other) => entered.Add(LayerMask.LayerToName(other.GameObject.Layer));

        protected override void OnCollisionEnter(Collision c) => entered.Add("contact");
    }

    /// <summary>
    /// Counts inactive children too, so decorations that appear only by chance are all included.
    /// Each renderer counts as one draw, and three indices make one triangle.
    /// </summary>
    private static (int Triangles, int Draws) Cost(GameObject root)
    {
        int triangles = 0;
        int draws = 0;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            triangles += renderer.Mesh!.Indices.Length / 3;
            draws++;
        }
        return (triangles, draws);
    }
}
