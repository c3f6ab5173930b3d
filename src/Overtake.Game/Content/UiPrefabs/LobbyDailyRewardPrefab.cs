/*
 * Assembles the daily-reward window under the lobby's interface and fills the fields of the
 * DailyRewardController it adds there. Build makes the frame and title, then one DaySlot per
 * reward day, then the countdown and the close button, and stores the controller in the lobby.
 * Amounts, claimed ticks and today's frame are left blank or hidden, and the claim and close
 * buttons get no handler here, so the window shows only its fixed parts until other code fills it.
 * DailyRewardButton finally adds the way in from the top tab.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>The daily-reward window (hidden until opened) and the top tab's button that opens it.</summary>
internal static class LobbyDailyRewardPrefab
{
    public const int DailyWindowWidth = 920;
    public const int DailyWindowHeight = 480;
    private const int DaySlotWidth = 160;
    private const int DaySlotHeight = 270;
    /// <summary>
    /// Each day slot has its own panel one step higher, at 941, so anything meant to cover the
    /// whole window needs a greater depth than that.
    /// </summary>
    private const int DailyWindowDepth = 940;

    public static void Build(MainLobbyManager lobby, Transform ui, Transform topTab)
    {
        var root = UiParts.Child("DailyRewardController", ui, Vector2.Zero);
        root.AddComponent<UIPanel>().Depth = DailyWindowDepth;
        var daily = root.AddComponent<DailyRewardController>();
        var fade = UiParts.FadeIn(root, 0.25f);
        UiParts.Dim(root.Transform, new Color(0f, 0f, 0f, 0.6f));

        var window = UiParts.Child("Window", root.Transform, new Vector2(0f, 10f));
        var open = UiParts.PopIn(window, 0.25f);
        var w = window.Transform;
        UiCollider.Ensure(UiParts.Sprite("Frame", w, "Panel", DailyWindowWidth, DailyWindowHeight, Color.White, 1).GameObject);
        var title = UiParts.Text(w, "Title", UiParts.Word("UI_DailyReward"), 40, 600, new Vector2(0f, 196f), Color.FromRgba(0xFFCE00FFu), depth: 7);
        title.Effect = UILabelEffect.Shadow;
        UiParts.Sprite("Rule", w, "White", DailyWindowWidth - 80, 2, new Color(1f, 1f, 1f, 0.18f), 2, new Vector2(0f, 158f));

        var table = GameDatabase.GetInstance().dailyRewardItemDatabase;
        var slots = new GameObject[DailyRewardController.totalDailyCount];
        float spacing = DaySlotWidth + 14f;
        for (int k = 0; k < slots.Length; k++)
        {
            // Centres the row for whatever number of slots there is. Five slots, for example,
            // would stand at x = -348, -174, 0, 174 and 348, 856 units from edge to edge in a
            // window 920 wide.
            var at = new Vector2((k - (slots.Length - 1) * 0.5f) * spacing, -14f);
            // The table lookup only picks the look: a day missing from it, or with an item type
            // other than "Dia", gets the coin's picture and colour.
            slots[k] = DaySlot(w, k, at, table.TryGetValue(k, out var item) && item.itemType == "Dia");
        }
        daily.dailyButtonContainers = slots;

        var next = UiParts.Child("NextReward", w, new Vector2(0f, -196f));
        daily.nextRewardGroup = next;
        UiParts.Icon(next.Transform, "Icon", "Clock", 34, new Vector2(-84f, 0f), 6);
        daily.nextRewardTimeLabel = UiParts.Text(next.Transform, "NextRewardTimeLabel", "", 28, 150, new Vector2(-56f, 0f),
            Caption, UIPivot.Left, 6);

        daily.closeButton = UiParts.CloseButton(w, new Vector2(DailyWindowWidth / 2f - 34f, DailyWindowHeight / 2f - 34f));

        // Hidden once everything is built; the lobby keeps the controller's reference in the next
        // line, since that is how the inactive window is reached later.
        root.SetActive(false);
        lobby.dailyRewardController = daily;
        DailyRewardButton(lobby, topTab);
    }

    // One day: its number, the item and its amount; a tick once claimed, and today's frame with the claim button.
    private static GameObject DaySlot(Transform parent, int day, Vector2 at, bool isCash)
    {
        // Object names count from zero and captions from one: slot 0 is named "Day0" and reads as
        // day 1.
        var slot = UiParts.Child("Day" + day.ToString(CultureInfo.InvariantCulture), parent, at);
        slot.AddComponent<UIPanel>().Depth = DailyWindowDepth + 1;
        var t = slot.Transform;
        UiParts.Sprite("Back", t, "lobbyButtonWhite", DaySlotWidth, DaySlotHeight, UiParts.Tile, 2);
        string caption = StringDatabase.GetString("UI_Day")
            .Replace("{0}", (day + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        UiParts.Text(t, "DayLabel", caption.ToUpper(CultureInfo.CurrentCulture), 22, DaySlotWidth - 20, new Vector2(0f, 108f), Caption, depth: 4);
        UiParts.Sprite("Glow", t, "Shine", 140, 140, new Color(1f, 0.85f, 0.3f, 0.35f), 3, new Vector2(0f, 34f)).Type = UISpriteType.Simple;
        UiParts.Icon(t, "ItemIcon", isCash ? "Dia" : "Coin", 84, new Vector2(0f, 34f), 4);
        var value = UiParts.Text(t, "ValueCountLabel", "", 34, DaySlotWidth - 20, new Vector2(0f, -38f), isCash ? Cash : Gold, depth: 4);
        value.Effect = UILabelEffect.Shadow;

        // The tick and today's frame are both built for every day and start hidden, so a slot's
        // state changes by switching these children on or off.
        var check = UiParts.Child("CheckMark", t, new Vector2(0f, 24f));
        UiParts.Icon(check.Transform, "Tick", "CheckMark", 96, Vector2.Zero, 9);
        check.SetActive(false);

        var today = UiParts.Child("TodayLine", t, Vector2.Zero);
        // Depth 1 puts this under the slot's back at depth 2, and being 10 units larger each way
        // it shows as a rim 5 units wide.
        UiParts.Sprite("Frame", today.Transform, "Panel", DaySlotWidth + 10, DaySlotHeight + 10, UiParts.Accent, 1);
        var ok = UiParts.Button("OkButton", today.Transform, new Vector2(0f, -100f), DaySlotWidth - 24, 54, Play, 10);
        UiParts.Caption(ok, UiParts.Word("UI_DialogBox_Confirm"));
        // The listener is attached without a handler, ready for the claim action to be set on it.
        ok.AddComponent<UIEventListener>();
        ok.AddComponent<UIFocusStart>();
        today.SetActive(false);
        return slot;
    }

    /// <summary>
    /// The ad-stack button stands in the same tab at -222, 72 units lower, so moving this one
    /// affects the room between them.
    /// </summary>
    private static void DailyRewardButton(MainLobbyManager lobby, Transform topTab) =>
        SideButton(topTab, "DailyReward", -150f, "Coin", Gold, UiParts.Word("UI_DailyReward"), lobby.OnOpenDailyReward);
}
