/*
 * Draws a stage marker from the star count, the stage's data and the player's progress index.
 * Initialize does the work and hands boss stages to ShowBoss for the portrait and the locked look.
 * It sets both the boss and the ordinary state of what it changes, so the same marker can be
 * initialized again for another stage.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Options;

namespace Overtake.Game.Lobby;

/// <summary>One stage on the chapter map: its stars, goal icon, police siren and number; a boss stage shows the rider.</summary>
public sealed class StagePointController : Behaviour
{
    public const string GrayMaterialPath = "Graphics/Texture/UIGrayTexture";

    /// <summary>
    /// Colours are red, green, blue, alpha: the locked backing is white at 0x33 of 0xFF, about 20%
    /// opacity.
    /// </summary>
    private static readonly Color BossBackLocked = Color.FromRgba(0xFFFFFF33u);
    private static readonly Color BossBack = Color.FromRgba(0xFFCC00FFu);

    public GameObject[] starObjects = Array.Empty<GameObject>();
    public UISprite? raceTypeSprite;
    public UISprite? stagePointSprite;
    public UITexture? bossCharacterTexture;
    public GameObject? currentShineBG;
    public GameObject? sirenIcon;
    public UILabel? stageLabel;

    /// <summary>A padlock over stages the player has not reached yet.</summary>
    public GameObject? lockIcon;

    public void Initialize(int starCount, StageData stageData, bool isCurrentPlayState)
    {
        for (int k = 0; k < starObjects.Length; k++)
        {
            // With a count of 2, objects 0 and 1 show and the rest hide; a count above the array
            // length simply shows them all.
            starObjects[k].SetActive(k < starCount);
        }
        // Without a profile the progress is 0, so only the first stage is free of the padlock.
        int progress = Common.mainUserInfo?.currentStageIndex ?? 0;
        var palette = CuePalette.Current;
        var colour = palette.StageOpen;
        // With progress 4, stage 3 keeps the open colour, stage 4 takes the locked colour unless
        // the current state replaces it below, and only stage 5 onward gets the padlock.
        if (stageData.index >= progress)
        {
            colour = palette.StageLocked;
        }
        if (isCurrentPlayState)
        {
            colour = palette.StageCurrent;
        }
        var marker = stagePointSprite!;
        marker.Color = colour;
        // Clears the grey material a locked boss may have left. It must run before ShowBoss, which
        // sets that material only when locked.
        marker.Material = null;
        if (raceTypeSprite != null)
        {
            raceTypeSprite.Color = colour;
            raceTypeSprite.SpriteName = Common.GetStageTypeName(stageData.stageType);
        }
        currentShineBG?.SetActive(isCurrentPlayState);
        sirenIcon?.SetActive(stageData.policeCount > 0);
        lockIcon?.SetActive(progress < stageData.index);
        bool boss = stageData.stageType == StageType.Boss;
        raceTypeSprite?.GameObject.SetActive(!boss);
        bossCharacterTexture?.GameObject.SetActive(boss);
        if (boss)
        {
            marker.SpriteName = "StagePointMarker_Boss";
            // White replaces the palette colour set above, so a boss marker carries no state tint.
            marker.Color = Color.White;
            Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            ShowBoss(stageData, progress < stageData.index);
        }
        else
        {
            marker.SpriteName = "StagePointMarker";
            // Undoes the 1.3 enlargement if this marker showed a boss before.
            Transform.LocalScale = Vector3.One;
        }
        if (stageLabel != null)
        {
            // Stage indexes start at 0, so index 0 is shown as "1".
            stageLabel.Text = (stageData.index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowBoss(StageData stage, bool locked)
    {
        var portrait = bossCharacterTexture;
        if (portrait == null)
        {
            return;
        }
        var chapters = GameDatabase.GetInstance().chapterDatas;
        // A chapter index outside the table gives an empty name instead of an out-of-range error.
        string npc = stage.chapterIndex >= 0 && stage.chapterIndex < chapters.Count ? chapters[stage.chapterIndex].NPCName : "";
        portrait.MainTexture = Resources.Load<Texture>(ChapterSelectController.SmallPortraitPrefix + npc);
        portrait.ShaderName = locked ? UITexture.MaskedGrayShader : "Unlit/Transparent Masked";
        var back = portrait.Transform.Find("BG")?.GameObject.GetComponent<UISprite>();
        if (back != null)
        {
            back.Color = locked ? BossBackLocked : BossBack;
        }
        if (locked)
        {
            stagePointSprite!.Material = Resources.Load<Material>(GrayMaterialPath);
        }
    }
}
