namespace Overtake.Game.Multiplayer;

/// <summary>One player of a room as the game-services client reports it.</summary>
/// <param name="ParticipantId">The id the client gives the player within the room.</param>
/// <param name="DisplayName">The player's game-services name.</param>
/// <param name="AvatarUrl">The web address of the player's avatar picture, or empty.</param>
public sealed record RoomParticipant(string ParticipantId, string DisplayName, string AvatarUrl);
