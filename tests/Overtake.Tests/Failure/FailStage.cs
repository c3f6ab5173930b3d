using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Game.Services.Ads;
using Overtake.Tests.Data;
using Overtake.Tests.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Failure;

/// <summary>
/// The failure screen over a race that has just run out of time (a 1 s Time stage, the bike never throttled), with
/// the dialog template, the shop and the local ad network behind it; or, for the screen's own rules, the panel alone
/// over a first-run profile and a stage of the caller's choosing.
/// </summary>
internal sealed class FailStage
{
    private FailStage(EngineFixture fx) => Fx = fx;

    public EngineFixture Fx { get; }

    public RaceFixture? Race { get; private set; }

    public FailResultController Panel { get; private set; } = null!;

    public UserInfo User => Common.mainUserInfo!;

    public AdMobMediationManager Ads => AdMobMediationManager.Instance;

    public LocalAd Video => Ads._RewardBasedVideo!;

    /// <summary>The panel alone: no race behind it, the shipped data and a first-run profile.</summary>
    public static FailStage PanelOnly(EngineFixture fx, StageData stage, Action<UserInfo>? profile = null)
    {
        var s = new FailStage(fx);
        GameStateReset.All();
        DataFiles.Register();
        UiPrefabs.Register();
        Common.objectPool.Remove(DialogController.TemplatePath);
        GameDatabase.GetInstance().Initialize();
        var user = new UserInfo();
        user.LoadData();
        Common.mainUserInfo = user;
        Common.currentPlayMode = GameMode.Current;
        Common.currentStageData = stage;
        profile?.Invoke(user);
        user.SaveData();
        s.Panel = FailResultPrefab.Attach(null);
        s.Panel.GameObject.SetActive(true);
        return s;
    }

    /// <summary>A race that fails on its own; the screen is the race interface's own when it makes one.</summary>
    public static FailStage FailedRace(Action<StageData>? stage = null, bool failAdLoads = false)
    {
        var race = RaceFixture.Build(s =>
        {
            s.stageType = StageType.Time;
            s.limitTime = 1f;
            stage?.Invoke(s);
        });
        var fs = new FailStage(race.Engine) { Race = race };
        UiPrefabs.Register();
        Common.objectPool.Remove(DialogController.TemplatePath);
        Common.objectPool.Remove(UiPrefabs.LoadingTopPanelPath);
        StartAds(failAdLoads);
        race.StartRace();
        fs.FailAgain();
        return fs;
    }

    /// <summary>Runs the race on until it fails and the failure screen is up.</summary>
    public void FailAgain()
    {
        var race = Race!;
        race.StepUntil(() => race.Game.currentGameFlow == InGameFlowState.FailEndGame, 3000);
        Assert.Equal(InGameFlowState.FailEndGame, race.Game.currentGameFlow);
        race.Step(2);
        // the race interface shows its own copy of the panel
        var shown = FindPanel();
        Assert.NotNull(shown);
        Assert.True(shown!.GameObject.ActiveInHierarchy);
        Panel = shown;
    }

    public void StartShow() => Panel.StartCoroutine(Panel.ShowResult());

    public static void StartAds(bool failLoads)
    {
        LocalAdNetwork.Reset();
        LocalAdNetwork.loadDelay = 0.5f;
        LocalAdNetwork.SetFailLoads(failLoads);
        AdsContent.Register();
        Common.objectPool.Remove(LocalAd.ScreenPath);
        AdMobMediationManager.instance = null;
        AdMobMediationManager.Instance.Initialize();
    }

    public void Press(GameObject? group, string button)
    {
        var b = group?.Transform.FindDeep(button)?.GameObject.GetComponent<UIButton>();
        Assert.NotNull(b);
        b!.OnUiClick();
        Fx.Step();
    }

    /// <summary>Answers the dialog on top with OK, after checking it is the one expected.</summary>
    public void Confirm(string title, string textKey)
    {
        var dialog = OpenDialog();
        Assert.NotNull(dialog);
        Assert.Equal(Overtake.Game.Localization.StringDatabase.GetString(title), dialog!.title!.Text);
        // the only figure these texts carry is the continue's price
        string text = Overtake.Game.Localization.StringDatabase.GetString(textKey).Replace("{0}", "30", StringComparison.Ordinal);
        Assert.Equal(text, dialog.context!.Text);
        dialog.OnConfirmButton();
        Fx.Step(2);
    }

    public static DialogController? OpenDialog() => DialogController.FindOpenDialog();

    public static int OpenDialogCount()
    {
        var root = GameObject.Find(DialogController.UiRootName);
        int n = 0;
        for (int i = 0; root != null && i < root.Transform.ChildCount; i++)
        {
            var d = root.Transform.GetChild(i).GameObject.GetComponent<DialogController>();
            if (d != null && d.isShow)
            {
                n++;
            }
        }
        return n;
    }

    public void StepSeconds(float seconds) => Fx.Step((int)MathF.Ceiling(seconds / EngineFixture.FrameTime));

    private static FailResultController? FindPanel()
    {
        var root = GameObject.Find(DialogController.UiRootName);
        var panels = root?.GetComponentsInChildren<FailResultController>(true);
        return panels != null && panels.Count > 0 ? panels[0] : null;
    }
}
