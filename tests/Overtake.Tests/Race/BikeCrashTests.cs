/*
 * Follows a crash from the impact through the slide and the blinking immortal time back to normal
 * riding, and checks how it ends on a no-accident stage and after a continue. The tests start it
 * with OnCrash or ForceStartImmortal and then step the engine, because the phases run over many
 * frames. BikeTestRig isolates the bike, while one test repeats the crash in a full RaceFixture
 * race.
 */
using Overtake.Engine.Physics;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Race;

public class BikeCrashTests
{
    [Fact]
    public void After_a_crash_in_play_the_bike_slides_out_restarts_at_10_and_blinks_while_immortal()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        int bike_ = LayerMask.NameToLayer("Bike");
        int car = LayerMask.NameToLayer("Car");
        bike.currentSpeed = 120f;

        var log = EngineFixture.CaptureLog(() =>
        {
            bike.crash.OnCrash();
            Assert.False(bike.isHandling);

            // 0.3 s before the slide, then 2 s of slide: the speed only falls.
            float last = bike.currentSpeed;
            // At 60 steps a second this is the 0.3 s delay plus the first half of the slide, so
            // the bike must be slower but still moving.
            rig.Fx.Step(18 + 60);
            Assert.InRange(bike.currentSpeed, 1f, last);
            rig.Fx.StepUntil(() => bike.currentSpeed == 0f, 200);

            rig.Fx.StepUntil(() => bike.state == BikeState.IDLE, 200);
        });
        Assert.Contains(log, l => l.Text == "Change State > CRASH");
        Assert.Contains(log, l => l.Text == "Change State > IDLE");
        Assert.Equal(10f, bike.currentSpeed);
        // Cars pass through the bike while it is immortal; the same check after the loop expects
        // the collision to be back.
        Assert.True(Physics.GetIgnoreLayerCollision(bike_, car));

        var remaining = new List<float>();
        int hiddenFrames = 0;
        // The crash is counted only when the immortal time is over, so the count ends the loop;
        // 400 steps is the upper limit.
        for (int i = 0; i < 400 && rig.Game.totalCrashCount == 0; i++)
        {
            rig.Fx.Step();
            // The time reads 0 until immortality begins. From then on a value is stored only when
            // it changes, so one that lasts several frames appears once.
            bool started = remaining.Count > 0 || bike.crash.immortalRemainTime != 0f;
            if (started && (remaining.Count == 0 || MathF.Abs(remaining[^1] - bike.crash.immortalRemainTime) > 1e-4f))
            {
                remaining.Add(bike.crash.immortalRemainTime);
            }
            if (bike.bikeObject != null && !bike.bikeObject.ActiveSelf)
            {
                hiddenFrames++;
            }
        }

        // Falls from 2 in steps of 0.3; after seven steps it is 2 - 2.1 = -0.1, the first value
        // below zero and the last one.
        var expected = new[] { 2f, 1.7f, 1.4f, 1.1f, 0.8f, 0.5f, 0.2f, -0.1f };
        Assert.Equal(expected.Length, remaining.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], remaining[i], 3);
        }
        Assert.True(hiddenFrames > 0);
        Assert.Equal(1, rig.Game.totalCrashCount);
        Assert.True(bike.bikeObject!.ActiveSelf);
        Assert.False(Physics.GetIgnoreLayerCollision(bike_, car));
        Assert.True(bike.isHandling);
    }

    [Fact]
    public void In_a_full_race_a_crash_counts_once_and_the_ride_goes_on()
    {
        var race = RaceFixture.Build();
        race.StartRace();
        race.Bike.currentSpeed = 150f;

        race.Bike.crash.OnCrash();
        race.StepUntil(() => race.Game.totalCrashCount == 1, 1000);
        // Another second of riding shows that the count stays at one.
        race.Step(60);

        Assert.Equal(1, race.Game.totalCrashCount);
        Assert.Equal(BikeState.IDLE, race.Bike.state);
        Assert.True(race.Bike.isHandling);
        Assert.True(race.Bike.currentSpeed >= race.Bike.minSpeed);
        Assert.Equal(InGameFlowState.Play, race.Game.currentGameFlow);
    }

    [Fact]
    public void Crash_on_a_no_accident_stage_ends_the_race()
    {
        var rig = BikeTestRig.Build(stage: s => s.stageType = StageType.NoAccident);
        var bike = rig.Bike;
        bike.crash.OnCrash();

        // On this stage type a single crash ends the race, and the bike must have left the crash
        // state by then.
        rig.Fx.StepUntil(() => rig.Game.currentGameFlow == InGameFlowState.ModeEndGame, 400);

        Assert.Equal(BikeState.IDLE, bike.state);
    }

    [Fact]
    public void Continue_restarts_immortality_and_leaves_the_crash_state()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        bike.SetBikeState(BikeState.CRASH);

        bike.crash.ForceStartImmortal(3f);
        rig.Fx.Step(10);

        Assert.Equal(BikeState.IDLE, bike.state);
        // Ten steps are about 0.17 s, so the range leaves room for one drop of 0.3, from 3 to 2.7,
        // but not for two.
        Assert.InRange(bike.crash.immortalRemainTime, 2.6f, 3f);
    }
}
