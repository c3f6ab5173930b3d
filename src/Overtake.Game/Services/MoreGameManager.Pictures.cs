/*
 * Loads the more-games panel's artwork and icons, from disk where it can and over the network
 * otherwise. LoadArtwork walks a table that pairs each address field with the texture field it
 * fills, so the promotion list must have set the addresses before it runs. LoadPicture does the
 * work for one picture: CachePath names its file, ReadCached tries that file, and only a miss
 * leads to a download, which WriteCached then keeps. The failures handled here are logged and end
 * only that one picture's load, so the next one still gets its turn.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Services;

public sealed partial class MoreGameManager
{
    // The panel's artwork in the order it is fetched: main background, installed badge, icon frame, more, start, close.
    private static readonly (Func<MoreGameManager, string> Address, Action<MoreGameManager, Texture> Use)[] Artwork =
    {
        (m => m.mainBG_URL, (m, t) => m.mainBGTexture = t),
        (m => m.gotIt_URL, (m, t) => m.gotItTexture = t),
        (m => m.itemBackBG_URL, (m, t) => m.itemBackBGTexture = t),
        (m => m.moreBG_URL, (m, t) => m.moreBGTexture = t),
        (m => m.startBG_URL, (m, t) => m.startBGTexture = t),
        (m => m.closeBG_URL, (m, t) => m.closeBGTexture = t),
    };

    /// <summary>
    /// The cache file for a picture address: its last path part inside the patch-file folder, or null (with a log
    /// line) when that part is not a plain file name.
    /// </summary>
    public static string? CachePath(string address)
    {
        string name = address[(address.LastIndexOf('/') + 1)..];
        try
        {
            // Unescaped before the cut and the folder check, so both work on the real characters:
            // "a%20b?v=2" becomes "a b?v=2" and then "a b", and an escaped slash reaches
            // PathInFolder as a slash.
            name = Uri.UnescapeDataString(name);
        }
        catch (UriFormatException)
        {
            Log.Warning($"[MoreGameManager] the picture name of {address} cannot be read");
            return null;
        }
        int query = name.IndexOfAny(new[] { '?', '#' });
        return FMUtil.PathInFolder(Common.PatchFileFullPathFromDisk, query >= 0 ? name[..query] : name);
    }

    private IEnumerator LoadArtwork()
    {
        foreach (var (address, use) in Artwork)
        {
            string url = address(this);
            if (url.Length > 0)
            {
                // Yielded inside the loop, so the pictures load one after another in table order.
                yield return LoadPicture(url, picture => use(this, picture));
            }
        }
    }

    /// <summary>The picture from its cache file, else downloaded and written there; a failure keeps the picture there was.</summary>
    private static IEnumerator LoadPicture(string address, Action<Texture> use)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            yield break;
        }
        // A null path only turns the cache off for this picture: nothing is read or written, but
        // the download still goes ahead.
        string? path = CachePath(address);
        Texture? cached = path == null ? null : ReadCached(path);
        if (cached != null)
        {
            Log.Info("Load to" + path);
            use(cached);
            yield break;
        }
        // The extension goes on the download address only: "icons/foo" is fetched as
        // "icons/foo.png" but cached as "foo".
        string download = address + PictureExtension;
        if (!IsFetchable(download, "picture"))
        {
            yield break;
        }
        var request = WebRequest.GetTexture(download);
        yield return request;
        if (request.Texture == null)
        {
            Log.Warning($"[MoreGameManager] the picture {download} could not be loaded: {request.Error}");
            yield break;
        }
        Log.Info("Load to" + address);
        use(request.Texture);
        // The bytes are kept as they were received, for ReadCached to decode on a later run.
        if (path != null && request.Bytes != null)
        {
            WriteCached(path, request.Bytes);
        }
    }

    /// <summary>
    /// Null means a miss of whatever kind (no bytes, no decoder, unreadable or undecodable file),
    /// and LoadPicture answers it with a download.
    /// </summary>
    private static Texture? ReadCached(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = FMUtil.ReadFile(path, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[MoreGameManager] could not read {path}: {e.Message}");
            return null;
        }
        Func<byte[], Texture?>? decoder = World.Current.Network.PictureDecoder;
        if (bytes == null || decoder == null)
        {
            return null;
        }
        Texture? picture = decoder(bytes);
        if (picture == null)
        {
            Log.Warning($"[MoreGameManager] {path} is not a picture; it is downloaded again");
        }
        return picture;
    }

    private static void WriteCached(string path, byte[] bytes)
    {
        try
        {
            // The picture is already in use by now, so a failed write costs only the cached copy.
            FMUtil.WriteFile(bytes, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[MoreGameManager] could not keep the picture in {path}: {e.Message}");
        }
    }
}
