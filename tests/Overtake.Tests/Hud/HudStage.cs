/*
 * Builds the race HUD without a race. Build resets the static Resources, Prefs, Screen and Common
 * state, puts a GameUIManager into the fixture's world and runs one frame. A test then hands a
 * StageData from Stage to Ui.Initialize, moves time with Tap or StepSeconds and reads the result
 * through Shows. Because that state is static, a later Build replaces the profile and window size
 * of an earlier one.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Hud;

/// <summary>The race HUD from its prefab on a 1280 × 720 screen, with a fresh profile and no race behind it.</summary>
internal sealed class HudStage
{
    private HudStage(EngineFixture fx, GameUIManager ui)
    {
        Fx = fx;
        Ui = ui;
    }

    public EngineFixture Fx { get; }

    public GameUIManager Ui { get; }

    public static HudStage Build(EngineFixture fx, bool tutorialsDone = true)
    {
        Resources.Clear();
        Prefs.Initialize();
        Screen.Width = 1280;
        Screen.Height = 720;
        var profile = new UserInfo();
        profile.FirstUserDataInit();
        profile.isTutoClear_Start = tutorialsDone;
        profile.isTutoClear_Overtake = tutorialsDone;
        Common.mainUserInfo = profile;
        GameUIManager ui;
        // The prefab is attached inside the deferral, so the manager wakes with its parts in
        // place.
        using (fx.World.DeferAwake())
        {
            ui = new GameObject("GameManager").AddComponent<GameUIManager>();
            RaceHudPrefab.Attach(ui);
        }
        fx.Step();
        return new HudStage(fx, ui);
    }

    public static StageData Stage(StageType type, float limitTime = 60f) => new()
    {
        chapterIndex = 0,
        index = 0,
        stageType = type,
        limitTime = limitTime,
        score = 50000,
        overTakeCount = type == StageType.Overtakes ? 15 : 0,
        curvedRoadDatas = new List<CurvedRoadData> { new() { roadIndex = 0, applyDist = 1000f, curvedSpeed = 1f } },
    };

    /// <summary>
    /// Rounds to the nearest whole frame, so a span under half a frame steps nothing.
    /// </summary>
    public void StepSeconds(float seconds) => Fx.Step((int)MathF.Round(seconds / EngineFixture.FrameTime));

    /// <summary>Holds a key down for one frame.</summary>
    public void Tap(Key key)
    {
        Input.State.SetKey(key, true);
        Fx.Step();
        Input.State.SetKey(key, false);
        Fx.Step();
    }

    /// <summary>
    /// Null counts as hidden, so a false result does not prove that the object exists.
    /// </summary>
    public static bool Shows(GameObject? go) => go != null && go.ActiveInHierarchy;

    public static bool Shows(UIWidget? widget) => widget != null && widget.IsShown;
}
