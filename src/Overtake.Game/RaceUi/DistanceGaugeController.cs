using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Options;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The progress bar at the top of the race: the bike's marker runs from <see cref="gaugeStart"/> to
/// <see cref="gaugeEnd"/> as the goal comes nearer, with the time gates and (on boss stages) the rival along the way.
/// </summary>
public sealed class DistanceGaugeController : Behaviour
{
    public const string AddTimeFlagIconPath = "Prefabs/UI/InGame/AddTimeFlagIcon";
    public const string NpcPicturePrefix = "Graphics/Texture/NPC/Small_";
    public const string DefaultPlayerPicturePath = "Graphics/Texture/GooglePlayerIcon/man_icon_red";

    /// <summary>Height of the time-gate icons on the bar.</summary>
    public const float FlagIconY = -4.649963f;

    /// <summary>Where the distance and speed labels go when the gauge is hidden: up into its place.</summary>
    public const float LiftedLabelY = 33.8f;

    public StageData? stageData;
    public GameObject? topDistanceGageGroup;
    public UILabel? currentDistanceLabel;

    /// <summary>The speed read-out beside the distance, moved with it.</summary>
    public UILabel? currentSpeedLabel;

    public Transform? motorBikeIcon;
    public UISprite? gaugeSprite;

    /// <summary>The rival's picture on the bar; the child "BossCharacter" when not set.</summary>
    public UITexture? rivalPlayerIcon;

    public float gaugeStart = -200f;
    public float gaugeEnd = 200f;

    /// <summary>The filled bar's width at the goal: the track's length, so a bar growing from the start ends under the bike.</summary>
    public int gaugeBarWidth = 400;

    /// <summary>The filled bar's height while the bike is behind the rival, in the palettes that ask for shape cues.</summary>
    public const int BehindBarHeight = 8;

    private readonly List<GameObject> _flagIcons = new();
    private int _barHeight;
    private long _shownDistance = long.MinValue;

    private float TrackLength => gaugeEnd - gaugeStart;

    protected override void Awake() => FindRivalIcon();

    public void Initialize(StageData stageData)
    {
        this.stageData = stageData;
        FindRivalIcon();
        bool showGauge = stageData.stageType is StageType.Time or StageType.Distance or StageType.Boss;
        topDistanceGageGroup?.SetActive(showGauge);
        float labelY = showGauge ? 0f : LiftedLabelY;
        SetLocalY(currentDistanceLabel, labelY);
        SetLocalY(currentSpeedLabel, labelY);

        ClearFlagIcons();
        if (stageData.goalDistance > 0f)
        {
            if (gaugeSprite != null)
            {
                gaugeSprite.Width = 0;
                if (_barHeight == 0)
                {
                    _barHeight = gaugeSprite.Height;
                }
            }
            PlaceFlagIcons(stageData.addFlagCount);
            SetLocalX(motorBikeIcon, gaugeStart);
        }

        bool isBoss = stageData.stageType == StageType.Boss;
        if (rivalPlayerIcon != null)
        {
            rivalPlayerIcon.GameObject.SetActive(isBoss);
            if (isBoss)
            {
                ShowRivalPicture(rivalPlayerIcon, stageData);
                SetLocalX(rivalPlayerIcon.Transform, gaugeStart);
            }
        }
        _shownDistance = long.MinValue;
        UpdateUI(0f, 0f);
    }

    public void UpdateUI(float currentDistance, float rivalCurrentDistance)
    {
        float goal = stageData != null ? stageData.goalDistance : 0f;
        float distance = currentDistance;
        if (goal > 0f)
        {
            distance = Math.Clamp(currentDistance, 0f, goal);
            float share = distance / goal;
            SetLocalX(motorBikeIcon, share * TrackLength + gaugeStart);
            if (gaugeSprite != null)
            {
                gaugeSprite.Width = (int)(share * gaugeBarWidth);
            }
            bool behind = false;
            if (rivalPlayerIcon != null && rivalPlayerIcon.GameObject.ActiveSelf)
            {
                float rivalShare = Math.Max(0f, Math.Min(rivalCurrentDistance / goal, 1f));
                SetLocalX(rivalPlayerIcon.Transform, rivalShare * TrackLength + gaugeStart);
                behind = rivalCurrentDistance > currentDistance;
            }
            ShowStanding(behind);
        }
        // the label only gets new text when its thousandths change
        long shown = (long)Math.Round(distance * 1000.0, MidpointRounding.AwayFromZero);
        if (shown != _shownDistance && currentDistanceLabel != null)
        {
            _shownDistance = shown;
            currentDistanceLabel.Text = FMUtil.FormatNumber(distance, "0.000");
        }
    }

    /// <summary>The bar's colour says whether the bike leads the rival; in the colour-blind palettes its height too.</summary>
    private void ShowStanding(bool behind)
    {
        var bar = gaugeSprite;
        if (bar == null)
        {
            return;
        }
        var palette = CuePalette.Current;
        bar.Color = behind ? palette.GoalBehind : palette.GoalAhead;
        if (_barHeight > 0)
        {
            bar.Height = behind && palette.ShapeCues ? BehindBarHeight : _barHeight;
        }
    }

    /// <summary>The time-gate icons made by the last <see cref="Initialize"/>, in order along the bar.</summary>
    public IReadOnlyList<GameObject> FlagIcons => _flagIcons;

    /// <summary>
    /// The rival's picture for the current race: the chapter boss's portrait in single play; in two-player play the
    /// opponent's picture, or the default one when there is none. Null (logged) when it cannot be loaded.
    /// </summary>
    public static Texture? LoadRivalPicture(StageData? stage)
    {
        string path = DefaultPlayerPicturePath;
        if (Common.currentPlayMode.IsMulti())
        {
            var opponent = GameUIManager.RunningMatch?.rivalUserIcon;
            if (opponent != null)
            {
                return opponent;
            }
        }
        else
        {
            var chapters = GameDatabase.GetInstance().chapterDatas;
            if (stage != null && stage.chapterIndex >= 0 && stage.chapterIndex < chapters.Count)
            {
                path = NpcPicturePrefix + chapters[stage.chapterIndex].NPCName;
            }
            else
            {
                Log.Error($"DistanceGaugeController: no chapter {stage?.chapterIndex} for the rival's picture; the default picture is shown");
            }
        }
        var texture = Common.ResourceLoad<Texture>(path, FileType.Texture, false);
        if (texture == null)
        {
            Log.Error($"DistanceGaugeController: the rival's picture \"{path}\" is missing");
        }
        return texture;
    }

    /// <summary>Puts the rival's picture on <paramref name="icon"/>, drawn with the toolkit's unlit transparent shader.</summary>
    public static void ShowRivalPicture(UITexture icon, StageData? stage)
    {
        icon.MainTexture = LoadRivalPicture(stage);
        icon.ShaderName = UITexture.DefaultShader;
    }

    private void FindRivalIcon()
    {
        if (rivalPlayerIcon == null)
        {
            rivalPlayerIcon = Transform.FindDeep("BossCharacter")?.GameObject.GetComponent<UITexture>();
        }
    }

    private void PlaceFlagIcons(int count)
    {
        if (count <= 0)
        {
            return;
        }
        var template = Common.ResourceLoad<GameObject>(AddTimeFlagIconPath, FileType.Prefab, false);
        if (template == null)
        {
            Log.Error($"DistanceGaugeController: the time-gate icon \"{AddTimeFlagIconPath}\" is missing");
            return;
        }
        Transform parent = motorBikeIcon?.Parent ?? topDistanceGageGroup?.Transform ?? Transform;
        float step = TrackLength / (count + 1);
        for (int i = 1; i <= count; i++)
        {
            var icon = GameObject.Instantiate(template, parent);
            icon.Transform.LocalPosition = new Vector3(step * i + gaugeStart, FlagIconY, 0f);
            icon.SetActive(true);
            _flagIcons.Add(icon);
        }
    }

    private void ClearFlagIcons()
    {
        for (int i = 0; i < _flagIcons.Count; i++)
        {
            if (!_flagIcons[i].IsDestroyed)
            {
                GameObject.Destroy(_flagIcons[i]);
            }
        }
        _flagIcons.Clear();
    }

    private static void SetLocalX(Transform? t, float x)
    {
        if (t != null)
        {
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    private static void SetLocalY(Component? c, float y)
    {
        if (c != null)
        {
            var p = c.Transform.LocalPosition;
            c.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }
}
