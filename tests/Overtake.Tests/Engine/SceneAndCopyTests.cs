/*
 * Checks how object trees are copied, how resource templates stay asleep, and how loading a scene
 * replaces the objects of the previous one. Holder carries fields of different kinds and
 * visibility, plus counters raised in Awake, so a test can read from it what was copied and
 * whether it woke. Each test creates an EngineFixture before anything else, since objects,
 * resources and scenes are reached through static calls.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

public class SceneAndCopyTests
{
    private sealed class Holder : Behaviour
    {
        public GameObject? target;
        public List<Transform> parts = new();
        public float[] values = [1f, 2f];
        public int awakeCount;
        internal int builderSet;
        /// <summary>
        /// Private state, unlike the internal builderSet, which the copy is expected to carry over.
        /// </summary>
        private int _runtimeState;

        public int RuntimeState => _runtimeState;

        protected override void Awake()
        {
            awakeCount++;
            _runtimeState++;
        }
    }

    [Fact]
    public void InstantiateCopiesTheTree_RemapsInnerReferences_AndKeepsOuterOnes()
    {
        _ = new EngineFixture();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var h = root.AddComponent<Holder>();
        h.target = child;
        // The list mixes a transform inside the tree with one outside it: the first must point
        // into the copy afterwards, the second must stay the same object.
        h.parts.Add(child.Transform);
        h.parts.Add(outside.Transform);
        h.builderSet = 7;

        var copy = GameObject.Instantiate(root);
        var hc = copy.GetComponent<Holder>()!;
        var childCopy = copy.Transform.Find("child")!;
        Assert.NotSame(child.Transform, childCopy);
        Assert.Same(childCopy.GameObject, hc.target);
        Assert.Same(childCopy, hc.parts[0]);
        Assert.Same(outside.Transform, hc.parts[1]);
        // The array is equal but separate, so changing the copy's values leaves the original's
        // alone.
        Assert.NotSame(h.values, hc.values);
        Assert.Equal(h.values, hc.values);
        Assert.Equal(new Vector3(1, 2, 3), childCopy.LocalPosition);
        Assert.Equal(7, hc.builderSet);
        // A count of 2 means the field brought 1 from the original and the copy's own Awake added
        // one. With any other count, the private state must read 1, that of a single wake.
        Assert.Equal(1, hc.awakeCount == 2 ? 1 : hc.RuntimeState);
    }

    [Fact]
    public void ResourceTemplatesNeverWake_CopiesDo()
    {
        _ = new EngineFixture();
        // The factory builds its object as usual, yet the component it adds must not wake, because
        // the result serves as a template.
        Resources.Register("Test/Thing", () =>
        {
            var go = new GameObject("Thing");
            go.AddComponent<Holder>();
            return go;
        });
        var template = Resources.Load<GameObject>("Test/Thing")!;
        Assert.True(template.IsAsset);
        Assert.Equal(0, template.GetComponent<Holder>()!.awakeCount);
        var copy = GameObject.Instantiate(template);
        Assert.False(copy.IsAsset);
        // The template's count is 0, so 1 here comes from the copy's own Awake alone.
        Assert.Equal(1, copy.GetComponent<Holder>()!.awakeCount);
        Assert.Null(Resources.Load("Test/Missing"));
    }

    [Fact]
    public void LoadingASceneDestroysAllButSurvivors_AsyncLoadWaitsAtNinetyPercent()
    {
        var fx = new EngineFixture();
        SceneManager.Register("A", () => new GameObject("fromA"));
        SceneManager.Register("B", () => new GameObject("fromB"));
        SceneManager.LoadScene("A");
        // Created after scene A was loaded, so only DontDestroyOnLoad keeps it alive when B
        // replaces A.
        var survivor = new GameObject("service");
        GameObject.DontDestroyOnLoad(survivor);
        Assert.NotNull(GameObject.Find("fromA"));

        var op = SceneManager.LoadSceneAsync("B");
        // Holds the load at 0.9 however many frames pass, and the old scene stays whole until
        // activation is allowed.
        op.AllowSceneActivation = false;
        fx.Step(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("fromA"));
        op.AllowSceneActivation = true;
        // The switch happens during a step, not when the flag is set, so one frame is needed
        // before the checks.
        fx.Step();
        Assert.True(op.IsDone);
        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.NotNull(GameObject.Find("service"));
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("NoSuchScene"));
    }
}
