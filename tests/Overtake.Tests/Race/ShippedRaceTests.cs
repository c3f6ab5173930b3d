/*
 * Runs whole races in shipped scenes and watches the rival, the traffic and the police frame by
 * frame. Each test opens a stage through ShippedRace, steps past the countdown with StartRace, and
 * only then reads or alters the world; disposing the race stops the game again. Tests about the
 * rival let the autopilot ride, while the countdown and police tests switch it off and hold the
 * throttle open themselves. Frames are 1/60 s, so the loop lengths stand for seconds of racing.
 */
using System.Numerics;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

/// <summary>The rival, the overtake sensor and the hidden countdown as they meet in the shipped boss and police stages.</summary>
public sealed class ShippedRaceTests
{
    // The lane centres of the shipped road, left to right.
    private static readonly float[] Lanes = { -6.045f, -2.015f, 2.015f, 6.045f };

    /// <summary>
    /// Allows a centimetre of rounding, tiny against the 4.03 m between neighbouring lanes.
    /// </summary>
    private static bool OnLaneCentre(float x) => Array.Exists(Lanes, lane => MathF.Abs(lane - x) < 0.01f);

    [Theory]
    [InlineData(14, "ForestDark")]
    [InlineData(47, "City")]
    public void The_rival_lines_up_on_a_lane_clear_of_the_bike_and_is_never_scored_as_an_overtake(int stage, string scene)
    {
        using var race = ShippedRace.Open(stage, scene, autopilot: true);
        race.StartRace();
        var bike = race.Bike;
        var rival = race.Rival;
        Vector3 rivalAt = rival.Transform.Position;
        Vector3 bikeAt = bike.Transform.Position;

        Assert.True(OnLaneCentre(rivalAt.X), $"the rival starts at x = {rivalAt.X}");
        // On a two-way stage the two left lanes are oncoming, so the rival must start in one of
        // the two right ones.
        if (race.Game.currentStageData!.isReverseLine)
        {
            Assert.True(rivalAt.X > Lanes[1], "the rival starts in a lane of its own direction");
        }
        float bikeWidth = bike.crashBoxCollider!.Size.X;
        float bikeLength = bike.crashBoxCollider.Size.Z;
        // Two boxes are clear of each other when their centres are at least half the summed sizes
        // apart on one axis, so sideways or lengthwise clearance alone is enough.
        bool beside = MathF.Abs(rivalAt.X - bikeAt.X) >= (bikeWidth + rival.carColliderWidth) * 0.5f;
        bool ahead = rivalAt.Z - bikeAt.Z >= (bikeLength + rival.carColliderLenth) * 0.5f;
        Assert.True(beside || ahead, $"the rival at {rivalAt} overlaps the bike at {bikeAt}");
        Assert.True(rivalAt.Z >= bikeAt.Z, "the rival starts beside or ahead of the bike");

        // The first two seconds: nothing bumps the bike and nothing is overtaken (traffic starts 50 m ahead).
        float lastSpeed = bike.currentSpeed;
        for (int frame = 0; frame < 120; frame++)
        {
            race.Step();
            // A bump would show as a sudden drop in speed; up to 1 km/h per frame is allowed as
            // ordinary variation.
            Assert.True(bike.currentSpeed >= lastSpeed - 1f, $"the bike lost speed at frame {frame}: {lastSpeed} -> {bike.currentSpeed}");
            lastSpeed = bike.currentSpeed;
        }
        Assert.Equal(0, race.Game.totalOvertakes);
        Assert.Equal(0, race.Game.currentComboCount);

        // Once ahead, the rival meeting the sensor is still the rival, not traffic.
        Assert.True(rival.wasAheadOfBike);
        // Calls the sensor's handler directly with the rival's object. The flag checked just
        // before matters, since a rival that had never been ahead could be refused for that reason
        // alone.
        Assert.False(bike.OnOvertake(rival.GameObject));
        Assert.Equal(0, race.Game.totalOvertakes);
    }

    // Chapter 0 keeps all its riders in lane, the rival too, so these are later chapters.
    [Theory]
    [InlineData(30, "DesertSunSet")]
    [InlineData(65, "BeachSunSet")]
    public void The_rival_rides_the_lane_centres_and_brakes_and_changes_lanes_for_traffic(int stage, string scene)
    {
        using var race = ShippedRace.Open(stage, scene, autopilot: true);
        race.StartRace();
        var rival = race.Rival;
        int brakingFrames = 0;
        int laneChanges = 0;
        bool wasChanging = false;
        // One minute of racing, long enough for the rival to meet traffic and show both behaviours
        // that are counted below.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            race.Step();
            float x = rival.Transform.LocalPosition.X;
            // moveLinePosX holds the x of the target lane during a change and the NoLineMove
            // marker otherwise. While changing, the rival may be anywhere between the outer lane
            // centres; at other times it must sit on a centre.
            bool changing = rival.moveLinePosX != CarController.NoLineMove;
            Assert.InRange(x, Lanes[0] - 0.01f, Lanes[^1] + 0.01f);
            if (changing)
            {
                Assert.True(OnLaneCentre(rival.moveLinePosX), $"a lane change aims at x = {rival.moveLinePosX}");
            }
            else
            {
                Assert.True(OnLaneCentre(x), $"the rival rides at x = {x} at frame {frame}");
            }
            // Counts only the frame in which a change begins, so a change lasting many frames adds
            // one.
            if (changing && !wasChanging)
            {
                laneChanges++;
            }
            wasChanging = changing;
            if (rival.isBreaking)
            {
                brakingFrames++;
            }
        }
        Assert.True(laneChanges > 0, "the rival never changed lanes");
        Assert.True(brakingFrames > 0, "the rival never braked behind traffic");
    }

    [Fact]
    public void When_a_boss_stage_hidden_countdown_runs_out_the_bike_still_answers_the_throttle()
    {
        using var race = ShippedRace.Open(14, "ForestDark", autopilot: false);
        race.StartRace();
        var bike = race.Bike;
        bike.SetAutoAccel(true);
        // A tenth of a second is left and 30 frames last half a second, so the countdown runs out
        // in the next step and must stop at exactly 0, not go negative.
        race.Game.currentRemainTime = 0.1f;
        race.Step(30);
        Assert.Equal(0f, race.Game.currentRemainTime);
        float speed = bike.currentSpeed;

        race.Step(120);

        // Two seconds of open throttle must add more than 30 km/h, which would fail if the expired
        // countdown had ended the race or cut the controls.
        Assert.True(bike.currentSpeed > speed + 30f, $"the bike went from {speed} to {bike.currentSpeed} km/h with the throttle open");
        Assert.False(race.Game.gameUIManager!.remainTimeAlert!.ActiveSelf, "a hidden countdown sounds no alert");
    }

    [Fact]
    public void A_police_car_placed_level_with_the_bike_counts_only_once_the_bike_has_passed_it()
    {
        using var race = ShippedRace.Open(30, "DesertSunSet", autopilot: false);
        race.StartRace();
        var game = race.Game;
        race.Bike.SetAutoAccel(true);
        game.traffic.PoliceInsert();
        var police = game.traffic.inRoadPoliceCarBuffer.Find(car => car.GameObject.ActiveSelf)!;
        // In the lane left of the bike's line, well inside the sensor's reach, and keeping to it.
        var at = police.Transform.Position;
        police.Transform.Position = new Vector3(Lanes[1], at.Y, at.Z);
        // Both settings keep the car from changing lanes, so the only thing that varies is whether
        // it is ahead of the bike or behind it.
        police.lineMoveDelayTime = float.MaxValue;
        police.enableLineMove = false;

        race.Step(60);
        // Being level with the bike and then pulling away must not count, although the car was
        // within the sensor's reach.
        Assert.True(police.Transform.Position.Z > 5f, "the police car drives off ahead");
        Assert.False(police.isUsedOverTake);
        Assert.Equal(0, game.totalOvertakes);

        // The top speed is lowered together with the current speed so that the car stays slow and
        // the accelerating bike can pass it.
        police.currentMaxSpeed = 20f;
        police.currentSpeed = 20f;
        race.Fx.StepUntil(() => police.Transform.Position.Z < -5f, maxFrames: 1200);
        Assert.True(police.isUsedOverTake, "the bike passed the police car");
        // At least one, not exactly one, because the bike may pass ordinary traffic on the way as
        // well.
        Assert.True(game.totalOvertakes >= 1);
    }
}
