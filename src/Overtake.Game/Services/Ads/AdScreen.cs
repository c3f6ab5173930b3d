using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;

namespace Overtake.Game.Services.Ads;

/// <summary>
/// The full-screen ad piece: counts the video down in real time, reports the reward when a rewarded video has run
/// its length, and offers the close button once the ad may be left.
/// </summary>
public sealed class AdScreen : Behaviour
{
    private const int MaxShownSeconds = 99;

    // counting labels change once a second; their texts are made once so the countdown never builds strings
    private static readonly string[] SecondTexts = MakeSecondTexts();

    public LocalAd? ad;
    public UILabel? countdownLabel;
    public UILabel? kindLabel;
    public GameObject? closeButton;
    public float remainTime;

    private bool _rewardSent;
    private int _shownSeconds = -1;
    private bool _closeAsked;

    /// <summary>Copies the piece template into its own top-drawn root, kept across scene loads; none without one.</summary>
    public static GameObject? Open(LocalAd ad)
    {
        var template = Common.ResourceLoad<GameObject>(LocalAd.ScreenPath, FileType.Prefab, true);
        if (template == null)
        {
            Log.Error($"The ad piece \"{LocalAd.ScreenPath}\" is missing; the ad is shown without a picture.");
            return null;
        }
        var copy = GameObject.Instantiate(template);
        GameObject.DontDestroyOnLoad(copy);
        if (UICamera.Current == null)
        {
            // the race has no interface camera of its own in every build; the close button must still be clickable
            copy.AddComponent<UICamera>();
        }
        var screen = copy.GetComponent<AdScreen>();
        if (screen == null)
        {
            Log.Error($"The ad piece \"{LocalAd.ScreenPath}\" has no AdScreen; the ad is shown without a picture.");
            GameObject.Destroy(copy);
            return null;
        }
        screen.Begin(ad);
        return copy;
    }

    public void Begin(LocalAd shown)
    {
        ad = shown;
        remainTime = shown.isRewarded ? LocalAdNetwork.rewardedVideoLength : LocalAdNetwork.interstitialSkipDelay;
        _rewardSent = false;
        _shownSeconds = -1;
        _closeAsked = false;
        if (kindLabel != null)
        {
            kindLabel.Text = shown.isRewarded ? "AD  REWARDED VIDEO" : "AD  ADVERTISEMENT";
        }
        closeButton?.SetActive(false);
        var button = closeButton?.GetComponent<UIButton>();
        if (button != null)
        {
            button.OnClick.Clear();
            button.AddClick(OnClickClose);
        }
        ShowCountdown();
    }

    public void OnClickClose() => ad?.Close();

    protected override void Update()
    {
        if (ad == null)
        {
            return;
        }
        if (remainTime <= 0f)
        {
            CloseByKeyboard();
            return;
        }
        remainTime -= Time.UnscaledDeltaTime;
        if (remainTime <= 0f)
        {
            remainTime = 0f;
            if (ad.isRewarded && !_rewardSent)
            {
                _rewardSent = true;
                ad.EarnReward();
            }
            closeButton?.SetActive(true);
            ShowCountdown();
            if (LocalAdNetwork.autoClose)
            {
                ad.Close();
            }
            return;
        }
        ShowCountdown();
    }

    // Escape or Enter leaves the ad once its close button shows. The close waits for the next frame, so the screen
    // under the ad, still covered in this frame, does not take the same key press as its own.
    private void CloseByKeyboard()
    {
        if (_closeAsked)
        {
            _closeAsked = false;
            ad?.Close();
            return;
        }
        if (closeButton != null && closeButton.ActiveInHierarchy && (Input.BackKeyDown || (Input.GetKeyDown(Key.Enter) && !World.Current.Ui.Focus.AnswersPressKeys)))
        {
            _closeAsked = true;
        }
    }

    private void ShowCountdown()
    {
        int seconds = Math.Clamp((int)MathF.Ceiling(remainTime), 0, MaxShownSeconds);
        if (seconds == _shownSeconds || countdownLabel == null)
        {
            return;
        }
        _shownSeconds = seconds;
        countdownLabel.Text = seconds > 0 ? SecondTexts[seconds] : "";
        countdownLabel.GameObject.SetActive(seconds > 0);
    }

    private static string[] MakeSecondTexts()
    {
        var texts = new string[MaxShownSeconds + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
