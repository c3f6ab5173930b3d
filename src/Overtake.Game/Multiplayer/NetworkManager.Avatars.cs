using System.Collections;
using Overtake.Engine.Core;
using Overtake.Engine.Net;

namespace Overtake.Game.Multiplayer;

public sealed partial class NetworkManager
{
    /// <summary>Waits up to <paramref name="limitTime"/> game seconds for the client to have the local avatar.</summary>
    public IEnumerator LoadLocalUserImage(float limitTime)
    {
        float elapsed = 0f;
        while (roomClient.LocalUserImage == null && elapsed < limitTime)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (roomClient.LocalUserImage != null)
        {
            mainUserIcon = roomClient.LocalUserImage;
            OnLoadedLocalUserIamage?.Invoke();
        }
        else
        {
            Log.Info("[NetworkManager] > not found player image");
        }
    }

    /// <summary>Downloads the rival's avatar; an address that is not http or https, or an answer that is no picture, gives none.</summary>
    public IEnumerator LoadRivalUserImage(string imageURL)
    {
        var request = WebRequest.GetTexture(imageURL);
        yield return request;
        rivalUserIcon = request.Texture;
        if (rivalUserIcon == null)
        {
            Log.Info("[NetworkManager] > not found rival image (" + request.Error + ")");
        }
        else
        {
            Log.Info("[NetworkManager] > download complete rival image");
        }
        OnLoadedRivalIamage?.Invoke();
    }
}
