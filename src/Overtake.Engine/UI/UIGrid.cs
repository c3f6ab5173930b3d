using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

public enum UIGridArrangement
{
    /// <summary>Left to right, then the next row below.</summary>
    Horizontal,

    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical,
}

public enum UIGridSorting
{
    /// <summary>Children in tree order.</summary>
    None,

    /// <summary>By object name, ordinal.</summary>
    Alphabetic,

    /// <summary>By current x, left first.</summary>
    Horizontal,

    /// <summary>By current y, top first.</summary>
    Vertical,
}

/// <summary>Lays its children out in cells; <see cref="Reposition"/> runs on start and whenever asked.</summary>
public sealed class UIGrid : Behaviour
{
    private readonly List<Transform> _cells = new();

    public UIGridArrangement Arrangement = UIGridArrangement.Horizontal;

    public UIGridSorting Sorting = UIGridSorting.None;

    public float CellWidth = 200f;

    public float CellHeight = 200f;

    /// <summary>Cells per row (horizontal) or column (vertical); 0 means one line.</summary>
    public int MaxPerLine;

    /// <summary>Leaves hidden children out of the layout.</summary>
    public bool HideInactive = true;

    /// <summary>Set to lay out again on the next frame.</summary>
    public bool RepositionNow;

    /// <summary>Run after each layout; not copied with the object.</summary>
    public Action? OnReposition;

    protected override void Start() => Reposition();

    protected override void Update()
    {
        if (RepositionNow)
        {
            RepositionNow = false;
            Reposition();
        }
    }

    /// <summary>The children as laid out, in cell order.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        Collect(list);
        return list;
    }

    public void Reposition()
    {
        Collect(_cells);
        int x = 0, y = 0;
        for (int i = 0; i < _cells.Count; i++)
        {
            var t = _cells[i];
            float z = t.LocalPosition.Z;
            t.LocalPosition = Arrangement == UIGridArrangement.Horizontal
                ? new System.Numerics.Vector3(CellWidth * x, 0f - CellHeight * y, z)
                : new System.Numerics.Vector3(CellWidth * y, 0f - CellHeight * x, z);
            if (++x >= MaxPerLine && MaxPerLine > 0)
            {
                x = 0;
                y++;
            }
        }
        _cells.Clear();
        OnReposition?.Invoke();
    }

    private void Collect(List<Transform> list)
    {
        list.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!HideInactive || c.GameObject.ActiveSelf)
            {
                list.Add(c);
            }
        }
        switch (Sorting)
        {
            case UIGridSorting.Alphabetic:
                list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
                break;
            case UIGridSorting.Horizontal:
                list.Sort(static (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X));
                break;
            case UIGridSorting.Vertical:
                list.Sort(static (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y));
                break;
        }
    }
}
