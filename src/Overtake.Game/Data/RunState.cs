using Overtake.Game.Profile;

namespace Overtake.Game.Data;

/// <summary>
/// The state of one running game that survives scene changes: the chosen stage and mode, the profiles, the boosters
/// bought for the next race, the start-up flags. The world holds it; <see cref="Common"/> gives it its familiar names.
/// </summary>
public sealed class RunState
{
    internal GameMode currentPlayMode = GameMode.Current;
    internal int currentStageIndex;
    internal StageData? currentStageData;
    internal UserInfo? mainUserInfo;
    internal UserInfo? rivalUserInfo;
    internal bool isBoosterMaxSpeed;
    internal bool isBoosterHandling;
    internal bool isBoosterBreaking;
    internal bool isBoosterPower;
    internal int showedInterstitialAdCount;
    internal bool isGetAdReward;
    internal bool isStageTutorialClear;
    internal Menu directOpenMenu = Menu.Size;
    internal LanguageType defalutLanguage = LanguageType.English;
    internal LanguageType deviceLanguage = LanguageType.English;

    // Two-player match state.
    internal int multiStartNeedPrice;
    internal bool isMultiAIStart;

    // Start-up and service flags.
    internal bool isGameDataInit;
    internal bool isGameRestart;
    internal bool isShowedIntro;
    internal bool isFirstShowMoreGame;
    internal bool isGameStartChangeQuality;
    internal int oriWidth;
    internal int oriHeight;
    internal string userCountryCode = "none";
    internal string gdprCountryCode = "none";
    internal bool isGDPRCountry;

    /// <summary>The computer rivals' name pools by country, drawn once per run.</summary>
    internal Dictionary<string, string[]>? tempNamesToCountry;

    /// <summary>Per <see cref="AbilityType"/>, the highest top value over the loaded bikes.</summary>
    internal readonly int[] maxAbilityValues = new int[(int)AbilityType.Size];

    /// <summary>Filled when the data layer comes up, so asking before that is an error.</summary>
    internal readonly Dictionary<string, bool> isNightScene = new(StringComparer.Ordinal);

    /// <summary>Loaded resources by path; pooled resources survive scene changes.</summary>
    internal readonly Dictionary<string, object> objectPool = new(StringComparer.Ordinal);
}
