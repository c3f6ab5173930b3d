using System.Collections.Concurrent;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.Sprites;

/// <summary>The race interface's small resources: the time-gate icon of the distance gauge and the riders' pictures, the computer rivals' included.</summary>
public static class HudResources
{
    public const string AddTimeFlagIconPath = DistanceGaugeController.AddTimeFlagIconPath;
    public const string NpcPicturePrefix = DistanceGaugeController.NpcPicturePrefix;
    public const string DefaultPlayerPicturePath = DistanceGaugeController.DefaultPlayerPicturePath;
    public const int PortraitSize = 128;

    /// <summary>Helmet paints for a boss whose chapter or bike the data does not name, picked by the name.</summary>
    private static readonly Color[] SparePaints =
    {
        Color.FromRgb(0xE8322B), Color.FromRgb(0x2F7BFF), Color.FromRgb(0x2EC45A), Color.FromRgb(0xFFB21E),
        Color.FromRgb(0x9B5CFF), Color.FromRgb(0xFF6A1E),
    };

    // painted once: pictures are plain pixel data shared by every scene
    // painted once for the program and shared by every world: a portrait never changes
    private static readonly ConcurrentDictionary<string, Texture> Portraits = new(StringComparer.Ordinal);

    public static void Register()
    {
        Resources.Register(AddTimeFlagIconPath, BuildTimeFlagIcon);
        Resources.RegisterPrefix(NpcPicturePrefix, NpcPortrait);
        Resources.Register(DefaultPlayerPicturePath,
            () => Portrait(DefaultPlayerPicturePath, Color.FromRgb(0xE23A2E), SpriteColors.White));
        Resources.Register(Common.PlayerIconPath, () => Portrait(Common.PlayerIconPath, Color.FromRgb(0x2F7BFF), SpriteColors.White));
        for (int i = 0; i < RiderPortraits.RivalLooks.Length; i++)
        {
            string path = Common.AIPlayerIconPrefix + i;
            var look = RiderPortraits.RivalLooks[i];
            Resources.Register(path, () => Portrait(path, look));
        }
    }

    private static GameObject BuildTimeFlagIcon()
    {
        var go = new GameObject("AddTimeFlagIcon");
        var sprite = go.AddComponent<UISprite>();
        sprite.Atlas = SpriteResources.Atlas;
        sprite.SpriteName = "TimeFlag";
        sprite.Width = 26;
        sprite.Height = 26;
        // planted on the bar, flying above it; over the filled bar, under the riders' markers
        sprite.Pivot = UIPivot.Bottom;
        sprite.Depth = 4;
        return go;
    }

    internal static Texture NpcPortrait(string npcName)
    {
        string path = NpcPicturePrefix + npcName;
        Color paint = SparePaints[(int)((uint)StableHash(npcName) % (uint)SparePaints.Length)];
        var database = GameDatabase.GetInstance();
        foreach (var chapter in database.chapterDatas)
        {
            if (chapter.NPCName == npcName)
            {
                var bike = database.GetBikeData(chapter.bikeIndex);
                if (bike != null)
                {
                    paint = Color.FromRgba(bike.colorHex);
                }
                break;
            }
        }
        return Portrait(path, paint, SpriteColors.Gold);
    }

    private static Texture Portrait(string path, Color paint, Color stripe) =>
        Portrait(path, new RiderLook(paint with { A = 1f }, stripe, RiderPortraits.DefaultVisor, HelmetPattern.CrownStripe));

    private static Texture Portrait(string path, RiderLook look)
    {
        if (Portraits.TryGetValue(path, out var known))
        {
            return known;
        }
        var texture = new Texture(path, PortraitSize, PortraitSize);
        var canvas = new SpriteCanvas(texture);
        canvas.BeginCell(0, 0, PortraitSize, PortraitSize);
        RiderPortraits.Paint(canvas, look);
        texture.MarkChanged();
        return Portraits.GetOrAdd(path, texture);
    }

    // string.GetHashCode changes from run to run; a picture's colour should not
    private static int StableHash(string text)
    {
        int h = 17;
        foreach (char ch in text)
        {
            h = h * 31 + ch;
        }
        return h;
    }
}
