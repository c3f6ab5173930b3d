/*
 * Assembles the lobby's intro from code. Build makes a group with its own panel, takes the camera
 * it is given as a child, and gives the LobbyIntroSequence on that group both the lobby and the
 * camera. It stores the group and the button on the lobby, which is how other code reaches them.
 * BuildIntroCamera returns a Transform that fits Build's introCamera parameter, so it has to run
 * first when its camera is used.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>The lobby's intro: a sweeping shot of the bike under letterbox bars with the title, then a button to go on.</summary>
internal static class LobbyIntroPrefab
{
    public static void Build(MainLobbyManager lobby, Transform root, Transform introCamera)
    {
        var intro = UiParts.Child("IntroGroup", root, Vector2.Zero);
        intro.AddComponent<UIPanel>().Depth = 900;
        lobby.IntroGroup = intro;
        introCamera.SetParent(intro.Transform, true);
        var sequence = intro.AddComponent<LobbyIntroSequence>();
        sequence.lobby = lobby;
        sequence.introCamera = introCamera;

        var top = Anchor(intro.Transform, "TopBar", UIAnchorSide.Top);
        // The offset is half the bar's 110 height, which puts a centred bar's outer edge on the
        // screen edge; change both numbers together.
        UiParts.Sprite("Bar", top.Transform, "White", 3000, 110, Color.Black, 0, new Vector2(0f, -55f));
        var bottom = Anchor(intro.Transform, "BottomBar", UIAnchorSide.Bottom);
        UiParts.Sprite("Bar", bottom.Transform, "White", 3000, 110, Color.Black, 0, new Vector2(0f, 55f));

        var title = UiParts.Child("Title", intro.Transform, new Vector2(0f, 150f));
        var fade = UiParts.FadeIn(title, 0.8f);
        var grow = title.AddComponent<TweenScale>();
        grow.From = new Vector3(1.25f, 1.25f, 1f);
        grow.To = Vector3.One;
        grow.Duration = 0.8f;
        grow.Method = UITweenMethod.EaseOut;
        var logo = UiParts.Text(title.Transform, "Logo", "OVERTAKE", 96, 900, Vector2.Zero, Color.White);
        logo.Effect = UILabelEffect.Shadow;
        logo.EffectColor = Color.FromRgba(0x00C8F0FFu);
        UiParts.Sprite("Stripe", title.Transform, "White", 420, 5, Color.FromRgba(0xFF9600FFu), 6, new Vector2(0f, -58f));

        // Hangs from the bottom anchor, so it keeps its distance to the bar: 76 high around 170 it
        // spans 132 to 208, clear of the bar's top at 110.
        var skip = UiParts.Button("IntroSkipButton", bottom.Transform, new Vector2(0f, 170f), 320, 76, UiParts.Accent, 6);
        UiParts.Caption(skip, UiParts.Word("UI_Start"));
        var pulse = skip.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 0.7f;
        pulse.Style = UITweenStyle.PingPong;
        skip.GetComponent<UIButton>()!.AddClick(lobby.SkipIntro);
        lobby.introSkipButton = skip;
    }

    /// <summary>The intro's own camera, which the intro sweeps past the bike.</summary>
    public static Transform BuildIntroCamera()
    {
        var go = new GameObject("IntroCamera");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 46f;
        camera.FarClip = 600f;
        return go.Transform;
    }
}
