using System.Collections;
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class SettingContainer
{
    /// <summary>
    /// How long the support service may take to answer; well inside the loading cover's own time-out, so the
    /// player is told before the cover gives up.
    /// </summary>
    public static readonly TimeSpan SupportRewardTimeLimit = TimeSpan.FromSeconds(10);

    private WebRequest? _supportRequest;

    public void OnSupportPopUp() =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_TavelonReward"),
            StringDatabase.GetString("UI_TavelonRewardDesc"), OnSendTavelonRewardCheck, null,
            StringDatabase.GetString("UI_TavelonRewardCheck"));

    /// <summary>Asks the maker's support service whether cash is waiting for this player's support ID.</summary>
    public void OnSendTavelonRewardCheck()
    {
        if (_supportRequest != null)
        {
            return;
        }
        supportRewardRequest = 0;
        SetLoading(true);
        var data = GameDatabase.GetInstance();
        if (ServiceAddress.OrNone(data.tavelonGameID_URL) == null)
        {
            Log.Info("SettingContainer: this build has no support-reward service");
            SupportRewardFailed();
            return;
        }
        var fields = new[]
        {
            new KeyValuePair<string, string>("idx", csUserUUID),
            new KeyValuePair<string, string>("gameid", data.tavelonGameID),
        };
        _supportRequest = WebRequest.PostForm(data.tavelonGameID_URL, fields, SupportRewardTimeLimit);
        StartCoroutine(WaitSupportReward(_supportRequest));
    }

    /// <summary>The cash the service's answer grants: a whole number above 0, else none.</summary>
    public static int? SupportRewardAmount(string? body)
    {
        if (body != null && int.TryParse(body.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int amount)
            && amount > 0)
        {
            return amount;
        }
        return null;
    }

    private IEnumerator WaitSupportReward(WebRequest request)
    {
        yield return request;
        _supportRequest = null;
        int? amount = request.Error == null ? SupportRewardAmount(request.Text) : null;
        if (request.Error != null)
        {
            Log.Warning($"SettingContainer: the support-reward check failed: {request.Error}");
        }
        request.Dispose();
        if (amount is not { } cash)
        {
            SupportRewardFailed();
            yield break;
        }
        supportRewardRequest = cash;
        Common.mainUserInfo?.AddCash(cash, true);
        MainLobbyManager.instance?.UpdateTotalCoinCash();
        SetLoading(false);
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_TavelonRewardSuccessTitle"),
            StringDatabase.GetString("UI_TavelonRewardSuccessDesc").Replace("{0}", FMUtil.FormatComma(cash), StringComparison.Ordinal));
    }

    private void SupportRewardFailed()
    {
        SetLoading(false);
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_TavelonRewardFailTitle"),
            StringDatabase.GetString("UI_TavelonRewardFailDesc"));
    }

    // hidden while the check runs, the screen's routine stops: the request is given up and the cover goes
    protected override void OnDisable()
    {
        if (_supportRequest == null)
        {
            return;
        }
        _supportRequest.Dispose();
        _supportRequest = null;
        SetLoading(false);
    }
}
