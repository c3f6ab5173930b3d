using Overtake.Engine.Core;

namespace Overtake.Game.Content.Vehicles;

/// <summary>The colours of a rider's leathers and helmet; the name keeps each palette's meshes apart.</summary>
public sealed record RiderPalette(string Name, Color Suit, Color SuitDark, Color Helmet, Color HelmetStripe)
{
    /// <summary>The rival: a loud lime suit that reads against every road.</summary>
    public static readonly RiderPalette Rival = new("Rival", new Color(0.78f, 1f, 0.1f, 1f), new Color(0.06f, 0.06f, 0.08f, 1f),
        new Color(0.95f, 0.95f, 0.97f, 1f), new Color(0.9f, 0.1f, 0.12f, 1f));

    /// <summary>The player: the red and black of the first-person sleeves and gloves.</summary>
    public static readonly RiderPalette Player = new("Player", new Color(0.78f, 0.12f, 0.1f, 1f), new Color(0.1f, 0.1f, 0.12f, 1f),
        new Color(0.12f, 0.12f, 0.14f, 1f), new Color(0.95f, 0.95f, 0.97f, 1f));
}
