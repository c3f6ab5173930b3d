/*
 * Checks the layout of whole screens by geometry alone. AssertFits builds a world, lets Open bring
 * up the named screen, and gets back a list of named pieces, each one or more transforms. It turns
 * the pieces into rectangles, requires them to be apart and inside the window, and then hit-tests
 * the buttons within them. Only what an Open method lists is checked, so a new element on a screen
 * has to be added to its list. Screen.Width and Screen.Height are static and are set for each case
 * by the code that opens the screen.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Tests.Dialogs;
using Overtake.Tests.Failure;
using Overtake.Tests.Hud;
using Overtake.Tests.Results;
using Overtake.Tests.Shop;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

/// <summary>
/// Every screen at every window size from 800 × 600 to 3840 × 2160, in 4:3, 16:10, 16:9 and 21:9: the pieces that
/// sit side by side never overlap (notices and pulses at the largest they grow to), nothing runs off the window,
/// and a press at the middle of each shown button lands on that button.
/// </summary>
public class ScreenFitTests
{
    /// <summary>
    /// Each size is run with each screen name: 12 sizes and 18 screens make 216 cases.
    /// </summary>
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 800, 600 }, { 1024, 768 }, { 1600, 1200 },
        { 1280, 800 }, { 1680, 1050 }, { 2560, 1600 },
        { 1280, 720 }, { 1366, 768 }, { 1920, 1080 }, { 3840, 2160 },
        { 2560, 1080 }, { 3440, 1440 },
    };

    /// <summary>The screens, each a set of pieces that must keep apart; "+" marks a piece that pops or pulses.</summary>
    public static readonly string[] Screens =
    {
        "hud time", "hud overtakes", "hud score", "hud no-accident", "hud drag handle", "hud auto throttle", "hud gyro",
        "goal", "pause", "tutorial touch", "tutorial gyro", "tutorial overtake", "success", "success level-up",
        "fail continue", "fail boss", "shop", "dialog",
    };

    /// <summary>
    /// Crosses Screens with Windows. TheoryData yields its rows as untyped objects, hence the casts
    /// back to int.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in Screens)
        {
            foreach (var w in Windows)
            {
                data.Add(screen, (int)w[0], (int)w[1]);
            }
        }
        return data;
    }

    /// <summary>
    /// The theory runs at interface scale 1; AssertFits takes the scale as a parameter so that
    /// other scales can go through the same check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_fits_the_window_with_nothing_overlapping(string screen, int width, int height) =>
        AssertFits(screen, width, height, uiScale: 1f);

    /// <summary>Opens <paramref name="screen"/> in the window at the player's interface scale and checks it fits.</summary>
    internal static void AssertFits(string screen, int width, int height, float uiScale)
    {
        var fx = new EngineFixture();
        // The scale is set before the screen is opened, so the screen is built and laid out under
        // it.
        fx.World.Display.UiScale = uiScale;
        var pieces = Open(fx, screen, width, height);

        var placed = new List<(string Name, UiRect Rect)>();
        foreach (var (name, piece) in pieces)
        {
            // The "+" stands at the end of a piece's name, such as "combo+" in RacePieces, not in
            // the screen names. Such a piece is measured from its first transform only, so it must
            // consist of a single one; other pieces are measured over all their transforms
            // together.
            bool grows = name.EndsWith('+');
            var rect = grows ? ScreenLayout.RectAtLargest(piece[0]) : new ScreenLayout().Rect(piece);
            // A null rectangle means nothing of the piece is drawn. That is a failure rather than
            // a skip, otherwise a piece that vanished would pass as overlapping nothing.
            Assert.True(rect != null, $"{screen}: {name} shows nothing");
            placed.Add((name, rect!.Value));
        }
        ScreenLayout.AssertApartAndInside(placed, $"{screen} at {width} × {height}");
        AssertButtonsTakeTheirPresses(screen, pieces);
    }

    /// <summary>Fails naming every shown button whose drawn middle is not where the pointer finds it.</summary>
    private static void AssertButtonsTakeTheirPresses(string screen, List<(string, Transform[])> pieces)
    {
        // Faults are gathered over all pieces and asserted once, so one run names each button that
        // misses its press.
        var layout = new ScreenLayout();
        var faults = new List<string>();
        foreach (var (name, piece) in pieces)
        {
            foreach (var collider in piece.SelectMany(p => p.GameObject.GetComponentsInChildren<UiCollider>()))
            {
                var widget = collider.GameObject.GetComponent<UIWidget>();
                // And binds tighter than or here: a collider is passed over if it has no widget,
                // if its widget is not shown, or if it has neither a UIButton nor a press
                // listener.
                if (widget == null || !widget.IsShown || collider.GameObject.GetComponent<UIButton>() == null && UIEventListener.Get(collider.GameObject).OnPress == null)
                {
                    continue;
                }
                var centre = ScreenLayout.DrawnCentre(widget);
                var hit = layout.HitTest(centre);
                // The hit must be this very collider. If another one lies over the button's
                // middle, the message names that one, as in "shop card at its centre gives
                // CloseButton"; if none is there it says "nothing".
                if (!ReferenceEquals(hit, collider))
                {
                    faults.Add($"{name}/{collider.GameObject.Name} at {centre} gives {hit?.GameObject.Name ?? "nothing"}");
                }
            }
        }
        Assert.True(faults.Count == 0, screen + ": " + string.Join("; ", faults));
    }

    private static List<(string, Transform[])> Open(EngineFixture fx, string screen, int width, int height)
    {
        // Race screens go to OpenRace before the window size is touched, because it sets the size
        // itself after building the HUD. The other screens are built with the size already in
        // place.
        if (screen.StartsWith("hud", StringComparison.Ordinal) || screen == "goal" || screen == "pause" || screen.StartsWith("tutorial", StringComparison.Ordinal))
        {
            return OpenRace(fx, screen, width, height);
        }
        Screen.Width = width;
        Screen.Height = height;
        switch (screen)
        {
            case "success":
            case "success level-up":
                return OpenSuccess(fx, screen == "success level-up", width, height);
            case "fail continue":
            case "fail boss":
                return OpenFail(fx, screen == "fail boss", width, height);
            case "shop":
                return OpenShop(fx, width, height);
            // "dialog" has no case of its own, so a name added to Screens without one would also
            // open the dialog and be tested as that.
            default:
                return OpenDialog(fx, width, height);
        }
    }

    /// <summary>The race interface opens at 1280 × 720 and the window is then brought to the size under test.</summary>
    private static List<(string, Transform[])> OpenRace(EngineFixture fx, string screen, int width, int height)
    {
        bool tutorial = screen.StartsWith("tutorial", StringComparison.Ordinal);
        // Tutorials count as undone only for "tutorial touch" and "tutorial gyro". "tutorial
        // overtake" has them done, so that only its own flag, cleared below, brings a tutorial up.
        var hud = HudStage.Build(fx, tutorialsDone: !tutorial || screen == "tutorial overtake");
        var ui = hud.Ui;
        // All three control settings are written in each case, not just the one under test, so a
        // value left in Prefs by an earlier case cannot change the layout. They have to be in
        // place before Initialize.
        Prefs.SetInt(PrefsKeys.DirectionTypeControl, screen == "hud drag handle" ? 1 : 0);
        Prefs.SetBoolean(PrefsKeys.AutoThrottle, screen == "hud auto throttle");
        Prefs.SetBoolean(PrefsKeys.GyroControl, screen is "hud gyro" or "tutorial gyro");
        // Names without an arm ride a time stage: the drag handle, auto throttle and gyro HUDs,
        // the goal, the pause panel and the two control tutorials.
        var type = screen switch
        {
            "hud overtakes" or "tutorial overtake" => StageType.Overtakes,
            "hud score" => StageType.Score,
            "hud no-accident" => StageType.NoAccident,
            _ => StageType.Time,
        };
        var stage = HudStage.Stage(type);
        if (screen == "tutorial overtake")
        {
            stage.index = 1;
            Common.mainUserInfo!.isTutoClear_Overtake = false;
        }
        Screen.Width = width;
        Screen.Height = height;
        ui.Initialize(stage);
        fx.Step(2);
        var root = ui.uiRoot!.Transform;
        // The goal, pause and tutorial screens return their own pieces from here; the "hud" names
        // match no case and go on to RacePieces below.
        switch (screen)
        {
            case "goal":
                return new() { ("goal", new[] { ui.missionGoalTitle!.Transform }) };
            case "pause":
                ui.OnPuase();
                // The panel gets 30 steps to open, as its pieces are measured where they stand at
                // that moment.
                fx.Step(30);
                return Children(root.FindDeep("PauseGroup")!.FindDeep("Frame")!, "Title", "PauseMissionDesc", "ControlPictures",
                    "ResumeButton", "RetryButton", "LobbyButton");
            case "tutorial touch":
            case "tutorial gyro":
                fx.Step(30);
                return Children(ui.tutorials.tutoPanel!.Transform.FindDeep("Frame")!, screen == "tutorial gyro" ? "TutoGyro" : "TutoTouch", "OkButton");
            case "tutorial overtake":
                fx.Step(30);
                return Children(ui.tutorials.tutoOvertakePanel!.Transform.FindDeep("TutorialAnimation")!, "Overtake", "Text", "ExitButton");
        }
        // A goal title still up from Initialize is put away, since the HUD is measured without it.
        if (ui.missionGoalTitle!.ActiveSelf)
        {
            ui.missionGoalTitle.SetActive(false);
        }
        return RacePieces(fx, ui, type);
    }

    /// <summary>The HUD with every notice showing at once, the way a busy moment of a race shows them.</summary>
    private static List<(string, Transform[])> RacePieces(EngineFixture fx, GameUIManager ui, StageType type)
    {
        // The alert and the combo gauge are switched on directly, while the notices go through the
        // calls the race uses; the single step after them lets the interface update before
        // anything is measured.
        ui.remainTimeAlert!.SetActive(true);
        ui.comboGaugeController!.GameObject.SetActive(true);
        ui.SetHighSpeedTime(1f);
        ui.AddTimeNotice(0.3f, true);
        ui.AddScoreNotice(123456, 12000);
        fx.Step();
        // All candidates are listed whether or not they show on this stage; the filter at the end
        // drops the inactive ones. On a score stage the stage score is measured, on others the
        // parent of the score counter, so that the whole group counts and not just its digits.
        var pieces = new List<(string, Transform[])>
        {
            ("distance bar", new[] { ui.distanceTopGauge!.topDistanceGageGroup!.Transform }),
            ("distance", new[] { ui.distanceTopGauge.currentDistanceLabel!.Transform }),
            ("speed", new[] { ui.bikeCurrentSpeedLabel!.Transform }),
            ("combo+", new[] { ui.comboGaugeController.Transform }),
            ("high speed+", new[] { ui.highSpeed.highSpeedGroup!.Transform }),
            ("time notice+", new[] { ui.addTimeGroup!.Transform }),
            ("score notice+", new[] { ui.addScoreNotice!.Transform }),
            ("pause button", new[] { ui.pause.pauseButton!.Transform }),
            (type == StageType.Score ? "stage score" : "score",
                new[] { type == StageType.Score ? ui.maxStageScore!.Transform : ui.scoreAniCounter!.Transform.Parent! }),
        };
        if (type != StageType.Boss)
        {
            pieces.Add(("time", new[] { ui.limitTimeGroup!.Transform }));
        }
        if (type == StageType.Overtakes)
        {
            pieces.Add(("overtakes+", new[] { ui.overTakeGroup!.Transform }));
        }
        // There is one layout for each way of steering and only the active one is measured; the
        // hidden ones would otherwise seem to overlap it.
        foreach (var layout in ui.controls.directionContTypes)
        {
            if (!layout.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var key in new[] { "LeftButton", "RightButton", "DragHandle", "BreakButton", "AccelGroup" })
            {
                // A name can occur more than once in a layout. Each find becomes a piece of its
                // own, so two buttons of the same name must keep apart as well.
                foreach (var t in FindAllShown(layout.Transform, key))
                {
                    pieces.Add((key, new[] { t }));
                }
            }
        }
        // the distance bar shows only on stages with a distance to ride
        return pieces.FindAll(p => p.Item2[0].GameObject.ActiveInHierarchy);
    }

    private static List<(string, Transform[])> OpenSuccess(EngineFixture fx, bool levelUp, int width, int height)
    {
        var stage = new ResultStage(fx);
        if (levelUp)
        {
            stage.Stage.rewardExp = 100000;
        }
        var result = stage.Run(4321);
        var t = result.Transform;
        // These must all exist in the panel, even the level-up groups on a plain success. Whether
        // they show is settled by Shown at the end.
        var pieces = Children(t, "Title", "RewardButton", "StarGroup", "LevelUpGroup", "LevelupRewardGroup");
        var exp = t.FindDeep("AddExpUIGroup")!;
        // The four parts form one piece with one common rectangle, so they may touch each other
        // but nothing else may reach in between them.
        pieces.Add(("experience", new[] { exp.FindDeep("Back")!, exp.FindDeep("LvName")!, exp.FindDeep("Level")!, exp.FindDeep("Exp")! }));
        pieces.Add(("coins", Pair(t, "UserCoinIcon", "UserCoin")));
        pieces.Add(("cash", Pair(t, "UserDiaIcon", "UserDia")));
        for (int i = 0; i < 4; i++)
        {
            pieces.AddRange(Children(t, "FigureName" + i, "Figure" + i));
        }
        foreach (var row in new[] { "Score", "RewardCoin", "ScoreBonusCoin", "PerfectRacingBonusCoin", "StarBonusCoin", "RewardExp" })
        {
            // Caption and figure are separate pieces here, unlike the icon pairs above, so a
            // caption that runs into its own figure is caught.
            pieces.AddRange(Children(t, row + "Caption", row));
        }
        // The level-up buttons take the place of the usual ones when they are active, so only the
        // group in use is measured.
        var buttons = result.LevelUp.levelupADButtons!.ActiveSelf ? result.LevelUp.levelupADButtons : result.buttons!;
        for (int i = 0; i < buttons.Transform.ChildCount; i++)
        {
            var b = buttons.Transform.GetChild(i);
            // ActiveSelf looks at the button's own switch; a button hidden by a parent is removed
            // by Shown.
            if (b.GameObject.ActiveSelf)
            {
                pieces.Add((b.Name, new[] { b }));
            }
        }
        return Shown(pieces);
    }

    private static List<(string, Transform[])> OpenFail(EngineFixture fx, bool boss, int width, int height)
    {
        var stage = new StageData { index = 0, stageType = boss ? StageType.Boss : StageType.Time, limitTime = 60f };
        var fail = FailStage.PanelOnly(fx, stage);
        fail.StartShow();
        // The panel is given 120 steps to play its opening before its pieces are read.
        fx.Step(120);
        var t = fail.Panel.Transform.FindDeep("Window")!;
        var pieces = Children(t, "Title");
        pieces.Add(("cash", Pair(t, "UserDiaIcon", "UserDia")));
        foreach (var figure in new[] { "Score", "Distance", "OverTakes" })
        {
            // Each figure is joined with the tile behind it, for example "ScoreTile" with "Score".
            // They overlap by design and would fail as separate pieces.
            pieces.Add((figure, Pair(t, figure + "Tile", figure)));
        }
        // The panel holds two button groups, and a boss stage uses the one without a continue.
        // Taking the names from the matching group matters because RetryButton and LobbyButton
        // occur in both.
        var group = t.FindDeep(boss ? "ButtonGroupWithoutContinue" : "ButtonGroupWithContinue")!;
        pieces.AddRange(boss
            ? Children(group, "BossIcon", "RivalCaption", "RivalName", "RetryButton", "LobbyButton")
            : Children(group, "Question", "VideoContinueButton", "CashContinueButton", "RetryButton", "LobbyButton"));
        return Shown(pieces);
    }

    private static List<(string, Transform[])> OpenShop(EngineFixture fx, int width, int height)
    {
        var stage = ShopStage.OpenInRace(fx, 500, 20000);
        var w = stage.Shop.Transform.FindDeep("Window")!;
        var pieces = Children(w, "Title", "UserInfo", "CloseButton");
        foreach (var card in stage.Shop.coinButtons)
        {
            pieces.Add((card!.Name, new[] { card.Transform }));
        }
        // The list is returned without the Shown filter, so a title, button or coin card that
        // draws nothing fails the test instead of dropping out.
        return pieces;
    }

    private static List<(string, Transform[])> OpenDialog(EngineFixture fx, int width, int height)
    {
        var stage = new DialogStage(fx);
        // The title and message are given as text keys, and the OK and cancel type is chosen so
        // that both buttons are there to be measured.
        var dialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, "UI_DialogTitleMessage", "UI_EndGameGoToLobby")!;
        fx.Step(30);
        return Children(dialog.Transform.FindDeep("Window")!, "Title", "Context", "ConfirmButton", "CancelButton");
    }

    /// <summary>
    /// Makes one piece from each name, found at any depth below the parent. A missing name fails at
    /// once with the parent's name, so a renamed element cannot silently leave the check; a hidden
    /// one is still returned.
    /// </summary>
    private static List<(string, Transform[])> Children(Transform parent, params string[] names)
    {
        var list = new List<(string, Transform[])>();
        foreach (var name in names)
        {
            var t = parent.FindDeep(name);
            Assert.True(t != null, $"{parent.Name} has no {name}");
            list.Add((name, new[] { t! }));
        }
        return list;
    }

    /// <summary>
    /// Keeps the pieces that are active and draw something. Only the first transform is asked
    /// whether it is active, so in a pair the icon decides for its figure. What is dropped here is
    /// not reported, so this suits screens whose parts legitimately differ from case to case.
    /// </summary>
    private static List<(string, Transform[])> Shown(List<(string, Transform[])> pieces) =>
        pieces.FindAll(p => p.Item2[0].GameObject.ActiveInHierarchy && new ScreenLayout().Rect(p.Item2) != null);

    /// <summary>A piece made of two siblings, an icon and its figure.</summary>
    private static Transform[] Pair(Transform parent, string first, string second) =>
        new[] { parent.FindDeep(first)!, parent.FindDeep(second)! };

    /// <summary>
    /// Walks the children depth first and yields those with the name. A hidden child is skipped
    /// with all below it, and a match is not searched further, so a nested element of the same name
    /// does not become a second piece overlapping the first. The starting transform itself is not
    /// tested.
    /// </summary>
    private static IEnumerable<Transform> FindAllShown(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (c.Name == name)
            {
                yield return c;
            }
            else
            {
                foreach (var d in FindAllShown(c, name))
                {
                    yield return d;
                }
            }
        }
    }
}
