using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.RaceUi;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The tours' top layer: a dim cover that swallows presses, the layer of button copies, the guide's message
/// popup (a press anywhere goes on) and the pointing finger.
/// </summary>
internal static class LobbyTutorialPrefab
{
    private const int TutorialDepth = 800;

    public static void Build(MainLobbyManager lobby, Transform root)
    {
        var go = UiParts.Child("TutorialController", root, Vector2.Zero);
        go.AddComponent<UIPanel>().Depth = TutorialDepth;
        var tour = go.AddComponent<TutorialController>();
        UiParts.Dim(go.Transform, new Color(0f, 0f, 0f, 0.6f));
        // a tour has one thing to press at a time, which its hand points at: Enter, Space and pad A press it (see
        // LobbyKeys), so no focus wanders over the tour's full-screen message or behind its dim
        go.AddComponent<UINavigationOff>();

        var layer = UiParts.Child("EventButtons", go.Transform, Vector2.Zero);
        layer.AddComponent<UIPanel>().Depth = TutorialDepth + 1;
        tour.eventButtons = layer;

        var popup = UiParts.Child("MessagePopup", go.Transform, Vector2.Zero);
        popup.AddComponent<UIPanel>().Depth = TutorialDepth + 2;
        var next = UiParts.Sprite("Button", popup.Transform, "White", 6000, 6000, new Color(0f, 0f, 0f, 0.01f), 0);
        var nextButton = next.GameObject.AddComponent<UIButton>();
        nextButton.Hover = next.Color;
        nextButton.Pressed = next.Color;
        UiCollider.Ensure(next.GameObject);
        nextButton.AddClick(tour.OnClickButton);
        tour.defaultEventButton = next.GameObject;

        var bubble = UiParts.Child("Bubble", popup.Transform, new Vector2(TutorialController.BubbleHigh.X, TutorialController.BubbleHigh.Y));
        var open = UiParts.PopIn(bubble, 0.2f);
        UiParts.Sprite("Back", bubble.Transform, "Panel", 720, 150, UiParts.Slate, 2);
        UiParts.Sprite("Edge", bubble.Transform, "Panel", 724, 154, UiParts.Accent with { A = 0.6f }, 1);
        // the text keeps clear of the bubble's lower right corner, where the tap sign sits
        var text = UiParts.Text(bubble.Transform, "DescLabel", "", 28, 600, new Vector2(-10f, 0f), Color.White, depth: 4);
        text.Height = 120;
        text.Overflow = UILabelOverflow.Wrap;
        text.Alignment = UILabelAlignment.Center;
        tour.descLabel = text;
        // The guide stands below the bubble's left end, over the turntable: nothing there can be pressed in the
        // lobby or the garage, where the guide speaks, while the lobby's left column and the garage's strip can.
        tour.characterTexture = UiParts.Icon(popup.Transform, "Character", "Guide", 180, new Vector2(-330f, -5f), 5).GameObject;

        // The tap sign goes with the bubble (the tour moves both), so it points at the message to tap on and
        // never at a button or at the turntable.
        var signAt = TutorialController.BubbleHigh + TutorialController.TouchCorner;
        var bottom = UiParts.Child("CenterBottomAnchor", popup.Transform, new Vector2(signAt.X, signAt.Y));
        // the tour shows and hides the whole corner; the corner shows the tap sign or, with the keyboard or the
        // pad, the key that goes on
        var corner = UiParts.Child("TouchIcon", bottom.Transform, Vector2.Zero);
        var touch = UiParts.Icon(corner.Transform, "Sign", "TouchIcon", 56, Vector2.Zero, 4);
        InputPromptPrefab.Line(corner.Transform, "NextKey", "UI_PromptNext", new Vector2(30f, -58f), 24, 300, Color.White,
            UILabelAlignment.Right, InputPromptPrefab.Of(PromptVerb.Confirm), touch.GameObject);
        var blink = touch.GameObject.AddComponent<TweenScale>();
        blink.From = Vector3.One;
        blink.To = new Vector3(1.15f, 1.15f, 1f);
        blink.Duration = 0.6f;
        blink.Style = UITweenStyle.PingPong;
        tour.messagePopup = popup;

        var finger = UiParts.Child("ClickFinger", go.Transform, Vector2.Zero);
        finger.AddComponent<UIPanel>().Depth = TutorialDepth + 3;
        var hand = UiParts.Icon(finger.Transform, "Hand", "Hand", 90, new Vector2(20f, -60f), 2);
        var bob = hand.GameObject.AddComponent<TweenPosition>();
        bob.From = new Vector3(20f, -70f, 0f);
        bob.To = new Vector3(20f, -50f, 0f);
        bob.Duration = 0.5f;
        bob.Style = UITweenStyle.PingPong;
        bob.Method = UITweenMethod.EaseInOut;
        var key = InputPromptPrefab.Line(finger.Transform, "PressKey", null, new Vector2(20f, -130f), 26, 200, Color.White,
            UILabelAlignment.Center, InputPromptPrefab.Of(PromptVerb.Confirm));
        key.keepUpright = true;
        tour.clickFinger = finger;

        go.SetActive(false);
        lobby.tutorialController = tour;
    }
}
