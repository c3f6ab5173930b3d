namespace Overtake.Text;

/// <summary>The writing systems the game's texts use, each drawn by a font of its own.</summary>
public enum Script
{
    Latin,
    Cjk,
    Thai,
    Devanagari,
}
