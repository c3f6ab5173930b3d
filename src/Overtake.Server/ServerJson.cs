/*
 * Defines the JSON bodies the server exchanges and the source-generated context that serializes
 * them. Callers pass a property of ServerJson.Default, such as SaveRequest, to Api.ReadAsync or
 * Api.Json, so a new top-level shape also needs its own JsonSerializable line. Nested records such
 * as BoardEntry and Reward are picked up through the types that hold them. Names become camelCase,
 * so renaming a record member changes the wire format.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Overtake.Server;

public sealed record HealthAnswer(string Status);

/// <summary>
/// Written for refusals and faults alike, for example {"error":"malformed"}.
/// </summary>
public sealed record ErrorAnswer(string Error);

public sealed record NewAccountRequest(string? Name);

public sealed record NewAccountAnswer(long Id, string Handle, string Token);

public sealed record AccountAnswer(long Id, string Handle);

/// <summary>
/// Nullable so that a body without a score arrives as null rather than as 0; strict number handling
/// also rejects a quoted "5".
/// </summary>
public sealed record ScoreRequest(long? Score);

public sealed record ScoreAnswer(long Rank, long Best);

public sealed record BoardEntry(long Rank, string Handle, long Score, string Date);

public sealed record OwnPlace(long Rank, long Score, string Date);

/// <summary>
/// A null Me is still written, as "me":null, because no ignore condition is set.
/// </summary>
public sealed record BoardAnswer(List<BoardEntry> Entries, OwnPlace? Me);

public sealed record ProgressRequest(long? Progress);

public sealed record UnlockAnswer(bool Unlocked);

public sealed record AchievementEntry(string Id, long Progress, bool Unlocked, string? Date);

public sealed record AchievementsAnswer(List<AchievementEntry> Achievements);

/// <summary>
/// SaveDate is in Unix milliseconds and Data is base64. BaseVersion names the version the client
/// started from; when given, the write is kept only if the server still holds that version.
/// </summary>
public sealed record SaveRequest(long? SaveDate, string? Data, long? BaseVersion);

/// <summary>
/// The first write to a slot answers 1, and each later kept write answers one more than the version
/// it replaced.
/// </summary>
public sealed record SaveVersionAnswer(long Version);

public sealed record SaveConflictAnswer(long Version, long SaveDate);

public sealed record SaveAnswer(long Version, long SaveDate, string Data);

public sealed record RegionAnswer(string Region);

/// <summary>
/// JsonElement lets each entry pass through with whatever members it has, without a record
/// describing it.
/// </summary>
public sealed record PromotionsAnswer(List<JsonElement> Games);

public sealed record RewardCodeRequest(string? Code);

public sealed record Reward(string Type, long Amount);

public sealed record RewardAnswer(Reward Reward);

/// <summary>The operator's <c>settings.json</c> in the data folder; every member may be left out.</summary>
public sealed record OperatorSettingsFile(
    string? ConsentRegion,
    Dictionary<string, Reward>? SupportRewards,
    Dictionary<string, long>? ScoreCeilings,
    long? DefaultScoreCeiling,
    int? RequestsPerMinutePerAccount,
    int? RequestsPerMinutePerAddress,
    List<string>? TrustedProxies);

/// <summary>The shapes the server reads and writes, made at build time (the slim host has no reflection serializer).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(HealthAnswer))]
[JsonSerializable(typeof(ErrorAnswer))]
[JsonSerializable(typeof(NewAccountRequest))]
[JsonSerializable(typeof(NewAccountAnswer))]
[JsonSerializable(typeof(AccountAnswer))]
[JsonSerializable(typeof(ScoreRequest))]
[JsonSerializable(typeof(ScoreAnswer))]
[JsonSerializable(typeof(BoardAnswer))]
[JsonSerializable(typeof(ProgressRequest))]
[JsonSerializable(typeof(UnlockAnswer))]
[JsonSerializable(typeof(AchievementsAnswer))]
[JsonSerializable(typeof(SaveRequest))]
[JsonSerializable(typeof(SaveVersionAnswer))]
[JsonSerializable(typeof(SaveConflictAnswer))]
[JsonSerializable(typeof(SaveAnswer))]
[JsonSerializable(typeof(RegionAnswer))]
[JsonSerializable(typeof(PromotionsAnswer))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(RewardCodeRequest))]
[JsonSerializable(typeof(RewardAnswer))]
[JsonSerializable(typeof(OperatorSettingsFile))]
internal sealed partial class ServerJson : JsonSerializerContext
{
}
