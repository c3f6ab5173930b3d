/*
 * Lists the pictures that SpriteResources hands to AtlasPainter to build the interface atlas.
 * Build runs once, when the class is initialised, and pairs each name with its cell size, borders
 * and a painter delegate; nothing is drawn at that point. Fixed pictures come first, then input
 * glyphs, and then the numbered or enum-named families, whose painters are lambdas that remember
 * which member they draw. BoosterSpriteName and AbilitySpriteName form the names of two of those
 * families, so using them elsewhere keeps a lookup in step with the table.
 */
using Overtake.Game.Data;

namespace Overtake.Game.Content.Sprites;

/// <summary>Every picture the screens name, in one table.</summary>
public static class SpriteCatalog
{
    /// <summary>Strip icons exist for this many bikes ("Bike_0" …), matching the bike line-up.</summary>
    public const int BikeIconCount = Vehicles.BikeModels.Count;

    /// <summary>Coin-pack pictures of growing size ("CoinPack_0" …), one per coin pack of the shop.</summary>
    public const int CoinPackCount = 4;

    /// <summary>
    /// Filled by the static initialiser, so Build must not depend on static state declared further
    /// down in this class.
    /// </summary>
    public static IReadOnlyList<SpriteEntry> Entries { get; } = Build();

    /// <summary>
    /// Adding a picture means adding an entry here; a family grows by itself when its count or enum
    /// grows, provided its painter can handle the new index.
    /// </summary>
    private static List<SpriteEntry> Build()
    {
        // Two names may share a painter, as "Coin" and "Gold" do, yet each still has an entry of
        // its own. Trailing numbers on the frames are borders in the order left, top, right,
        // bottom: the gauges keep 12 pixels at each end and none above or below, while "Tab" has
        // 18 on three sides and 4 at the bottom.
        var list = new List<SpriteEntry>
        {
            // currencies and rewards ("Gold" is the reward type's name for coins)
            SpriteEntry.Icon("Coin", CurrencyIcons.Coin),
            SpriteEntry.Icon("Gold", CurrencyIcons.Coin),
            SpriteEntry.Icon("Dia", CurrencyIcons.Dia),
            SpriteEntry.Icon("Exp", CurrencyIcons.Exp),
            SpriteEntry.Icon("Energy", CurrencyIcons.Energy),

            // stage goals and road kinds
            SpriteEntry.Icon("ButtonTimescaleFullUpSprite", GoalIcons.Clock),
            SpriteEntry.Icon("Clock", GoalIcons.Clock),
            SpriteEntry.Icon("ScoreIcon", GoalIcons.ScoreBurst),
            SpriteEntry.Icon("OvertakesIcon", GoalIcons.Overtakes),
            SpriteEntry.Icon("DistanceIcon", GoalIcons.Distance),
            SpriteEntry.Icon("BossIcon", GoalIcons.Boss),
            SpriteEntry.Icon("DirectRoad", GoalIcons.DirectRoad),
            SpriteEntry.Icon("BothRoad", GoalIcons.BothRoad),

            // stage map
            SpriteEntry.Icon("StagePointMarker", StageMapIcons.StagePointMarker),
            SpriteEntry.Icon("StagePointMarker_down", StageMapIcons.StagePointMarkerDown),
            SpriteEntry.Icon("StagePointMarker_Boss", StageMapIcons.StagePointMarkerBoss),
            SpriteEntry.Icon("StagePointMarker_Boss_down", StageMapIcons.StagePointMarkerBossDown),
            SpriteEntry.Icon("Star", StageMapIcons.Star),
            SpriteEntry.Icon("StarEmpty", StageMapIcons.StarEmpty),
            SpriteEntry.Icon("Lock", StageMapIcons.Lock),
            SpriteEntry.Icon("Siren", StageMapIcons.Siren),
            SpriteEntry.Icon("Trophy", StageMapIcons.Trophy),
            SpriteEntry.Icon("Shine", StageMapIcons.Shine),

            // buttons and symbols
            SpriteEntry.Icon("CheckMark", ButtonIcons.CheckMark),
            SpriteEntry.Icon("Close", ButtonIcons.Close),
            SpriteEntry.Icon("Back", ButtonIcons.Back),
            SpriteEntry.Icon("Pause", ButtonIcons.Pause),
            SpriteEntry.Icon("Play", ButtonIcons.Play),
            SpriteEntry.Icon("Settings", ButtonIcons.Settings),
            SpriteEntry.Icon("TouchIcon", ButtonIcons.TouchIcon),
            SpriteEntry.Icon("Throttle", ButtonIcons.Throttle),
            SpriteEntry.Icon("Brake", ButtonIcons.Brake),
            SpriteEntry.Icon("SteerHandle", ButtonIcons.SteerHandle),

            // race interface: steering, tutorials, rewards, distance gauge
            SpriteEntry.Icon("ArrowLeft", RaceIcons.ArrowLeft),
            SpriteEntry.Icon("ArrowRight", RaceIcons.ArrowRight),
            SpriteEntry.Icon("Tilt", RaceIcons.Tilt),
            SpriteEntry.Icon("Hand", RaceIcons.Hand),
            SpriteEntry.Icon("Guide", RaceIcons.Guide),
            SpriteEntry.Icon("Video", RaceIcons.Video),
            SpriteEntry.Icon("TimeFlag", RaceIcons.TimeFlag),
            SpriteEntry.Icon("BikeMarker", RaceIcons.BikeMarker),
            SpriteEntry.Icon("Ribbon", RaceIcons.Ribbon),
            SpriteEntry.Icon("SpeedDial", RaceIcons.SpeedDial),

            // frames, stretched by their borders
            SpriteEntry.Sliced("lobbyButtonWhite", 64, 64, 18, FrameSprites.LobbyButtonWhite),
            SpriteEntry.Sliced("lobbyButtonWhite_down", 64, 64, 18, FrameSprites.LobbyButtonWhiteDown),
            SpriteEntry.Sliced("Panel", 64, 64, 20, FrameSprites.Panel),
            SpriteEntry.Sliced("PanelHud", 64, 64, 18, FrameSprites.PanelHud),
            new SpriteEntry("Tab", 64, 48, FrameSprites.Tab, 18, 18, 18, 4),
            new SpriteEntry("GaugeBar", 48, 24, FrameSprites.GaugeBar, 12, 0, 12, 0),
            new SpriteEntry("GaugeBack", 48, 24, FrameSprites.GaugeBack, 12, 0, 12, 0),
            SpriteEntry.Sliced("White", 8, 8, 2, FrameSprites.WhiteSquare),
            new SpriteEntry("Circle", 64, 64, FrameSprites.Circle),
        };
        list.AddRange(InputGlyphIcons.Entries());
        // Size serves as the exclusive upper limit, so the enum's members need to run from 0
        // without gaps. A value with no member would be named by its number.
        for (int kind = 0; kind < (int)BoosterType.Size; kind++)
        {
            // The painter runs after the loop, and a for loop has a single variable shared by its
            // lambdas. Without this copy each painter would see the final value instead of its
            // own.
            int k = kind;
            list.Add(SpriteEntry.Icon(BoosterSpriteName((BoosterType)kind), c => BoosterIcons.Booster(c, k)));
        }
        for (int kind = 0; kind < (int)AbilityType.Size; kind++)
        {
            // Copied for the same reason as in the booster loop.
            int k = kind;
            list.Add(SpriteEntry.Icon(AbilitySpriteName((AbilityType)kind), c => BoosterIcons.Ability(c, k)));
        }
        // Gives "CoinPack_0" to "CoinPack_3". The name is built at once from size, while the
        // painter needs the copy k; capturing size would pass 4 to all four pictures.
        for (int size = 0; size < CoinPackCount; size++)
        {
            int k = size;
            list.Add(SpriteEntry.Icon("CoinPack_" + size, c => CurrencyIcons.CoinPack(c, k)));
        }
        // Bikes are wider than tall, so they use the constructor with a 160 × 96 cell instead of
        // Icon, which fixes the cell at 96 × 96.
        for (int i = 0; i < BikeIconCount; i++)
        {
            int bike = i;
            list.Add(new SpriteEntry("Bike_" + i, 160, 96, c => BikeIcons.Bike(c, bike)));
        }
        return list;
    }

    /// <summary>"Booster_" and the booster's member name, e.g. "Booster_MaxSpeed".</summary>
    public static string BoosterSpriteName(BoosterType type) => "Booster_" + type;

    /// <summary>"Ability_" and the ability's member name, e.g. "Ability_Braking".</summary>
    public static string AbilitySpriteName(AbilityType type) => "Ability_" + type;
}
