/*
 * Fades a roof bar's emission back and forth by feeding each material's current colour into the
 * next blend. Awake picks the materials and turns on their emission keyword; Update then blends
 * them and moves one shared timer up to totalWinkerTime and back down to zero. isWinker holds the
 * direction: false heads for the end colours, true for the start colours.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Race;

/// <summary>The police roof bar: its first two materials swing their "_EmissionColor" between two colour sets.</summary>
public sealed class PatrolLightBarController : Behaviour
{
    private const string EmissionColor = "_EmissionColor";

    public Material[] materials = [];
    public Color[] emissionStartColors = [Color.FromRgba(0x200000FF), Color.FromRgba(0x0020FFFF)];
    public Color[] emissionEndColors = [Color.FromRgba(0xFF2010FF), Color.FromRgba(0x000020FF)];
    public float totalWinkerTime = 1f;
    public float currentWinkerTime;
    public bool isWinker;

    protected override void Awake()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            var own = renderer.Materials;
            int count = Math.Min(2, own.Length);
            materials = new Material[count];
            for (int i = 0; i < count; i++)
            {
                materials[i] = own[i];
            }
        }
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i].EnableKeyword("_EMISSION");
        }
        currentWinkerTime = 0f;
    }

    protected override void Update()
    {
        // A total of zero or less gives 0 here, which avoids dividing by it.
        float t = totalWinkerTime > 0f ? Mathf.Clamp01(currentWinkerTime / totalWinkerTime) : 0f;
        int count = Math.Min(materials.Length, Math.Min(emissionStartColors.Length, emissionEndColors.Length));
        for (int i = 0; i < count; i++)
        {
            var c = materials[i].GetColor(EmissionColor);
            var start = emissionStartColors[i];
            // Because c is the colour left by the previous frame, the blend compounds, landing
            // exactly on the end colour at t = 1 and on the start colour at t = 0. With a total of
            // 1, a timer of 0.5 closes half of the remaining gap in that frame.
            var emission = isWinker ? start + (c - start) * t : c + (emissionEndColors[i] - c) * t;
            materials[i].SetColor(EmissionColor, emission);
        }

        float dt = Time.DeltaTime;
        if (!isWinker)
        {
            if (currentWinkerTime < totalWinkerTime)
            {
                currentWinkerTime += dt;
            }
            else
            {
                isWinker = true;
            }
        }
        else if (currentWinkerTime > 0f)
        {
            currentWinkerTime -= dt;
        }
        else
        {
            isWinker = false;
        }
    }
}
