using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;

namespace Overtake.Game.RaceUi;

public sealed partial class TutorialController
{
    /// <summary>The garage's ability groups the shop tour shows as steps 1 to 4, under its "UpgradeGroup".</summary>
    private static readonly string[] AbilityGroupPaths =
    {
        "AbilityGroup/MaxSpeed", "AbilityGroup/Handling", "AbilityGroup/Braking", "AbilityGroup/Power",
    };

    private const string UpgradeSelectPath = "UpgradeSelectGroup";
    private const string CoinUpgradeName = "CoinUpgrade";
    private const string AdUpgradeName = "AdUpgrade";

    /// <summary>Message numbers whose popup shows one ability group, and the one that offers the free upgrade.</summary>
    private const int FirstAbilityMessage = 2;
    private const int LastAbilityMessage = 5;
    private const int UpgradeMessage = 6;

    private void ShowMessgaePopup(string textKey)
    {
        characterTexture?.SetActive(true);
        messagePopup?.SetActive(true);
        SetPopupButtons(true);
        if (descLabel != null)
        {
            descLabel.Text = MessageText(textKey);
        }
        PlaceBubble(low: false);
        if (messageIndex >= FirstAbilityMessage && messageIndex <= LastAbilityMessage)
        {
            characterTexture?.SetActive(false);
            eventButtons?.SetActive(true);
            ShowAbilityCopy();
            KeepBubbleClearOf(eventButton);
        }
        else if (messageIndex == UpgradeMessage)
        {
            characterTexture?.SetActive(false);
            eventButtons?.SetActive(true);
            OfferFreeUpgrade();
            KeepBubbleClearOf(upgradeButton);
        }
    }

    /// <summary>The text bubble's two places: its own above the middle, and one below it for what it would cover.</summary>
    private GameObject? _fingerTarget;

    public static readonly Vector3 BubbleHigh = new(60f, 170f, 0f);
    private static readonly Vector3 BubbleLow = new(60f, -150f, 0f);

    /// <summary>Where the tap sign stands from the bubble's middle: in its lower right corner.</summary>
    public static readonly Vector3 TouchCorner = new(322f, -36f, 0f);

    // A highlight in the upper half of the screen (the garage's ability buttons, the upgrade choice) would sit
    // under the bubble, so the bubble moves below the middle while it shows.
    private void KeepBubbleClearOf(GameObject? shown)
    {
        if (shown == null || shown.IsDestroyed || messagePopup == null)
        {
            return;
        }
        PlaceBubble(messagePopup.Transform.InverseTransformPoint(shown.Transform.Position).Y > 0f);
    }

    private void PlaceBubble(bool low)
    {
        var at = low ? BubbleLow : BubbleHigh;
        var bubble = messagePopup?.Transform.Find("Bubble");
        if (bubble != null)
        {
            bubble.LocalPosition = at;
        }
        var touch = messagePopup?.Transform.Find("CenterBottomAnchor");
        if (touch != null)
        {
            touch.LocalPosition = at + TouchCorner;
        }
    }

    /// <summary>A copy of the ability group that only shows and pulses; the popup's button moves on.</summary>
    private void ShowAbilityCopy()
    {
        var target = ResolveButton(clickIndex);
        if (target == null)
        {
            return;
        }
        ReplaceEventButton(CopyOnLayer(target));
        if (messageIndex == FirstAbilityMessage && upgradeEventButton == null)
        {
            upgradeEventButton = CopyOnLayer(target);
            upgradeEventButton.SetActive(false);
        }
        var part = ButtonPart(eventButton!);
        if (part != null)
        {
            SetCollider(part.GameObject, false);
            if (part.GameObject != eventButton)
            {
                part.GameObject.SetActive(false);
            }
        }
        var pulse = eventButton!.AddComponent<TweenScale>();
        pulse.From = eventButton.Transform.LocalScale;
        pulse.To = eventButton.Transform.LocalScale * 1.05f;
        pulse.Duration = 0.5f;
        pulse.Style = UITweenStyle.PingPong;
    }

    /// <summary>The first ability's copy with its upgrade choice open, the coin upgrade the only thing to press.</summary>
    private void OfferFreeUpgrade()
    {
        var copy = upgradeEventButton;
        if (copy == null || copy.IsDestroyed)
        {
            Log.Warning("TutorialController: there is no ability group to upgrade; the shop tour goes on without its free upgrade");
            return;
        }
        ReplaceEventButton(copy);
        copy.SetActive(true);
        var part = ButtonPart(copy);
        if (part != null)
        {
            part.GameObject.SetActive(true);
            SetCollider(part.GameObject, false);
            part.OnUiClick();
        }
        var select = copy.Transform.FindDeep(UpgradeSelectPath);
        select?.GameObject.SetActive(true);
        var coin = select?.Find(CoinUpgradeName)?.GameObject;
        var coinButton = coin?.GetComponent<UIButton>();
        if (coin == null || coinButton == null)
        {
            Log.Warning($"TutorialController: the ability group has no \"{UpgradeSelectPath}/{CoinUpgradeName}\" button; the shop tour goes on without its free upgrade");
            return;
        }
        coin.SetActive(true);
        coinButton.IsEnabled = true;
        coinButton.AddClick(OnClickButton);
        upgradeButton = coin;
        PlaceFinger(coin);
        var ad = select!.Find(AdUpgradeName)?.GameObject;
        if (ad != null)
        {
            SetCollider(ad, false);
        }
        SetPopupButtons(false);
    }

    /// <summary>Highlights registered button <see cref="clickIndex"/>: a copy that does the real button's job, then moves the tour on.</summary>
    private void ShowEventButton()
    {
        var target = ResolveButton(clickIndex)!;
        eventButtons?.SetActive(true);
        ReplaceEventButton(CopyOnLayer(target));
        var button = eventButton!.GetComponent<UIButton>() ?? eventButton.AddComponent<UIButton>();
        button.AddClick(OnClickButton);
        SetCollider(eventButton, true);
        PlaceFinger(eventButton);
    }

    /// <summary>Passes over steps whose button is not there, with a log line each; false when no step is left.</summary>
    private bool SkipMissingButtons()
    {
        int steps = Math.Max(StepCount(DueTour()), tutoClickEvent.Count);
        while (clickIndex < steps && ResolveButton(clickIndex) == null)
        {
            clickIndex++;
        }
        return clickIndex < steps;
    }

    private static int StepCount(TutoTour tour) => tour switch
    {
        TutoTour.Start => 3,
        TutoTour.Shop => 1 + AbilityGroupPaths.Length,
        _ => 0,
    };

    /// <summary>The button of a step: the registered one, else the shop tour's ability group found in the garage by its path.</summary>
    private GameObject? ResolveButton(int index)
    {
        if (tutoClickEvent.TryGetValue(index, out var registered) && !registered.IsDestroyed)
        {
            return registered;
        }
        GameObject? found = null;
        var lobby = MainLobbyManager.instance;
        if (DueTour() == TutoTour.Shop && index >= 1 && index <= AbilityGroupPaths.Length && lobby != null
            && (int)Menu.Garage < lobby.menus.Length)
        {
            var upgrades = lobby.menus[(int)Menu.Garage].Transform.FindDeep("UpgradeGroup");
            found = upgrades?.Find(AbilityGroupPaths[index - 1])?.GameObject;
        }
        if (found == null)
        {
            Log.Info($"TutorialController: step {index} has no button to point at; skipping its highlight");
        }
        return found;
    }

    /// <summary>A copy of <paramref name="original"/> on the button layer, where the original stands on screen, with its click handlers.</summary>
    private GameObject CopyOnLayer(GameObject original)
    {
        var layer = eventButtons!.Transform;
        var copy = GameObject.Instantiate(original, layer);
        copy.Name = TrimClone(original.Name);
        copy.Transform.Position = original.Transform.Position;
        copy.Transform.Rotation = original.Transform.Rotation;
        Vector3 scale = original.Transform.LossyScale, under = layer.LossyScale;
        copy.Transform.LocalScale = new Vector3(Ratio(scale.X, under.X), Ratio(scale.Y, under.Y), Ratio(scale.Z, under.Z));
        CopyClickHandlers(original.Transform, copy.Transform);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Gives every button of the copy the handlers of its original, which a copy does not carry.</summary>
    private static void CopyClickHandlers(Transform original, Transform copy)
    {
        var from = original.GameObject.GetComponent<UIButton>();
        var to = copy.GameObject.GetComponent<UIButton>();
        if (from != null && to != null)
        {
            to.OnClick.Clear();
            to.OnClick.AddRange(from.OnClick);
        }
        int children = Math.Min(original.ChildCount, copy.ChildCount);
        for (int i = 0; i < children; i++)
        {
            CopyClickHandlers(original.GetChild(i), copy.GetChild(i));
        }
    }

    /// <summary>The ability group's own button: on the group itself, else its first button outside the upgrade choice.</summary>
    private static UIButton? ButtonPart(GameObject copy)
    {
        var own = copy.GetComponent<UIButton>();
        if (own != null)
        {
            return own;
        }
        var buttons = copy.GetComponentsInChildren<UIButton>(true);
        var select = copy.Transform.FindDeep(UpgradeSelectPath);
        for (int i = 0; i < buttons.Count; i++)
        {
            if (select == null || !IsUnder(buttons[i].Transform, select))
            {
                return buttons[i];
            }
        }
        return null;
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private void ReplaceEventButton(GameObject copy)
    {
        if (eventButton != null && eventButton != copy && eventButton != upgradeEventButton && !eventButton.IsDestroyed)
        {
            GameObject.Destroy(eventButton);
        }
        eventButton = copy;
    }

    private void PlaceFinger(GameObject target)
    {
        if (clickFinger == null)
        {
            return;
        }
        _fingerTarget = target;
        FollowFingerTarget();
        clickFinger.SetActive(true);
    }

    // The target may still be moving in (the upgrade choice opens with a growing tween), so the finger follows it.
    protected override void LateUpdate()
    {
        if (clickFinger != null && clickFinger.ActiveSelf)
        {
            FollowFingerTarget();
        }
    }

    private void FollowFingerTarget()
    {
        if (clickFinger == null || _fingerTarget == null || _fingerTarget.IsDestroyed)
        {
            return;
        }
        var at = _fingerTarget.Transform.Position;
        clickFinger.Transform.Position = at;
        // below the middle of the screen the finger comes from above, pointing down, so it stays on screen
        var layer = clickFinger.Transform.Parent;
        bool low = layer != null && layer.InverseTransformPoint(at).Y < 0f;
        clickFinger.Transform.LocalRotation = low ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
    }

    private void SetPopupButtons(bool shown)
    {
        messagePopup?.Transform.Find("Button")?.GameObject.SetActive(shown);
        messagePopup?.Transform.Find("CenterBottomAnchor/TouchIcon")?.GameObject.SetActive(shown);
    }

    private static void SetCollider(GameObject go, bool on)
    {
        var collider = go.GetComponent<UiCollider>();
        if (collider != null)
        {
            collider.Enabled = on;
        }
    }

    private static float Ratio(float a, float b) => b == 0f ? a : a / b;
}
