/*
 * Shows one chapter in three looks: locked, reachable and selected. Initialize fills in the
 * number, boss name and portrait from the chapter data, hooks the click once and ends in
 * ResetUpdate, which picks the locked or reachable look from the player's current stage.
 * OnSelectedChapter tells the stage menu which chapter was chosen and then applies the selected
 * look on top. Line, labels, scale, collider and background are shared by these looks, so a change
 * to one look usually needs its counterpart in the other.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>One chapter of the stage tab's strip: the boss rider's portrait, the chapter number and its name.</summary>
public sealed class ChapterSelectController : Behaviour
{
    public const string SmallPortraitPrefix = "Graphics/Texture/NPC/Small_";

    private static readonly Color LockedLine = Color.FromRgba(0x3D3D3DFFu);
    private static readonly Color LockedLabel = Color.FromRgba(0xAEAEAEFFu);
    private static readonly Color SelectedLine = Color.FromRgba(0xFF9600FFu);
    private static readonly Color SelectedIndex = Color.FromRgba(0xFF4A00FFu);

    public UITexture? npcTexture;
    public UILabel? chapterIndexLabel;
    public UISprite? selectedLine;
    public GameObject? selectedBG;
    public ChapterData? chapterData;
    public GameObject? eventListner;

    [SerializeField]
    private bool _wired;

    public void Initialize(ChapterData chapter, GameObject eventListener)
    {
        chapterData = chapter;
        eventListner = eventListener;
        // The object's name and the boss name key both use the zero-based index, while the label
        // adds one: index 0 is named "0", reads STAGE_BOSS_NAME_0 and is numbered as chapter 1.
        GameObject.Name = chapter.chapterIndex.ToString(CultureInfo.InvariantCulture);
        if (chapterIndexLabel != null)
        {
            chapterIndexLabel.Text = FMUtil.FormatTwoDigits(chapter.chapterIndex + 1);
            var title = chapterIndexLabel.Transform.Find("Title")?.GameObject.GetComponent<UILabel>();
            if (title != null)
            {
                title.Text = StringDatabase.GetString("STAGE_BOSS_NAME_" + chapter.chapterIndex.ToString(CultureInfo.InvariantCulture));
            }
        }
        if (npcTexture != null)
        {
            npcTexture.MainTexture = Resources.Load<Texture>(SmallPortraitPrefix + chapter.NPCName);
        }
        // Initialize can be called again with another chapter; the flag keeps a second click
        // handler from being added. The handler reads chapterData when clicked, so it follows the
        // new chapter.
        if (!_wired)
        {
            _wired = true;
            var button = GameObject.GetComponent<UIButton>() ?? GameObject.AddComponent<UIButton>();
            button.AddClick(OnSelectedChapter);
        }
        ResetUpdate();
    }

    /// <summary>The unselected look: small, and grey while the player's progress has not reached the chapter.</summary>
    public void ResetUpdate()
    {
        Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        // Progress is the chapter that holds the player's current stage; with no profile loaded,
        // stage 0 is used.
        int progressChapter = GameDatabase.GetInstance().GetChapterIndex(Common.mainUserInfo?.currentStageIndex ?? 0);
        // The chapter in progress counts as open: with progress at index 2, chapters 0 to 2 are
        // reachable and 3 is locked. Without chapter data the entry is drawn as reachable.
        bool locked = chapterData != null && progressChapter < chapterData.chapterIndex;
        // LockedLabel has two uses: the line of a reachable chapter and the text of a locked one.
        SetLine(locked ? LockedLine : LockedLabel);
        SetLabels(locked ? LockedLabel : Color.White);
        if (npcTexture != null)
        {
            npcTexture.ShaderName = locked ? UITexture.GrayShader : UITexture.DefaultShader;
        }
        SetColliderSize(new Vector2(230f, 200f));
        selectedBG?.SetActive(false);
    }

    /// <summary>A click, locked chapters included: the tab resets every selector, then this one stands out.</summary>
    public void OnSelectedChapter()
    {
        if (chapterData == null)
        {
            return;
        }
        // Comes before the highlighting: a ResetUpdate on this entry during the call would
        // otherwise wipe the selected look.
        eventListner?.GetComponent<LobbyStageMenuManager>()?.OnSelectedChapter(chapterData.chapterIndex);
        SetLine(SelectedLine);
        Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        SetColliderSize(new Vector2(160f, 200f));
        if (chapterIndexLabel != null)
        {
            // Only the number changes colour; the title keeps the one ResetUpdate gave it, as does
            // the portrait's shader, so a selected locked chapter still looks grey there.
            chapterIndexLabel.Color = SelectedIndex;
        }
        selectedBG?.SetActive(true);
    }

    private void SetLine(Color colour)
    {
        if (selectedLine != null)
        {
            selectedLine.Color = colour;
        }
    }

    /// <summary>
    /// Colours the number and its "Title" child together; with no number label, neither is touched.
    /// </summary>
    private void SetLabels(Color colour)
    {
        if (chapterIndexLabel == null)
        {
            return;
        }
        chapterIndexLabel.Color = colour;
        var title = chapterIndexLabel.Transform.Find("Title")?.GameObject.GetComponent<UILabel>();
        if (title != null)
        {
            title.Color = colour;
        }
    }

    private void SetColliderSize(Vector2 size)
    {
        var collider = GameObject.GetComponent<UiCollider>() ?? GameObject.AddComponent<UiCollider>();
        // Automatic sizing is turned off so that the size given for each look is the one that
        // holds.
        collider.AutoSize = false;
        collider.Size = size;
    }
}
