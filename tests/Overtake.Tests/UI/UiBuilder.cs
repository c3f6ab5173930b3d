/*
 * Builds a small UI scene in the fixture's world and plays pointer input into it. The constructor
 * fixes the screen size, creates the camera and root, and runs one frame. The creation methods
 * then hang panels, widgets and buttons below that root, and the pointer methods write to the
 * shared input state and step the world so that the UI sees the change. Positions are given in
 * design pixels from the centre with y up, which equal window pixels only while the screen stays
 * at 1280 × 720.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.UI;

/// <summary>A 1280 × 720 screen with a UI root and camera, and a pointer the tests move in design pixels.</summary>
internal sealed class UiBuilder
{
    public UiBuilder(EngineFixture fx)
    {
        Fx = fx;
        Screen.Width = 1280;
        Screen.Height = 720;
        // Awakes are held back until the camera, the root and its panel all exist, so none of them
        // wakes into a half-built tree.
        using (fx.World.DeferAwake())
        {
            new GameObject("UI Camera").AddComponent<UICamera>();
            var go = new GameObject("UI Root");
            Root = go.AddComponent<UIRoot>();
            go.AddComponent<UIPanel>();
        }
        fx.Step();
    }

    public EngineFixture Fx { get; }

    public UIRoot Root { get; }

    public Transform RootTransform => Root.Transform;

    /// <summary>An empty object under <paramref name="parent"/>, or under the root when none is given.</summary>
    public GameObject Child(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        // The false keeps the local transform as it is, so a child starts at its parent's origin
        // whatever the parent's position or scale.
        go.Transform.SetParent(parent ?? RootTransform, false);
        return go;
    }

    public UIPanel Panel(string name, int depth = 0, Transform? parent = null)
    {
        var panel = Child(name, parent).AddComponent<UIPanel>();
        panel.Depth = depth;
        return panel;
    }

    public UIPanel ClippedPanel(string name, Vector2 clipSize, Transform? parent = null)
    {
        var panel = Panel(name, 0, parent);
        panel.Clipping = true;
        panel.ClipSize = clipSize;
        return panel;
    }

    /// <summary>
    /// The position is local to the parent and is set before the component is added. Size and depth
    /// follow, so a widget has its defaults while it is being added.
    /// </summary>
    public T Widget<T>(string name, Transform? parent, Vector2 at, int width = 100, int height = 100, int depth = 0) where T : UIWidget, new()
    {
        var go = Child(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var w = go.AddComponent<T>();
        w.Width = width;
        w.Height = height;
        w.Depth = depth;
        return w;
    }

    public UIButton Button(string name, Vector2 at, int depth = 0, Transform? parent = null)
    {
        // The button sits on the sprite's own object. At 100 × 60 it reaches 50 to each side and
        // 30 up and down from its position.
        var sprite = Widget<UISprite>(name, parent, at, 100, 60, depth);
        return sprite.GameObject.AddComponent<UIButton>();
    }

    /// <summary>Window pixel of a design-space point (origin at the centre, y up).</summary>
    public static Vector2 Pixel(Vector2 design) => new(640f + design.X, 360f - design.Y);

    /// <summary>
    /// Position and button state change before the same frame, so the press lands at the new place
    /// without a move first.
    /// </summary>
    public void Press(Vector2 design)
    {
        Input.State.PointerPosition = Pixel(design);
        Input.State.PointerDown = true;
        Fx.Step();
    }

    /// <summary>
    /// The pointer jumps in one go; further frames keep it resting there. A button that was down
    /// stays down, which makes this a drag after a press.
    /// </summary>
    public void MoveTo(Vector2 design, int frames = 1)
    {
        Input.State.PointerPosition = Pixel(design);
        Fx.Step(frames);
    }

    public void Release()
    {
        Input.State.PointerDown = false;
        Fx.Step();
    }

    /// <summary>
    /// Takes two frames, one with the pointer down and one with it up, so the UI sees both edges.
    /// </summary>
    public void Click(Vector2 design)
    {
        Press(design);
        Release();
    }
}
