using System.Collections;
using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;

namespace Overtake.Game.Services;

/// <summary>
/// Fetches from the maker's promotion service which games to advertise to this player, and the panel's artwork
/// and the games' icons, kept on disk in the patch-file folder so a picture is downloaded once.
/// </summary>
public sealed partial class MoreGameManager : Behaviour, ICrossPromotion
{
    public const string ObjectName = "MoreGameManager";
    public const string PictureExtension = ".png";

    /// <summary>The panel shows at most this many games.</summary>
    public const int MaxShownPackages = 12;

    public static MoreGameManager? instance
    {
        get => World.Current.Services.Find<MoreGameManager>();
        set => World.Current.Services.Set(value);
    }

    /// <summary>Resolve the list's address through the index first; otherwise the data's list address is used.</summary>
    public bool NEW_MOREGAME = true;

    public Texture? mainBGTexture;
    public Texture? closeBGTexture;
    public Texture? moreBGTexture;
    public Texture? startBGTexture;
    public Texture? itemBackBGTexture;
    public Texture? gotItTexture;

    public string mainBG_URL = "";
    public string gotIt_URL = "";
    public string itemBackBG_URL = "";
    public string moreBG_URL = "";
    public string startBG_URL = "";
    public string closeBG_URL = "";

    public readonly List<MoreGamePackage> moreGamePackages = new();
    public bool isDownloadComplete;

    private bool _fetching;

    public static MoreGameManager Instance => ServiceObject.Ensure<MoreGameManager>(ObjectName);

    IReadOnlyList<string> ICrossPromotion.moreGamePackages => moreGamePackages.Select(p => p.aosPackage).ToList();

    /// <summary>The fetch, for this app and the player's country as the game data and the profile give them.</summary>
    public IEnumerator Initialize() => Initialize(CrossPromotionSource.FromGame());

    /// <summary>The fetch for <paramref name="source"/>; a call while one runs waits for that one instead.</summary>
    public IEnumerator Initialize(CrossPromotionSource source)
    {
        if (_fetching)
        {
            while (_fetching)
            {
                yield return null;
            }
            yield break;
        }
        _fetching = true;
        isDownloadComplete = false;
        moreGamePackages.Clear();
        string listAddress = source.ListURL;
        if (NEW_MOREGAME)
        {
            listAddress = "";
            var index = new TextDownload(source.IndexURL, "index");
            yield return index.Run();
            if (index.Text != null)
            {
                listAddress = CrossPromotionList.ListAddressFromIndex(index.Text, source.AppKey, out string? error) ?? "";
                if (error != null)
                {
                    Log.Warning($"[MoreGameManager] the index from {source.IndexURL} is unusable: {error}");
                }
                else if (listAddress.Length == 0)
                {
                    Log.Info($"[MoreGameManager] the index names no list for \"{source.AppKey}\"");
                }
            }
        }
        if (listAddress.Length > 0)
        {
            var list = new TextDownload(listAddress, "list");
            yield return list.Run();
            if (list.Text != null)
            {
                TakeList(list.Text, listAddress, source);
            }
        }
        yield return LoadArtwork();
        foreach (MoreGamePackage package in moreGamePackages.ToList())
        {
            yield return LoadPicture(package.imageURL, picture => package.itemBGTexture = picture);
        }
        isDownloadComplete = true;
        _fetching = false;
        yield return null;
    }

    /// <summary>
    /// The games the panel shows, in the order drawn: all of them when there are at most
    /// <see cref="MaxShownPackages"/>, otherwise that many different ones.
    /// </summary>
    public List<MoreGamePackage> PickShownPackages()
    {
        int count = Math.Min(moreGamePackages.Count, MaxShownPackages);
        var chosen = new List<int>(count);
        while (chosen.Count < count)
        {
            int slot = Rng.Range(0, moreGamePackages.Count);
            if (!chosen.Contains(slot))
            {
                chosen.Add(slot);
            }
        }
        return chosen.Select(i => moreGamePackages[i]).ToList();
    }

    private void TakeList(string text, string address, CrossPromotionSource source)
    {
        CrossPromotionList? list = CrossPromotionList.Parse(text, out string? error);
        if (list == null)
        {
            Log.Warning($"[MoreGameManager] the list from {address} is unusable: {error}");
            return;
        }
        if (list.DenyAppIds.Contains(source.AppKey, StringComparer.Ordinal))
        {
            Log.Info($"[MoreGameManager] the list names \"{source.AppKey}\" among its denied apps");
        }
        // Once the panel has been offered in this run, the list is always built.
        int draw = Common.isFirstShowMoreGame ? 0 : Rng.Range(1, 100);
        if (draw > list.Rate)
        {
            Log.Info($"[MoreGameManager] not offered this time ({draw} above the rate {list.Rate})");
            return;
        }
        mainBG_URL = list.MainBackground;
        gotIt_URL = list.GotIt;
        itemBackBG_URL = list.ItemBack;
        moreBG_URL = list.More;
        startBG_URL = list.Start;
        closeBG_URL = list.Close;
        foreach (CrossPromotionEntry entry in list.Packages)
        {
            bool itself = (source.AppKey.Length > 0 && entry.AosPackage == source.AppKey) ||
                (source.IosAppID.Length > 0 && entry.IosAppId == source.IosAppID);
            if (!itself && entry.IsShownIn(source.CountryCode))
            {
                moreGamePackages.Add(new MoreGamePackage { aosPackage = entry.AosPackage, iosAppID = entry.IosAppId, imageURL = entry.ImageUrl });
            }
        }
    }

    /// <summary>A text download that gives null, with a log line, on any failure or an empty answer.</summary>
    private sealed class TextDownload(string address, string what)
    {
        public string? Text { get; private set; }

        public IEnumerator Run()
        {
            if (!IsFetchable(address, what))
            {
                yield break;
            }
            var request = WebRequest.Get(address);
            yield return request;
            if (request.Error != null)
            {
                Log.Warning($"[MoreGameManager] the {what} download from {address} failed: {request.Error}");
                yield break;
            }
            byte[] body = request.Bytes ?? Array.Empty<byte>();
            if (body.Length == 0)
            {
                Log.Warning($"[MoreGameManager] the {what} from {address} is empty");
                yield break;
            }
            Text = Encoding.UTF8.GetString(body);
        }
    }

    /// <summary>False, with an information line, for an empty address or a stand-in one that no service answers.</summary>
    private static bool IsFetchable(string address, string what)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info($"[MoreGameManager] no {what} address is set");
            return false;
        }
        if (CrossPromotionSource.IsPlaceholder(address))
        {
            Log.Info($"[MoreGameManager] the {what} address {address} is a stand-in; nothing is fetched");
            return false;
        }
        return true;
    }
}
