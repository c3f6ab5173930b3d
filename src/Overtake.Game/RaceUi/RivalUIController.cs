using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The name tag that floats over the rival's bike with its picture, name and lead in km; hidden once the rival is
/// level with the camera or behind it.
/// </summary>
public sealed class RivalUIController : Behaviour
{
    /// <summary>How far above the rival's origin the tag sits, in world units.</summary>
    public const float TagHeight = 2.5f;

    public UITexture? rivalPlayerIcon;
    public UILabel? rivalName;
    public UILabel? rivalCurrentDistanceLabel;
    public Transform? rivalObject;

    /// <summary>
    /// The tag's group, placed and shown or hidden here. When it is this object or one above it (the UI root, say),
    /// this object is the tag: it is placed itself and hides its children, so it keeps following the rival.
    /// </summary>
    public GameObject? uiRootGroup;

    public Camera? mainCamera;
    public Camera? uiCamera;

    private long _shownLead = long.MinValue;

    public void Initilaize()
    {
        if (rivalPlayerIcon != null)
        {
            DistanceGaugeController.ShowRivalPicture(rivalPlayerIcon, CurrentStage());
        }
        if (rivalName != null)
        {
            rivalName.Text = RivalDisplayName();
        }
        SetLeadText("0", 0);
    }

    private static string RivalDisplayName()
    {
        if (Common.currentPlayMode.IsMulti())
        {
            return Common.rivalUserInfo?.userUUID ?? "";
        }
        int chapter = CurrentStage()?.chapterIndex ?? 0;
        return StringDatabase.GetString("STAGE_BOSS_NAME_" + chapter.ToString(CultureInfo.InvariantCulture));
    }

    private static StageData? CurrentStage() => GameManager.instance?.currentStageData ?? Common.currentStageData;

    // after the bikes and the camera have moved for this frame
    protected override void LateUpdate()
    {
        if (rivalObject == null || mainCamera == null)
        {
            return;
        }
        bool ownsGroup = uiRootGroup != null && !IsSelfOrAbove(uiRootGroup.Transform);
        float z = rivalObject.Position.Z;
        if (z <= 0f || !rivalObject.GameObject.ActiveInHierarchy)
        {
            ShowTag(ownsGroup, false);
            return;
        }
        Vector3 offset = BentOffset(rivalObject.Position + new Vector3(0f, TagHeight, 0f)) + new Vector3(0f, TagHeight, 0f);
        Vector3 placed = FMUtil.GetUIHudPosition(rivalObject, mainCamera, uiCamera, offset.X, offset.Y, offset.Z);
        (ownsGroup ? uiRootGroup!.Transform : Transform).Position = placed;
        ShowTag(ownsGroup, true);
        var game = GameManager.instance;
        if (game != null && game.kmToMeterUnit > 0f)
        {
            float lead = z / game.kmToMeterUnit;
            long key = (long)Math.Round(lead * 10000.0, MidpointRounding.AwayFromZero);
            if (key != _shownLead)
            {
                SetLeadText(FMUtil.FormatNumber(lead, "0.####"), key);
            }
        }
    }

    private bool IsSelfOrAbove(Transform group)
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            if (t == group)
            {
                return true;
            }
        }
        return false;
    }

    private void ShowTag(bool ownsGroup, bool show)
    {
        if (ownsGroup)
        {
            if (uiRootGroup!.ActiveSelf != show)
            {
                uiRootGroup.SetActive(show);
            }
            return;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf != show)
            {
                child.SetActive(show);
            }
        }
    }

    /// <summary>
    /// How far the curved world moves a point away from where it stands: the world shaders push every vertex by
    /// the two bend values times its squared view depth, and the tag has to stay over the bike as it is drawn.
    /// </summary>
    private Vector3 BentOffset(Vector3 world)
    {
        Transform cam = mainCamera!.Transform;
        Vector3 local = cam.InverseTransformPoint(world);
        float depth = MathF.Max(local.Z, 0f);
        float d2 = depth * depth * CurvedWorld.Scale;
        Vector3 bent = local + new Vector3(CurvedWorld.BendY * d2, -CurvedWorld.BendX * d2, 0f);
        return cam.TransformPoint(bent) - world;
    }

    private void SetLeadText(string text, long key)
    {
        _shownLead = key;
        if (rivalCurrentDistanceLabel != null)
        {
            rivalCurrentDistanceLabel.Text = text;
        }
    }
}
