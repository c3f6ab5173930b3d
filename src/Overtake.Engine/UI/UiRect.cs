/*
 * Stores a rectangle as four edges and derives size, centre and overlap from them, without forcing
 * minimum below maximum.
 */
using System.Numerics;

namespace Overtake.Engine.UI;

/// <summary>An axis-aligned rectangle in design pixels, y up.</summary>
public readonly record struct UiRect(float XMin, float YMin, float XMax, float YMax)
{
    /// <summary>
    /// Meant for comparing and intersecting; its Width and Height overflow to infinity.
    /// </summary>
    public static readonly UiRect Everything = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    public float Width => XMax - XMin;

    public float Height => YMax - YMin;

    public Vector2 Center => new((XMin + XMax) * 0.5f, (YMin + YMax) * 0.5f);

    public bool IsEmpty => XMax <= XMin || YMax <= YMin;

    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;

    /// <summary>
    /// Rectangles that don't meet give crossed edges: x 0 to 10 with 20 to 30 yields XMin 20, XMax
    /// 10, which IsEmpty reports and Contains rejects.
    /// </summary>
    public UiRect Intersect(UiRect o) =>
        new(MathF.Max(XMin, o.XMin), MathF.Max(YMin, o.YMin), MathF.Min(XMax, o.XMax), MathF.Min(YMax, o.YMax));

    public static UiRect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, center.X + size.X * 0.5f, center.Y + size.Y * 0.5f);
}
