using Overtake.Engine.UI;

namespace Overtake.Game.RaceUi;

/// <summary>One-line grids the race panels centre on their parent, whatever number of cells is shown.</summary>
internal static class GridRow
{
    public static void LayOutCentred(UIGrid? grid)
    {
        if (grid == null)
        {
            return;
        }
        var t = grid.Transform;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.ActiveSelf)
            {
                shown++;
            }
        }
        grid.Reposition();
        // the cells start at the grid's origin, so the row itself moves back by half its width
        var p = t.LocalPosition;
        t.LocalPosition = p with { X = -grid.CellWidth * Math.Max(0, shown - 1) * 0.5f };
    }
}
