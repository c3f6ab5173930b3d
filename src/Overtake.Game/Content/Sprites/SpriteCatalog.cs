using Overtake.Game.Data;

namespace Overtake.Game.Content.Sprites;

/// <summary>Every picture the screens name, in one table.</summary>
public static class SpriteCatalog
{
    /// <summary>Strip icons exist for this many bikes ("Bike_0" …), matching the bike line-up.</summary>
    public const int BikeIconCount = Vehicles.BikeModels.Count;

    /// <summary>Coin-pack pictures of growing size ("CoinPack_0" …), one per coin pack of the shop.</summary>
    public const int CoinPackCount = 4;

    public static IReadOnlyList<SpriteEntry> Entries { get; } = Build();

    private static List<SpriteEntry> Build()
    {
        var list = new List<SpriteEntry>
        {
            // currencies and rewards ("Gold" is the reward type's name for coins)
            SpriteEntry.Icon("Coin", IconPainter.Coin),
            SpriteEntry.Icon("Gold", IconPainter.Coin),
            SpriteEntry.Icon("Dia", IconPainter.Dia),
            SpriteEntry.Icon("Exp", IconPainter.Exp),
            SpriteEntry.Icon("Energy", IconPainter.Energy),

            // stage goals and road kinds
            SpriteEntry.Icon("ButtonTimescaleFullUpSprite", IconPainter.Clock),
            SpriteEntry.Icon("Clock", IconPainter.Clock),
            SpriteEntry.Icon("ScoreIcon", IconPainter.ScoreBurst),
            SpriteEntry.Icon("OvertakesIcon", IconPainter.Overtakes),
            SpriteEntry.Icon("DistanceIcon", IconPainter.Distance),
            SpriteEntry.Icon("BossIcon", IconPainter.Boss),
            SpriteEntry.Icon("DirectRoad", IconPainter.DirectRoad),
            SpriteEntry.Icon("BothRoad", IconPainter.BothRoad),

            // stage map
            SpriteEntry.Icon("StagePointMarker", IconPainter.StagePointMarker),
            SpriteEntry.Icon("StagePointMarker_down", IconPainter.StagePointMarkerDown),
            SpriteEntry.Icon("StagePointMarker_Boss", IconPainter.StagePointMarkerBoss),
            SpriteEntry.Icon("StagePointMarker_Boss_down", IconPainter.StagePointMarkerBossDown),
            SpriteEntry.Icon("Star", IconPainter.Star),
            SpriteEntry.Icon("StarEmpty", IconPainter.StarEmpty),
            SpriteEntry.Icon("Lock", IconPainter.Lock),
            SpriteEntry.Icon("Siren", IconPainter.Siren),
            SpriteEntry.Icon("Trophy", IconPainter.Trophy),
            SpriteEntry.Icon("Shine", IconPainter.Shine),

            // buttons and symbols
            SpriteEntry.Icon("CheckMark", IconPainter.CheckMark),
            SpriteEntry.Icon("Close", IconPainter.Close),
            SpriteEntry.Icon("Back", IconPainter.Back),
            SpriteEntry.Icon("Pause", IconPainter.Pause),
            SpriteEntry.Icon("Play", IconPainter.Play),
            SpriteEntry.Icon("Settings", IconPainter.Settings),
            SpriteEntry.Icon("TouchIcon", IconPainter.TouchIcon),
            SpriteEntry.Icon("Throttle", IconPainter.Throttle),
            SpriteEntry.Icon("Brake", IconPainter.Brake),
            SpriteEntry.Icon("SteerHandle", IconPainter.SteerHandle),

            // race interface: steering, tutorials, rewards, distance gauge
            SpriteEntry.Icon("ArrowLeft", IconPainter.ArrowLeft),
            SpriteEntry.Icon("ArrowRight", IconPainter.ArrowRight),
            SpriteEntry.Icon("Tilt", IconPainter.Tilt),
            SpriteEntry.Icon("Hand", IconPainter.Hand),
            SpriteEntry.Icon("Guide", IconPainter.Guide),
            SpriteEntry.Icon("Video", IconPainter.Video),
            SpriteEntry.Icon("TimeFlag", IconPainter.TimeFlag),
            SpriteEntry.Icon("BikeMarker", IconPainter.BikeMarker),
            SpriteEntry.Icon("Ribbon", IconPainter.Ribbon),
            SpriteEntry.Icon("SpeedDial", IconPainter.SpeedDial),

            // frames, stretched by their borders
            SpriteEntry.Sliced("lobbyButtonWhite", 64, 64, 18, IconPainter.LobbyButtonWhite),
            SpriteEntry.Sliced("lobbyButtonWhite_down", 64, 64, 18, IconPainter.LobbyButtonWhiteDown),
            SpriteEntry.Sliced("Panel", 64, 64, 20, IconPainter.Panel),
            SpriteEntry.Sliced("PanelHud", 64, 64, 18, IconPainter.PanelHud),
            new SpriteEntry("Tab", 64, 48, IconPainter.Tab, 18, 18, 18, 4),
            new SpriteEntry("GaugeBar", 48, 24, IconPainter.GaugeBar, 12, 0, 12, 0),
            new SpriteEntry("GaugeBack", 48, 24, IconPainter.GaugeBack, 12, 0, 12, 0),
            SpriteEntry.Sliced("White", 8, 8, 2, IconPainter.WhiteSquare),
            new SpriteEntry("Circle", 64, 64, IconPainter.Circle),
        };
        for (int kind = 0; kind < (int)BoosterType.Size; kind++)
        {
            int k = kind;
            list.Add(SpriteEntry.Icon(BoosterSpriteName((BoosterType)kind), c => IconPainter.Booster(c, k)));
        }
        for (int kind = 0; kind < (int)AbilityType.Size; kind++)
        {
            int k = kind;
            list.Add(SpriteEntry.Icon(AbilitySpriteName((AbilityType)kind), c => IconPainter.Ability(c, k)));
        }
        for (int size = 0; size < CoinPackCount; size++)
        {
            int k = size;
            list.Add(SpriteEntry.Icon("CoinPack_" + size, c => IconPainter.CoinPack(c, k)));
        }
        for (int i = 0; i < BikeIconCount; i++)
        {
            int bike = i;
            list.Add(new SpriteEntry("Bike_" + i, 160, 96, c => IconPainter.Bike(c, bike)));
        }
        return list;
    }

    /// <summary>"Booster_" and the booster's member name, e.g. "Booster_MaxSpeed".</summary>
    public static string BoosterSpriteName(BoosterType type) => "Booster_" + type;

    /// <summary>"Ability_" and the ability's member name, e.g. "Ability_Braking".</summary>
    public static string AbilitySpriteName(AbilityType type) => "Ability_" + type;
}
