/*
 * Builds the stage success panel in code and wires its widgets into four components on one root:
 * SuccessResultController, ResultCountUp, ExperienceGauge and LevelUpRewardPanel. Attach is the
 * way in for a scene: it calls Build, sets the stage and hangs the panel under the UI root while
 * waking is deferred. Build lays out the title, race figures and payout rows itself, then passes
 * the components to BuildStars, BuildExperience and BuildButtons, which fill the remaining fields.
 * Positions are plain numbers from the panel's centre, so widening or moving one block means
 * checking its neighbours.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The stage success panel: the race's figures on the left, score and coin payout on the right, three stars, the
/// experience gauge with its level-up reward, and the row of ways out with a reward-video offer.
/// </summary>
public static class SuccessResultPrefab
{
    private static readonly Color Gold = Color.FromRgba(0xFFC83DFFu);
    private static readonly Color Green = Color.FromRgba(0x34C759FFu);
    private static readonly Color Purple = Color.FromRgba(0x8E5CF0FFu);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.65f);

    /// <summary>The spacing of the payout rows: a caption on two lines at the readable size, and a little more.</summary>
    private const float RowStep = 46f;

    /// <summary>
    /// The centre of the top payout row. Six rows at RowStep run 150, 104, 58, 12, -34 and -80; the
    /// last caption ends at -102, just above the experience strip, whose top is at -105.
    /// </summary>
    private const float FirstRowY = 150f;

    /// <summary>Builds the panel under the scene's "UI Root", making the root first when the scene has none.</summary>
    public static SuccessResultController Attach(Data.StageData? stage)
    {
        // Found or made before the deferral starts, so only the panel's own components depend on
        // it.
        var root = UiParts.SceneRoot();
        // the controller wakes once its widgets are wired and the panel hangs under the root
        using (Overtake.Engine.Core.World.Current.DeferAwake())
        {
            // Build adds the controller before its widgets exist, so without the deferral it could
            // wake with empty fields and no stage. The scope closes as the method returns, before
            // the caller has the controller in hand.
            var panel = Build();
            panel.GetComponent<SuccessResultController>()!.stageData = stage;
            panel.Transform.SetParent(root.Transform, false);
            return panel.GetComponent<SuccessResultController>()!;
        }
    }

    public static GameObject Build()
    {
        var root = new GameObject("SuccessResult");
        root.AddComponent<UIPanel>().Depth = 900;
        var c = root.AddComponent<SuccessResultController>();
        // The payout labels go to this component and not to the controller, which holds only the
        // race figures and the purse.
        var counts = root.AddComponent<ResultCountUp>();
        var experience = root.AddComponent<ExperienceGauge>();
        var levelUp = root.AddComponent<LevelUpRewardPanel>();
        var t = root.Transform;

        UiParts.Dim(t, Dim);
        UiParts.Sprite("Frame", t, "White", 940, 620, UiParts.Slate, 1, new Vector2(0f, 10f));
        // The frame spans -300 to 320 in height, and a bar 78 high around 281 ends at the same
        // 320, so both must move together.
        UiParts.Sprite("TitleBar", t, "White", 940, 78, UiParts.Accent, 2, new Vector2(0f, 281f));
        var title = UiParts.Text(t, "Title", UiParts.Word("UI_StageClear"), 44, 520, new Vector2(0f, 281f), Color.White);
        title.Effect = UILabelEffect.Shadow;
        c.titleLabel = title;

        c.userCoinLabel = Money(t, "UserCoin", "Coin", new Vector2(300f, 330f));
        c.userDiaLabel = Money(t, "UserDia", "Dia", new Vector2(470f, 330f));

        // The order must match the assignments after the loop: index 0 is distance, 1 time, 2 top
        // speed and 3 overtakes. A swap in one place alone puts figures under the wrong names.
        string[] figureNames = { UiParts.Word("UI_Distance") + " (km)", UiParts.Word("UI_Time"), UiParts.Word("UI_HighSpeed"), UiParts.Word("UI_Overtakes") };
        var figures = new UILabel[4];
        for (int i = 0; i < figures.Length; i++)
        {
            // The rows fall at 180, 124, 68 and 12; names 46 high leave 10 between rows.
            float y = 180f - (i * 56f);
            // the name has room for the longest single word, the figure for a time to the hundredth, a gap between
            UiParts.Text(t, "FigureName" + i, figureNames[i], 22, 250, new Vector2(-440f, y), UiParts.Quiet, UIPivot.Left).Height = 46;
            // Names run from -440 to -190 and figures from -180 to -50, clear of the payout
            // captions that begin at 60.
            figures[i] = UiParts.Text(t, "Figure" + i, "0", 28, 130, new Vector2(-50f, y), Color.White, UIPivot.Right);
        }
        c.distance = figures[0];
        c.time = figures[1];
        c.highSpeed = figures[2];
        c.overTakes = figures[3];

        counts.score = Row(t, "Score", UiParts.Word("UI_Score"), FirstRowY, Color.White);
        counts.rewardCoin = Row(t, "RewardCoin", UiParts.Word("UI_Gold"), FirstRowY - RowStep, Gold);
        counts.scoreBonusCoin = Row(t, "ScoreBonusCoin", UiParts.Word("UI_ScoreBonus"), FirstRowY - (2 * RowStep), Gold);
        counts.perfectRacingBonusCoin = Row(t, "PerfectRacingBonusCoin", UiParts.Word("UI_Perfect"), FirstRowY - (3 * RowStep), Gold);
        counts.starBonusCoin = Row(t, "StarBonusCoin", UiParts.Word("UI_StarBonus"), FirstRowY - (4 * RowStep), Gold);
        counts.rewardExp = Row(t, "RewardExp", UiParts.Word("UI_Exp"), FirstRowY - (5 * RowStep), Purple);

        // The mark is 42 high, from -52 to -10, and fits between the last race figure and the
        // level-up text, which begins at -54.
        var perfect = UiParts.Text(t, "PerfectRacingMark", UiParts.Word("UI_Perfect") + "!", 30, 320, new Vector2(-240f, -31f), Green);
        perfect.Effect = UILabelEffect.Outline;
        c.perfectRacingMark = perfect.GameObject;

        BuildStars(c, t);
        BuildExperience(experience, levelUp, counts, t);
        BuildButtons(c, t);
        return root;
    }

    private static void BuildStars(SuccessResultController c, Transform t)
    {
        var group = UiParts.Child("StarGroup", t, new Vector2(245f, 205f));
        c.starGroup = group;
        c.stars = new GameObject[3];
        c.starsBonus = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets are -76, 0 and 76, which leaves 14 between stars 62 wide.
            var at = new Vector2((i - 1) * 76f, 0f);
            UiParts.Sprite("StarEmpty" + i, group.Transform, "StarEmpty", 62, 62, Color.White, 3, at);
            var star = UiParts.Sprite("Star" + i, group.Transform, "Star", 62, 62, Gold, 4, at);
            // The tween scales the gold star alone; the empty star and the bonus coin are its
            // siblings, so they keep their size.
            var pop = star.GameObject.AddComponent<TweenScale>();
            pop.From = new Vector3(1.6f);
            pop.To = Vector3.One;
            pop.Duration = 0.25f;
            c.stars[i] = star.GameObject;
            // Only the gold stars and coins are handed to the controller. The empty star stays
            // drawn beneath when a gold one is switched off.
            c.starsBonus[i] = UiParts.Sprite("StarBonus" + i, group.Transform, "Coin", 22, 22, Color.White, 5, at + new Vector2(24f, -24f)).GameObject;
        }
    }

    private static void BuildExperience(ExperienceGauge experience, LevelUpRewardPanel reward, ResultCountUp counts, Transform t)
    {
        // between the payout rows and the reward figures over the video buttons
        var expGroup = UiParts.Child("AddExpUIGroup", t, new Vector2(0f, -140f));
        var panel = expGroup.AddComponent<UIPanel>();
        // One above the root's 900, so the strip and the level-up texts lie over the rest of the
        // panel while their own depths start again at 0.
        panel.Depth = 901;
        experience.addExpUIGroup = panel;
        UiParts.Sprite("Back", expGroup.Transform, "White", 880, 70, new Color(0f, 0f, 0f, 0.45f), 0);
        UiParts.Text(expGroup.Transform, "LvName", "LV", 22, 50, new Vector2(-400f, 0f), UiParts.Quiet);
        experience.levelLabel = UiParts.Text(expGroup.Transform, "Level", "1", 32, 70, new Vector2(-345f, 0f), Color.White);
        UiParts.Sprite("GaugeBack", expGroup.Transform, "GaugeBack", 520, 26, Color.White, 1, new Vector2(0f, 0f));
        var gauge = UiParts.Sprite("ExpGauge", expGroup.Transform, "GaugeBar", 516, 22, Purple, 2, new Vector2(0f, 0f));
        // A sliced sprite ignores the fill amount, so the type must be Filled for the gauge to
        // grow. At 516 by 22 it leaves an edge of 2 inside its 520 by 26 back.
        gauge.Type = UISpriteType.Filled;
        gauge.FillDirection = UIFillDirection.Horizontal;
        gauge.FillAmount = 0f;
        experience.expGauge = gauge;
        experience.expLabel = UiParts.Text(expGroup.Transform, "Exp", "0 / 0", 22, 200, new Vector2(360f, 0f), Color.White);

        var levelUp = UiParts.Text(expGroup.Transform, "LevelUpGroup", UiParts.Word("UI_LevelUp"), 36, 240, new Vector2(-250f, 62f), Gold);
        levelUp.Effect = UILabelEffect.Outline;
        var tween = levelUp.GameObject.AddComponent<TweenScale>();
        tween.From = new Vector3(0.3f);
        tween.To = Vector3.One;
        tween.Duration = 0.35f;
        experience.levelupGroup = levelUp.GameObject;

        // Together with the group's -140 this lands at y -78, beside the last payout row; the
        // amount ends at x 60, where that row's caption starts.
        var rewardGroup = UiParts.Child("LevelupRewardGroup", expGroup.Transform, new Vector2(-40f, 62f));
        reward.levelupRewardType = UiParts.Sprite("Type", rewardGroup.Transform, "Coin", 40, 40, Color.White, 3, new Vector2(-60f, 0f));
        // The amount belongs to the count-up component, while the icon and the group go to the
        // reward panel.
        counts.levelupReward = UiParts.Text(rewardGroup.Transform, "Amount", "0", 30, 120, new Vector2(40f, 0f), Gold);
        reward.levelupRewardGroup = rewardGroup;

        // This row has the same place as the Buttons row, so the two cover each other when both
        // are shown. It hangs under the root and not the strip, so hiding the strip leaves it
        // alone.
        var offer = UiParts.Child("LevelupADButtons", t, new Vector2(0f, -245f));
        offer.AddComponent<UIGrid>().CellWidth = 300f;
        reward.levelupADButtons = offer;
        // An empty holder is the grid's cell; the video button and its reward figure sit inside it
        // and move with it.
        var get = UiParts.Child("GetRewardButton", offer.Transform, Vector2.Zero);
        var video = UiParts.Button("ViewADButtonX2", get.Transform, Vector2.Zero, 280, 72, Green, 10);
        UiParts.Caption(video, UiParts.Word("UI_WatchAd"));
        RewardGroup(video.Transform);
        var confirm = UiParts.Button("ConfirmButton", offer.Transform, Vector2.Zero, 280, 72, UiParts.Accent, 10);
        UiParts.Caption(confirm, "OK");
        // Focus priorities rank the starts: this one at 3 comes before Next at 2 and Retry at 1.
        confirm.AddComponent<UIFocusStart>().Priority = 3;
    }

    private static void BuildButtons(SuccessResultController c, Transform t)
    {
        var group = UiParts.Child("Buttons", t, new Vector2(0f, -245f));
        c.buttons = group;
        var grid = group.AddComponent<UIGrid>();
        // Buttons are 210 wide, so cells leave 15 between them; four in a row take 885 of the
        // frame's 940.
        grid.CellWidth = 225f;
        c.buttonsGrid = grid;
        var next = UiParts.Button("NextStageButton", group.Transform, Vector2.Zero, 210, 72, Green, 10);
        UiParts.Caption(next, UiParts.Word("UI_Next"));
        c.nextStageButton = next;
        next.AddComponent<UIFocusStart>().Priority = 2;
        var restart = UiParts.Button("RestartButton", group.Transform, Vector2.Zero, 210, 72, UiParts.Accent, 10);
        restart.AddComponent<UIFocusStart>().Priority = 1;
        UiParts.Caption(restart, UiParts.Word("UI_Retry"));
        // No field keeps the lobby button, so its name is what identifies it.
        UiParts.Caption(UiParts.Button("LobbyButton", group.Transform, Vector2.Zero, 210, 72, UiParts.Quiet, 10), UiParts.Word("UI_Lobby") + " [Esc]");
        c.rewardButtons = new GameObject[2];
        for (int i = 0; i < c.rewardButtons.Length; i++)
        {
            var button = UiParts.Button("RewardButton" + i, group.Transform, Vector2.Zero, 210, 72, Gold, 10);
            UiParts.Caption(button, UiParts.Word("UI_WatchAd"));
            RewardGroup(button.Transform);
            c.rewardButtons[i] = button;
        }
        // the video badge in the panel's corner says a video is on offer
        var badge = UiParts.Sprite("RewardButton", t, "White", 190, 34, Gold, 3, new Vector2(-365f, 281f));
        var badgeText = UiParts.Text(badge.Transform, "Label", UiParts.Word("UI_VideoBonus"), 20, 180, Vector2.Zero, UiParts.Slate);
        badgeText.Height = 34;
        badgeText.Depth = 6;
        c.rewardButton = badge.GameObject;
    }

    /// <summary>The coins a video button pays, over the button: an icon and a shadowed "x2" figure.</summary>
    private static void RewardGroup(Transform button)
    {
        // The group's centre is 8 above the button's top edge. Depths 12 and 13 keep it over the
        // button at 10 and its caption at 11.
        var reward = UiParts.Child("RewardGroup", button, new Vector2(0f, 44f));
        UiParts.Sprite("Icon", reward.Transform, "Coin", 30, 30, Color.White, 12, new Vector2(-60f, 0f));
        var x2 = UiParts.Text(reward.Transform, "x2", "+0", 26, 140, new Vector2(20f, 0f), Gold, depth: 13);
        // The shadow is a separate label under the figure: it moves with it but holds its own
        // text, so a new amount must be written to both.
        UiParts.Text(x2.Transform, "Shadow", "+0", 26, 140, new Vector2(2f, -2f), Color.Black, depth: 12);
    }

    private static UILabel Row(Transform t, string name, string caption, float y, Color colour)
    {
        // the caption has the column up to the figure, which needs no more than seven digits' room
        UiParts.Text(t, name + "Caption", caption, 22, 250, new Vector2(60f, y), UiParts.Quiet, UIPivot.Left).Height = (int)RowStep - 2;
        // The caption's box runs from 60 to 310 and the figure's from 310 to 450, so widening
        // either makes them overlap.
        return UiParts.Text(t, name, "0", 28, 140, new Vector2(450f, y), colour, UIPivot.Right);
    }

    private static UILabel Money(Transform t, string name, string sprite, Vector2 at)
    {
        // The icon's right edge is at -53 and the label starts at -48, a gap of 5. Coin text can
        // reach 372 before the diamond icon begins at 383.
        UiParts.Sprite(name + "Icon", t, sprite, 34, 34, Color.White, 3, at + new Vector2(-70f, 0f));
        return UiParts.Text(t, name, "0", 26, 120, at + new Vector2(-48f, 0f), Color.White, UIPivot.Left);
    }
}
