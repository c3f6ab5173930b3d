using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>
/// Something drawn in a widget tree: a rectangle of <see cref="Width"/> × <see cref="Height"/> design pixels placed
/// by its <see cref="Pivot"/> on its object's local position (y up), drawn by panel depth, then <see cref="Depth"/>,
/// then tree order.
/// </summary>
public abstract class UIWidget : Behaviour
{
    public int Width = 100;

    public int Height = 100;

    public UIPivot Pivot = UIPivot.Center;

    public int Depth;

    /// <summary>Tint; its alpha is multiplied by the alphas of the panels above.</summary>
    public Color Color = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The widget's rectangle in its own object's space.</summary>
    public UiRect LocalRect
    {
        get
        {
            var o = Pivot.Offset();
            float x = -o.X * Width;
            float y = -o.Y * Height;
            return new UiRect(x, y, x + Width, y + Height);
        }
    }

    public bool IsShown => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The widget's rectangle in its root's design space (bounding box when rotated).</summary>
    public UiRect DesignRect
    {
        get
        {
            var root = UIRoot.Find(Transform);
            return UiAffine.Of(Transform, root != null ? root.Transform : Transform.Root).Bounds(LocalRect);
        }
    }

    /// <summary>Sets the size to the natural size of the picture or text, where there is one.</summary>
    public virtual void MakePixelPerfect()
    {
    }

    public Vector2 Size
    {
        get => new(Width, Height);
        set
        {
            Width = Math.Max(0, (int)MathF.Round(value.X));
            Height = Math.Max(0, (int)MathF.Round(value.Y));
        }
    }
}
