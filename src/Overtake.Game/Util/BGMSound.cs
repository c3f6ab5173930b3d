namespace Overtake.Game.Util;

/// <summary>The music tracks, each loaded from "Sounds/BGM/" + its name.</summary>
public enum BGMSound
{
    Intro = 0,
    _Size = 1,
}
