using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Profile;

namespace Overtake.Game.Util;

/// <summary>
/// Music and sound effects by name: one looping music player with cross-fades, and a ring of effect players.
/// A single service object that survives scene loads, made on first use.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    private static SoundManager? instance
    {
        get => World.Current.Services.Find<SoundManager>();
        set => World.Current.Services.Set(value);
    }

    public float bgmVolumeScale = 1f;
    public float sfxVolumeScale = 1f;
    public Dictionary<BGMSound, AudioClip> bgms = new();
    public Dictionary<string, AudioClip> sfxs = new(StringComparer.Ordinal);
    public int sfxAudioSouceMaxChannel = 16;
    public int sfxAudioSouceSeek;
    public AudioSource? bgmAudioSource;
    public AudioSource[] sfxAudioSource = [];
    public float fadeTime;
    public bool isChangeBGM;
    public BGMSound changeBGM;
    public bool isFadeIn;
    public bool isFadeOut;
    public bool isEnableBGM = true;
    public bool isEnableSFX = true;
    public bool initBGM;
    public Dictionary<string, float> lastSFXPlayTime = new(StringComparer.Ordinal);

    // The world this manager was set up in; a manager left over from an earlier world is not reused.
    private World? _world;

    /// <summary>The running manager: the one already made, else one found in the loaded scenes, else a new one.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (instance != null && instance.IsAlive)
            {
                return instance;
            }
            instance = GameObject.FindObjectOfType<SoundManager>();
            if (instance != null)
            {
                instance.Initialize();
                return instance;
            }
            var go = new GameObject("SoundManager");
            instance = go.AddComponent<SoundManager>();
            instance.Initialize();
            GameObject.DontDestroyOnLoad(go);
            return instance;
        }
    }

    /// <summary>Whether effects are switched on.</summary>
    public bool isSFXOn => isEnableSFX;

    private bool IsAlive => !IsDestroyed && _world == World.Current;

    /// <summary>Makes the players and applies the stored music and effect settings; later calls do nothing.</summary>
    public void Initialize()
    {
        if (_world == World.Current && bgmAudioSource != null)
        {
            return;
        }
        _world = World.Current;
        bgms = new Dictionary<BGMSound, AudioClip>();
        sfxs = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        bgmAudioSource = GameObject.AddComponent<AudioSource>();
        bgmAudioSource.Loop = true;
        int channels = Math.Max(1, sfxAudioSouceMaxChannel);
        sfxAudioSouceMaxChannel = channels;
        sfxAudioSouceSeek = 0;
        sfxAudioSource = new AudioSource[channels];
        _startAt = new float[channels];
        for (int i = 0; i < channels; i++)
        {
            sfxAudioSource[i] = GameObject.AddComponent<AudioSource>();
            _startAt[i] = NotWaiting;
        }
        SetEnableBGM(Prefs.GetBoolean(PrefsKeys.SettingBGM, true));
        SetEnableSFX(Prefs.GetBoolean(PrefsKeys.SettingSFX, true));
    }

    protected override void Awake()
    {
        // a manager placed in a scene by hand becomes the running one unless one is already running
        Initialize();
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
        }
    }

    protected override void Update()
    {
        StartWaitingEffects();
        UpdateBGMFade(Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
