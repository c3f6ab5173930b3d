/*
 * Checks the helpers in FMUtil and UIHelper that walk or move scene objects: searches by name and
 * by component, tween replay, anchor reset and the placing of HUD marks over 3D points. Each test
 * constructs an EngineFixture before it creates any GameObject, and calls fx.Step where frames
 * must pass before the result is checked. Tree supplies the same five-descendant shape to both
 * search tests, so the expected orders can be read against one layout.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Util;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Util;

public class SceneHelperTests
{
    /// <summary>
    /// Carries no behaviour; it gives the component search something to find, and its Name
    /// identifies the object it sits on.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    /// <summary>root → [A → [A1 → [A1x], A2], B] with a marker on every object.</summary>
    private static GameObject Tree(string[] names)
    {
        var root = new GameObject("Root");
        root.AddComponent<Marker>();
        GameObject Child(string name, GameObject parent)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform, false);
            go.AddComponent<Marker>();
            return go;
        }
        // Creation order fixes sibling order, which the searches depend on. The names fill A, A1,
        // A1x, A2 and B in turn.
        var a = Child(names[0], root);
        var a1 = Child(names[1], a);
        Child(names[2], a1);
        Child(names[3], a);
        Child(names[4], root);
        return root;
    }

    [Theory]
    [InlineData("Label", "ScoreLabel")]
    [InlineData("Icon", "DeepIcon")]
    [InlineData("Button", "BackButton")]
    [InlineData("label", null)]
    [InlineData("Root", null)]
    public void Name_search_is_depth_first_by_substring_and_skips_the_start(string text, string? expected)
    {
        var fx = new EngineFixture();
        // DeepIcon lies under ScoreLabel, one level below TimeLabelIcon, so "Icon" finds it first
        // only if the search goes down before it goes across. Lower-case "label" finds nothing
        // because matching is case-sensitive.
        var root = Tree(new[] { "Group", "ScoreLabel", "DeepIcon", "TimeLabelIcon", "BackButton" });
        Assert.Equal(expected, FMUtil.GetChildFromName(root.Transform, text)?.Name);
        Assert.Null(FMUtil.GetChildFromName(null, text));
    }

    [Fact]
    public void Component_search_lists_descendants_deepest_first_and_skips_destroyed()
    {
        var fx = new EngineFixture();
        var root = Tree(new[] { "A", "A1", "A1x", "A2", "B" });
        var found = new List<Marker>();
        FMUtil.GetAllChilds(found, root.Transform);
        // Children come before their parent and siblings keep their order, so B is last although
        // it is shallow. Root has a marker too but is left out, as the starting object is not
        // searched.
        Assert.Equal(new[] { "A1x", "A1", "A2", "A", "B" }, found.Select(m => m.Name).ToArray());

        GameObject.Destroy(root.Transform.Find("A/A2")!.GameObject, 0f);
        fx.Step();
        // Starting with an entry already in the list shows that the search appends without
        // clearing, which is why A1x appears twice below.
        var again = new List<Marker> { found[0] };
        FMUtil.GetAllChilds(again, root.Transform);
        Assert.Equal(new[] { "A1x", "A1x", "A1", "A", "B" }, again.Select(m => m.Name).ToArray());

        var leaf = new List<Marker>();
        // A1x carries a marker itself, yet the result is empty because it has no descendants.
        FMUtil.GetAllChilds(leaf, root.Transform.Find("A/A1/A1x"));
        Assert.Empty(leaf);
    }

    [Fact]
    public void Tween_replay_restarts_opening_forward_and_closing_backward_through_children()
    {
        var fx = new EngineFixture();
        var panel = new GameObject("Panel");
        var inner = new GameObject("Inner");
        inner.Transform.SetParent(panel.Transform, false);
        var outerTween = panel.AddComponent<TweenScale>();
        var innerTween = inner.AddComponent<TweenScale>();
        foreach (var t in new[] { outerTween, innerTween })
        {
            t.From = new Vector3(0.5f);
            t.To = Vector3.One;
            t.Duration = 0.25f;
        }
        // Lets both tweens play out first, so they are disabled at full scale and the replay below
        // has a finished state to restart from.
        fx.Step(30);
        Assert.False(outerTween.Enabled);
        Assert.Equal(1f, inner.Transform.LocalScale.X, 3);

        UIHelper.ResetForwardTweener(panel, isChild: false);
        Assert.True(outerTween.Enabled);
        Assert.False(innerTween.Enabled);
        // Read without a step in between: the reset itself must put the scale back to From, not
        // wait for the next frame.
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 3);

        // With isChild true the reset also reaches the tween on Inner, which the call above left
        // disabled.
        UIHelper.ResetForwardTweener(panel, isChild: true);
        Assert.Equal(0.5f, inner.Transform.LocalScale.X, 3);
        fx.Step(30);
        Assert.Equal(1f, inner.Transform.LocalScale.X, 3);

        UIHelper.ResetReverseTweener(panel, isChild: true);
        Assert.True(innerTween.Enabled);
        // Closing plays the same tween with a negative Direction, so From and To are not swapped
        // and both objects end at 0.5.
        Assert.True(innerTween.Direction < 0f);
        fx.Step(30);
        Assert.Equal(0.5f, inner.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Anchor_reset_reaches_inactive_anchors_and_makes_them_run_always()
    {
        var fx = new EngineFixture();
        var root = new GameObject("UI Root");
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        // The anchor is hidden twice over, on an inactive object and as a disabled component, so a
        // search limited to active objects would miss it.
        hidden.SetActive(false);
        var anchor = hidden.AddComponent<UIAnchor>();
        anchor.Enabled = false;
        var visible = new GameObject("Visible").AddComponent<UIAnchor>();
        visible.Transform.SetParent(root.Transform, false);

        FMUtil.ResetUiAnchors(root);

        Assert.True(anchor.Enabled);
        Assert.False(anchor.RunOnlyOnce);
        Assert.False(visible.RunOnlyOnce);
        // A null root must be tolerated; there is nothing to assert, since an exception would fail
        // the test.
        FMUtil.ResetUiAnchors(null);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0.5f, 0f)]
    [InlineData(-1f, 0f, -0.5f, 0f)]
    [InlineData(0f, 1f, 0f, 0.5f)]
    public void A_hud_mark_sits_where_the_3d_point_shows_on_screen(float right, float up, float expectX, float expectY)
    {
        var fx = new EngineFixture();
        var camera = new GameObject("Main Camera").AddComponent<Overtake.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -5f);
        var target = new GameObject("Rival").Transform;
        // Shares the camera's height and stands 20 units ahead of it (from -5 to 15), so with no
        // offset the mark falls at the screen centre, (0, 0).
        target.Position = new Vector3(0f, 2f, 15f);
        // Half the height visible at that distance is tan(half the field of view) × 20, so an
        // offset of this size reaches the top edge, and multiplied by the aspect ratio it reaches
        // the side.
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) * 20f;
        float aspect = Overtake.Engine.Input.Screen.Width / (float)Overtake.Engine.Input.Screen.Height;

        // the offset moves the point to the screen's edge (right = 1) or its top (up = 1)
        Vector3 mark = FMUtil.GetUIHudPosition(target, camera, null, right * halfHeight * aspect, up * halfHeight, 0f);

        // HUD coordinates are measured from the centre in design units, so an edge lies at half
        // the design size: right = 1 expects 0.5 × designWidth.
        float designWidth = UIRoot.DesignHeight * aspect;
        Assert.Equal(expectX * designWidth, mark.X, 2);
        Assert.Equal(expectY * UIRoot.DesignHeight, mark.Y, 2);
        Assert.Equal(0f, mark.Z);
    }
}
