using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;

namespace Overtake.Game.Lobby;

/// <summary>
/// The garage's strip of every bike along the bottom: one entry per bike of the game data, made the first time
/// the garage opens, the equipped bike's mark, and the spring that brings an entry to the middle. Its window is as
/// wide as the screen at any aspect, with its invisible ends half a window beyond the first and last entries, so
/// that the entries run to both edges and any one of them can stand in the middle.
/// </summary>
public sealed class GarageBikeStrip : Behaviour
{
    public const string BikeSelectorPath = "Prefabs/UI/Lobby/Garage/BikeSelector";

    /// <summary>Width of one strip entry: the strip centres entry n at n times this to the left.</summary>
    public const float BikeSelectorWidth = 200f;

    public UIScrollView? bikeSelectorScrollView;
    public UIGrid? bikeSelectorGrid;
    public readonly List<BikeSelectController> bikeSelectors = new();

    /// <summary>The invisible ends of the scrolled content.</summary>
    public Transform? startPad;
    public Transform? endPad;

    private float _fittedWidth;

    protected override void Update()
    {
        if (WindowWidth() != _fittedWidth)
        {
            FitToScreen();
        }
    }

    /// <summary>Widens the strip's window to the screen and puts its ends half a window beyond the first and last entries.</summary>
    public void FitToScreen()
    {
        var panel = bikeSelectorScrollView?.Panel;
        if (panel == null || bikeSelectorGrid == null)
        {
            return;
        }
        float width = WindowWidth();
        _fittedWidth = width;
        panel.ClipSize = new System.Numerics.Vector2(width, panel.ClipSize.Y);
        int last = Math.Max(0, bikeSelectorGrid.GetChildList().Count - 1);
        if (startPad != null)
        {
            startPad.LocalPosition = new System.Numerics.Vector3(-width * 0.5f, 0f, 0f);
        }
        if (endPad != null)
        {
            endPad.LocalPosition = new System.Numerics.Vector3(last * bikeSelectorGrid.CellWidth + width * 0.5f, 0f, 0f);
        }
    }

    // the screen's width in the strip's own design pixels
    private float WindowWidth()
    {
        var root = UIRoot.Find(Transform);
        if (root == null)
        {
            return 0f;
        }
        float scale = UiAffine.Of(Transform, root.Transform).ScaleX;
        return root.DesignSize.X / MathF.Max(1e-4f, scale);
    }

    /// <summary>Makes one entry per bike; a press on an entry is sent to <paramref name="eventListener"/>.</summary>
    public void LoadBikeSelector(GameObject eventListener)
    {
        var template = Common.ResourceLoad<GameObject>(BikeSelectorPath, FileType.Prefab, true);
        if (template == null)
        {
            Log.Error($"LobbyGarageMenuManager: the strip entry \"{BikeSelectorPath}\" is missing; the garage lists no bikes");
            return;
        }
        var bikes = GameDatabase.GetInstance().bikeDatas;
        for (int i = 0; i < bikes.Count; i++)
        {
            var entry = GameObject.Instantiate(template, bikeSelectorGrid!.Transform);
            entry.Name = bikeSelectors.Count.ToString(CultureInfo.InvariantCulture);
            entry.SetActive(true);
            var controller = entry.GetComponent<BikeSelectController>()!;
            controller.Initialize(bikes[i], eventListener);
            bikeSelectors.Add(controller);
        }
        bikeSelectorGrid!.Reposition();
        bikeSelectorScrollView?.ResetPosition();
    }

    public void ResetBikeSelector(bool isReposition)
    {
        for (int i = 0; i < bikeSelectors.Count; i++)
        {
            bikeSelectors[i].Reset();
        }
        if (isReposition)
        {
            bikeSelectorGrid?.Reposition();
            bikeSelectorScrollView?.ResetPosition();
        }
    }

    /// <summary>Marks the entry of bike <paramref name="bikeIndex"/> as the equipped one and returns it; none when no entry shows it.</summary>
    public BikeSelectController? MarkEquipped(int bikeIndex)
    {
        BikeSelectController? equipped = null;
        for (int i = 0; i < bikeSelectors.Count; i++)
        {
            bool isEquip = bikeSelectors[i].bikeData!.index == bikeIndex;
            bikeSelectors[i].EquipBike(isEquip);
            if (isEquip)
            {
                equipped = bikeSelectors[i];
            }
        }
        return equipped;
    }

    /// <summary>Shows or hides the strip's scroll view (the palette takes its place).</summary>
    public void SetShown(bool isShow) => bikeSelectorScrollView?.GameObject.SetActive(isShow);

    /// <summary>Springs the strip so that <paramref name="entry"/> stands in the middle.</summary>
    public void CenterOn(BikeSelectController? entry)
    {
        if (bikeSelectorScrollView == null || entry == null)
        {
            return;
        }
        int position = GetListIndexFromBakeIndex(entry.bikeData!.index);
        var go = bikeSelectorScrollView.GameObject;
        var at = go.Transform.LocalPosition;
        SpringPanel.Begin(go, new System.Numerics.Vector3(position * -BikeSelectorWidth, at.Y, at.Z), bikeSelectorScrollView.SpringStrength);
    }

    /// <summary>The strip position of the entry showing bike <paramref name="bikeIndex"/>, -1 when none does.</summary>
    public int GetListIndexFromBakeIndex(int bikeIndex)
    {
        for (int i = 0; i < bikeSelectors.Count; i++)
        {
            if (bikeSelectors[i].bikeData!.index == bikeIndex)
            {
                return i;
            }
        }
        return -1;
    }
}
