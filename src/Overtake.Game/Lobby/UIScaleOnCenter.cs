/*
 * Scales and tints a grid's children by their distance from the scroll centre. Start finds the
 * scroll view and grid, works out the reach of the effect and records each child's picture and
 * resting scale. Update then recomputes the effect from the panel's position, working from the
 * recorded scales so that growth does not build up between frames. The two lists share the child
 * order, so Start must run again if children are added or reordered.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.Lobby;

/// <summary>
/// On the grid of a scroll list: the items near the list's centre grow by up to <see cref="scaleIncreaseBy"/> and
/// their pictures brighten from a dim tint to white.
/// </summary>
public sealed class UIScaleOnCenter : Behaviour
{
    /// <summary>
    /// Black with alpha 0x77, about 0.47; Update blends each channel from here towards 1.
    /// </summary>
    private static readonly Color DimColor = Color.FromRgba(0x00000077);

    public Vector3 scaleIncreaseBy = Vector3.Zero;
    public int childsInvolved = 2;
    public float inActiveScale = 2f;
    public float maxOffset;
    public List<UITexture?> items = new();
    public List<Vector3> startingScale = new();
    public bool scrollViewIsHorizontal;
    public UIScrollView? mDrag;

    private UIGrid? _grid;

    protected override void Start()
    {
        // A scroll view assigned beforehand is kept; the search runs only when there is none.
        if (mDrag == null)
        {
            mDrag = FindScrollViewAbove();
        }
        _grid = GetComponent<UIGrid>();
        if (mDrag == null)
        {
            Log.Warning(nameof(UIScaleOnCenter) + " requires " + nameof(UIScrollView) + " on a parent object in order to work");
            Enabled = false;
            return;
        }
        if (_grid == null)
        {
            Log.Warning(nameof(UIScaleOnCenter) + " requires " + nameof(UIGrid) + " object in order to work");
            Enabled = false;
            return;
        }
        scrollViewIsHorizontal = mDrag.Movement == UIScrollMovement.Horizontal;
        // A cell width of 200 with 2 children involved gives 400. Update multiplies the distance
        // by inActiveScale, so at the default of 2 the effect already ends at 200.
        maxOffset = (_grid.Arrangement == UIGridArrangement.Horizontal ? _grid.CellWidth : _grid.CellHeight) * childsInvolved;
        items.Clear();
        startingScale.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // A child without a picture still adds a null, which keeps the indexes of both lists
            // in step.
            items.Add(child.GameObject.GetComponentInChildren<UITexture>(true));
            startingScale.Add(child.LocalScale);
        }
    }

    protected override void Update()
    {
        // A reach of zero or less would make the division below meaningless, so nothing is
        // changed.
        if (mDrag == null || maxOffset <= 0f)
        {
            return;
        }
        var panelPosition = mDrag.Transform.LocalPosition;
        float p = scrollViewIsHorizontal ? panelPosition.X : panelPosition.Y;
        var t = Transform;
        // Children added after Start have no recorded scale and are left out; if some were
        // removed, the child count is the limit.
        int count = Math.Min(t.ChildCount, startingScale.Count);
        for (int i = 0; i < count; i++)
        {
            var child = t.GetChild(i);
            float c = scrollViewIsHorizontal ? child.LocalPosition.X : child.LocalPosition.Y;
            // The panel moves against its content, so a panel at -300 centres the child at 300.
            // With a reach of 400 and inActiveScale 2, a distance of 100 gives 0.5, half the extra
            // scale, and 200 gives 0.
            float a = 1f - MathF.Abs(p + c) / maxOffset * inActiveScale;
            if (a > 0f)
            {
                child.LocalScale = startingScale[i] + scaleIncreaseBy * a;
                var item = items[i];
                if (item != null)
                {
                    // The cap matters for a negative inActiveScale, which would push the strength
                    // above 1 and the colour past white.
                    float k = MathF.Min(a, 1f);
                    item.Color = new Color(Toward(DimColor.R, k), Toward(DimColor.G, k), Toward(DimColor.B, k), Toward(DimColor.A, k));
                }
            }
            else
            {
                child.LocalScale = startingScale[i];
            }
        }
    }

    /// <summary>
    /// Linear blend from c0 at strength 0 to 1 at full strength: the dim alpha of 0.47 becomes
    /// about 0.73 at 0.5.
    /// </summary>
    private static float Toward(float c0, float a) => c0 + a * (1f - c0);

    private UIScrollView? FindScrollViewAbove()
    {
        // The walk starts at the parent, so a scroll view on this same object is not considered,
        // and the nearest one above wins.
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var view = t.GameObject.GetComponent<UIScrollView>();
            if (view != null)
            {
                return view;
            }
        }
        return null;
    }
}
