using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.UiPrefabs;

public static partial class RaceHudPrefab
{
    /// <summary>The tint of a control picture at rest; the bike tints throttle and brake while they are held.</summary>
    private static readonly Color Rest = Color.From255(255, 255, 255, 210);
    private static readonly Color KeyBack = new(0f, 0f, 0f, 0.42f);

    /// <summary>One live layout per steering setting: 0 left/right buttons, 1 a drag handle; both with throttle and brake.</summary>
    private static void BuildControls(GameUIManager ui, Transform hud)
    {
        var controls = UiParts.Child("DirectionContTypes", hud, Vector2.Zero);
        // at the HUD's own depth, so the fade leaves the drawing order as it was
        var fade = controls.AddComponent<UIPanel>();
        fade.Depth = 100;
        ui.controls.touchFader.Panel = fade;
        // the arrow keys and the pad steer the bike here; they must not move a focus over the pedals
        controls.AddComponent<UINavigationOff>();
        ui.controls.directionContTypes = new[] { Layout(ui, controls.Transform, 0), Layout(ui, controls.Transform, 1) };
    }

    private static GameObject Layout(GameUIManager ui, Transform parent, int index)
    {
        var layout = UiParts.Child("DirectionContType_" + index, parent, Vector2.Zero);
        var direction = UiParts.Child("DirectionGroup", layout.Transform, Vector2.Zero);
        var left = Anchor(ui.bottomLeftAnchor, "BottomLeftAnchor", direction.Transform, UIAnchorSide.BottomLeft);
        if (index == 0)
        {
            Press(Key(left, "LeftButton", "ArrowLeft", 150, new Vector2(115f, 115f)), ui.controls.OnLeftButton);
            Press(Key(left, "RightButton", "ArrowRight", 150, new Vector2(290f, 115f)), ui.controls.OnRightButton);
        }
        else
        {
            BuildDragHandle(ui, left, index);
        }

        var all = UiParts.Child("AllControlGroup", layout.Transform, Vector2.Zero);
        var allRight = Anchor(ui.bottomRightAnchor, "BottomRightAnchor", all.Transform, UIAnchorSide.BottomRight);
        Press(Key(allRight, "BreakButton", "Brake", 140, new Vector2(-300f, 100f)), ui.controls.OnBreakButton);
        var accel = Key(allRight, "AccelGroup", "Throttle", 180, new Vector2(-125f, 125f));
        Press(accel, ui.controls.OnAccelButton);

        var auto = UiParts.Child("AutoThrottleGroup", layout.Transform, Vector2.Zero);
        var autoRight = Anchor(ui.bottomRightAnchor, "BottomRightAnchor", auto.Transform, UIAnchorSide.BottomRight);
        Press(Key(autoRight, "BreakButton", "Brake", 170, new Vector2(-130f, 115f)), ui.controls.OnBreakButton);
        auto.SetActive(false);
        layout.SetActive(index == 0);
        return layout;
    }

    /// <summary>A round translucent key with its picture in the child "Sprite".</summary>
    private static GameObject Key(Transform parent, string name, string sprite, int size, Vector2 at)
    {
        var back = UiParts.Sprite(name, parent, "Circle", size, size, KeyBack, 1, at);
        back.Type = UISpriteType.Simple;
        UiParts.Sprite("Ring", back.Transform, "Circle", size + 6, size + 6, new Color(1f, 1f, 1f, 0.18f), 0).Type = UISpriteType.Simple;
        var picture = UiParts.Sprite("Sprite", back.Transform, sprite, size * 6 / 10, size * 6 / 10, Rest, 2);
        picture.Type = UISpriteType.Simple;
        UiCollider.Ensure(back.GameObject);
        return back.GameObject;
    }

    private static void Press(GameObject key, Action<bool> handler)
    {
        var listener = UIEventListener.Get(key);
        listener.OnPress = (_, pressed) => handler(pressed);
    }

    private static void BuildDragHandle(GameUIManager ui, Transform parent, int index)
    {
        var handle = UiParts.Child("DragHandle", parent, new Vector2(240f, 110f));
        // the whole lower-left corner takes the drag, so a thumb need not find the knob
        var area = handle.AddComponent<UiCollider>();
        area.AutoSize = false;
        area.Size = new Vector2(460f, 220f);
        UiParts.Sprite("Back", handle.Transform, "PanelHud", 390, 64, new Color(0f, 0f, 0f, 0.4f), 1);
        UiParts.Sprite("Bar", handle.Transform, "GaugeBack", 340, 22, Color.White, 2);
        UiParts.Sprite("Centre", handle.Transform, "White", 4, 30, UiParts.Accent, 3);
        var knob = UiParts.Child("Knob", handle.Transform, Vector2.Zero);
        var knobBack = UiParts.Sprite("Back", knob.Transform, "Circle", 104, 104, KeyBack, 4);
        knobBack.Type = UISpriteType.Simple;
        UiParts.Icon(knob.Transform, "Sprite", "SteerHandle", 80, Vector2.Zero, 5);
        var knobs = new Transform?[index + 1];
        Array.Copy(ui.controls.dragHandleKnobs, knobs, Math.Min(ui.controls.dragHandleKnobs.Length, knobs.Length));
        knobs[index] = knob.Transform;
        ui.controls.dragHandleKnobs = knobs;
        var listener = UIEventListener.Get(handle);
        listener.OnPress = (_, pressed) => ui.controls.OnDragHandlePress(pressed);
        listener.OnDrag = (_, delta) => ui.controls.OnDragHandleDrag(delta);
    }

    /// <summary>The notice that names a control setting switched from the keyboard; above the pause panel, so it shows there too.</summary>
    private static void BuildControlNotice(GameUIManager ui, Transform root)
    {
        var notice = UiParts.Child("ControlNotice", root, new Vector2(0f, -40f));
        notice.AddComponent<UIPanel>().Depth = 450;
        UiParts.Sprite("Back", notice.Transform, "Panel", 620, 84, new Color(0.118f, 0.141f, 0.188f, 0.88f), 1);
        UiParts.Sprite("Edge", notice.Transform, "White", 620, 4, UiParts.Accent, 2, new Vector2(0f, 40f));
        var label = Text(notice.Transform, "Label", "", 32, 580, Vector2.Zero, Color.White);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.Effect = UILabelEffect.Shadow;
        PopAndFade(notice, 1.4f);
        notice.SetActive(false);
        ui.controls.controlNotice = notice;
        ui.controls.controlNoticeLabel = label;
    }
}
