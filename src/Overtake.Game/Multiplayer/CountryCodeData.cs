namespace Overtake.Game.Multiplayer;

/// <summary>One country of the country table: its codes and the name of its flag picture.</summary>
public sealed class CountryCodeData
{
    /// <summary>The three-digit numeric country code.</summary>
    public int nCode;

    public string name = "";

    /// <summary>The two-letter country code, upper case in the table ("KR").</summary>
    public string a2Code = "";

    /// <summary>The flag picture under "Graphics/Texture/WorldFlags/".</summary>
    public string spriteName = "";
}
