using System.Numerics;

namespace Overtake.Engine.UI;

/// <summary>
/// The interface of one world: its UI roots and screen texts, the default sprite atlas, its UI camera and the press
/// being handled.
/// </summary>
public sealed class WorldUi
{
    internal readonly List<UIRoot> Roots = new();
    internal readonly List<ScreenText> ScreenTexts = new();
    internal UICamera? Camera;

    /// <summary>The UI roots of this world, oldest first (what <see cref="UIRoot.All"/> reads).</summary>
    public IReadOnlyList<UIRoot> AllRoots => Roots;

    /// <summary>The screen texts of this world, oldest first (what <see cref="ScreenText.All"/> reads).</summary>
    public IReadOnlyList<ScreenText> AllScreenTexts => ScreenTexts;

    /// <summary>The atlas of sprites that name none of their own.</summary>
    public SpriteAtlas? DefaultAtlas { get; set; }

    /// <summary>Where the pointer was at the last event, in design pixels of its root.</summary>
    public Vector2 LastPointer { get; internal set; }

    /// <summary>Runs after the frame's input is read and before any behaviour updates.</summary>
    internal void BeginFrame()
    {
        var camera = Camera;
        if (camera != null && !camera.IsDestroyed && camera.Started && camera.IsActiveAndEnabled && !camera.GameObject.IsAsset)
        {
            camera.StepFocus();
        }
    }

    /// <summary>The keyboard and gamepad focus.</summary>
    public UIFocus Focus { get; } = new();

    /// <summary>The button whose click handlers are running, or null.</summary>
    public UIButton? CurrentButton { get; internal set; }

    /// <summary>The slider whose change handlers are running, or null.</summary>
    public UISlider? CurrentSlider { get; internal set; }
}
