using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>One widget as it will be drawn: where, how faded, cut to what.</summary>
public struct UiDrawItem
{
    public UIWidget Widget;
    public UIRoot Root;
    public UiAffine Map;
    public float Alpha;
    public UiRect Clip;
    public bool Clipped;
    public int PanelDepth;
    public int Depth;
    public int Order;
}

/// <summary>One pointer target, in the same order as the drawing.</summary>
public struct UiHitItem
{
    public UiCollider Collider;
    public UIRoot Root;
    public UiAffine Map;
    public UiRect Clip;
    public bool Clipped;
    public int PanelDepth;
    public int Depth;
    public int Order;
}

/// <summary>
/// The shown widgets and colliders of the live roots, sorted back to front by panel depth, widget depth and
/// tree order. Rebuilt into the same arrays each time, so building it every frame costs no allocation.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>
    /// Only the first Count entries are live. Walk doubles the array when it is full, and it never
    /// shrinks.
    /// </summary>
    private UiDrawItem[] _items = new UiDrawItem[128];
    private UiHitItem[] _hits = new UiHitItem[32];
    /// <summary>
    /// One counter numbers widgets and colliders across the roots added since Clear, so later roots
    /// win ties over earlier ones.
    /// </summary>
    private int _order;

    public int Count { get; private set; }

    public int HitCount { get; private set; }

    /// <summary>
    /// The reference points into the current array; after an Add that grows it, a reference held
    /// from before refers to the old copy.
    /// </summary>
    public ref UiDrawItem this[int index] => ref _items[index];

    public ref UiHitItem Hit(int index) => ref _hits[index];

    /// <summary>The colour of the focus ring: the design's selected-tab cyan.</summary>
    public static readonly Color FocusRingColor = new(0f, 205f / 255f, 241f / 255f, 1f);

    /// <summary>The thin dark edge around the ring, so it reads on a cyan button too.</summary>
    public static readonly Color FocusRingEdge = new(0.07f, 0.09f, 0.13f, 0.9f);

    /// <summary>Design pixels the focus ring's line is thick.</summary>
    public const float FocusRingThickness = 4f;

    /// <summary>Design pixels the focus ring stands off the focused element.</summary>
    public const float FocusRingGap = 3f;

    /// <summary>The root of the element the focus ring goes around, or null when no ring shows.</summary>
    public UIRoot? FocusRingRoot { get; private set; }

    /// <summary>Where the focus ring goes, in its root's design pixels, gap included.</summary>
    public UiRect FocusRing { get; private set; }

    public void Build(IReadOnlyList<UIRoot> roots)
    {
        Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            Add(roots[i]);
        }
        Sort();
        FindFocusRing();
    }

    // drawn over everything, as the focused element is one the pointer can reach and so is never covered
    private void FindFocusRing()
    {
        var focus = World.Current.Ui.Focus;
        if (!focus.IsHighlightShowing)
        {
            return;
        }
        var focused = focus.Focused;
        for (int i = HitCount - 1; i >= 0; i--)
        {
            ref var h = ref _hits[i];
            if (ReferenceEquals(h.Collider.GameObject, focused))
            {
                var r = h.Map.Bounds(h.Collider.LocalRect);
                FocusRing = new UiRect(r.XMin - FocusRingGap, r.YMin - FocusRingGap, r.XMax + FocusRingGap, r.YMax + FocusRingGap);
                FocusRingRoot = h.Root;
                return;
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Array.Clear(_hits, 0, HitCount);
        Count = 0;
        HitCount = 0;
        _order = 0;
        FocusRingRoot = null;
    }

    public void Add(UIRoot root)
    {
        if (!root.IsShown)
        {
            return;
        }
        // Starts unclipped with the largest rectangle, so the first clipping panel's region comes
        // through Intersect unchanged.
        Walk(root, root.Transform, UiAffine.Identity, 0, 1f, UiRect.Everything, false);
    }

    public void Sort()
    {
        // sorting through an IComparer makes a delegate per call; a cached Comparison does not
        if (Count > 1)
        {
            _items.AsSpan(0, Count).Sort(ItemOrder);
        }
        if (HitCount > 1)
        {
            _hits.AsSpan(0, HitCount).Sort(HitOrder);
        }
    }

    /// <summary>The front-most collider under a window pixel (top-left origin), or null.</summary>
    public UiCollider? HitTest(System.Numerics.Vector2 screenPixel)
    {
        // Back-to-front order puts the front-most target last, so the first match going backwards
        // is the answer.
        for (int i = HitCount - 1; i >= 0; i--)
        {
            ref var h = ref _hits[i];
            // Converted for each hit because neighbouring hits can belong to different roots.
            var p = h.Root.ScreenToDesign(screenPixel);
            if (h.Clipped && !h.Clip.Contains(p))
            {
                continue;
            }
            // The clip was tested in design space, while the collider's rectangle is local, hence
            // the inverse map. A map that can't be inverted makes the collider unhittable.
            if (h.Map.TryInverse(p, out var local) && h.Collider.LocalRect.Contains(local))
            {
                return h.Collider;
            }
        }
        return null;
    }

    private void Walk(UIRoot root, Transform t, UiAffine map, int panelDepth, float alpha, UiRect clip, bool clipped)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIPanel { Enabled: true } panel)
            {
                panelDepth = panel.Depth;
                alpha *= panel.Alpha;
                if (panel.Clipping)
                {
                    clip = clip.Intersect(map.Bounds(panel.ClipRegion));
                    clipped = true;
                }
                break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UIWidget { Enabled: true } widget)
            {
                if (Count == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                }
                _items[Count++] = new UiDrawItem
                {
                    Widget = widget,
                    Root = root,
                    Map = map,
                    Alpha = alpha,
                    Clip = clip,
                    Clipped = clipped,
                    PanelDepth = panelDepth,
                    Depth = widget.Depth,
                    Order = _order++,
                };
            }
            else if (c is UiCollider { Enabled: true } collider)
            {
                if (HitCount == _hits.Length)
                {
                    Array.Resize(ref _hits, _hits.Length * 2);
                }
                _hits[HitCount++] = new UiHitItem
                {
                    Collider = collider,
                    Root = root,
                    Map = map,
                    Clip = clip,
                    Clipped = clipped,
                    PanelDepth = panelDepth,
                    Depth = collider.HitDepth,
                    Order = _order++,
                };
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Walk(root, child, map.Then(child), panelDepth, alpha, clip, clipped);
        }
    }

    /// <summary>
    /// Panel depth outranks widget depth: panel 1 with depth 0 draws over panel 0 with depth 50.
    /// Span sorting isn't stable, so Order is needed to keep ties in tree order.
    /// </summary>
    private static readonly Comparison<UiDrawItem> ItemOrder = static (a, b) =>
        a.PanelDepth != b.PanelDepth ? a.PanelDepth.CompareTo(b.PanelDepth)
        : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth)
        : a.Order.CompareTo(b.Order);

    private static readonly Comparison<UiHitItem> HitOrder = static (a, b) =>
        a.PanelDepth != b.PanelDepth ? a.PanelDepth.CompareTo(b.PanelDepth)
        : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth)
        : a.Order.CompareTo(b.Order);
}
