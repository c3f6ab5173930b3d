namespace Overtake.Game.Services;

/// <summary>An opened saved game: its name and when the copy chosen was last written (UTC; <see cref="DateTime.MinValue"/> for a new one).</summary>
public sealed record SavedGameMetadata(string Name, DateTime LastModifiedUtc);
