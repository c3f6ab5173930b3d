/*
 * Converts engine colours channel by channel; the byte forms clamp and round, while the vector
 * forms pass the floats on unclamped.
 */
using System.Numerics;

namespace Overtake.Desktop;

/// <summary>Engine float colours to raylib byte colours and to shader vectors.</summary>
internal static class ColorConvert
{
    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 gives 127.5, then 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public static Raylib_cs.Color ToRl(Engine.Core.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color ToRlOpaque(Engine.Core.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    public static Vector3 ToVec3(Engine.Core.Color c) => new(c.R, c.G, c.B);

    public static Vector4 ToVec4(Engine.Core.Color c) => new(c.R, c.G, c.B, c.A);
}
