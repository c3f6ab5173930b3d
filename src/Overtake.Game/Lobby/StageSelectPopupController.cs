using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The stage popup: the goal, the score-bonus steps and rewards, the road kind, the upgrade hint, the boosters
/// for the next race and the run button. Every marker opens it; the run button is the one gate on playing.
/// </summary>
public sealed class StageSelectPopupController : Behaviour
{
    public const string PortraitPrefix = "Graphics/Texture/NPC/";

    private static readonly Color DisabledRunLabel = Color.FromRgba(0x616161FFu);

    public UILabel? missionTitle;
    public UILabel? rewardCoinLabel;
    public UILabel? rewardExpLabel;
    public UILabel[] scoreLabel = Array.Empty<UILabel>();
    public UILabel[] scoreRewardCoinLabel = Array.Empty<UILabel>();
    public UIButton? runButton;
    public UISprite? roadDiretionType;
    public GameObject? policeSiren;
    public UITexture? bossCharacterTexture;
    public GameObject? upgradeButton;

    /// <summary>Over the run button while the stage shown is not reached yet.</summary>
    public GameObject? runLock;

    /// <summary>The four boosters for the next race, on this popup's object.</summary>
    public StageBoosterPanel? boosters;

    /// <summary>Whether the popup is showing.</summary>
    public bool isShow => !IsDestroyed && GameObject.ActiveInHierarchy;

    public void ShowPopup()
    {
        boosters?.SetBoosterUI();
        var stage = ShownStage();
        if (stage == null)
        {
            return;
        }
        bossCharacterTexture?.GameObject.SetActive(false);
        SetText(missionTitle, Title(stage));
        if (stage.stageType == StageType.Boss && bossCharacterTexture != null)
        {
            bossCharacterTexture.MainTexture = Resources.Load<Texture>(PortraitPrefix + NpcName(stage.chapterIndex));
            bossCharacterTexture.GameObject.SetActive(true);
        }
        for (int k = 0; k < 3; k++)
        {
            if (k < scoreLabel.Length)
            {
                scoreLabel[k].Text = FMUtil.FormatComma(stage.bonusScoreStep[k]);
            }
            if (k < scoreRewardCoinLabel.Length)
            {
                scoreRewardCoinLabel[k].Text = FMUtil.FormatComma(stage.bonusScoreRewardCoinStep[k]);
            }
        }
        SetText(rewardCoinLabel, FMUtil.FormatComma(stage.rewardCoin));
        SetText(rewardExpLabel, FMUtil.FormatComma(stage.rewardExp));
        UIHelper.ResetForwardTweener(GameObject, true);
        GameObject.SetActive(true);

        var profile = Common.mainUserInfo!;
        bool playable = profile.currentStageIndex >= stage.index;
        if (runButton != null)
        {
            runButton.IsEnabled = playable;
            runLock?.SetActive(!playable);
            var label = runButton.Transform.Find("Label")?.GameObject.GetComponent<UILabel>();
            if (label != null)
            {
                label.Color = playable ? Color.White : DisabledRunLabel;
            }
        }
        if (roadDiretionType != null)
        {
            roadDiretionType.SpriteName = stage.isReverseLine ? "BothRoad" : "DirectRoad";
        }
        policeSiren?.SetActive(stage.policeCount > 0);
        upgradeButton?.SetActive(ShowsUpgradeHint(profile, stage.index));
        boosters?.RefreshBoughtMarkers();
    }

    public void ClosePopup() => GameObject.SetActive(false);

    /// <summary>The run button: starts the stage shown.</summary>
    public void StartStage() => MainLobbyManager.instance?.StartStage(Common.currentStageIndex);

    /// <summary>The upgrade hint: opens the tab its object names (the garage).</summary>
    public void OnClickUpgrade(GameObject selectedMenuButton) => MainLobbyManager.instance?.SelectedMenu(selectedMenuButton);

    /// <summary>
    /// The hint shows on the progress stage after a failed run there, while the bike is no faster than it was then.
    /// </summary>
    public static bool ShowsUpgradeHint(UserInfo profile, int stageIndex)
    {
        if (profile.currentStageIndex != stageIndex)
        {
            return false;
        }
        float failSpeed = Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f);
        if (failSpeed <= 0f)
        {
            return false;
        }
        int bike = profile.equipBikeIndex;
        if (GameDatabase.GetInstance().GetBikeData(bike) == null || bike < 0 || bike >= profile.bikeUserDatass.Length)
        {
            return false;
        }
        int level = profile.bikeUserDatass[bike].levels[(int)AbilityType.MaxSpeed];
        return GameDatabase.GetInstance().GetAbilityValueCalcLevel(bike, level, AbilityType.MaxSpeed) <= failSpeed;
    }

    /// <summary>"n. " and the goal in the player's language; a stage of the extra modes' kinds has no goal text.</summary>
    public static string Title(StageData stage)
    {
        string number = (stage.index + 1).ToString(CultureInfo.InvariantCulture) + ". ";
        string limit = Shortest(stage.limitTime);
        string goal = stage.stageType switch
        {
            StageType.Time => GameUIManager.Describe("STAGE_DESC_Goal", limit, ""),
            StageType.Score => GameUIManager.Describe("STAGE_DESC_Score", limit, FMUtil.FormatComma(stage.score)),
            StageType.Overtakes => GameUIManager.Describe("STAGE_DESC_Mission", limit,
                stage.overTakeCount.ToString(CultureInfo.InvariantCulture)),
            StageType.Distance => GameUIManager.Describe("STAGE_DESC_Distance", limit, Shortest(stage.goalDistance)),
            StageType.Boss => GameUIManager.Describe("STAGE_DESC_Boss",
                StringDatabase.GetString("STAGE_BOSS_NAME_" + stage.chapterIndex.ToString(CultureInfo.InvariantCulture)), ""),
            _ => "",
        };
        return number + goal;
    }

    /// <summary>
    /// The stage at <see cref="Common.currentStageIndex"/>; a position outside the table shows (and then starts) the
    /// nearest stage instead.
    /// </summary>
    private static StageData? ShownStage()
    {
        var stages = GameDatabase.GetInstance().stageDatas;
        if (stages.Count == 0)
        {
            Log.Error("StageSelectPopupController: the stage table is empty; no popup");
            return null;
        }
        int index = Common.currentStageIndex;
        if (index < 0 || index >= stages.Count)
        {
            int nearest = Math.Clamp(index, 0, stages.Count - 1);
            Log.Warning($"StageSelectPopupController: there is no stage {index} ({stages.Count} stages); showing stage {nearest}");
            Common.currentStageIndex = nearest;
        }
        return stages[Common.currentStageIndex];
    }

    private static string NpcName(int chapterIndex)
    {
        var chapters = GameDatabase.GetInstance().chapterDatas;
        return chapterIndex >= 0 && chapterIndex < chapters.Count ? chapters[chapterIndex].NPCName : "";
    }

    private static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
