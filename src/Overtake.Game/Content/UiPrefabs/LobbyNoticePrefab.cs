using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The lobby's notice: a dark pill with a padlock and one line over the tab bar, where it covers neither the tab's
/// cards nor a popup's buttons, above the lobby's windows. It takes no press.
/// </summary>
internal static class LobbyNoticePrefab
{
    // above the lobby's windows (the settings at 900, the daily reward at 940), below the promotion window and
    // the message box, which stay on top of it
    private const int Depth = 960;
    private const int Width = 560;
    private const int Height = 76;

    /// <summary>Height of the tab bar's middle above the bottom anchor.</summary>
    private const float TabBarMiddle = 50f;

    /// <summary>Hangs the notice from <paramref name="bottom"/>, the anchor the tab bar hangs from.</summary>
    public static void Build(MainLobbyManager lobby, Transform bottom)
    {
        var go = UiParts.Child("LobbyNotice", bottom, new Vector2(0f, TabBarMiddle));
        var panel = go.AddComponent<UIPanel>();
        panel.Depth = Depth;
        UiParts.PopIn(go, 0.2f);
        UiParts.Sprite("Back", go.Transform, "Panel", Width, Height, UiParts.Slate, 1);
        UiParts.Sprite("Edge", go.Transform, "Panel", Width + 4, Height + 4, UiParts.Accent with { A = 0.5f }, 0).FillCenter = false;
        UiParts.Icon(go.Transform, "LockIcon", "Lock", 44, new Vector2(-Width / 2f + 44f, 0f), 2);
        var label = UiParts.Text(go.Transform, "Label", "", 28, Width - 120, new Vector2(28f, 0f), Color.White, depth: 2);
        label.Effect = UILabelEffect.Shadow;
        label.Overflow = UILabelOverflow.ShrinkContent;
        var notice = go.AddComponent<LobbyNotice>();
        notice.label = label;
        notice.panel = panel;
        lobby.notice = notice;
        go.SetActive(false);
    }
}
