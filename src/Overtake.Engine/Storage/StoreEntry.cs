/*
 * Holds one typed value: Kind picks the field that counts, and the factories leave the others at 0
 * or null, so SettingsStore can compare two entries with plain record equality.
 */
namespace Overtake.Engine.Storage;

internal enum StoreEntryKind
{
    Int,
    Float,
    String,
}

/// <summary>One typed value of the settings store.</summary>
internal readonly record struct StoreEntry(StoreEntryKind Kind, int Int, float Float, string? Text)
{
    public static StoreEntry OfInt(int value) => new(StoreEntryKind.Int, value, 0f, null);

    public static StoreEntry OfFloat(float value) => new(StoreEntryKind.Float, 0, value, null);

    public static StoreEntry OfString(string value) => new(StoreEntryKind.String, 0, 0f, value);
}
