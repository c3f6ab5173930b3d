/*
 * Checks the order in which the engine wakes, updates, disables and destroys behaviours, and when
 * routines and delayed calls resume. Each test builds an EngineFixture first, then creates objects
 * in its world and drives frames by hand with Step. Small private behaviours append to lists as
 * the engine calls them, and the tests compare those lists with the expected order. Some tests
 * clear a list between phases, so that each assertion sees just the calls made since then.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public int Value;

        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");

        private void Ping() => Calls.Add("Ping");

        /// <summary>
        /// Unboxes its argument as an int, so a null or a boxed value of another type would throw
        /// here. Value therefore shows both that the message arrived and that its argument came
        /// through whole.
        /// </summary>
        private void Add(object? amount) => Value += (int)amount!;
    }

    // Adds a component and a child to its own object when it wakes, as a button adds its collider.
    private sealed class Grower : Behaviour
    {
        /// <summary>
        /// Runs in the middle of the wake-up of its own object, so both the component list and the
        /// child list change while the engine is still working through that object.
        /// </summary>
        protected override void Awake()
        {
            GameObject.AddComponent<Recorder>();
            new GameObject("grown").Transform.SetParent(Transform);
        }
    }

    [Fact]
    public void AnObjectThatGrowsWhileItWakes_WakesWhatItGrew()
    {
        var fx = new EngineFixture();
        var root = new GameObject("root");
        // Deactivating the root first holds back Grower's Awake, so the growth happens during the
        // later activation of the whole tree and not at AddComponent.
        root.SetActive(false);
        var holder = new GameObject("holder");
        holder.Transform.SetParent(root.Transform);
        holder.AddComponent<Grower>();
        root.SetActive(true);
        var recorder = holder.GetComponent<Recorder>()!;
        // Exactly one Awake and one OnEnable: the component added midway must neither be missed
        // nor be woken twice.
        Assert.Equal(new[] { "Awake", "OnEnable" }, recorder.Calls);
        Assert.NotNull(holder.Transform.Find("grown"));
        fx.Step();
    }

    [Fact]
    public void FrameRunsStartPhysicsUpdateLateUpdate_AndDeactivationDisables()
    {
        var fx = new EngineFixture();
        var r = new GameObject("r").AddComponent<Recorder>();
        // On an active object AddComponent wakes the component before it returns, with no frame
        // needed; Start has to wait for the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        r.Calls.Clear();
        // A frame of 0.02 s is long enough for one physics step, so FixedUpdate is expected once,
        // between Start and Update.
        fx.Step(1, 0.02f);
        Assert.Equal(new[] { "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        r.GameObject.SetActive(false);
        // The frame after deactivation must add nothing: OnDisable is recorded alone, with no
        // update calls behind it.
        fx.Step();
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
        r.Calls.Clear();
        r.GameObject.SetActive(true);
        // between frames a destroy happens at once
        GameObject.Destroy(r.GameObject);
        // Reactivation brings OnEnable but no second Awake, and destroying an enabled object
        // disables it before OnDestroy. No frame has run since the clear, so no update calls
        // appear.
        Assert.Equal(new[] { "OnEnable", "OnDisable", "OnDestroy" }, r.Calls);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenActivated_AndDeferredAwakeSeesFieldsSetFirst()
    {
        var fx = new EngineFixture();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        // The child is active itself, but its inactive parent keeps it from waking; activating the
        // parent is enough to wake it.
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        Recorder late;
        // While this scope is open, new components stay asleep, which leaves time to set fields
        // such as Value. Leaving the scope runs the held Awake and OnEnable, so the second
        // assertion has to stand after the block.
        using (fx.World.DeferAwake())
        {
            late = new GameObject("late").AddComponent<Recorder>();
            late.Value = 7;
            Assert.Empty(late.Calls);
        }
        Assert.Equal(new[] { "Awake", "OnEnable" }, late.Calls);
    }

    [Fact]
    public void MessagesAndDelayedCallsByName_IgnoreReceiversWithoutTheMethod()
    {
        var fx = new EngineFixture();
        var go = new GameObject("m");
        var r = go.AddComponent<Recorder>();
        // Add is private and is found by its name alone, so renaming it would break this call
        // without a compile error. The unknown name on the next line must pass without an
        // exception.
        go.SendMessage("Add", 5);
        go.SendMessage("NoSuchMethod", 1);
        Assert.Equal(5, r.Value);
        r.Calls.Clear();
        r.Invoke("Ping", 0.5f);
        // The delay is 0.5 s, and 29 default frames must stay short of it while 31 must pass it.
        // That fits a step of about 1/60 s, giving 0.483 s and 0.517 s; another default step would
        // need new counts here.
        fx.Step(29);
        Assert.DoesNotContain("Ping", r.Calls);
        fx.Step(2);
        Assert.Contains("Ping", r.Calls);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<(string Step, int Frame)> Log = new();
        public bool Flag;

        /// <summary>
        /// Goes through the wait kinds one after another and logs after each, so the number of log
        /// entries tells which wait the routine is standing at.
        /// </summary>
        public IEnumerator Run()
        {
            Log.Add(("start", Time.FrameCount));
            yield return null;
            Log.Add(("next", Time.FrameCount));
            yield return new WaitForSeconds(1f);
            Log.Add(("scaled", Time.FrameCount));
            yield return new WaitForSecondsRealtime(0.5f);
            Log.Add(("real", Time.FrameCount));
            yield return new WaitUntil(() => Flag);
            Log.Add(("until", Time.FrameCount));
            // Yielding another enumerator runs it to its end before this routine goes on, so
            // "nested" must come before "after nested".
            yield return Nested();
            Log.Add(("after nested", Time.FrameCount));
            yield return WaitForEndOfFrame.Instance;
            Log.Add(("end of frame", Time.FrameCount));
        }

        private IEnumerator Nested()
        {
            yield return new WaitForSeconds(0.1f);
            Log.Add(("nested", Time.FrameCount));
        }
    }

    [Fact]
    public void RoutinesResumeByEveryWaitKind_AndScaledWaitsStandStillAtTimeScaleZero()
    {
        var fx = new EngineFixture();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        // StartCoroutine runs the body up to its first yield at once, so the first entry is there
        // at frame 0, before any step.
        Assert.Equal(("start", 0), w.Log[0]);
        fx.Step(1, 0.1f);
        Assert.Equal("next", w.Log[1].Step);
        Time.TimeScale = 0f;
        // Thirty frames of 0.1 s are 3 s of real time, well past the 1 s wait, yet scaled time has
        // not moved and the log stays at two entries.
        fx.Step(30, 0.1f);
        Assert.Equal(2, w.Log.Count);
        Time.TimeScale = 1f;
        // Ten frames of 0.1 s at normal scale make up the whole scaled second.
        fx.Step(10, 0.1f);
        Assert.Equal("scaled", w.Log[2].Step);
        // Time is stopped again to show that the real-time wait ignores the scale: five frames of
        // 0.1 s cover its 0.5 s.
        Time.TimeScale = 0f;
        fx.Step(5, 0.1f);
        Assert.Equal("real", w.Log[3].Step);
        Time.TimeScale = 1f;
        // Flag is still false, so these frames must not move the routine past its fourth entry.
        fx.Step(3, 0.1f);
        Assert.Equal(4, w.Log.Count);
        w.Flag = true;
        fx.Step(1, 0.1f);
        Assert.Equal("until", w.Log[4].Step);
        fx.Step(2, 0.1f);
        // Just two entries are taken after the first five, because the end-of-frame entry may
        // already follow them; the last assertion looks for it at the end of the list.
        Assert.Equal(new[] { "nested", "after nested" }, w.Log.Skip(5).Take(2).Select(l => l.Step));
        fx.Step(1, 0.1f);
        Assert.Equal("end of frame", w.Log[^1].Step);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivated()
    {
        var fx = new EngineFixture();
        var w = new GameObject("w").AddComponent<Waiter>();
        var co = w.StartCoroutine(w.Run());
        w.GameObject.SetActive(false);
        // Twenty seconds of frames would carry a live routine past its first waits. A single log
        // entry shows it stopped at its first yield, and IsDone is true although the body never
        // ran to its end.
        fx.Step(200, 0.1f);
        Assert.True(co.IsDone);
        Assert.Single(w.Log);
    }

    // Starts its routine from its first update, as a screen does when the player presses a button.
    private sealed class StartsInUpdate : Behaviour
    {
        public readonly List<(string Step, int Frame)> Log = new();
        private bool _started;

        protected override void Update()
        {
            if (!_started)
            {
                // Set before the start so that later updates do not launch a second routine and
                // mix its entries into the log.
                _started = true;
                StartCoroutine(Run());
            }
        }

        private IEnumerator Run()
        {
            Log.Add(("start", Time.FrameCount));
            yield return null;
            Log.Add(("next", Time.FrameCount));
            yield return null;
            Log.Add(("after", Time.FrameCount));
        }
    }

    [Fact]
    public void ARoutineStartedFromAnUpdate_WaitsForTheNextFrameOnEachYieldOfNothing()
    {
        var fx = new EngineFixture();
        var s = new GameObject("s").AddComponent<StartsInUpdate>();
        fx.Step(1);
        int first = s.Log[0].Frame;
        // The routine began inside this frame's update, and a yield of null must not be resumed
        // later in the same frame, so only "start" may be logged.
        Assert.Single(s.Log);
        fx.Step(2);
        // Frames are compared relative to the first one, so the test does not depend on the number
        // the world gives its first frame.
        Assert.Equal(new[] { ("start", first), ("next", first + 1), ("after", first + 2) }, s.Log);
    }
}
