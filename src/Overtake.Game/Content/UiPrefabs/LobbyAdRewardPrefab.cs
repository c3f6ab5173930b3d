using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Util;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>The lobby's video rewards: the timed offer on the top bar and the ad-stack panel of the top tab.</summary>
internal static class LobbyAdRewardPrefab
{
    private const int OfferWidth = 270;
    private const int OfferHeight = 56;
    private const int StackPanelWidth = 720;
    private const int StackPanelHeight = 236;
    private const float StackCell = 84f;
    private const int StackPointSize = 58;
    private const int StackDepth = 30;

    /// <summary>Registers the two kinds of ad-stack point the stack copies: one paying coins, one paying cash.</summary>
    public static void Register()
    {
        Resources.Register(ADStackController.PointPathPrefix + "Coin", () => StackPoint("Coin", Gold));
        Resources.Register(ADStackController.PointPathPrefix + "Dia", () => StackPoint("Dia", Cash));
    }

    /// <summary>
    /// The timed video offer on the top bar, between the player's panel and the wallet, and on the top tab the
    /// video-bonus button under the daily reward with the ad-stack panel it folds open.
    /// </summary>
    public static void Build(MainLobbyManager lobby, Transform ui, Transform topTab)
    {
        var controller = lobby.GameObject.AddComponent<AdRewardController>();
        lobby.adRewardController = controller;
        BuildOffer(controller, ui);

        var anchor = SideButton(topTab, "AdStack", -222f, "Video", UiParts.Accent, UiParts.Word("UI_VideoBonus"),
            lobby.OnClickAdStackButton).Transform;

        var top = (LobbyTopMenuManager)lobby.menus[(int)Menu.Top];
        var group = UiParts.Child("AdStackGroup", anchor,
            new Vector2(StackPanelWidth / 2f - SideButtonWidth / 2f, -40f - StackPanelHeight / 2f));
        group.AddComponent<UIPanel>().Depth = StackDepth;
        var open = UiParts.PopIn(group, 0.2f);
        var fade = UiParts.FadeIn(group, 0.2f);
        // folded away, the panel goes, so that nothing of it is left to catch a click
        fade.OnFinished.Add(() =>
        {
            if (fade.Direction < 0f)
            {
                group.SetActive(false);
            }
        });
        lobby.adStackGroup = group;
        top.adStackController = BuildStack(lobby, controller, group.Transform);
        group.SetActive(false);
    }

    // A dark pill: the video sign, the reward's picture and amount, the time left and a gauge running down under them.
    private static void BuildOffer(AdRewardController controller, Transform ui)
    {
        var anchor = Anchor(ui, "AdRewardAnchor", UIAnchorSide.Top);
        anchor.PixelOffset = new Vector2(-50f, -46f);
        var pill = UiParts.Sprite("AdRewardButton", anchor.Transform, "Panel", OfferWidth, OfferHeight, Bar, 0);
        UiParts.Sprite("Edge", pill.Transform, "Panel", OfferWidth + 4, OfferHeight + 4, Play with { A = 0.6f }, -1);
        var button = pill.GameObject.AddComponent<UIButton>();
        button.Hover = new Color(0.16f, 0.2f, 0.27f, 0.95f);
        button.Pressed = new Color(0.08f, 0.1f, 0.13f, 0.95f);
        UiCollider.Ensure(pill.GameObject);
        button.AddClick(controller.OnViewADRewardCoin);
        var t = pill.Transform;

        var badge = UiParts.Sprite("VideoBadge", t, "Circle", 46, 46, Play, 2, new Vector2(-OfferWidth / 2f + 30f, 2f));
        badge.Type = UISpriteType.Simple;
        UiParts.Icon(badge.Transform, "Icon", "Video", 30, Vector2.Zero, 3);
        var pulse = badge.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.12f, 1.12f, 1f);
        pulse.Duration = 0.6f;
        pulse.Style = UITweenStyle.PingPong;

        controller.adRewardType = UiParts.Icon(t, "AdRewardType", "Coin", 32, new Vector2(-68f, 4f), 3);
        controller.adRewardPriceLabel = UiParts.Text(t, "AdRewardPriceLabel", "", 26, 100, new Vector2(-46f, 4f), Color.White, UIPivot.Left, 4);
        controller.adRewardPriceLabel.Effect = UILabelEffect.Shadow;
        UiParts.Icon(t, "Clock", "Clock", 24, new Vector2(52f, 4f), 3);
        controller.rewardVideoRemainTimeLabel = UiParts.Text(t, "RewardVideoRemainTimeLabel", "", 20, 64, new Vector2(68f, 4f),
            Caption, UIPivot.Left, 4);

        var back = UiParts.Sprite("GaugeBack", t, "GaugeBar", OfferWidth - 84, 8, new Color(1f, 1f, 1f, 0.16f), 2,
            new Vector2(22f, -18f));
        back.Type = UISpriteType.Sliced;
        var gauge = UiParts.Sprite("AdRewardTimeGauge", t, "GaugeBar", OfferWidth - 84, 8, Play, 3, new Vector2(22f, -18f));
        gauge.Type = UISpriteType.Filled;
        gauge.FillAmount = 1f;
        controller.adRewardTimeGauge = gauge;
        controller.adRewardButton = pill.GameObject;
        pill.GameObject.SetActive(false);
    }

    // The panel: a title, the row of points on its gauge with the done marks over them, the claim button over the
    // current point and, while the stack is locked, a cover with the time left.
    private static ADStackController BuildStack(MainLobbyManager lobby, AdRewardController controller, Transform group)
    {
        var frame = UiParts.Sprite("Frame", group, "Panel", StackPanelWidth, StackPanelHeight, UiParts.Slate with { A = 0.96f }, 0);
        UiCollider.Ensure(frame.GameObject);
        UiParts.Sprite("Edge", group, "Panel", StackPanelWidth + 4, StackPanelHeight + 4, UiParts.Accent with { A = 0.45f }, -1);
        var title = UiParts.Text(group, "Title", UiParts.Word("UI_VideoBonus"), 26, 400, new Vector2(-StackPanelWidth / 2f + 70f, 88f),
            Color.White, UIPivot.Left, 2);
        title.Effect = UILabelEffect.Shadow;
        UiParts.Icon(group, "TitleIcon", "Video", 30, new Vector2(-StackPanelWidth / 2f + 46f, 88f), 2);
        var close = UiParts.CloseButton(group, new Vector2(StackPanelWidth / 2f - 30f, StackPanelHeight / 2f - 30f));
        close.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        UIEventListener.Get(close).OnClick = _ =>
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            lobby.OnClickAdStackButton();
        };

        var stack = group.GameObject.AddComponent<ADStackController>();
        var table = GameDatabase.GetInstance().adStackDatabase;
        int count = Math.Max(1, table.Count);
        float rowStart = -(count - 1) * StackCell / 2f;
        var row = UiParts.Child("Row", group, new Vector2(0f, -34f));
        var r = row.Transform;

        float span = (count - 1) * StackCell;
        UiParts.Sprite("GaugeBack", r, "GaugeBar", (int)span, 10, new Color(1f, 1f, 1f, 0.14f), 1).Type = UISpriteType.Sliced;
        var gauge = UiParts.Sprite("Gauge", r, "GaugeBar", (int)span, 10, UiParts.Accent, 2);
        gauge.Type = UISpriteType.Filled;
        gauge.FillAmount = 0f;
        stack.gauge = gauge;

        var points = UiParts.Child("PointStackGrid", r, new Vector2(rowStart, 0f));
        stack.pointStackGrid = points.AddComponent<UIGrid>();
        stack.pointStackGrid.CellWidth = StackCell;

        var marks = UiParts.Child("CompleteStackGrid", r, new Vector2(rowStart, 0f));
        var markGrid = marks.AddComponent<UIGrid>();
        markGrid.CellWidth = StackCell;
        markGrid.HideInactive = false;
        for (int k = 0; k < table.Count; k++)
        {
            var mark = UiParts.Child("Complete" + k.ToString(CultureInfo.InvariantCulture), marks.Transform, Vector2.Zero);
            UiParts.Sprite("Dim", mark.Transform, "Circle", StackPointSize, StackPointSize, new Color(0f, 0f, 0f, 0.55f), 8).Type =
                UISpriteType.Simple;
            UiParts.Icon(mark.Transform, "Tick", "CheckMark", 44, Vector2.Zero, 9);
            mark.SetActive(false);
        }
        stack.completeStackGrid = markGrid;

        // the claim button sits in the points' own frame so that a point's position places it
        var holder = UiParts.Child("GetButtonHolder", r, new Vector2(rowStart, 0f));
        // tall enough for its caption on two lines, over the point and clear of the title
        var get = UiParts.Button("GetButton", holder.Transform, Vector2.Zero, 150, 60, Play, 12);
        UiParts.Caption(get, UiParts.Word("UI_WatchAd"));
        var getLabel = get.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;
        getLabel.FontSize = 20;
        UiParts.Sprite("Pointer", get.Transform, "White", 10, 10, Play, 11, new Vector2(0f, -30f)).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        get.GetComponent<UIButton>()!.AddClick(stack.GetADStackItem);
        stack.getButton = get;
        get.AddComponent<UIFocusStart>().Priority = StagePrefabs.PopupFocusPriority;
        stack.getButtonOffset = new Vector3(0f, 66f, 0f);
        stack.currentPointScale = 1.25f;

        var locked = UiParts.Child("StepRewardVideoRemainTime", group, new Vector2(0f, -10f));
        var cover = UiParts.Sprite("Cover", locked.Transform, "Panel", StackPanelWidth - 24, StackPanelHeight - 64,
            new Color(0.05f, 0.06f, 0.08f, 0.86f), 20);
        UiCollider.Ensure(cover.GameObject);
        // while the stack is locked the cover holds the focus, so Enter on the open panel takes nothing behind it
        UIEventListener.Get(cover.GameObject).OnClick = _ => SoundManager.Instance.PlaySFX(LockCover.LockedSound);
        cover.GameObject.AddComponent<UIFocusStart>().Priority = StagePrefabs.PopupFocusPriority;
        UiParts.Icon(locked.Transform, "Lock", "Lock", 48, new Vector2(-70f, 0f), 21);
        var time = UiParts.Text(locked.Transform, "StepRewardVideoRemainTimeLabel", "10:00", 40, 160, new Vector2(-36f, 0f),
            Color.White, UIPivot.Left, 21);
        time.Effect = UILabelEffect.Shadow;
        controller.stepRewardVideoRemainTime = locked;
        controller.stepRewardVideoRemainTimeLabel = time;
        locked.SetActive(false);
        return stack;
    }

    // One point of the row: a round badge with the currency's picture and the amount under it.
    private static GameObject StackPoint(string icon, Color accent)
    {
        var root = new GameObject("Point" + icon);
        var t = root.Transform;
        var disc = UiParts.Sprite("Disc", t, "Circle", StackPointSize, StackPointSize, UiParts.Tile, 3);
        disc.Type = UISpriteType.Simple;
        UiParts.Sprite("Ring", t, "Circle", StackPointSize + 6, StackPointSize + 6, accent with { A = 0.7f }, 2).Type = UISpriteType.Simple;
        UiParts.Icon(t, "Icon", icon, 38, Vector2.Zero, 4);
        var value = UiParts.Text(t, "Value", "", 20, 80, new Vector2(0f, -46f), accent, depth: 4);
        value.Effect = UILabelEffect.Shadow;
        return root;
    }
}
