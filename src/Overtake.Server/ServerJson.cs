using System.Text.Json.Serialization;

namespace Overtake.Server;

public sealed record HealthAnswer(string Status);

/// <summary>The shapes the server reads and writes, made at build time (the slim host has no reflection serializer).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(HealthAnswer))]
internal sealed partial class ServerJson : JsonSerializerContext
{
}
