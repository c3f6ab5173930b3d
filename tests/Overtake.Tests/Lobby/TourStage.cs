using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.RaceUi;

namespace Overtake.Tests.Lobby;

/// <summary>
/// The shipped lobby with a tour running; its stage map and garage register the tour's steps themselves, or are
/// stripped of the buttons the tour points at.
/// </summary>
internal sealed class TourStage : IDisposable
{
    public static readonly string[] Abilities = { "MaxSpeed", "Handling", "Braking", "Power" };

    private TourStage(ShippedLobby lobby) => Shipped = lobby;

    public ShippedLobby Shipped { get; }

    public MainLobbyManager Lobby => Shipped.Lobby;

    public TutorialController Tour => Lobby.tutorialController!;

    /// <summary>
    /// Opens the lobby past its intro; without <paramref name="stageMap"/> the stage tab loses its first marker
    /// and its run button, without <paramref name="garage"/> the garage loses its four ability buttons.
    /// </summary>
    public static TourStage Open(Action? prepare = null, bool stageMap = false, bool garage = false,
        bool autopilot = false)
    {
        var lobby = ShippedLobby.Open(prepare, autopilot);
        var stage = new TourStage(lobby);
        if (!stageMap)
        {
            stage.StripStageMap();
        }
        if (!garage)
        {
            stage.StripGarage();
        }
        if (!autopilot)
        {
            lobby.PassIntro();
        }
        return stage;
    }

    /// <summary>What the tour shows now: "Start0" for a popup text, "=Stage" for a highlighted button, "~MaxSpeed"
    /// for a shown ability with its text, "$CoinUpgrade" for the free upgrade, "end" once the tour is over.</summary>
    public string Step()
    {
        Shipped.Fx.StepUntil(() => !Tour.IsRunning || Tour.PressableButton() != null, maxFrames: 600);
        if (!Tour.IsRunning)
        {
            return "end";
        }
        string text = Tour.descLabel!.Text;
        string key = Tour.IsPopupShowing ? KeyOf(text) : "";
        if (Tour.upgradeButton != null)
        {
            return "$" + Tour.upgradeButton.Name + "/" + key;
        }
        var copy = Tour.eventButton;
        bool copyShowing = copy != null && !copy.IsDestroyed && copy.ActiveInHierarchy;
        if (Tour.IsPopupShowing)
        {
            return copyShowing ? "~" + copy!.Name + "/" + key : key;
        }
        return "=" + copy!.Name;
    }

    /// <summary>
    /// Walks the tour, pressing what it asks for with the pointer where it stands on screen (or with
    /// <paramref name="key"/>), and lists its steps.
    /// </summary>
    public List<string> Walk(int maxSteps = 20, Key? key = null)
    {
        var steps = new List<string>();
        for (int i = 0; i < maxSteps; i++)
        {
            string step = Step();
            steps.Add(step);
            if (step == "end" || Lobby.IsLoadingScene)
            {
                break;
            }
            if (key is { } pressed)
            {
                Shipped.Tap(pressed);
            }
            else
            {
                TapOn(Tour.PressableButton()!.GameObject);
            }
        }
        return steps;
    }

    /// <summary>Presses the next <paramref name="count"/> things the tour asks for.</summary>
    public void Press(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Step();
            TapOn(Tour.PressableButton()!.GameObject);
        }
    }

    /// <summary>A pointer press and release at the middle of <paramref name="target"/> on screen.</summary>
    public void TapOn(GameObject target) => Shipped.TapOn(target);

    public void TapAt(Vector2 pixel) => Shipped.TapAt(pixel);

    /// <summary>Where <paramref name="target"/> stands in the window's pixels, at the window's size.</summary>
    public static Vector2 ScreenPoint(GameObject target) => ShippedLobby.ScreenPoint(target);

    private static string KeyOf(string text)
    {
        for (int i = 0; i <= 7; i++)
        {
            foreach (var key in new[] { TutorialController.StartTextKey, TutorialController.ShopTextKey })
            {
                if (text == Overtake.Game.Localization.StringDatabase.GetString(key + i))
                {
                    return key[("UI_Tutorial".Length)..] + i;
                }
            }
        }
        return "?" + text;
    }

    private void StripStageMap()
    {
        var tab = (LobbyStageMenuManager)Lobby.menus[(int)Menu.Stage];
        GameObject.Destroy(tab.stagePoints[0].GameObject);
        GameObject.Destroy(tab.selectedStagePopupController!.runButton!.GameObject);
    }

    private void StripGarage()
    {
        var tab = (LobbyGarageMenuManager)Lobby.menus[(int)Menu.Garage];
        foreach (var button in tab.upgradeButtons)
        {
            GameObject.Destroy(button);
        }
    }

    public void Dispose() => Shipped.Dispose();
}
