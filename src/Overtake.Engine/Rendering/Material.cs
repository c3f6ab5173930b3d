using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>
/// How a mesh is drawn: a shader name, a main colour and named properties (colours, floats, keywords).
/// The renderer reads "_Color" (tint), "_EmissionColor" (glow, with the "_EMISSION" keyword) and
/// "_TintColor" (for "Unlit" and additive shaders).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name, string shader = Shaders.Standard)
    {
        Name = name;
        Shader = shader;
        _colors["_Color"] = Color.White;
    }

    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        RenderQueue = source.RenderQueue;
        foreach (var kv in source._colors)
        {
            _colors[kv.Key] = kv.Value;
        }
        foreach (var kv in source._floats)
        {
            _floats[kv.Key] = kv.Value;
        }
        foreach (var k in source._keywords)
        {
            _keywords.Add(k);
        }
    }

    public string Name { get; set; }

    public string Shader { get; set; }

    /// <summary>Draw order: 2000 opaque, 3000 transparent, 4000 over the interface.</summary>
    public int RenderQueue { get; set; } = 2000;

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}

/// <summary>Shader names the renderer knows.</summary>
public static class Shaders
{
    /// <summary>Lit, bent by the curved world, fogged.</summary>
    public const string Standard = "CurvedWorld/Standard";

    /// <summary>Unlit colour ("_Color" × vertex colour, plus "_TintColor"), bent and fogged: lights, glass, signs.</summary>
    public const string Unlit = "CurvedWorld/Unlit";

    /// <summary>Additive glow (headlight cones, light pools); ignores fog.</summary>
    public const string Additive = "CurvedWorld/Additive";

    /// <summary>The sky: drawn first, not bent.</summary>
    public const string Sky = "Skybox/Gradient";
}
