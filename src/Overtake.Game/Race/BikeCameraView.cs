using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.Storage;
using Overtake.Game.Options;

namespace Overtake.Game.Race;

/// <summary>
/// Which of the two race cameras the player looks through: the rider's own view with the handlebar, arms and
/// dashboard, or the chase camera behind the bike with the whole rider on it. The race starts in the stored
/// choice; the switch-camera action flips it and keeps the new choice.
/// </summary>
public sealed class BikeCameraView : Behaviour
{
    public BikeController? bike;
    public Camera? riderCamera;
    public ChaseCamera? chaseCamera;

    /// <summary>The seated rider, seen only from the chase camera; rides on the bike model so it blinks with it.</summary>
    public GameObject? riderFigure;

    /// <summary>Streaks that live in the view (the speed lines), moved to whichever camera is looking.</summary>
    public GameObject?[] viewEffects = [];

    private Camera? _chase;

    public CameraView View { get; private set; } = CameraView.Rider;

    /// <summary>The camera the race is seen through now.</summary>
    public Camera? ActiveCamera => View == CameraView.Chase ? _chase : riderCamera;

    protected override void Awake() => _chase = chaseCamera?.GetComponent<Camera>();

    protected override void Start()
    {
        var model = bike?.bikeObject;
        if (riderFigure != null && model != null)
        {
            riderFigure.Transform.SetParent(model.Transform, false);
        }
        Apply(PlayerOptions.CameraView);
    }

    protected override void Update()
    {
        if (InputBindings.Current.WasPressed(GameAction.SwitchCamera))
        {
            Switch();
        }
    }

    /// <summary>Flips to the other camera, stores the choice and saves the settings.</summary>
    public void Switch()
    {
        var next = View == CameraView.Chase ? CameraView.Rider : CameraView.Chase;
        PlayerOptions.CameraView = next;
        SettingsStore.Shared.Save();
        Apply(next);
    }

    public void Apply(CameraView view)
    {
        View = view;
        bool chase = view == CameraView.Chase;
        if (riderCamera != null)
        {
            riderCamera.Enabled = !chase;
        }
        if (_chase != null)
        {
            _chase.Enabled = chase;
        }
        if (chase)
        {
            chaseCamera?.Snap();
        }
        bike?.armObject?.SetActive(!chase);
        riderFigure?.SetActive(chase);

        var active = ActiveCamera;
        if (active != null)
        {
            for (int i = 0; i < viewEffects.Length; i++)
            {
                viewEffects[i]?.Transform.SetParent(active.Transform, false);
            }
            var tag = GameManager.instance?.gameUIManager?.rivalUIController;
            if (tag != null)
            {
                tag.mainCamera = active;
            }
        }
    }
}
