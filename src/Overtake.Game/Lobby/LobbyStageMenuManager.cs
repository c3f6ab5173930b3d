using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's Stage tab: the strip of chapter portraits, the chosen chapter's map with its stage markers, and
/// the stage popup with its boosters. Markers and maps are made once with the lobby and reused.
/// </summary>
public sealed class LobbyStageMenuManager : LobbyMenuManager
{
    public const string StagePointPath = "Prefabs/UI/Lobby/Stage/StagePoint";
    public const string ChapterSelectorPath = "Prefabs/UI/Lobby/Stage/ChapterNpcSelector";
    public const string ChapterMapPathPrefix = "Prefabs/UI/Lobby/Stage/MapBG_";

    /// <summary>Width of one chapter cell of the strip: the strip springs by this much per chapter.</summary>
    public const float ChapterCellWidth = 170f;

    public StageSelectPopupController? selectedStagePopupController;
    public UIScrollView? chapterSelectorScrollView;
    public UIGrid? chapterSelectorGrid;
    public Transform? chapterMapTrans;
    public Texture? tempTexture;

    public const int DefaultStagePointMaxCount = 20;

    public int StagePointMaxCount = DefaultStagePointMaxCount;

    public List<GameObject> chapterSelectorList = new();
    public List<StagePointController> stagePoints = new();
    public List<GameObject> chapterMaps = new();
    public int currentChapterIndex;

    public override void OnInitialize()
    {
        stagePoints.Clear();
        chapterMaps.Clear();
        if (chapterMapTrans == null)
        {
            Log.Error("LobbyStageMenuManager: no map parent; the stage tab stays empty");
            return;
        }
        var template = Resources.Load<GameObject>(StagePointPath);
        if (template == null)
        {
            Log.Error("LobbyStageMenuManager: nothing provides " + StagePointPath + "; the stage tab shows no markers");
        }
        for (int i = 0; template != null && i < StagePointMaxCount; i++)
        {
            var marker = GameObject.Instantiate(template, chapterMapTrans);
            var point = marker.GetComponent<StagePointController>()!;
            if (i == 0)
            {
                RegisterStartTour(marker);
            }
            var go = marker;
            var button = marker.GetComponent<UIButton>() ?? marker.AddComponent<UIButton>();
            button.AddClick(() => SelectedStage(go));
            marker.SetActive(false);
            stagePoints.Add(point);
        }
        var chapters = GameDatabase.GetInstance().chapterDatas;
        for (int c = 0; c < chapters.Count; c++)
        {
            var map = Resources.Load<GameObject>(ChapterMapPathPrefix + c.ToString(CultureInfo.InvariantCulture))
                ?? new GameObject(ChapterMapPathPrefix + c.ToString(CultureInfo.InvariantCulture));
            map = GameObject.Instantiate(map, chapterMapTrans);
            map.Transform.LocalPosition = Vector3.Zero;
            map.Transform.LocalScale = Vector3.One;
            chapterMaps.Add(map);
            map.SetActive(false);
        }
    }

    // The start tour's first two steps: this first marker, then the popup's run button.
    private void RegisterStartTour(GameObject firstMarker)
    {
        var tour = MainLobbyManager.instance?.tutorialController;
        if (tour == null || Common.mainUserInfo == null || Common.mainUserInfo.isTutoClear_Start)
        {
            return;
        }
        tour.AddTutoButton(1, firstMarker);
        tour.AddTutoButton(2, selectedStagePopupController?.runButton?.GameObject);
    }

    public override void OnSelectedTab()
    {
        selectedStagePopupController?.ClosePopup();
        if (chapterSelectorList.Count == 0)
        {
            LoadChapterSelector();
        }
        int chapter = GameDatabase.GetInstance().GetChapterIndex(Common.mainUserInfo?.currentStageIndex ?? 0);
        if (chapter >= 0 && chapter < chapterSelectorList.Count)
        {
            chapterSelectorList[chapter].GetComponent<ChapterSelectController>()!.OnSelectedChapter();
        }
        currentChapterIndex = chapter;
        Invoke(nameof(ResetScrollViewCenter), 0.1f);
    }

    /// <summary>One portrait per chapter, in chapter order; a chapter without stages keeps its place but is hidden.</summary>
    public void LoadChapterSelector()
    {
        var template = Resources.Load<GameObject>(ChapterSelectorPath);
        if (template == null || chapterSelectorGrid == null)
        {
            Log.Error("LobbyStageMenuManager: nothing provides " + ChapterSelectorPath + " or the strip has no grid; no chapters to choose");
            return;
        }
        var database = GameDatabase.GetInstance();
        foreach (var chapter in database.chapterDatas)
        {
            var selector = GameObject.Instantiate(template, chapterSelectorGrid.Transform);
            selector.GetComponent<ChapterSelectController>()!.Initialize(chapter, GameObject);
            chapterSelectorList.Add(selector);
            if (database.GetStagesToChapter(chapter.chapterIndex).Count == 0)
            {
                Log.Warning($"LobbyStageMenuManager: chapter {chapter.chapterIndex} has no stages; it is left out of the strip");
                selector.SetActive(false);
            }
        }
        chapterSelectorGrid.Reposition();
        chapterSelectorScrollView?.ResetPosition();
    }

    public void OnSelectedChapter(int chapterIndex)
    {
        currentChapterIndex = chapterIndex;
        for (int i = 0; i < chapterSelectorList.Count; i++)
        {
            chapterSelectorList[i].GetComponent<ChapterSelectController>()!.ResetUpdate();
        }
        for (int i = 0; i < chapterMaps.Count; i++)
        {
            chapterMaps[i].SetActive(false);
        }
        if (chapterIndex < 0 || chapterIndex >= chapterMaps.Count)
        {
            Log.Error($"LobbyStageMenuManager: there is no chapter {chapterIndex} ({chapterMaps.Count} chapters); no map shown");
            HideMarkersFrom(0);
            return;
        }
        var map = chapterMaps[chapterIndex];
        map.SetActive(true);
        var stages = GameDatabase.GetInstance().GetStagesToChapter(chapterIndex);
        if (stages.Count == 0)
        {
            Log.Warning($"LobbyStageMenuManager: chapter {chapterIndex} has no stages; its map shows no markers");
        }
        var profile = Common.mainUserInfo!;
        int shown = Math.Min(stages.Count, stagePoints.Count);
        int focusStart = 0;
        for (int i = 0; i < shown; i++)
        {
            if (stages[i].index == profile.currentStageIndex)
            {
                focusStart = i;
            }
            var stage = stages[i];
            var marker = stagePoints[i];
            marker.GameObject.Name = stage.index.ToString(CultureInfo.InvariantCulture);
            marker.Transform.SetParent(map.Transform, false);
            marker.Transform.LocalPosition = MarkerPlace(map.Transform, i);
            int stars = stage.index >= 0 && stage.index < profile.stageStars.Length ? profile.stageStars[stage.index] : 0;
            marker.Initialize(stars, stage, profile.currentStageIndex == stage.index);
            marker.GameObject.SetActive(true);
        }
        HideMarkersFrom(shown);
        MarkFocusStart(shown > 0 ? focusStart : -1);
        ResetScrollViewCenter();
    }

    // A chosen chapter puts the focus on its map: on the stage to play next, else on the chapter's first stage.
    private void MarkFocusStart(int marker)
    {
        for (int i = 0; i < stagePoints.Count; i++)
        {
            var start = stagePoints[i].GameObject.GetComponent<UIFocusStart>();
            if (start != null)
            {
                start.Enabled = i == marker;
            }
        }
        if (marker >= 0 && GameObject.ActiveInHierarchy)
        {
            World.Current.Ui.Focus.Focus(stagePoints[marker].GameObject);
        }
    }

    /// <summary>
    /// Page Up and Page Down: chooses the chapter <paramref name="step"/> places along the strip, skipping the ones
    /// left out of it; false at either end.
    /// </summary>
    public bool StepChapter(int step)
    {
        for (int i = currentChapterIndex + step; i >= 0 && i < chapterSelectorList.Count; i += step)
        {
            if (chapterSelectorList[i].ActiveSelf)
            {
                SoundManager.Instance.PlaySFX("sys_button");
                chapterSelectorList[i].GetComponent<ChapterSelectController>()!.OnSelectedChapter();
                return true;
            }
        }
        return false;
    }

    /// <summary>Glides the strip so the chosen chapter is in view.</summary>
    public void ResetScrollViewCenter()
    {
        if (chapterSelectorScrollView == null)
        {
            return;
        }
        // chapters left out of the strip take no cell
        int cell = 0;
        for (int i = 0; i < currentChapterIndex && i < chapterSelectorList.Count; i++)
        {
            if (chapterSelectorList[i].ActiveSelf)
            {
                cell++;
            }
        }
        var spring = SpringPanel.Begin(chapterSelectorScrollView.GameObject, new Vector3(cell * -ChapterCellWidth, 0f, 0f), 13f);
        spring.Enabled = true;
    }

    /// <summary>A click on a marker: the marker's name is its stage.</summary>
    public void SelectedStage(GameObject stagePoint)
    {
        if (!int.TryParse(stagePoint.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stageIndex))
        {
            Log.Error($"LobbyStageMenuManager: the marker \"{stagePoint.Name}\" names no stage");
            return;
        }
        Common.currentStageIndex = stageIndex;
        selectedStagePopupController?.ShowPopup();
        // every marker opens its popup; one the campaign has not reached also says what opens it
        if (stageIndex > Common.mainUserInfo!.currentStageIndex)
        {
            LockCover.AnswerLocked(stageIndex);
        }
    }

    /// <summary>The back key's turn: closes the stage popup when it is open.</summary>
    public bool CloseStagePopup()
    {
        var popup = selectedStagePopupController;
        if (popup == null || !popup.isShow)
        {
            return false;
        }
        SoundManager.Instance.PlaySFX("sys_back_button");
        popup.ClosePopup();
        return true;
    }

    /// <summary>Does nothing: every map is made with the lobby.</summary>
    public void LoadChaterMapLoad(int chapterIndex)
    {
    }

    private void HideMarkersFrom(int first)
    {
        for (int i = first; i < stagePoints.Count; i++)
        {
            stagePoints[i].GameObject.SetActive(false);
        }
    }

    private static Vector3 MarkerPlace(Transform map, int i)
    {
        // the places come first; markers parented to the map follow them
        if (i < map.ChildCount && map.GetChild(i).GameObject.GetComponent<StagePointController>() == null)
        {
            return map.GetChild(i).LocalPosition;
        }
        Log.Warning($"LobbyStageMenuManager: the map \"{map.GameObject.Name}\" marks no place for its stage {i}; the marker stands in the middle");
        return Vector3.Zero;
    }
}
