using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Util;

namespace Overtake.Game.Services;

/// <summary>One game of the more-games panel: its icon in a frame, the installed badge, and a tap that opens its store page.</summary>
public sealed class MoreGameItemContainer : Behaviour
{
    /// <summary>The store's page of one app; the app's package name goes in as its "id".</summary>
    public const string StoreDetailsURL = "https://play.google.com/store/apps/details";

    public MoreGameArtwork? iconBack;
    public MoreGameArtwork? icon;
    public MoreGameArtwork? gotIt;

    /// <summary>The installed badge, shown only for a game the device already has.</summary>
    public GameObject? gotItButton;

    public MoreGamePackage? moreGamePackage;
    public GameObject? eventListenerObject;
    public string listenerFuncName = "";

    protected override void Awake() => GetComponent<UIButton>()?.AddClick(() =>
    {
        SoundManager.Instance.PlaySFX("sys_button");
        OnClickItem();
    });

    public void SetItem(MoreGamePackage package, GameObject? listener, string funcName)
    {
        moreGamePackage = package;
        eventListenerObject = listener;
        listenerFuncName = funcName;
        var manager = MoreGameManager.Instance;
        iconBack?.Show(manager.itemBackBGTexture);
        icon?.Show(package.itemBGTexture);
        gotIt?.Show(manager.gotItTexture);
        gotItButton?.SetActive(PlatformToolsManager.Instance.IsAppInstalled(package.aosPackage));
    }

    /// <summary>Opens the game's store page, then tells the listener (the panel closes).</summary>
    public void OnClickItem()
    {
        if (moreGamePackage == null)
        {
            return;
        }
        string? address = StoreAddress(moreGamePackage.aosPackage);
        if (address == null)
        {
            Log.Warning("[MoreGameItemContainer] a promoted game without a package name has no store page");
        }
        else
        {
            PlatformToolsManager.OpenURL(address);
        }
        if (eventListenerObject != null && listenerFuncName.Length > 0)
        {
            eventListenerObject.SendMessage(listenerFuncName);
        }
    }

    /// <summary>
    /// The store page of <paramref name="package"/>, or null for a blank name. The name comes from the web, so it
    /// is escaped as the query's value: whatever it holds, the page stays the store's.
    /// </summary>
    public static string? StoreAddress(string package) =>
        string.IsNullOrWhiteSpace(package) ? null : StoreDetailsURL + "?id=" + Uri.EscapeDataString(package);
}
