using System.Collections;
using Overtake.Engine.Core;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

/// <summary>
/// A fault in game code run by the world — a routine, a routine's wait, a delayed call, a message by name —
/// stops the frame when the world throws on errors, and is logged and passed over when it does not.
/// </summary>
public class FaultSwitchTests
{
    public enum Fault
    {
        RoutineAfterYield,
        RoutineStartedInUpdate,
        RoutineWaitCondition,
        DelayedCall,
        Message,
    }

    private sealed class Faulty : Behaviour
    {
        public Fault Kind;
        private bool _done;
        private int _checks;

        protected override void Update()
        {
            if (_done)
            {
                return;
            }
            _done = true;
            switch (Kind)
            {
                case Fault.RoutineAfterYield:
                    StartCoroutine(ThrowAfterYield());
                    break;
                case Fault.RoutineStartedInUpdate:
                    StartCoroutine(ThrowAtOnce());
                    break;
                case Fault.RoutineWaitCondition:
                    StartCoroutine(WaitOnFaultyCondition());
                    break;
                case Fault.DelayedCall:
                    Invoke(nameof(Explode), 0f);
                    break;
                case Fault.Message:
                    SendMessage(nameof(Explode));
                    break;
            }
        }

        private IEnumerator ThrowAfterYield()
        {
            yield return null;
            Explode();
        }

        private IEnumerator ThrowAtOnce()
        {
            Explode();
            yield break;
        }

        private IEnumerator WaitOnFaultyCondition()
        {
            // true only on the second look, which the world takes in a later frame
            yield return new WaitUntil(() => ++_checks > 1 ? throw new InvalidOperationException("boom") : false);
        }

        private void Explode() => throw new InvalidOperationException("boom");
    }

    /// <summary>Sits after the faulty behaviour: hears its messages and counts the frames that reach their end.</summary>
    private sealed class Witness : Behaviour
    {
        public int Frames;
        public bool Heard;

        protected override void LateUpdate() => Frames++;

        private void Explode() => Heard = true;
    }

    private static (Faulty, Witness) Build(Fault kind)
    {
        var go = new GameObject("faulty");
        var faulty = go.AddComponent<Faulty>();
        faulty.Kind = kind;
        return (faulty, go.AddComponent<Witness>());
    }

    public static TheoryData<Fault> Faults => new(Enum.GetValues<Fault>());

    [Theory]
    [MemberData(nameof(Faults))]
    public void WithTheSwitchOn_TheFaultLeavesTheFrameStepAsItWasThrown(Fault kind)
    {
        var fx = new EngineFixture();
        Assert.True(fx.World.ThrowOnError);
        Build(kind);
        var thrown = Assert.Throws<InvalidOperationException>(() => fx.Step(3));
        Assert.Equal("boom", thrown.Message);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void WithTheSwitchOff_TheFaultIsLoggedAndTheFramesGoOn(Fault kind)
    {
        var fx = new EngineFixture();
        fx.World.ThrowOnError = false;
        try
        {
            var (_, witness) = Build(kind);
            var log = EngineFixture.CaptureLog(() => fx.Step(3));
            Assert.Equal(3, witness.Frames);
            Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
            Assert.Equal(kind == Fault.Message, witness.Heard);
        }
        finally
        {
            // a later test that builds objects without its own fixture lands in this world
            fx.World.ThrowOnError = true;
        }
    }
}
