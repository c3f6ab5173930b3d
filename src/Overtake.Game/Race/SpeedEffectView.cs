using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Options;

namespace Overtake.Game.Race;

/// <summary>
/// The sense of speed near the top of the bike's range: the view widens and thin streaks rush past the edges of the
/// frame. The player's speed effect option scales both; at 0 neither happens.
/// </summary>
public sealed class SpeedEffectView : Behaviour
{
    /// <summary>Degrees the view widens at top speed with the effect full.</summary>
    public const float MaxWidening = 10f;

    /// <summary>The share of top speed at which the widening and the first streaks begin.</summary>
    public const float StartRate = 0.6f;

    /// <summary>The share of top speed from which the second, denser set of streaks joins.</summary>
    public const float DenseRate = 0.9f;

    /// <summary>How much brighter than built the streaks glow with the effect full.</summary>
    public const float LineBrightness = 3f;

    public BikeController? bike;
    public Camera[] cameras = [];

    /// <summary>The streaks from <see cref="StartRate"/> and the denser ones from <see cref="DenseRate"/>.</summary>
    public GameObject? fastLines;
    public GameObject? fastestLines;

    private float[] _baseFov = [];
    private Material? _fastMaterial;
    private Material? _fastestMaterial;

    /// <summary>How many degrees the view widens at <paramref name="speedRate"/> of top speed, eased in.</summary>
    public static float Widening(float speedRate, float amount)
    {
        float t = Mathf.Clamp01((speedRate - StartRate) / (1f - StartRate));
        return MaxWidening * Mathf.Clamp01(amount) * t * t * (3f - (2f * t));
    }

    protected override void Awake()
    {
        _baseFov = new float[cameras.Length];
        for (int i = 0; i < cameras.Length; i++)
        {
            _baseFov[i] = cameras[i].FieldOfView;
        }
        _fastMaterial = LineMaterial(fastLines);
        _fastestMaterial = LineMaterial(fastestLines);
    }

    /// <summary>The field of view camera <paramref name="index"/> was built with.</summary>
    public float BaseFieldOfView(int index) => _baseFov[index];

    // after the bike has set its speed for the frame
    protected override void LateUpdate()
    {
        float amount = PlayerOptions.SpeedEffect;
        float rate = bike != null ? bike.speedRate : 0f;
        float widen = Widening(rate, amount);
        for (int i = 0; i < cameras.Length; i++)
        {
            cameras[i].FieldOfView = _baseFov[i] + widen;
        }
        // The streaks are built barely there; the setting lifts them from a whisper to a clear but thin rush.
        float k = LineBrightness * amount;
        ShowLines(fastLines, _fastMaterial, amount > 0f && rate > StartRate, k);
        ShowLines(fastestLines, _fastestMaterial, amount > 0f && rate > DenseRate, k);
    }

    private static Material? LineMaterial(GameObject? lines) => lines?.GetComponent<MeshRenderer>()?.SharedMaterial;

    private static void ShowLines(GameObject? lines, Material? material, bool show, float brightness)
    {
        if (lines == null)
        {
            return;
        }
        if (lines.ActiveSelf != show)
        {
            lines.SetActive(show);
        }
        if (show && material != null)
        {
            material.Color = new Color(brightness, brightness, brightness, 1f);
        }
    }
}
