namespace Overtake.Game.Data;

/// <summary>The kind of a packaged resource, passed with each load as a hint; the loader does not use it.</summary>
public enum FileType
{
    Prefab = 0,
    Texture = 1,
    Sound = 2,
    Json = 3,
    Text = 4,
    Material = 5,
    Size = 6,
}
