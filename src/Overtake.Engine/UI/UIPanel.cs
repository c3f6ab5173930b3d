using System.Numerics;

namespace Overtake.Engine.UI;

/// <summary>
/// A group of widgets drawn together at <see cref="Depth"/>, faded by <see cref="Alpha"/> (multiplied down nested
/// panels) and, when <see cref="Clipping"/> is on, cut to <see cref="ClipRegion"/>. Scroll views move the panel
/// and shift <see cref="ClipOffset"/> the other way, so the cut stays put while the content slides.
/// </summary>
public sealed class UIPanel : Core.Behaviour
{
    public int Depth;

    public float Alpha = 1f;

    public bool Clipping;

    /// <summary>Centre and size of the visible region in the panel's own space.</summary>
    public Vector2 ClipCenter;

    public Vector2 ClipSize = new(300f, 200f);

    public Vector2 ClipOffset;

    public UiRect ClipRegion => UiRect.FromCenter(ClipCenter + ClipOffset, ClipSize);
}
