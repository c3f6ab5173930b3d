/*
 * Covers how the road streams past a bike that keeps its place: pieces slide backwards, leave the
 * view behind it and return at the far end. Most tests start from StillRace, which stops the bike
 * so that a test alone decides what moves, either by placing a piece, by setting the travelled
 * distance or by giving the bike a speed. The same distance selects the road segment, whose bend
 * targets feed the CurvedWorld values. The last test needs no race and exercises a single road
 * piece's decorations.
 */
using System.Numerics;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Race;

public class RoadStreamingTests
{
    /// <summary>A race whose bike stands still during the countdown, so nothing moves unless a test moves it.</summary>
    private static RaceFixture StillRace(List<CurvedRoadData>? segments = null)
    {
        var fx = RaceFixture.Build(stage =>
        {
            if (segments != null)
            {
                stage.curvedRoadDatas = segments;
            }
        });
        // This first frame sets up the road and still runs at the countdown speed, so the pieces
        // have already rolled back slightly when the speed is zeroed. Tests therefore compare with
        // positions read afterwards, not with exact multiples of 100.
        fx.Step();
        fx.Bike.currentSpeed = 0f;
        return fx;
    }

    [Fact]
    public void Setup_LaysFourPiecesEndToEnd_FromPoolsNamedAfterTheirTemplate()
    {
        var fx = StillRace();
        var view = fx.Game.road.viewRoadBuffers;
        Assert.Equal(4, view.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("0", view[i].Name);
            Assert.True(view[i].ActiveSelf);
        }
        float z0 = view[0].Transform.Position.Z;
        Assert.InRange(z0, -1f, 0f); // one frame of the countdown roll
        for (int i = 1; i < 4; i++)
        {
            Assert.Equal(z0 + (100f * i), view[i].Transform.Position.Z, 2);
        }
        Assert.Equal(2, fx.Game.road.roadPrefabSourceCount);
        Assert.False(fx.RoadTemplates.ActiveSelf);
        // There are two templates, and all four pieces in view came from the first one's pool,
        // which is now empty while the second still holds its four.
        Assert.Empty(fx.Game.road.roadBuffer[0]);
        Assert.Equal(4, fx.Game.road.roadBuffer[1].Count);
    }

    /// <summary>
    /// The two depths straddle the limit of one piece length, 100 m behind the origin: at -99.5 the
    /// piece stays first in the list, at -100.5 it is recycled and the second piece moves up to
    /// index 0.
    /// </summary>
    [Theory]
    [InlineData(-100.5f, true)]
    [InlineData(-99.5f, false)]
    public void APieceBehindTheBike_IsReplacedAtTheFarEnd(float depth, bool replaced)
    {
        var fx = StillRace();
        var first = fx.Game.road.viewRoadBuffers[0];
        var second = fx.Game.road.viewRoadBuffers[1];
        // Only this piece is moved, so the expected place is counted from its own depth: -100.5 +
        // 4 * 100 = 299.5, four piece lengths further on.
        first.Transform.Position = new Vector3(0f, 0f, depth);
        fx.Step();
        var view = fx.Game.road.viewRoadBuffers;
        Assert.Equal(4, view.Count);
        Assert.Same(replaced ? second : first, view[0]);
        if (replaced)
        {
            // The piece comes from its template's pool, here the very piece that was just queued back.
            Assert.Equal(depth + 400f, view[3].Transform.Position.Z, 3);
            Assert.True(view[3].ActiveSelf);
            Assert.Equal("0", view[3].Name);
        }
    }

    [Fact]
    public void Segments_FollowTheDistance_AndCycleOverTheGroupLength()
    {
        // applyDist is where a segment ends, measured from the start of the group, so the list
        // must ascend. The last value, 6, is the length after which the group repeats.
        var segments = new List<CurvedRoadData>
        {
            new() { roadIndex = 0, applyDist = 1f, curvedSpeed = 1f },
            new() { roadIndex = 1, applyDist = 3f, curvedSpeed = 1f },
            new() { roadIndex = 0, applyDist = 6f, curvedSpeed = 1f },
        };
        var fx = StillRace(segments);
        // An end belongs to its own segment, so 1 km is still segment 0. Past 6 km whole groups
        // are taken off first: 7.5 - 6 = 1.5 gives segment 1, and 12.5 - 12 = 0.5 gives segment 0.
        // The distances only rise, as they would in a race.
        var expectations = new (float Distance, int Segment)[]
        {
            (0.5f, 0), (1f, 0), (1.5f, 1), (2.9f, 1), (3.5f, 2), (5.9f, 2), (6.5f, 0), (6.9f, 0), (7.5f, 1), (9.5f, 2), (12.5f, 0),
        };
        var log = EngineFixture.CaptureLog(() =>
        {
            foreach (var (distance, segment) in expectations)
            {
                // With the bike stopped the step adds no distance, so the value written here is
                // the one the road looks up.
                fx.Game.currentTotalDistance = distance;
                fx.Step();
                Assert.Equal(segment, fx.Game.road.currentRoadDataIndex);
            }
        });
        // Two full groups of 6 km have been completed by 12.5 km.
        Assert.Equal(12f, fx.Game.road.recoveryRoadDistance, 3);
        Assert.Contains(log, line => line.Text.StartsWith("New Road [1] 3km (1) 0, 0, 0, 0", StringComparison.Ordinal));
    }

    [Fact]
    public void ANegativeBendTarget_HalvesOncePerPieceInView()
    {
        var segments = new List<CurvedRoadData> { new() { roadIndex = 0, applyDist = 100f, curvedSpeed = 1f, curvedX = -2f } };
        var fx = RaceFixture.Build(stage => stage.curvedRoadDatas = segments);
        fx.Step();
        // Four pieces in view halve the target four times: -2, -1, -0.5, -0.25, -0.125. The
        // stage's own segment must keep -2, otherwise each reuse of it would start from an already
        // halved value.
        Assert.Equal(-0.125f, fx.Game.road.currentRoadData.curvedX, 5);
        Assert.Equal(-2f, segments[0].curvedX);
    }

    [Fact]
    public void AStoppedBike_FreezesRoadDistanceAndBend()
    {
        var segments = new List<CurvedRoadData> { new() { roadIndex = 0, applyDist = 100f, curvedSpeed = 5f, curvedY = 3f } };
        var fx = StillRace(segments);
        float distance = fx.Game.currentTotalDistance;
        float bend = CurvedWorld.BendY;
        float z = fx.Game.road.viewRoadBuffers[1].Transform.Position.Z;
        fx.Step(30);
        // Exact equality is intended here: at speed zero nothing may drift, not even by a rounding
        // error, over 30 frames.
        Assert.Equal(distance, fx.Game.currentTotalDistance);
        Assert.Equal(bend, CurvedWorld.BendY);
        Assert.Equal(z, fx.Game.road.viewRoadBuffers[1].Transform.Position.Z);

        fx.Bike.currentSpeed = 100f;
        fx.Bike.speedRate = 0.5f;
        fx.Step(30);
        Assert.True(CurvedWorld.BendY > bend);
        Assert.True(fx.Game.currentTotalDistance > distance);
    }

    [Fact]
    public void TheWorldMovesAtTheBikesSpeed()
    {
        var fx = StillRace();
        // 360 km/h is 100 m/s, so six frames of 1/60 s make 0.1 s and 10 m. Road pieces and the
        // road object group must shift by the same amount, or roadside objects would slide against
        // the road. The move per frame is 100 / 60, about 1.67 m.
        fx.Bike.currentSpeed = 360f; // 100 m/s
        float start = fx.Game.road.viewRoadBuffers[1].Transform.Position.Z;
        float group = fx.RoadObjectGroup.Transform.Position.Z;
        fx.Step(6);
        Assert.Equal(start - 10f, fx.Game.road.viewRoadBuffers[1].Transform.Position.Z, 2);
        Assert.Equal(group - 10f, fx.RoadObjectGroup.Transform.Position.Z, 2);
        Assert.Equal(100f / 60f, fx.Game.road.currentForwardMovePower, 3);
    }

    [Fact]
    public void ResetRoad_ShowsEachDecorationWithItsChance()
    {
        var fx = new EngineFixture();
        var piece = new Overtake.Engine.Core.GameObject("Road");
        var road = piece.AddComponent<RoadController>();
        var always = new Overtake.Engine.Core.GameObject("Always");
        var never = new Overtake.Engine.Core.GameObject("Never");
        var half = new Overtake.Engine.Core.GameObject("Half");
        road.roadObjects = new[] { always, never, half };
        // Each chance pairs by index with a decoration. 1.01 lies above a full chance of 1, so
        // that object shows every time, while 0 never shows.
        road.appearRandomValues = new[] { 1.01f, 0f, 0.5f };
        int shown = 0;
        for (int i = 0; i < 400; i++)
        {
            road.ResetRoad();
            Assert.True(always.ActiveSelf);
            Assert.False(never.ActiveSelf);
            shown += half.ActiveSelf ? 1 : 0;
        }
        // At a chance of one half, 400 resets give about 200 appearances with a standard deviation
        // of 10, so this band is six deviations wide on either side and random failures are very
        // unlikely.
        Assert.InRange(shown, 140, 260);
        fx.Step();
    }
}
