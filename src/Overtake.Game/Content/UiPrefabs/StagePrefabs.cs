using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Game.Lobby;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The stage tab's templates: a stage marker, a chapter portrait of the strip, and one map per chapter whose
/// children mark where the chapter's stages stand; and the large portraits of the boss riders.
/// </summary>
public static class StagePrefabs
{
    public const int MarkerSize = 74;

    /// <summary>The stage popup's focus start outranks the map's markers behind it.</summary>
    public const int PopupFocusPriority = 10;

    // painted once per process: a map is plain pixel data shared by every visit to the lobby
    // painted once for the program and shared by every world: a chapter's map never changes
    private static readonly ConcurrentDictionary<int, Texture> MapPictures = new();

    public static void Register()
    {
        Resources.Register(LobbyStageMenuManager.StagePointPath, BuildStagePoint);
        Resources.Register(LobbyStageMenuManager.ChapterSelectorPath, BuildChapterSelector);
        Resources.RegisterPrefix(LobbyStageMenuManager.ChapterMapPathPrefix, BuildMap);
        // the popup's picture of a boss; the strip's small ones have their own, longer prefix
        Resources.RegisterPrefix(StageSelectPopupController.PortraitPrefix, HudResources.NpcPortrait);
    }

    public static GameObject BuildStagePoint()
    {
        var root = new GameObject("StagePoint");
        var point = root.AddComponent<StagePointController>();
        var hit = root.AddComponent<UiCollider>();
        hit.AutoSize = false;
        hit.Size = new Vector2(MarkerSize + 10, MarkerSize + 10);
        hit.Depth = 30;
        root.AddComponent<UIButton>();
        // the map turns on the start of one marker: the stage to play next, else the chapter's first
        root.AddComponent<UIFocusStart>().Enabled = false;
        var shine = UiParts.Icon(root.Transform, "CurrentShine", "Shine", 150, Vector2.Zero, 20);
        shine.Color = Color.FromRgba(0x00F9FFFFu);
        var pulse = shine.GameObject.AddComponent<TweenScale>();
        pulse.Style = UITweenStyle.PingPong;
        pulse.From = new Vector3(0.85f, 0.85f, 1f);
        pulse.To = new Vector3(1.1f, 1.1f, 1f);
        pulse.Duration = 0.8f;
        point.currentShineBG = shine.GameObject;
        point.stagePointSprite = UiParts.Icon(root.Transform, "Marker", "StagePointMarker", MarkerSize, Vector2.Zero, 22);
        point.raceTypeSprite = UiParts.Icon(root.Transform, "RaceType", "DistanceIcon", 40, new Vector2(0f, 4f), 24);

        var boss = UiParts.Child("BossCharacter", root.Transform, Vector2.Zero);
        var back = UiParts.Sprite("BG", boss.Transform, "Circle", 52, 52, Color.FromRgba(0xFFCC00FFu), 23);
        back.Type = UISpriteType.Simple;
        var portrait = boss.AddComponent<UITexture>();
        portrait.Width = 48;
        portrait.Height = 48;
        portrait.Depth = 24;
        point.bossCharacterTexture = portrait;

        var label = UiParts.Text(root.Transform, "StageLabel", "1", 20, 60, new Vector2(0f, -MarkerSize * 0.5f - 4f), Color.White, depth: 27);
        label.Effect = UILabelEffect.Outline;
        point.stageLabel = label;
        point.sirenIcon = UiParts.Icon(root.Transform, "Siren", "Siren", 30, new Vector2(MarkerSize * 0.42f, MarkerSize * 0.36f), 26).GameObject;
        point.lockIcon = UiParts.Icon(root.Transform, "Lock", "Lock", 26, new Vector2(-MarkerSize * 0.42f, MarkerSize * 0.36f), 26).GameObject;
        point.starObjects = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            var slot = new Vector2((k - 1) * 20f, MarkerSize * 0.5f + 4f - (k == 1 ? -4f : 0f));
            UiParts.Icon(root.Transform, "StarEmpty" + k, "StarEmpty", 22, slot, 25);
            point.starObjects[k] = UiParts.Icon(root.Transform, "Star" + k, "Star", 22, slot, 26).GameObject;
        }
        return root;
    }

    public static GameObject BuildChapterSelector()
    {
        var root = new GameObject("ChapterNpcSelector");
        var chapter = root.AddComponent<ChapterSelectController>();
        var hit = root.AddComponent<UiCollider>();
        hit.AutoSize = false;
        hit.Size = new Vector2(230f, 200f);
        hit.Depth = 40;
        root.AddComponent<UIButton>();
        var selected = UiParts.Sprite("SelectedBG", root.Transform, "Panel", 200, 216, Color.FromRgba(0xFF960055u), 30);
        chapter.selectedBG = selected.GameObject;
        UiParts.Sprite("Card", root.Transform, "Panel", 180, 200, UiParts.Slate, 31);
        var frame = UiParts.Sprite("Frame", root.Transform, "Circle", 120, 120, Color.White, 32, new Vector2(0f, 28f));
        frame.Type = UISpriteType.Simple;
        chapter.selectedLine = frame;
        var portrait = UiParts.Child("Portrait", root.Transform, new Vector2(0f, 28f)).AddComponent<UITexture>();
        portrait.Width = 110;
        portrait.Height = 110;
        portrait.Depth = 33;
        chapter.npcTexture = portrait;
        var index = UiParts.Text(root.Transform, "ChapterIndex", "01", 40, 80, new Vector2(-62f, 76f), Color.White, depth: 35);
        index.Effect = UILabelEffect.Outline;
        chapter.chapterIndexLabel = index;
        // the rider's name on up to two lines under the portrait, large enough to read on a card that is not chosen
        var title = UiParts.Text(index.Transform, "Title", "", 26, 200, new Vector2(62f, -142f), Color.White, depth: 35);
        title.Height = 60;
        title.Effect = UILabelEffect.Shadow;
        title.Overflow = UILabelOverflow.Wrap;
        return root;
    }

    /// <summary>"MapBG_" and a chapter: the chapter's map picture with one child per stage place, in stage order.</summary>
    public static GameObject? BuildMap(string chapterText)
    {
        if (!int.TryParse(chapterText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int chapter))
        {
            Log.Error($"StagePrefabs: \"{chapterText}\" names no chapter; no map");
            return null;
        }
        var database = GameDatabase.GetInstance();
        var stages = database.GetStagesToChapter(chapter);
        int count = Math.Min(stages.Count, LobbyStageMenuManager.DefaultStagePointMaxCount);
        var places = ChapterMapLayout.Places(count);
        var root = new GameObject(LobbyStageMenuManager.ChapterMapPathPrefix.Split('/')[^1] + chapterText);
        // the places come first: child i is the place of the chapter's stage i
        for (int i = 0; i < places.Length; i++)
        {
            UiParts.Child(i.ToString(CultureInfo.InvariantCulture), root.Transform, ToLocal(places[i]));
        }
        var picture = UiParts.Child("Picture", root.Transform, Vector2.Zero).AddComponent<UITexture>();
        picture.Width = ChapterMapLayout.Width;
        picture.Height = ChapterMapLayout.Height;
        picture.Depth = 2;
        picture.MainTexture = MapPicture(chapter, stages, places);
        picture.Color = Color.White;
        return root;
    }

    private static Texture MapPicture(int chapter, List<StageData> stages, Vector2[] places)
    {
        if (MapPictures.TryGetValue(chapter, out var known))
        {
            return known;
        }
        var night = new bool[places.Length];
        int nightCount = 0;
        var themeCount = new int[5];
        for (int i = 0; i < stages.Count; i++)
        {
            var (theme, isNight) = SceneTheme(stages[i].sceneName);
            themeCount[(int)theme]++;
            if (isNight)
            {
                nightCount++;
            }
            if (i < night.Length)
            {
                night[i] = isNight;
            }
        }
        // the theme most of its stages ride; on a tie, the boss stage's (the chapter's last)
        var chosen = stages.Count > 0 ? SceneTheme(stages[^1].sceneName).Theme : ChapterMapTheme.Forest;
        for (int t = 0; t < themeCount.Length; t++)
        {
            if (themeCount[t] > themeCount[(int)chosen])
            {
                chosen = (ChapterMapTheme)t;
            }
        }
        bool nightMap = nightCount * 2 > stages.Count;
        var texture = ChapterMapPainter.Paint("MapBG_" + chapter.ToString(CultureInfo.InvariantCulture), chosen, nightMap,
            places, night, 7919 * (chapter + 1));
        return MapPictures.GetOrAdd(chapter, texture);
    }

    /// <summary>The scenery of a race scene and whether it is raced at night ("ForestDark", "BeachSunSet", …).</summary>
    public static (ChapterMapTheme Theme, bool Night) SceneTheme(string sceneName)
    {
        bool night = Common.isNightScene.TryGetValue(sceneName, out bool n) && n;
        if (sceneName.StartsWith("CityHighRoad", StringComparison.Ordinal))
        {
            return (ChapterMapTheme.CityHighRoad, night);
        }
        for (var theme = ChapterMapTheme.Forest; theme <= ChapterMapTheme.Beach; theme++)
        {
            if (sceneName.StartsWith(theme.ToString(), StringComparison.Ordinal))
            {
                return (theme, night);
            }
        }
        Log.Warning($"StagePrefabs: the scene \"{sceneName}\" has no map scenery; it is drawn as forest");
        return (ChapterMapTheme.Forest, night);
    }

    private static Vector2 ToLocal(Vector2 pixel) =>
        new(pixel.X - ChapterMapLayout.Width * 0.5f, ChapterMapLayout.Height * 0.5f - pixel.Y);
}
