/*
 * Turns the UI camera's hit list into the elements that may hold the keyboard or pad focus, and
 * answers where the focus goes from any one of them. UIFocus.Step calls Gather first; it measures
 * the hits in window pixels, drops those that cannot answer or are covered, and sorts the rest
 * into reading order. The queries then work on that snapshot and pass elements around as indices
 * into it, with -1 for none. An index therefore holds only until the next Gather, and Rect keeps
 * the gathered position even after a scroll. The scrolling methods are the part that acts on the
 * live widgets, working in design space instead of window pixels.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;

namespace Overtake.Engine.UI;

/// <summary>One element that can take the focus, placed in window pixels (y down) so every root compares alike.</summary>
internal struct UIFocusCandidate
{
    public GameObject Object;
    public UiRect Rect;
    public UIScrollView? Scroll;
    /// <summary>
    /// Counts only while HasStart is true; it is also filled from a disabled UIFocusStart, and is 0
    /// without one.
    /// </summary>
    public int StartPriority;
    public bool HasStart;
    /// <summary>
    /// True when the centre lies outside the visible part of the clip, even if an edge of the
    /// element still shows.
    /// </summary>
    public bool ScrolledOut;
    public int Row;
}

/// <summary>What can take the focus this frame, and the geometry of moving between them.</summary>
internal sealed class UIFocusMap
{
    /// <summary>
    /// Reused from frame to frame; only the first Count entries are valid.
    /// </summary>
    private UIFocusCandidate[] _items = new UIFocusCandidate[32];
    private UiRect[] _hitRects = new UiRect[64];
    private UiRect[] _hitClips = new UiRect[64];
    /// <summary>
    /// Holds indices into _items in reading order, so sorting never moves an item and the indices
    /// handed out stay good. It must be at least as long as _items.
    /// </summary>
    private int[] _order = new int[32];

    public int Count { get; private set; }

    /// <summary>
    /// Returns a reference into the array, so writes reach the stored item. Don't keep it across
    /// Gather, which may replace the array.
    /// </summary>
    public ref UIFocusCandidate this[int index] => ref _items[index];

    public void Gather(UiDrawList hits)
    {
        // Clears by the old Count, so it has to run before the reset; otherwise entries past the
        // new Count would keep references to last frame's objects.
        Array.Clear(_items, 0, Count);
        Count = 0;
        int n = hits.HitCount;
        if (_hitRects.Length < n)
        {
            // Takes the larger of the need and double the size: 65 hits grow 64 to 128, 200 hits
            // grow it straight to 200.
            Array.Resize(ref _hitRects, Math.Max(n, _hitRects.Length * 2));
            Array.Resize(ref _hitClips, _hitRects.Length);
        }
        // Every hit is measured before any is judged, because Covered looks ahead at the hits
        // after the one being tested.
        for (int i = 0; i < n; i++)
        {
            ref var h = ref hits.Hit(i);
            _hitRects[i] = ToScreen(h.Root, h.Map.Bounds(h.Collider.LocalRect));
            _hitClips[i] = h.Clipped ? ToScreen(h.Root, h.Clip) : UiRect.Everything;
        }
        var screen = new UiRect(0f, 0f, Screen.Width, Screen.Height);
        for (int i = 0; i < n; i++)
        {
            ref var h = ref hits.Hit(i);
            var go = h.Collider.GameObject;
            if (!CanTakeFocus(go))
            {
                continue;
            }
            var rect = _hitRects[i];
            var scroll = go.Transform.Parent != null ? ScrollViewAbove(go.Transform) : null;
            var visible = _hitClips[i].Intersect(screen);
            var probe = rect.Center;
            bool scrolledOut = !visible.Contains(probe);
            if (scrolledOut)
            {
                // Off-centre elements stay candidates only inside a scroll view with some visible
                // region, since moving the focus there can scroll them into view.
                if (scroll == null || visible.IsEmpty)
                {
                    continue;
                }
                // Pulls the test point to one pixel inside the visible region, so a blocker over
                // the list still counts. With a region of Y 100 to 300, a centre at Y 350 is
                // tested at 299.
                probe = new Vector2(Math.Clamp(probe.X, visible.XMin + 1f, visible.XMax - 1f), Math.Clamp(probe.Y, visible.YMin + 1f, visible.YMax - 1f));
            }
            if (Covered(hits, i, probe, go.Transform, scrolledOut ? scroll!.Transform : null))
            {
                continue;
            }
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, Count * 2);
                Array.Resize(ref _order, Count * 2);
            }
            var start = go.GetComponent<UIFocusStart>();
            _items[Count++] = new UIFocusCandidate
            {
                Object = go,
                Rect = rect,
                Scroll = scroll,
                HasStart = start is { Enabled: true },
                StartPriority = start?.Priority ?? 0,
                ScrolledOut = scrolledOut,
            };
        }
        SortReadingOrder();
    }

    /// <summary>
    /// Hits later in the list count as lying on top. One covers the element when both its rectangle
    /// and its clip contain the probe, as a clipped-away part blocks nothing.
    /// </summary>
    private bool Covered(UiDrawList hits, int index, Vector2 probe, Transform self, Transform? list)
    {
        for (int j = hits.HitCount - 1; j > index; j--)
        {
            if (!_hitRects[j].Contains(probe) || !_hitClips[j].Contains(probe))
            {
                continue;
            }
            var t = hits.Hit(j).Collider.Transform;
            // An element's own children never cover it. For a scrolled-out element the list's
            // whole content is exempt too, because the probe was moved and may now lie over a
            // sibling row.
            if (UICamera.IsSelfOrChild(t, self) || (list != null && UICamera.IsSelfOrChild(t, list)))
            {
                continue;
            }
            return true;
        }
        return false;
    }

    private static bool CanTakeFocus(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return false;
        }
        bool answers = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // One disabled button rules the object out, even when another component on it could
            // answer.
            if (c is UIButton button && !button.IsEnabled)
            {
                return false;
            }
            if ((c is IUiClickHandler || c is IUiAdjustHandler) && c is not Behaviour { Enabled: false })
            {
                answers = true;
            }
        }
        if (!answers)
        {
            return false;
        }
        // Starts at the object itself, so a UINavigationOff on it or on any ancestor takes it out
        // of navigation.
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UINavigationOff>() is { Enabled: true })
            {
                return false;
            }
        }
        return true;
    }

    private static UIScrollView? ScrollViewAbove(Transform t)
    {
        for (var c = t.Parent; c != null; c = c.Parent)
        {
            var s = c.GameObject.GetComponent<UIScrollView>();
            if (s != null)
            {
                return s;
            }
        }
        return null;
    }

    private static UiRect ToScreen(UIRoot root, UiRect design)
    {
        // An unbounded rectangle is passed through untouched, as scaling such extreme values would
        // not give usable pixels.
        if (design.XMin <= float.MinValue || design.XMax >= float.MaxValue)
        {
            return UiRect.Everything;
        }
        // Design Y points up and window Y down, so the design top edge, YMax, becomes the smaller
        // window Y.
        var a = root.DesignToScreen(new Vector2(design.XMin, design.YMax));
        var b = root.DesignToScreen(new Vector2(design.XMax, design.YMin));
        return new UiRect(a.X, a.Y, b.X, b.Y);
    }

    public int IndexOf(GameObject? go)
    {
        if (go == null)
        {
            return -1;
        }
        for (int i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_items[i].Object, go))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The element that is <paramref name="go"/> or holds it, for hover over a button's child.</summary>
    public int IndexOfOwner(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            int i = IndexOf(t.GameObject);
            if (i >= 0)
            {
                return i;
            }
        }
        return -1;
    }

    public int BestStart()
    {
        int best = -1;
        for (int i = 0; i < Count; i++)
        {
            // The strict comparison lets the first gathered win a tie: priorities 0, 5, 5 give
            // index 1.
            if (_items[i].HasStart && (best < 0 || _items[i].StartPriority > _items[best].StartPriority))
            {
                best = i;
            }
        }
        return best;
    }

    public int FirstInReadingOrder()
    {
        for (int k = 0; k < Count; k++)
        {
            // Prefers an element already in view; a scrolled-out one is taken only when there is
            // nothing else.
            if (!_items[_order[k]].ScrolledOut)
            {
                return _order[k];
            }
        }
        return Count > 0 ? _order[0] : -1;
    }

    public int StepReadingOrder(int current, int step)
    {
        int k = Array.IndexOf(_order, current, 0, Count);
        // Adding Count before the second remainder handles stepping back from the first: with 4
        // elements, position 0 and step -1, -1 becomes 3, the last one.
        return _order[((k + step) % Count + Count) % Count];
    }

    /// <summary>The first or last element of the list the current one belongs to.</summary>
    public int EndOfList(int current, bool last)
    {
        var scroll = _items[current].Scroll;
        var parent = _items[current].Object.Transform.Parent;
        int found = -1;
        for (int k = 0; k < Count; k++)
        {
            int i = _order[k];
            // Outside a scroll view, the elements under the same parent count as the list. The
            // current element matches itself, so a valid index always gets a result.
            bool same = scroll != null ? ReferenceEquals(_items[i].Scroll, scroll) : ReferenceEquals(_items[i].Object.Transform.Parent, parent);
            if (!same)
            {
                continue;
            }
            found = i;
            if (!last)
            {
                break;
            }
        }
        return found;
    }

    /// <summary>
    /// The nearest element in a direction: the gap along it plus twice the sideways gap, so a neighbour in the
    /// same row or column beats a closer one off to the side. With nothing that way it wraps to the far end of
    /// the same row or column.
    /// </summary>
    public int Nearest(int current, UIFocus.Direction dir)
    {
        var from = _items[current].Rect;
        var axis = Axis(dir);
        int best = -1;
        float bestScore = float.MaxValue;
        int wrap = -1;
        float wrapFar = float.MinValue;
        for (int i = 0; i < Count; i++)
        {
            if (i == current)
            {
                continue;
            }
            var to = _items[i].Rect;
            float along = Vector2.Dot(to.Center - from.Center, axis);
            float side = SideGap(from, to, dir);
            // Centres within half a pixel along the axis count as level, neither ahead nor behind,
            // so rounding cannot turn a neighbour in the same row into a move up or down.
            if (along > 0.5f)
            {
                // Moving right, a 40 pixel gap in the same row scores 40, while a 5 pixel gap with
                // 30 sideways scores 65 and loses. The small last term, the sideways offset of the
                // centres, settles near ties.
                float score = EdgeGap(from, to, dir) + 2f * side + 0.01f * MathF.Abs(Cross(to.Center - from.Center, axis));
                if (score < bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
            else if (along < -0.5f && side <= 0f && -along > wrapFar)
            {
                // Only elements overlapping the current one sideways get here. From the last of
                // three centred at X 100, 200 and 300, moving right wraps to 100, the farthest
                // behind.
                wrapFar = -along;
                wrap = i;
            }
        }
        return best >= 0 ? best : wrap;
    }

    private static Vector2 Axis(UIFocus.Direction dir) => dir switch
    {
        UIFocus.Direction.Up => new Vector2(0f, -1f),
        UIFocus.Direction.Down => new Vector2(0f, 1f),
        UIFocus.Direction.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float EdgeGap(UiRect from, UiRect to, UIFocus.Direction dir) => MathF.Max(0f, dir switch
    {
        UIFocus.Direction.Up => from.YMin - to.YMax,
        UIFocus.Direction.Down => to.YMin - from.YMax,
        UIFocus.Direction.Left => from.XMin - to.XMax,
        _ => to.XMin - from.XMax,
    });

    /// <summary>
    /// Zero when the spans overlap or touch. Moving down from X 0 to 100, a target at 130 to 200
    /// gives 30, and one at 50 to 150 gives 0.
    /// </summary>
    private static float SideGap(UiRect from, UiRect to, UIFocus.Direction dir) => dir is UIFocus.Direction.Up or UIFocus.Direction.Down
        ? MathF.Max(0f, MathF.Max(to.XMin - from.XMax, from.XMin - to.XMax))
        : MathF.Max(0f, MathF.Max(to.YMin - from.YMax, from.YMin - to.YMax));

    /// <summary>The scroll view holding the focused element, or else the first one that holds any element.</summary>
    public UIScrollView? ScrollViewNear(GameObject? focused)
    {
        int i = IndexOf(focused);
        if (i >= 0 && _items[i].Scroll != null)
        {
            return _items[i].Scroll;
        }
        for (int k = 0; k < Count; k++)
        {
            if (_items[k].Scroll != null)
            {
                return _items[k].Scroll;
            }
        }
        return null;
    }

    /// <summary>Scrolls the element's list so that all of it lies inside the list's clipped region.</summary>
    public void ScrollIntoView(int index)
    {
        // Taken by reference so that clearing ScrolledOut below changes the stored item, not a
        // copy.
        ref var c = ref _items[index];
        var scroll = c.Scroll;
        var panel = scroll?.Panel;
        var root = UIRoot.Find(c.Object.Transform);
        if (scroll == null || panel == null || !panel.Clipping || root == null)
        {
            return;
        }
        // The clip region and the collider are both mapped to the root's space, where they can be
        // compared whatever scaling lies between.
        var clip = UiAffine.Of(scroll.Transform, root.Transform).Bounds(panel.ClipRegion);
        var collider = c.Object.GetComponent<UiCollider>();
        if (collider == null)
        {
            return;
        }
        var r = UiAffine.Of(c.Object.Transform, root.Transform).Bounds(collider.LocalRect);
        float dx = 0f, dy = 0f;
        if (scroll.Movement != UIScrollMovement.Vertical)
        {
            // With a clip of 0 to 100 and an element at 90 to 130, the step is -30. The left edge
            // is tested first, and likewise the top edge below, so an oversized element
            // overhanging both sides lines up at its start.
            dx = r.XMin < clip.XMin ? clip.XMin - r.XMin : r.XMax > clip.XMax ? clip.XMax - r.XMax : 0f;
        }
        if (scroll.Movement != UIScrollMovement.Horizontal)
        {
            dy = r.YMax > clip.YMax ? clip.YMax - r.YMax : r.YMin < clip.YMin ? clip.YMin - r.YMin : 0f;
        }
        if (dx != 0f || dy != 0f)
        {
            ScrollBy(scroll, new Vector2(dx, dy));
            c.ScrolledOut = false;
        }
    }

    /// <summary>Moves a list's content by a design-space step, kept inside its region, stopping any spring.</summary>
    public static void ScrollBy(UIScrollView scroll, Vector2 designDelta)
    {
        var spring = scroll.GetComponent<SpringPanel>();
        if (spring != null)
        {
            spring.Enabled = false;
        }
        var root = UIRoot.Find(scroll.Transform);
        var parent = scroll.Transform.Parent;
        var map = parent == null || root == null ? UiAffine.Identity : UiAffine.Of(parent, root.Transform);
        // The step is a direction, not a point, so the origin is zeroed to keep the parent's
        // position out of it. Under a parent scaled by 2, a design step of 10 becomes 5 local
        // units. If the map has no inverse, the design step is used as it is.
        if (!(map with { Origin = Vector2.Zero }).TryInverse(designDelta, out var local))
        {
            local = designDelta;
        }
        scroll.MoveRelative(local);
        if (scroll.RestrictWithinPanel)
        {
            scroll.RestrictWithinBounds(true);
        }
    }

    private void SortReadingOrder()
    {
        for (int i = 0; i < Count; i++)
        {
            _order[i] = i;
        }
        // by top edge, then rows of elements whose middles share a band, each row left to right
        var items = _items;
        for (int i = 1; i < Count; i++)
        {
            int v = _order[i];
            int j = i - 1;
            // The key is the centre's Y, which the row pass below needs in ascending order. Equal
            // centres keep their gathered order.
            while (j >= 0 && items[_order[j]].Rect.Center.Y > items[v].Rect.Center.Y)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = v;
        }
        int row = 0;
        float rowTop = 0f, rowHalf = 0f;
        for (int k = 0; k < Count; k++)
        {
            ref var c = ref items[_order[k]];
            // The band is measured from the row's first element, not the previous one, so a
            // staggered column cannot chain into one row. With heights of 40 and centres at 100,
            // 115 and 125, the first two share a row and the third starts another.
            if (k == 0 || c.Rect.Center.Y - rowTop > rowHalf)
            {
                row++;
                rowTop = c.Rect.Center.Y;
                // At least one pixel, so elements with no height still share a row when their
                // centres nearly match.
                rowHalf = MathF.Max(1f, c.Rect.Height * 0.5f);
            }
            c.Row = row;
        }
        for (int i = 1; i < Count; i++)
        {
            int v = _order[i];
            int j = i - 1;
            // Stops at the first entry that v does not strictly precede, so elements with the same
            // row and centre X keep their order.
            while (j >= 0 && Before(items[v], items[_order[j]]))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = v;
        }
    }

    private static bool Before(in UIFocusCandidate a, in UIFocusCandidate b) =>
        a.Row != b.Row ? a.Row < b.Row : a.Rect.Center.X < b.Rect.Center.X;
}
