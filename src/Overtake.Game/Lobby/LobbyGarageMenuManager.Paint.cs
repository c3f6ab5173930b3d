using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyGarageMenuManager
{
    /// <summary>Share of the screen from the left where the open palette keeps drags from turning the camera.</summary>
    public const float PalleteDragDisableFromLeft = 0.4f;

    public bool IsPalleteOpen => colorPalleteController != null && colorPalleteController.GameObject.ActiveSelf;

    public bool IsCompareOpen => bikeCompare != null && bikeCompare.IsOpen;

    public void OnClickedOpenColorPallete()
    {
        if (currentSelectedBike == null || colorPalleteController == null)
        {
            return;
        }
        equipButton?.SetActive(false);
        colorChangeButton?.SetActive(false);
        bikeStrip?.SetShown(false);
        abilityPanelGroup?.SetActive(false);
        colorPalleteController.GameObject.SetActive(true);
        colorPalleteController.SetColor(Profile.GetBikeColor(currentSelectedBike.bikeData!.index));
        Lobby?.aroundFollowCameraController?.SetDisableTouchZone(PalleteDragDisableFromLeft);
        colorPalleteController.OnPickerColor = ChangeBikeColor;
    }

    /// <summary>Paints the turntable's bike only: a preview until the paint is paid for.</summary>
    public void ChangeBikeColor(Color color) =>
        Lobby?.equipBikeObject?.GetComponent<BikeChangeColorController>()?.ChangeColor(color);

    /// <summary>Pays for the picked paint and keeps it; without the coin the preview is undone and the palette stays.</summary>
    public void OnCompleteChangeColor()
    {
        if (currentSelectedBike == null || colorPalleteController == null)
        {
            return;
        }
        int index = currentSelectedBike.bikeData!.index;
        if (Profile.coin < Common.changeColorCost)
        {
            ChangeBikeColor(Profile.GetBikeColor(index));
            return;
        }
        Profile.AddCoin(-Common.changeColorCost, false);
        Profile.ChangeBikeColor(index, colorPalleteController.GetPickerColor());
        Lobby?.UpdateTotalCoinCash();
        SoundManager.Instance.PlaySFX("BuyItem");
        ClosePallete();
    }

    public void OnClickedClosePallete()
    {
        ClosePallete();
        if (currentSelectedBike != null)
        {
            ChangeBikeColor(Profile.GetBikeColor(currentSelectedBike.bikeData!.index));
        }
    }

    public void ClosePallete()
    {
        if (currentSelectedBike != null)
        {
            equipButton?.SetActive(!IsSelectedEquipped() && Profile.HasBike(currentSelectedBike.bikeData!.index));
        }
        colorPalleteController?.GameObject.SetActive(false);
        colorChangeButton?.SetActive(currentSelectedBike == null || Profile.HasBike(currentSelectedBike.bikeData!.index));
        bikeStrip?.SetShown(true);
        abilityPanelGroup?.SetActive(true);
        Lobby?.aroundFollowCameraController?.SetDisableTouchZone(0f);
    }

    /// <summary>Shows the equipped bike's gauges beside the chosen one's, each at the profile's levels.</summary>
    public void OnClickBikeCompare()
    {
        if (currentSelectedBike != null)
        {
            bikeCompare?.Open(currentSelectedBike.bikeData!);
        }
    }

    public void OnClickCloseBikeCompare() => bikeCompare?.Close();

    /// <summary>The back key closes the open palette (restoring the stored paint), else the open comparison.</summary>
    public bool HandleBackKey()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return false;
        }
        if (IsPalleteOpen)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            OnClickedClosePallete();
            return true;
        }
        if (IsCompareOpen)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            OnClickCloseBikeCompare();
            return true;
        }
        // the choice of how to pay for an upgrade closes as a second press of its "+" does, which keeps the focus
        // (not during the shop tour, which opens it itself and asks to quit on the back key)
        var plus = preSelectedButton;
        var tour = MainLobbyManager.instance?.tutorialController;
        if (plus != null && upgradeSelectGroup != null && upgradeSelectGroup.ActiveInHierarchy && tour is not { IsRunning: true })
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            OnClickedUpgradeButton(plus);
            Engine.Core.World.Current.Ui.Focus.Focus(plus);
            return true;
        }
        return false;
    }

    /// <summary>Enter presses the comparison's close button, its only one; false when the comparison is not open.</summary>
    public bool HandleConfirmKey()
    {
        if (!GameObject.ActiveInHierarchy || !IsCompareOpen)
        {
            return false;
        }
        SoundManager.Instance.PlaySFX("sys_button");
        OnClickCloseBikeCompare();
        return true;
    }
}
