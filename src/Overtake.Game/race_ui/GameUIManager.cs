/*
 * Builds the race HUD as child screen texts and keeps them current. Awake creates the texts, so it
 * must run before Initialize, which sets them up for one stage. After that, values arrive in two
 * ways: the setters take time, distance, score and notices as they are called, while Update reads
 * speed and combo from the game manager and bike each frame, after handling keys and running the
 * timers. TextCache objects stand between most figures and their labels, so a string is built only
 * when the shown number changes. Ready, go, pause and result messages share one banner text, and
 * the result and pause flags decide who may clear it and what the keys do.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The race HUD the race controller drives: remaining time, speed, distance, score, combo, overtakes, notices,
/// the countdown and the result banners, drawn as plain screen texts.
/// </summary>
public sealed partial class GameUIManager : Behaviour
{
    private static readonly Color Danger = Color.FromRgba(0xFF4A3DFFu);
    private static readonly Color Gold = Color.FromRgba(0xFFC83DFFu);
    private static readonly Color Cyan = Color.FromRgba(0x3DE0FFFFu);
    private static readonly Color Gain = Color.FromRgba(0x00FF00FFu);
    private static readonly Color Panel = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// Seconds a score or time notice stays up; UpdateNotices counts it down with the frame time.
    /// </summary>
    private const float NoticeTime = 1.2f;

    public GameManager? gameManager;
    public StageData? stageData;
    /// <summary>
    /// True from the first non-negative keep time until a negative one arrives, so SetHighSpeedTime
    /// knows there is a caption to clear.
    /// </summary>
    public bool isHighSpeedKeepTime;
    /// <summary>
    /// Whole seconds of the latest keep time, cut rather than rounded (7.9 gives 7). It keeps its
    /// value after the streak ends.
    /// </summary>
    public int achievementHighSpeed;
    /// <summary>
    /// Set on pausing from whether the low-time alert was active; resuming reads it to decide
    /// whether the ticking loop starts again.
    /// </summary>
    public bool isTickTockSoundPlay;

    /// <summary>Shown by the race controller while fewer than 10 s remain.</summary>
    public GameObject? remainTimeAlert;

    /// <summary>Throttle and brake indicators; the bike tints them while pressed.</summary>
    public ScreenText? accelSprite;
    public ScreenText? breakSprite;

    /// <summary>
    /// Awake fills these texts, so the methods that write to them must not be called before it has
    /// run.
    /// </summary>
    private ScreenText _timeText = null!;
    private ScreenText _timeNoticeText = null!;
    private ScreenText _speedText = null!;
    private ScreenText _distanceText = null!;
    private ScreenText _rivalText = null!;
    private ScreenText _scoreText = null!;
    private ScreenText _scoreNoticeText = null!;
    private ScreenText _overtakeText = null!;
    private ScreenText _comboText = null!;
    private ScreenText _highSpeedText = null!;
    private ScreenText _bannerText = null!;
    private ScreenText _subBannerText = null!;
    private ScreenText _counterText = null!;
    private ScreenText _loadingText = null!;
    private ScreenText _goalText = null!;

    /// <summary>
    /// One cache per figure. Code that writes a label directly resets the matching cache, otherwise
    /// a later value equal to the cached one would be skipped and the label left as it was.
    /// </summary>
    private readonly TextCache _timeCache = new();
    private readonly TextCache _speedCache = new();
    private readonly TextCache _distanceCache = new();
    private readonly TextCache _rivalCache = new();
    private readonly TextCache _scoreCache = new();
    private readonly TextCache _overtakeCache = new();
    private readonly TextCache _comboCache = new();
    private readonly TextCache _highSpeedCache = new();
    private readonly TextCache _counterCache = new();

    /// <summary>
    /// Seconds left for each timed message. Zero or less means idle, so setting a timer to 0
    /// cancels the pending clear.
    /// </summary>
    private float _scoreNoticeTimer;
    private float _timeNoticeTimer;
    private float _goLabelTimer;
    private int _counterSeconds;
    private float _counterElapsed;
    private bool _isCounterRunning;
    /// <summary>
    /// While set, HandleKeys accepts the result keys instead of the pause keys, and the expiring go
    /// label leaves the banner alone.
    /// </summary>
    private bool _isResultShown;
    /// <summary>
    /// Which kind of result is up; it matters only while _isResultShown is true.
    /// </summary>
    private bool _isSuccessResult;
    private bool _isPaused;
    private string _speedUnit = "km/h";
    private HudWords _words = null!;

    protected override void Awake()
    {
        // Comes first because the captions set further down read from it.
        _words = new HudWords();
        Transform root = Transform;
        _timeText = MakeText(root, "RemainTime", TextAnchor.TopLeft, new Vector2(24, 20), 40, Color.White, Panel);
        _timeNoticeText = MakeText(root, "AddTimeNotice", TextAnchor.TopLeft, new Vector2(24, 76), 28, Gain, Color.Clear);
        _distanceText = MakeText(root, "Distance", TextAnchor.TopCenter, new Vector2(0, 20), 28, Color.White, Panel);
        _rivalText = MakeText(root, "RivalDistance", TextAnchor.TopCenter, new Vector2(0, 60), 22, Danger, Panel);
        _scoreText = MakeText(root, "Score", TextAnchor.TopRight, new Vector2(24, 20), 32, Gold, Panel);
        _scoreNoticeText = MakeText(root, "AddScoreNotice", TextAnchor.TopRight, new Vector2(24, 64), 26, Gain, Color.Clear);
        _overtakeText = MakeText(root, "OverTake", TextAnchor.TopRight, new Vector2(24, 100), 24, Cyan, Panel);
        _comboText = MakeText(root, "ComboGauge", TextAnchor.TopRight, new Vector2(24, 136), 26, Gold, Panel);
        _highSpeedText = MakeText(root, "HighSpeed", TextAnchor.TopLeft, new Vector2(24, 120), 26, Cyan, Panel);
        _goalText = MakeText(root, "GoalContext", TextAnchor.TopCenter, new Vector2(0, 96), 22, Color.White, Panel);
        _bannerText = MakeText(root, "Banner", TextAnchor.Center, new Vector2(0, -60), 72, Color.White, Panel);
        _subBannerText = MakeText(root, "SubBanner", TextAnchor.Center, new Vector2(0, 20), 24, Color.White, Panel);
        _counterText = MakeText(root, "Counter", TextAnchor.Center, new Vector2(0, 100), 48, Cyan, Color.Clear);
        _speedText = MakeText(root, "BikeSpeed", TextAnchor.BottomCenter, new Vector2(0, 24), 36, Color.White, Panel);
        _loadingText = MakeText(root, "LoadingBG", TextAnchor.Center, Vector2.Zero, 40, Color.White, Color.Black);
        accelSprite = MakeText(root, "AccelSprite", TextAnchor.BottomRight, new Vector2(24, 24), 26, Color.White.WithAlpha(210f / 255f), Panel);
        accelSprite.Text = _words.Accel;
        breakSprite = MakeText(root, "BreakSprite", TextAnchor.BottomLeft, new Vector2(24, 24), 26, Color.White.WithAlpha(210f / 255f), Panel);
        breakSprite.Text = _words.Brake;

        // The alert is kept as a whole object, not just a text, because it is shown and hidden
        // through SetActive, and OnPuase reads its active state to learn whether time is running
        // low.
        var alert = new GameObject("RemainTimeAlert");
        alert.Transform.SetParent(root, false);
        ScreenText alertText = alert.AddComponent<ScreenText>();
        alertText.Anchor = TextAnchor.TopLeft;
        alertText.Offset = new Vector2(24, 160);
        alertText.Size = 28;
        alertText.Color = Danger;
        alertText.Backing = Panel;
        alertText.Text = _words.HurryUp;
        alert.SetActive(false);
        remainTimeAlert = alert;

        // A manager assigned beforehand wins; otherwise the one on this same object is used, and
        // it may still be null, which is why later uses check for it.
        gameManager ??= GetComponent<GameManager>();
        // HandleKeys ignores input while this text is enabled, so it has to start disabled.
        _loadingText.Enabled = false;
    }

    private static ScreenText MakeText(Transform parent, string name, TextAnchor anchor, Vector2 offset, float size, Color color, Color backing)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        ScreenText text = go.AddComponent<ScreenText>();
        text.Anchor = anchor;
        text.Offset = offset;
        text.Size = size;
        text.Color = color;
        text.Backing = backing;
        return text;
    }

    /// <summary>
    /// Prepares the HUD for a stage. The stage is stored first because SetOvertake reads its target
    /// from stageData.
    /// </summary>
    public void Initialize(StageData stage)
    {
        stageData = stage;
        Common.directOpenMenu = Menu.Size;
        isHighSpeedKeepTime = false;
        _highSpeedText.Text = "";
        _highSpeedCache.Reset();
        // Boss stages and stages without a time limit show no clock.
        _timeText.Enabled = stage.stageType != StageType.Boss && stage.limitTime > 0f;
        _overtakeText.Enabled = stage.overTakeCount > 0;
        SetOvertake(0);
        _counterText.Text = "";
        _isCounterRunning = false;
        // Only score stages show a target beside the score. The text is written directly here, so
        // the cache is reset below to make the first reported total redraw it, even if that total
        // is 0.
        _scoreText.Text = stage.stageType == StageType.Score
            ? string.Create(CultureInfo.InvariantCulture, $"{_words.Score} 0 / {stage.score:#,##0}")
            : _words.Score + " 0";
        _scoreCache.Reset();
        // Each call clears only its own kind of result, so both are needed; the success call also
        // hides the success panel.
        ShowFailResult(false);
        ShowSuccessResult(false);
        SetRemainTime(stage.limitTime);
        bool hasDistance = stage.goalDistance > 0f;
        _distanceText.Enabled = hasDistance;
        _rivalText.Enabled = stage.stageType == StageType.Boss;
        _goalText.Text = GoalText(stage);
        ResetControlScreen();
        ChangeBikeSpeedType();
    }

    private static string GoalText(StageData stage)
    {
        // Numbered stages start with their one-based number: index 4 gives "5. ".
        string prefix = Common.currentPlayMode == GameMode.Current
            ? string.Create(CultureInfo.InvariantCulture, $"{stage.index + 1}. ")
            : "";
        string limit = stage.limitTime.ToString("0", CultureInfo.InvariantCulture);
        // Each stage type picks its template and the values for it. A time limit, where used, goes
        // in first as whole seconds, so 59.6 reads 60; boss stages put the rival's name there
        // instead. An unlisted type leaves just the prefix.
        string goal = stage.stageType switch
        {
            StageType.Time => Describe("STAGE_DESC_Goal", limit, ""),
            StageType.Score => Describe("STAGE_DESC_Score", limit, stage.score.ToString("#,##0", CultureInfo.InvariantCulture)),
            StageType.Overtakes => Describe("STAGE_DESC_Mission", limit, stage.overTakeCount.ToString(CultureInfo.InvariantCulture)),
            StageType.Distance => Describe("STAGE_DESC_Distance", limit, stage.goalDistance.ToString("0.##", CultureInfo.InvariantCulture)),
            StageType.Boss => Describe("STAGE_DESC_Boss", StringDatabase.GetString("NPC_Name_" + stage.chapterIndex.ToString(CultureInfo.InvariantCulture)), ""),
            StageType.TimeOnly => Describe("STAGE_DESC_Mode_" + ((int)Common.currentPlayMode - 1).ToString(CultureInfo.InvariantCulture), limit, ""),
            StageType.NoAccident => Describe("STAGE_DESC_Mode_2", limit, ""),
            _ => "",
        };
        return prefix + goal;
    }

    /// <summary>A goal text from the string table; a broken template shows as it stands rather than failing the race.</summary>
    private static string Describe(string key, string first, string second)
    {
        // The template takes the first value at {0} and the second at {1}. Arguments a template
        // doesn't mention are ignored, so callers pass "" for an unused one; malformed braces or
        // an index of 2 and above raise the FormatException caught below.
        string template = StringDatabase.GetString(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, first, second);
        }
        catch (FormatException)
        {
            Log.Warning($"The text \"{key}\" is not a valid template: {template}");
            return template;
        }
    }

    /// <summary>Re-reads the control layout from the settings and hands it to the bike.</summary>
    public void ResetControlScreen()
    {
        int layout = Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0);
        var bike = gameManager?.playerBike;
        // There may be no manager or bike yet; the layout is then not handed over, and this method
        // has to be called again once the bike exists.
        if (bike != null)
        {
            bike.conrollerTypeIndex = layout;
        }
        bool autoThrottle = Prefs.GetBoolean(PrefsKeys.AutoThrottle, false);
        if (accelSprite != null)
        {
            // With automatic throttle the throttle indicator has no use and is hidden; the brake
            // indicator is left as it is.
            accelSprite.Enabled = !autoThrottle;
        }
    }

    public void ChangeBikeSpeedType()
    {
        // Kilometres are the default when no preference is stored. The bike's own dashboard is
        // told as well, so both readouts follow the same setting.
        _speedUnit = Prefs.GetBoolean(PrefsKeys.KMSpeedUnit, true) ? _words.Kmh : _words.Mph;
        gameManager?.playerBike?.dashBoardController?.ChangeSpeedUnit();
    }

    public void SetRemainTime(float remainTime)
    {
        if (remainTime < 0f)
        {
            remainTime = 0f;
        }
        // Time in hundredths is the cache key, the finest step the label shows. For 75.5 s the key
        // is 7550; whole is 75, giving 1 minute, 15 seconds and a rest of 50, shown as 01:15.50.
        int hundredths = (int)(remainTime * 100f);
        if (_timeCache.Changed(hundredths))
        {
            int whole = (int)remainTime;
            int minutes = whole / 60;
            int seconds = whole % 60;
            int rest = (int)((remainTime - whole) * 100f);
            _timeText.Text = string.Create(CultureInfo.InvariantCulture, $"{_words.Time} {minutes:d2}:{seconds:d2}.{rest:d2}");
        }
        // The clock turns red strictly below 10 s; exactly 10 s is still white.
        _timeText.Color = remainTime < 10f ? Danger : Color.White;
    }

    public void SetTotalCurrentDistance(float distValue, float rivalDistValue)
    {
        var stage = stageData;
        // Without a distance goal the label is disabled by Initialize, so there is nothing to
        // update.
        if (stage == null || stage.goalDistance <= 0f)
        {
            return;
        }
        float goal = stage.goalDistance;
        float shown = Math.Clamp(distValue, 0f, goal);
        // Distances are in kilometres and the key is in metres, matching the three decimals shown:
        // 1.25 gives 1250 and reads 1.250. Clamping to the goal stops the figure from running past
        // it.
        if (_distanceCache.Changed((int)(shown * 1000f)))
        {
            _distanceText.Text = string.Create(CultureInfo.InvariantCulture, $"{shown:0.000} / {goal:0.000} km");
        }
        // Initialize enables the rival label for boss stages, so its enabled state serves as the
        // test here. The shown figure is capped at the goal.
        if (_rivalText.Enabled && _rivalCache.Changed((int)(rivalDistValue * 1000f)))
        {
            float rival = Math.Min(rivalDistValue, goal);
            _rivalText.Text = string.Create(CultureInfo.InvariantCulture, $"{_words.Rival} {rival:0.000} km");
        }
    }

    public void SetHighSpeedTime(float keepTime)
    {
        // A non-negative value means the streak is running, and zero counts as its start. At 3.5 s
        // the key is 35, the label reads 3.5 s and achievementHighSpeed is 3.
        if (keepTime >= 0f)
        {
            isHighSpeedKeepTime = true;
            achievementHighSpeed = (int)keepTime;
            if (_highSpeedCache.Changed((int)(keepTime * 10f)))
            {
                _highSpeedText.Text = string.Create(CultureInfo.InvariantCulture, $"{_words.HighSpeed} {keepTime:0.0} s");
            }
        }
        else if (isHighSpeedKeepTime)
        {
            // Runs once when a streak ends; further negative values find the flag already off. The
            // cache is reset with the text so that the next streak draws even if it begins at the
            // same tenth.
            isHighSpeedKeepTime = false;
            _highSpeedText.Text = "";
            _highSpeedCache.Reset();
        }
    }

    public void SetOvertake(int currentOvertakeCnt)
    {
        // Stages without an overtake target have this label disabled, so the count is dropped
        // before it reaches the cache.
        if (stageData == null || stageData.overTakeCount <= 0)
        {
            return;
        }
        if (_overtakeCache.Changed(currentOvertakeCnt))
        {
            _overtakeText.Text = string.Create(CultureInfo.InvariantCulture, $"{_words.Overtakes} {currentOvertakeCnt} / {stageData.overTakeCount}");
        }
    }

    public void AddTimeNotice(float addTime, bool isOvertake)
    {
        // A new notice replaces the one on screen and restarts its full display time; amounts are
        // not added together. 1.5 reads "+1.5 s", followed by the word for its cause.
        _timeNoticeText.Text = string.Create(CultureInfo.InvariantCulture, $"+{addTime:0.##} s {(isOvertake ? _words.Overtakes : _words.Time)}");
        _timeNoticeTimer = NoticeTime;
    }

    public void AddScoreNotice(int totalScore, int addScore)
    {
        // A zero gain raises no notice, so a caller can refresh the total alone by passing 0.
        if (addScore != 0)
        {
            _scoreNoticeText.Text = string.Create(CultureInfo.InvariantCulture, $"+{addScore:#,##0}");
            _scoreNoticeTimer = NoticeTime;
        }
        if (_scoreCache.Changed(totalScore))
        {
            _scoreText.Text = stageData != null && stageData.stageType == StageType.Score
                ? string.Create(CultureInfo.InvariantCulture, $"{_words.Score} {totalScore:#,##0} / {stageData.score:#,##0}")
                : string.Create(CultureInfo.InvariantCulture, $"{_words.Score} {totalScore:#,##0}");
        }
    }

    /// <summary>A new overtake joined the combo.</summary>
    public void RenewCombo(int comboCount) => _comboCache.Reset();

    public void ShowReadyLabel(bool isShow)
    {
        _bannerText.Text = isShow ? _words.Ready : "";
        _bannerText.Color = Color.White;
    }

    public void ShowGoLabel(bool isShow)
    {
        _bannerText.Text = isShow ? _words.Go : "";
        _bannerText.Color = Gain;
        // After one second UpdateNotices clears the label by itself; hiding it early also stops
        // that timer, so it can't wipe a later banner.
        _goLabelTimer = isShow ? 1f : 0f;
    }

    /// <summary>Counts whole seconds down: sec, sec − 1, … 1, one per second of game time, then hides.</summary>
    public void AsyncShowCounter(int sec)
    {
        // Only sets the countdown up; UpdateCounter does the counting each frame. Calling again
        // restarts it from the new number, and zero or less clears it at once.
        _counterSeconds = sec;
        _counterElapsed = 0f;
        _isCounterRunning = sec > 0;
        _counterCache.Reset();
        if (!_isCounterRunning)
        {
            _counterText.Text = "";
        }
    }

    /// <summary>
    /// The fraction is dropped: 3.9 counts from 3, and 0.5 becomes 0, which clears the counter.
    /// </summary>
    public void AsyncShowCounter(float sec) => AsyncShowCounter((int)sec);

    public void ShowFailResult(bool isShow) => ShowResult(isShow, false);

    /// <summary>The success panel of single-player races, made on the first success.</summary>
    public SuccessResultController? successResult;

    public void ShowSuccessResult(bool isShow)
    {
        bool isSinglePlay = Common.currentPlayMode is GameMode.Current or GameMode.Mode_0 or GameMode.Mode_1 or GameMode.Mode_2;
        // Hiding, and success in other modes such as multiplayer, goes through the plain banner of
        // ShowResult; the panel is for single-player successes.
        if (!isShow || !isSinglePlay)
        {
            successResult?.GameObject.SetActive(false);
            ShowResult(isShow, true);
            return;
        }
        // This path bypasses ShowResult, so it sets the flags itself; HandleKeys needs them to
        // accept the result keys.
        _isResultShown = true;
        _isSuccessResult = true;
        // the banner, in the player's language, becomes the panel's title
        bool isMode = Common.currentPlayMode != GameMode.Current;
        _bannerText.Text = isMode ? _words.Finish : _words.StageClear;
        _bannerText.Color = Color.White;
        _bannerText.Backing = Color.Clear;
        _bannerText.Size = 44;
        _bannerText.Offset = new Vector2(0f, -281f);
        _subBannerText.Text = "";
        HideRaceReadOut();
        // The panel is made once and kept for later successes. It gets its link to this HUD before
        // it is activated and started.
        var panel = successResult ??= Content.UiPrefabs.SuccessResultPrefab.Attach(stageData);
        panel.gameUIManager = this;
        panel.GameObject.SetActive(true);
        panel.StartResult(gameManager);
        gameManager?.playerBike?.SetBikeEngineVolume(0.2f);
        SoundManager.Instance.StopSFX("TickTock");
    }

    private void ShowResult(bool isShow, bool isSuccess)
    {
        if (!isShow)
        {
            // A hide request counts only for the kind of result on screen, so hiding a failure
            // can't remove a success banner, or the reverse.
            if (_isResultShown && _isSuccessResult == isSuccess)
            {
                _isResultShown = false;
                _bannerText.Text = "";
                _subBannerText.Text = "";
            }
            return;
        }
        _isResultShown = true;
        _isSuccessResult = isSuccess;
        bool isMulti = Common.currentPlayMode is GameMode.Multi_0 or GameMode.Multi_1 or GameMode.Multi_2;
        bool isMode = Common.currentPlayMode is GameMode.Mode_0 or GameMode.Mode_1 or GameMode.Mode_2;
        // Multiplayer is judged first as win or lose; the special modes read as finished whatever
        // the outcome; the rest say cleared or failed.
        _bannerText.Text = isMulti ? (isSuccess ? _words.Win : _words.Lose)
            : isMode ? _words.Finish
            : isSuccess ? _words.StageClear : _words.StageFail;
        _bannerText.Color = isSuccess ? Gain : Danger;
        int score = gameManager != null ? gameManager.currentScore : 0;
        _subBannerText.Text = string.Create(CultureInfo.InvariantCulture,
            $"{_words.Score} {score:#,##0}    {(isSuccess && !isMode && !isMulti ? _words.KeyNextStage + "   " : "")}{_words.KeyRetry}   {_words.KeyLobby}");
        gameManager?.playerBike?.SetBikeEngineVolume(0.2f);
        SoundManager.Instance.StopSFX("TickTock");
    }

    /// <summary>The success panel covers the race, so the race's own figures step aside.</summary>
    private void HideRaceReadOut()
    {
        // The two banner texts are left out because the main one serves as the panel's title.
        // Labels are disabled, not emptied, so Update can go on writing to them unseen; the goal
        // text is the exception, since Update sets its enabled state every frame.
        ScreenText?[] readOut =
        {
            _timeText, _timeNoticeText, _speedText, _distanceText, _rivalText, _scoreText, _scoreNoticeText,
            _overtakeText, _comboText, _highSpeedText, _counterText, _goalText, accelSprite, breakSprite,
        };
        foreach (var text in readOut)
        {
            if (text != null)
            {
                text.Enabled = false;
            }
        }
        remainTimeAlert?.SetActive(false);
    }

    public void EnableLoadingBG(bool isFlag)
    {
        // Besides showing the screen, this flag blocks all keys in HandleKeys until loading is
        // over.
        _loadingText.Enabled = isFlag;
        _loadingText.Text = isFlag ? _words.Loading : "";
    }

    /// <summary>Pause toggle of a single-player race (pause key and back key).</summary>
    public void OnPuase()
    {
        var game = gameManager;
        // Multiplayer races can't be paused from here, as the time scale is changed only for
        // single-player games.
        if (game == null || game.IsMultiPlay)
        {
            return;
        }
        if (_isPaused)
        {
            _isPaused = false;
            if (isTickTockSoundPlay)
            {
                SoundManager.Instance.PlayLoopSFX("TickTock");
            }
            Time.TimeScale = 1f;
            _bannerText.Text = "";
            game.playerBike?.SetBikeEngineVolume(1f);
            game.CarSoundOnOff(true);
        }
        else
        {
            _isPaused = true;
            // Remembered at the moment of pausing, because the ticking sound is stopped next and
            // resuming must know whether to bring it back.
            isTickTockSoundPlay = remainTimeAlert != null && remainTimeAlert.ActiveSelf;
            SoundManager.Instance.StopSFX("TickTock");
            game.CarSoundOnOff(false);
            game.playerBike?.SetBikeEngineVolume(0f);
            Time.TimeScale = 0f;
            _bannerText.Text = _words.Pause;
            _bannerText.Color = Color.White;
        }
    }

    /// <summary>
    /// Stops time without setting _isPaused, so sounds and banner stay as they are and the next
    /// OnPuase call pauses rather than resumes.
    /// </summary>
    public void SetZeroTimeScale() => Time.TimeScale = 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Keys are handled before the readouts, so a pause or result key pressed this frame takes
        // effect before the rest of the update.
        HandleKeys();
        UpdateNotices(dt);
        UpdateCounter(dt);
        var game = gameManager;
        if (game == null)
        {
            return;
        }
        var bike = game.playerBike;
        if (bike != null && _speedCache.Changed(bike.GetCurrentSpeed()))
        {
            _speedText.Text = string.Create(CultureInfo.InvariantCulture, $"{bike.GetCurrentSpeed():#,##0} {_speedUnit}");
        }
        if (game.remainComboTime > 0f && game.currentComboCount > 0)
        {
            // Remaining combo time in tenths of the full keep time, cut down: half the time left
            // gives 5 bars.
            int bars = (int)(game.remainComboTime / Common.keepComboTime * 10f);
            // Count and bars are packed into one key, so a change in either redraws the label:
            // combo 3 with 7 bars is 307. Bars must stay below 100 for keys to remain distinct.
            if (_comboCache.Changed((game.currentComboCount * 100) + bars))
            {
                _comboText.Text = string.Create(CultureInfo.InvariantCulture,
                    $"{_words.Combo} x{game.currentComboCount} {ComboBars[Math.Clamp(bars, 0, 10)]}");
            }
        }
        else if (_comboCache.Changed(-1))
        {
            // The key -1 can't match a live combo, whose count of at least 1 makes its key 100 or
            // more, so the label is emptied once and then left alone.
            _comboText.Text = "";
        }
        // The stage goal is on show only during the race's initial state.
        _goalText.Enabled = game.currentInGameFlowState == InGameFlowState.Initialize;
    }

    /// <summary>
    /// Indexed by the number of filled bars, 0 to 10, each entry ten characters long: index 3 is
    /// "|||.......". Building them once saves making strings during the race.
    /// </summary>
    private static readonly string[] ComboBars = BuildComboBars();

    private static string[] BuildComboBars()
    {
        var bars = new string[11];
        for (int i = 0; i <= 10; i++)
        {
            bars[i] = new string('|', i) + new string('.', 10 - i);
        }
        return bars;
    }

    private void UpdateNotices(float dt)
    {
        if (_scoreNoticeTimer > 0f)
        {
            _scoreNoticeTimer -= dt;
            if (_scoreNoticeTimer <= 0f)
            {
                _scoreNoticeText.Text = "";
            }
        }
        if (_timeNoticeTimer > 0f)
        {
            _timeNoticeTimer -= dt;
            if (_timeNoticeTimer <= 0f)
            {
                _timeNoticeText.Text = "";
            }
        }
        if (_goLabelTimer > 0f)
        {
            _goLabelTimer -= dt;
            // The banner may by now hold a result or the pause word, which must survive the go
            // label's timeout. If the timer ends during a pause, resuming clears the banner
            // anyway.
            if (_goLabelTimer <= 0f && !_isResultShown && !_isPaused)
            {
                _bannerText.Text = "";
            }
        }
    }

    private void UpdateCounter(float dt)
    {
        if (!_isCounterRunning)
        {
            return;
        }
        // Counting from 3, elapsed times of 0.5, 1.2 and 2.9 show 3, 2 and 1; at 3.0 the result is
        // 0 and the counter hides.
        int shown = _counterSeconds - (int)_counterElapsed;
        if (shown <= 0)
        {
            _isCounterRunning = false;
            _counterText.Text = "";
            return;
        }
        if (_counterCache.Changed(shown))
        {
            _counterText.Text = SmallNumbers.Get(shown);
        }
        // Added after drawing, so the first frame shows the full starting number however long that
        // frame was.
        _counterElapsed += dt;
    }

    private void HandleKeys()
    {
        var game = gameManager;
        if (game == null || _loadingText.Enabled)
        {
            return;
        }
        // an open dialog answers the back key before the race does
        if (Input.BackKeyDown && DialogController.HandleBackKey())
        {
            return;
        }
        // With a result up, Enter goes on to the next stage after a cleared numbered stage and
        // otherwise restarts, Space restarts, and back leaves for the lobby. The return below
        // keeps these keys from also toggling pause.
        if (_isResultShown)
        {
            if (Input.GetKeyDown(Key.Enter))
            {
                bool canGoOn = _isSuccessResult && Common.currentPlayMode == GameMode.Current;
                if (canGoOn)
                {
                    game.OnNextStage();
                }
                else
                {
                    game.OnRestart();
                }
            }
            else if (Input.GetKeyDown(Key.Space))
            {
                game.OnRestart();
            }
            else if (Input.BackKeyDown)
            {
                game.GoMainLobby();
            }
            return;
        }
        // Pausing is limited to the running states, so the pause keys do nothing during the
        // countdown or other phases.
        if (game.currentGameFlow is InGameFlowState.Play or InGameFlowState.Continue
            && (Input.BackKeyDown || Input.GetKeyDown(Key.P)))
        {
            // The sound is chosen before OnPuase flips _isPaused: the back sound for resuming, the
            // button sound for pausing.
            SoundManager.Instance.PlaySFX(_isPaused ? "sys_back_button" : "sys_button");
            OnPuase();
        }
    }
}
