using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.RaceUi;

namespace Overtake.Tests.Lobby;

/// <summary>
/// The shipped lobby with a tour running, and small stand-ins for the stage map and the garage: a first stage
/// marker with its run button, and the four ability groups with their coin and video upgrade choices.
/// </summary>
internal sealed class TourStage : IDisposable
{
    public static readonly string[] Abilities = { "MaxSpeed", "Handling", "Braking", "Power" };

    private TourStage(ShippedLobby lobby) => Shipped = lobby;

    public ShippedLobby Shipped { get; }

    public MainLobbyManager Lobby => Shipped.Lobby;

    public TutorialController Tour => Lobby.tutorialController!;

    /// <summary>Presses made on the video upgrade, which the shop tour must never let through.</summary>
    public int AdUpgradePresses { get; private set; }

    /// <summary>
    /// Opens the lobby past its intro; <paramref name="stageMap"/> and <paramref name="garage"/> add the stand-ins,
    /// <paramref name="registerGarage"/> registers the ability groups with the tour as the garage does (else the
    /// tour finds them by their path).
    /// </summary>
    public static TourStage Open(Action? prepare = null, bool stageMap = false, bool garage = false,
        bool registerGarage = true, bool autopilot = false)
    {
        var lobby = ShippedLobby.Open(prepare, autopilot);
        var stage = new TourStage(lobby);
        if (stageMap)
        {
            stage.BuildStageMap();
        }
        if (garage)
        {
            stage.BuildGarage(registerGarage);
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

    /// <summary>Walks the tour, pressing what it asks for with the pointer where it stands on screen, and lists its steps.</summary>
    public List<string> Walk(int maxSteps = 20)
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
            TapOn(Tour.PressableButton()!.GameObject);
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
    public void TapOn(GameObject target) => TapAt(ScreenPoint(target));

    public void TapAt(Vector2 pixel)
    {
        Input.State.PointerPosition = pixel;
        Input.State.PointerDown = true;
        Shipped.Fx.Step();
        Input.State.PointerDown = false;
        Shipped.Fx.Step();
    }

    public static Vector2 ScreenPoint(GameObject target)
    {
        var root = GameObject.Find("UI Root")!.Transform;
        var p = root.InverseTransformPoint(target.Transform.Position);
        return new Vector2(640f + p.X, 360f - p.Y);
    }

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

    private void BuildStageMap()
    {
        var contents = Lobby.menus[(int)Menu.Stage].Transform.Find("Contents")!;
        var marker = Button(contents, "0", new Vector2(-200f, 40f));
        var popup = new GameObject("StageSelectPopup");
        popup.Transform.SetParent(contents, false);
        var run = Button(popup.Transform, "RunButton", new Vector2(300f, -150f));
        popup.SetActive(false);
        marker.GetComponent<UIButton>()!.AddClick(() => popup.SetActive(true));
        run.GetComponent<UIButton>()!.AddClick(() => Lobby.StartStage(0));
        // the stage map registers its steps only while the start tour is due
        if (!Common.mainUserInfo!.isTutoClear_Start)
        {
            Tour.AddTutoButton(1, marker);
            Tour.AddTutoButton(2, run);
        }
    }

    private void BuildGarage(bool register)
    {
        var contents = Lobby.menus[(int)Menu.Garage].Transform.Find("Contents")!;
        var upgrade = new GameObject("UpgradeGroup");
        upgrade.Transform.SetParent(contents, false);
        var abilities = new GameObject("AbilityGroup");
        abilities.Transform.SetParent(upgrade.Transform, false);
        for (int i = 0; i < Abilities.Length; i++)
        {
            int ability = i;
            var group = Button(abilities.Transform, Abilities[i], new Vector2(380f, 150f - (i * 90f)));
            var select = new GameObject("UpgradeSelectGroup");
            select.Transform.SetParent(group.Transform, false);
            var coin = Button(select.Transform, "CoinUpgrade", new Vector2(-220f, 0f));
            var ad = Button(select.Transform, "AdUpgrade", new Vector2(-220f, -70f));
            select.SetActive(false);
            group.GetComponent<UIButton>()!.AddClick(() => select.SetActive(true));
            coin.GetComponent<UIButton>()!.AddClick(() =>
                Common.mainUserInfo!.UpgradeBike(Common.mainUserInfo.equipBikeIndex, ability, false));
            ad.GetComponent<UIButton>()!.AddClick(() => AdUpgradePresses++);
            if (register)
            {
                Tour.AddTutoButton(i + 1, group);
            }
        }
    }

    private static GameObject Button(Transform parent, string name, Vector2 at)
    {
        var sprite = Overtake.Game.Content.UiPrefabs.UiParts.Sprite(name, parent, "Panel", 160, 60, Color.White, 30, at);
        sprite.GameObject.AddComponent<UIButton>();
        UiCollider.Ensure(sprite.GameObject);
        return sprite.GameObject;
    }

    public void Dispose() => Shipped.Dispose();
}
