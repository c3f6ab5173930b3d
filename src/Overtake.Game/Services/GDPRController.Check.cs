/*
 * Works out at start-up whether the player has to be asked for consent, in coroutines that begin
 * at Initialize. The country code in Common settles it when it can; otherwise the game server is
 * asked if it offers a region address, or else the region service. Each of these paths ends in one
 * call to Decide, which opens the panel or lets the game go on. A region that cannot be learned
 * counts as inside the area.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Game.Data;
using Overtake.Game.Profile;

namespace Overtake.Game.Services;

public sealed partial class GDPRController
{
    /// <summary>Seconds of real time the region service has to answer before the player is taken to be in the area.</summary>
    public float webCheckTimeOut = 3f;

    /// <summary>The region service's base address; the build's setting when not set here.</summary>
    public string? serverAddress;

    private string ServerAddress => serverAddress ?? BuildSettings.Current.GdprServerUrl;

    /// <summary>The start-up check; at its end either a panel is up or <paramref name="onAgree"/> has been called.</summary>
    public IEnumerator Initialize(Action? onAgree, bool isIntro)
    {
        // Stored before the first wait, because Decide and the panel's button handlers read them
        // later.
        this.onAgree = onAgree;
        this.isIntro = isIntro;
        yield return new WaitForSeconds(isIntro ? 1f : 0.1f);
        loadingUI.SetActive(true);
        string country = Common.gdprCountryCode;
        if (ConsentRegion.NeedsWebCheck(country))
        {
            yield return CheckEUWebServer();
            // CheckEUWebServer has already led to Decide; going on would decide twice.
            yield break;
        }
        bool inArea = ConsentRegion.IsConsentCountry(country);
        yield return new WaitForSeconds(0.1f);
        Decide(inArea);
    }

    /// <summary>Runs <see cref="Initialize"/> on this controller.</summary>
    public void StartCheck(Action? onAgree, bool isIntro) => StartCoroutine(Initialize(onAgree, isIntro));

    public IEnumerator CheckEUWebServer()
    {
        // a game server, when the player has one, names its players' region (its operator's setting)
        if (Online.GameServer.Current.PathOf("v1/consent/region") is { } region)
        {
            // This answer is final: a failure here does not fall back to the region service.
            yield return CheckGameServerRegion(region);
            yield break;
        }
        var service = ServiceAddress.OrNone(ServerAddress);
        if (service == null)
        {
            Log.Info("No consent region service in this build; consent is asked unless it was given.");
            Decide(true);
            yield break;
        }
        if (!World.Current.Network.IsReachable)
        {
            Log.Info("The network cannot be reached; consent is asked unless it was given.");
            Decide(true);
            yield break;
        }
        // A negative webCheckTimeOut is raised to zero.
        using var request = WebRequest.Get(ConsentRegion.PageAddress(service, ConsentRegion.EuPage),
            TimeSpan.FromSeconds(Math.Max(0f, webCheckTimeOut)));
        while (!request.IsDone)
        {
            yield return null;
        }
        if (request.Error != null)
        {
            Log.Error("The consent region check failed: " + request.Error);
            Decide(true);
        }
        else
        {
            Decide(ConsentRegion.AnswerMeansEu(request.Text ?? ""));
        }
    }

    private IEnumerator CheckGameServerRegion(Uri address)
    {
        using var request = WebRequest.Get(address.AbsoluteUri, TimeSpan.FromSeconds(Math.Max(0f, webCheckTimeOut)));
        while (!request.IsDone)
        {
            yield return null;
        }
        // Null covers both a failed request and an answer that gives no region; the warning tells
        // them apart.
        string? region = request.Error == null ? ConsentRegion.RegionOfServerAnswer(request.Text) : null;
        if (region == null)
        {
            Log.Warning("The game server's consent region could not be read (" + (request.Error ?? "a malformed answer") + "); consent is asked unless it was given.");
            Decide(true);
            yield break;
        }
        Decide(ConsentRegion.ServerRegionAsks(region));
    }

    public IEnumerator OnConfirmAppQuit()
    {
        // With the agreement cleared, the next check that finds the player in the area shows the
        // panel again.
        ConsentSettings.Agreed = false;
        loadingUI.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        Common.KillProcess();
    }

    /// <summary>
    /// PassGDPR calls onAgree for players outside the area too, so that callback means the game may
    /// go on, not that consent was given. Inside the area, an earlier agreement passes straight
    /// through and its absence opens the panel; both ways hide loadingUI.
    /// </summary>
    private void Decide(bool inArea)
    {
        Common.isGDPRCountry = inArea;
        ConsentSettings.InEuCountry = inArea;
        if (inArea && !ConsentSettings.Agreed)
        {
            OnStartGDPRCheck(isIntro);
        }
        else
        {
            PassGDPR();
        }
    }
}
