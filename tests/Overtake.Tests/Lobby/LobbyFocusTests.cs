/*
 * Walks the lobby by focus alone and identifies the focused element by its name. Press turns an
 * action word into a key or a pad button, MoveTo repeats moves until the wanted element has the
 * focus, and FindShown locates that element so the pad knows which way to aim. Screens supplies
 * the paths that one theory follows on both devices. World.Current, Input.State and Common are
 * static, so the helpers act on the lobby opened last, and a button or stick that is set must be
 * reset.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>Every lobby screen opened, worked and left with the keyboard alone, or with the gamepad alone.</summary>
public class LobbyFocusTests
{
    /// <summary>
    /// Chooses which half of the key and button pair in Press is used, so one test body covers both
    /// devices.
    /// </summary>
    public enum Device
    {
        Keys,
        Pad,
    }

    /// <summary>
    /// Null when nothing has the focus. Names are not unique: "0" is focused in the garage as well
    /// as on the stage map, so a test that changes tabs checks currentMenuSelected too.
    /// </summary>
    private static string? Focused => World.Current.Ui.Focus.Focused?.Name;

    /// <summary>
    /// Starts every test on the top menu with the tutorials and the intro behind it. The 30 extra
    /// frames let the focus settle before the first input.
    /// </summary>
    private static ShippedLobby Open()
    {
        var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        lobby.Fx.Step(30);
        return lobby;
    }

    /// <summary>
    /// An unknown word throws, so a typing error in a test cannot pass as a press that did nothing.
    /// </summary>
    private static void Press(ShippedLobby lobby, Device device, string what)
    {
        var (key, button) = what switch
        {
            "next" => (Key.Tab, PadButton.None),
            "right" => (Key.Right, PadButton.DPadRight),
            "down" => (Key.Down, PadButton.DPadDown),
            "press" => (Key.Enter, PadButton.A),
            "back" => (Key.Escape, PadButton.B),
            "nextTab" => (Key.PageDown, PadButton.RightBumper),
            "previousTab" => (Key.PageUp, PadButton.LeftBumper),
            _ => throw new ArgumentException(what),
        };
        // "next" has no pad button, so it falls back to Tab even for the pad.
        if (device == Device.Keys || button == PadButton.None)
        {
            lobby.Tap(key);
            return;
        }
        // Down for one frame and up for the next. Without the release the button would stay held
        // in the shared input state and the next press of it would not count as new.
        Input.State.SetPadButton(button, true);
        lobby.Fx.Step();
        Input.State.SetPadButton(button, false);
        lobby.Fx.Step();
    }

    /// <summary>
    /// Moves the focus until it is on <paramref name="name"/>: Tab with the keys; with the pad, the d-pad towards it
    /// as a player aims: to its row first, then along it, and the other way when one does not move.
    /// </summary>
    private static void MoveTo(ShippedLobby lobby, Device device, string name)
    {
        // Counts how often the walk has stood on each element, which is how it notices that it is
        // going in circles.
        var visits = new Dictionary<GameObject, int>();
        // At most 60 moves; a target that cannot be reached then fails the assertion below instead
        // of looping for ever.
        for (int i = 0; i < 60 && Focused != name; i++)
        {
            if (device == Device.Keys)
            {
                Press(lobby, device, "next");
                continue;
            }
            var target = FindShown(name);
            var from = World.Current.Ui.Focus.Focused!;
            // Screen Y grows downwards. A target 200 to the right and 10 down gives (200, 10): 10
            // is under 40, so it counts as the same row and right is tried first. At (200, 90)
            // down is tried first.
            var d = ShippedLobby.ScreenPoint(target) - ShippedLobby.ScreenPoint(from);
            var across = d.X < 0 ? PadButton.DPadLeft : PadButton.DPadRight;
            var along = d.Y < 0 ? PadButton.DPadUp : PadButton.DPadDown;
            // the screens lay their elements out in rows, so a row away is aimed at first
            bool wide = MathF.Abs(d.Y) < 40f;
            // back where it went round before: the other way out this time
            int seen = visits[from] = visits.GetValueOrDefault(from) + 1;
            // Flips the preferred axis on every second visit: seen = 1 keeps it, 2 flips it, 3
            // keeps it again. Without this the walk could bounce between the same two elements
            // until the moves run out.
            wide ^= seen % 2 == 0;
            Tap(lobby, wide ? across : along);
            // The focus stayed where it was, so nothing lies that way and the other axis is tried
            // in the same round.
            if (World.Current.Ui.Focus.Focused == from)
            {
                Tap(lobby, wide ? along : across);
            }
        }
        Assert.Equal(name, Focused);
    }

    private static void Tap(ShippedLobby lobby, PadButton button)
    {
        Input.State.SetPadButton(button, true);
        lobby.Fx.Step();
        Input.State.SetPadButton(button, false);
        lobby.Fx.Step();
    }

    /// <summary>
    /// Searches the roots in order and returns the first match. It throws when there is none, so a
    /// wrong name or a screen that did not open shows up at once.
    /// </summary>
    private static GameObject FindShown(string name)
    {
        foreach (var root in World.Current.Roots)
        {
            var found = FindShown(root.Transform, name);
            if (found != null)
            {
                return found;
            }
        }
        throw new InvalidOperationException(name + " is not showing");
    }

    private static GameObject? FindShown(Transform t, string name)
    {
        // Everything below a hidden object is hidden as well, so the whole branch can be skipped.
        if (!t.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        // The name alone is not enough: the collider requirement passes over labels and containers
        // that share it.
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Overtake.Engine.UI.UiCollider>() != null)
        {
            return t.GameObject;
        }
        foreach (var child in t.Children)
        {
            var found = FindShown(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Twelve screens for each device make 24 cases. The second value only names the screen in
    /// failure messages.
    /// </summary>
    public static TheoryData<Device, string, string[], string> Screens()
    {
        // a path of elements pressed in turn from the lobby, what must be open then, and each step's focus start
        var data = new TheoryData<Device, string, string[], string>();
        foreach (var device in new[] { Device.Keys, Device.Pad })
        {
            data.Add(device, "shop", ["AddCoinButton"], "4");
            data.Add(device, "settings", ["SettingButton"], "BGMButton");
            data.Add(device, "language list", ["SettingButton", "LanguageButton"], "English");
            data.Add(device, "achievements", ["SettingButton", "AchievementButton"], "CloseButton");
            data.Add(device, "daily reward", ["DailyRewardButton"], "CloseButton");
            data.Add(device, "video stack", ["AdStackButton"], "GetButton");
            data.Add(device, "stage popup", ["Stage", "0"], "RunButton");
            // Stage 7 is still locked on this profile, so the focus starts on RunLock where an
            // open stage has RunButton.
            data.Add(device, "locked stage popup", ["Stage", "7"], "RunLock");
            data.Add(device, "garage paint", ["Garage", "ColorChangeButton"], "ConfirmButton");
            data.Add(device, "garage upgrade", ["Garage", "Power"], "CoinUpgrade");
            data.Add(device, "modes", ["Mode"], "UnLock");
            data.Add(device, "versus", ["Multi"], "UnLock");
        }
        return data;
    }

    /// <summary>
    /// The last path step decides how the screen is left: "Mode" is a Menu name, so that case steps
    /// to the previous tab, while "7" is not and is closed with back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenOpensOnItsMainAction_AndBackLeavesIt(Device device, string screen, string[] path, string start)
    {
        using var lobby = Open();
        Assert.Equal("PlayButton", Focused);
        foreach (var step in path)
        {
            MoveTo(lobby, device, step);
            Press(lobby, device, "press");
            // Gives the opened screen time to take the focus, which the next MoveTo starts from.
            lobby.Fx.Step(30);
        }
        Assert.True(Focused == start, $"{screen}: the focus starts on {Focused}, not {start}");
        // Kept as an object, so leaving is proved by this very element no longer showing.
        var opened = World.Current.Ui.Focus.Focused!;

        // a window goes with the back key; a tab is left for its neighbour
        Press(lobby, device, Enum.GetNames<Menu>().Contains(path[^1]) ? "previousTab" : "back");
        lobby.Fx.Step(30);
        Assert.False(opened.ActiveInHierarchy, $"{screen} is still open");
        Assert.Null(DialogController.FindOpenDialog());
        // Leaving must hand the focus on to something, or a player without a pointer would be
        // stuck.
        Assert.NotNull(Focused);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void AnUpgradeIsBoughtWithoutThePointer_AndBackReturnsToItsPlus(Device device)
    {
        using var lobby = Open();
        var user = Common.mainUserInfo!;
        user.coin = 5000;
        int levels = user.UpgradeLevelCount();
        MoveTo(lobby, device, "Garage");
        Press(lobby, device, "press");
        lobby.Fx.Step(30);
        MoveTo(lobby, device, "Power");
        Press(lobby, device, "press");
        lobby.Fx.Step(10);
        Assert.Equal("CoinUpgrade", Focused);

        Press(lobby, device, "press");
        lobby.Fx.Step(10);
        Assert.Equal(levels + 1, user.UpgradeLevelCount());
        // Only checks that something was paid, so a change of price does not break the test.
        Assert.True(user.coin < 5000);

        Press(lobby, device, "back");
        lobby.Fx.Step(10);
        Assert.Equal("Power", Focused);
        Assert.Null(DialogController.FindOpenDialog());
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void TheTabsStepOneByOneToEitherEnd_AndStopThere(Device device)
    {
        using var lobby = Open();
        var seen = new List<int>();
        // Stops at the last tab; the limit of 12 keeps a tab that will not advance from hanging
        // the test.
        for (int i = 0; i < 12 && lobby.Lobby.currentMenuSelected != (int)Menu.Multi; i++)
        {
            Press(lobby, device, "nextTab");
            seen.Add(lobby.Lobby.currentMenuSelected);
        }
        // One press beyond the end, to show that the tabs do not wrap round to the first.
        Press(lobby, device, "nextTab");
        Assert.Equal((int)Menu.Multi, lobby.Lobby.currentMenuSelected);
        // the keys go through the stage map's chapters on the way, the bumpers do not
        Assert.Equal(device == Device.Pad ? 4 : 4 + GameDatabase.GetInstance().chapterDatas.Count - 1, seen.Count);
        // Distinct keeps the order of first sight, so repeats on the stage tab fold together: with
        // three chapters the keys would record 1, 2, 2, 2, 3, 4.
        Assert.Equal([1, 2, 3, 4], seen.Distinct().ToArray());
        for (int i = 0; i < 12; i++)
        {
            Press(lobby, device, "previousTab");
        }
        Assert.Equal((int)Menu.Top, lobby.Lobby.currentMenuSelected);
        Assert.Equal("PlayButton", Focused);
    }

    [Fact]
    public void PageKeysChangeTheTab_AndOnTheStageMapTheChapter()
    {
        using var lobby = Open();
        Press(lobby, Device.Keys, "nextTab");
        Assert.Equal((int)Menu.Garage, lobby.Lobby.currentMenuSelected);
        Assert.Equal("0", Focused);
        Press(lobby, Device.Keys, "nextTab");
        Assert.Equal((int)Menu.Stage, lobby.Lobby.currentMenuSelected);
        var stage = (LobbyStageMenuManager)lobby.Lobby.menus[(int)Menu.Stage];
        Assert.Equal(0, stage.currentChapterIndex);
        // the focus is on the stage to play next
        Assert.Equal("0", Focused);

        Press(lobby, Device.Keys, "nextTab");
        Assert.Equal((int)Menu.Stage, lobby.Lobby.currentMenuSelected);
        Assert.Equal(1, stage.currentChapterIndex);
        // Markers are named after their stage index, so the expected name comes from the database
        // and not from a fixed number.
        var firstOfChapter = GameDatabase.GetInstance().GetStagesToChapter(1)[0].index;
        Assert.Equal(firstOfChapter.ToString(System.Globalization.CultureInfo.InvariantCulture), Focused);

        Press(lobby, Device.Keys, "previousTab");
        Assert.Equal(0, stage.currentChapterIndex);
        Assert.Equal((int)Menu.Stage, lobby.Lobby.currentMenuSelected);

        // past the first chapter Page Up goes on to the tab before
        Press(lobby, Device.Keys, "previousTab");
        Assert.Equal((int)Menu.Garage, lobby.Lobby.currentMenuSelected);
        Press(lobby, Device.Keys, "nextTab");

        // a window over the lobby keeps the page keys from the tabs
        Press(lobby, Device.Keys, "press");
        Assert.True(stage.selectedStagePopupController!.isShow);
        // The bumper is used since it steps tabs without going through chapters. Page Down could
        // turn a chapter and leave the tab unchanged, which would prove nothing here.
        Press(lobby, Device.Pad, "nextTab");
        Assert.Equal((int)Menu.Stage, lobby.Lobby.currentMenuSelected);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void TheNextStageIsRacedFromTheLobbyWithoutThePointer(Device device)
    {
        using var lobby = Open();
        // Two steps lead from the top menu past the garage to the map, which puts the focus on the
        // next stage itself, so no MoveTo is needed.
        Press(lobby, device, "nextTab");
        Press(lobby, device, "nextTab");
        Assert.Equal((int)Menu.Stage, lobby.Lobby.currentMenuSelected);
        Press(lobby, device, "press");
        Assert.Equal("RunButton", Focused);
        Press(lobby, device, "press");
        Assert.True(lobby.Lobby.IsLoadingScene);
    }

    [Fact]
    public void TheRightStickTurnsTheBike()
    {
        using var lobby = Open();
        var camera = lobby.Lobby.aroundFollowCameraController!;
        lobby.Fx.Step(60);
        var before = camera.Transform.Position;
        Input.State.RightStick = new System.Numerics.Vector2(-1f, 0f);
        lobby.Fx.Step(30);
        // The stick is a held value, so it has to be centred again or it would go on turning the
        // camera.
        Input.State.RightStick = System.Numerics.Vector2.Zero;
        Assert.NotEqual(before, camera.Transform.Position);
        Assert.Equal("PlayButton", Focused);
    }
}
