using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Xunit;

namespace Overtake.Tests.UI;

/// <summary>
/// Where the shown widgets of the live roots land in the window, as the shell draws them: each piece of a screen
/// (a named object and everything under it) is the box around its visible widgets, in window pixels, y down.
/// </summary>
internal sealed class ScreenLayout
{
    /// <summary>Full-screen covers (dims, loading covers) are wider than any window and belong to no piece.</summary>
    private const int CoverSize = 4000;

    private readonly UiDrawList _list = new();

    public ScreenLayout() => _list.Build(UIRoot.All);

    public static UiRect Window => new(0f, 0f, Screen.Width, Screen.Height);

    /// <summary>The window-pixel box of everything visible under any of <paramref name="pieces"/>, or null when none is.</summary>
    public UiRect? Rect(params Transform[] pieces)
    {
        UiRect? box = null;
        for (int i = 0; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            var w = item.Widget;
            if (w.Width >= CoverSize || w.Color.A * item.Alpha < 0.02f || w.Width == 0 || w.Height == 0 || !IsUnderAny(w.Transform, pieces))
            {
                continue;
            }
            var r = ToWindow(item.Root, item.Map.Bounds(w.LocalRect));
            box = box is { } b ? Union(b, r) : r;
        }
        return box;
    }

    /// <summary>
    /// Like <see cref="Rect"/>, at the largest scale the piece's own pop or pulse grows it to, since a notice that
    /// clears its neighbours only once it has settled still covers them while it pops.
    /// </summary>
    public static UiRect? RectAtLargest(Transform piece)
    {
        var tween = piece.GameObject.GetComponent<TweenScale>();
        var rest = piece.LocalScale;
        if (tween != null)
        {
            var from = tween.From;
            var to = tween.To;
            piece.LocalScale = from.X > to.X ? from : to;
        }
        var rect = new ScreenLayout().Rect(piece);
        piece.LocalScale = rest;
        return rect;
    }

    /// <summary>The window pixel of a design point of the piece's own space.</summary>
    public static Vector2 WindowPoint(Transform t, Vector2 local)
    {
        var root = UIRoot.Find(t)!;
        var design = UiAffine.Of(t, root.Transform).Apply(local);
        return root.DesignToScreen(design);
    }

    /// <summary>The window pixel at the middle of a widget as drawn.</summary>
    public static Vector2 DrawnCentre(UIWidget widget) => WindowPoint(widget.Transform, widget.LocalRect.Center);

    /// <summary>The front-most collider under a window pixel, as the pointer finds it.</summary>
    public UiCollider? HitTest(Vector2 pixel) => _list.HitTest(pixel);

    public static bool Overlap(UiRect a, UiRect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    public static bool Inside(UiRect inner, UiRect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>Fails naming every pair of pieces that overlap and every piece that runs off the window.</summary>
    public static void AssertApartAndInside(IReadOnlyList<(string Name, UiRect Rect)> pieces, string where)
    {
        var faults = new List<string>();
        var window = Window;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (!Inside(pieces[i].Rect, window))
            {
                faults.Add($"{pieces[i].Name} {Show(pieces[i].Rect)} runs off the {Screen.Width} × {Screen.Height} window");
            }
            for (int j = i + 1; j < pieces.Count; j++)
            {
                if (Overlap(pieces[i].Rect, pieces[j].Rect))
                {
                    faults.Add($"{pieces[i].Name} {Show(pieces[i].Rect)} overlaps {pieces[j].Name} {Show(pieces[j].Rect)}");
                }
            }
        }
        Assert.True(faults.Count == 0, where + ": " + string.Join("; ", faults));
    }

    private static string Show(UiRect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";

    private static UiRect ToWindow(UIRoot root, UiRect design)
    {
        var a = root.DesignToScreen(new Vector2(design.XMin, design.YMax));
        var b = root.DesignToScreen(new Vector2(design.XMax, design.YMin));
        return new UiRect(a.X, a.Y, b.X, b.Y);
    }

    private static UiRect Union(UiRect a, UiRect b) =>
        new(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    private static bool IsUnderAny(Transform t, Transform[] pieces)
    {
        foreach (var piece in pieces)
        {
            if (IsUnder(t, piece))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsUnder(Transform t, Transform of)
    {
        for (var c = t; c != null; c = c.Parent)
        {
            if (ReferenceEquals(c, of))
            {
                return true;
            }
        }
        return false;
    }
}
