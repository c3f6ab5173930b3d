namespace Overtake.Engine.Physics;

/// <summary>Named layers 0 to 31. Layer 0 is "Default"; other names get the next free number on first use.</summary>
public static class LayerMask
{
    private static readonly string?[] Names = new string?[32];
    private static readonly object Gate = new();

    static LayerMask() => Names[0] = "Default";

    /// <summary>Gives <paramref name="name"/> a fixed layer number.</summary>
    public static void Define(int layer, string name)
    {
        lock (Gate)
        {
            Names[layer] = name;
        }
    }

    /// <summary>The layer number of a name, assigning a free one to a new name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            for (int i = 0; i < Names.Length; i++)
            {
                if (Names[i] == name)
                {
                    return i;
                }
            }
            for (int i = 8; i < Names.Length; i++)
            {
                if (Names[i] == null)
                {
                    Names[i] = name;
                    return i;
                }
            }
            return -1;
        }
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public const int Everything = ~0;
}
