using System.Numerics;

namespace Overtake.Engine.UI;

/// <summary>
/// Makes an object answer the pointer. By default it covers the object's widget; without one (or with
/// <see cref="AutoSize"/> off) it covers <see cref="Center"/> / <see cref="Size"/> at <see cref="Depth"/>.
/// </summary>
public sealed class UiCollider : Core.Behaviour
{
    public bool AutoSize = true;

    public Vector2 Center;

    public Vector2 Size = new(100f, 100f);

    public int Depth;

    /// <summary>The widget the collider follows, if any.</summary>
    public UIWidget? Widget => AutoSize ? GameObject.GetComponent<UIWidget>() : null;

    public UiRect LocalRect
    {
        get
        {
            var w = Widget;
            return w != null ? w.LocalRect : UiRect.FromCenter(Center, Size);
        }
    }

    public int HitDepth
    {
        get
        {
            var w = Widget;
            return w != null ? w.Depth : Depth;
        }
    }

    /// <summary>Adds a collider to the object unless it has one.</summary>
    public static UiCollider Ensure(Core.GameObject go) => go.GetComponent<UiCollider>() ?? go.AddComponent<UiCollider>();
}
