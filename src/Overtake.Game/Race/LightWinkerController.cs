using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Options;

namespace Overtake.Game.Race;

/// <summary>
/// One lamp of a car (indicator, brake light, police light): fades its "_TintColor" between
/// <see cref="offColor"/> and <see cref="lightColor"/>, blinking or steady.
/// </summary>
public sealed class LightWinkerController : Behaviour
{
    private const string TintColor = "_TintColor";

    public Material? material;
    public bool isStartWinker;
    public bool isWinker;

    /// <summary>Seconds before the first change after switching on, so lamps of one car can alternate.</summary>
    public float winkerDelayTime;
    public Color lightColor = Color.FromRgba(0xFFB020FF);
    public Color offColor = Color.FromRgba(0x302010FF);
    public Color targetColor;

    /// <summary>Seconds of one fade.</summary>
    public float totalWinkerTime = 1f;
    public float currentWinkerTime;
    public bool isLightOn;

    /// <summary>What the lamp tells the other road users; brake lights and indicators take the cue palette's colours.</summary>
    public LampKind kind;

    /// <summary>
    /// The lamp's second sign for colour-blind players, shown with it in those palettes: a larger stop lamp, or the
    /// arrow of an indicator that blinks with it. Null where the lamp has none. Switched on its renderer, so a car
    /// pays its draws only while a cue is lit.
    /// </summary>
    public MeshRenderer? cue;

    private Material? _cueMaterial;
    private bool _cueWanted;

    protected override void Awake()
    {
        isStartWinker = true;
        isWinker = true;
        material ??= GetComponent<MeshRenderer>()?.Material;
        targetColor = offColor;
        material?.SetColor(TintColor, offColor);
        LightOn(true);
    }

    public void LightOn(bool isWinker)
    {
        if (material == null || isLightOn)
        {
            return;
        }
        this.isWinker = isWinker;
        TakePalette();
        material.SetColor(TintColor, offColor);
        isLightOn = true;
        targetColor = lightColor;
        currentWinkerTime = -winkerDelayTime;
    }

    public void LightOff(bool isOnMiddleLight)
    {
        isLightOn = false;
        TakePalette();
        material?.SetColor(TintColor, isOnMiddleLight ? lightColor * 0.85f : offColor);
        ShowCue(false);
    }

    /// <summary>Brake lights and indicators follow the player's palette, read as they switch rather than every frame.</summary>
    private void TakePalette()
    {
        if (kind == LampKind.Other)
        {
            return;
        }
        var palette = CuePalette.Current;
        lightColor = kind == LampKind.Brake ? palette.BrakeOn : palette.IndicatorOn;
        offColor = kind == LampKind.Brake ? palette.BrakeOff : palette.IndicatorOff;
        _cueWanted = palette.ShapeCues && cue != null;
        if (_cueWanted)
        {
            _cueMaterial ??= cue!.Material;
            if (_cueMaterial != null)
            {
                _cueMaterial.Color = lightColor;
            }
        }
    }

    private void ShowCue(bool isOn)
    {
        isOn &= _cueWanted;
        if (cue != null && cue.Enabled != isOn)
        {
            cue.Enabled = isOn;
        }
    }

    protected override void Update()
    {
        if (!isLightOn || material == null)
        {
            return;
        }
        currentWinkerTime += Time.DeltaTime;
        float t = totalWinkerTime > 0f ? Mathf.Clamp01(currentWinkerTime / totalWinkerTime) : 0f;
        var c = material.GetColor(TintColor);
        material.SetColor(TintColor, c + (targetColor - c) * t);
        // the cue is lit through the half of the blink that heads for the lamp's full colour
        ShowCue(!isWinker || Color.Near(targetColor, lightColor));
        if (!isWinker)
        {
            return;
        }
        // Turn round only once a fade has arrived, so the start delay is not lost on the first frame.
        if (Color.Near(c, offColor) && !Color.Near(targetColor, lightColor))
        {
            targetColor = lightColor;
            currentWinkerTime = 0f;
        }
        else if (Color.Near(c, lightColor) && !Color.Near(targetColor, offColor))
        {
            targetColor = offColor;
            currentWinkerTime = 0f;
        }
    }
}
