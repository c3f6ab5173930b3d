namespace Overtake.Game.Content.World;

/// <summary>The five kinds of scenery; each comes as a day and a night scene.</summary>
public enum ThemeKind
{
    Forest,
    Desert,
    City,
    HighRoad,
    Beach,
}
