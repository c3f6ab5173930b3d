using System.Text.Json;
using Overtake.Server.Leaderboards;
using Overtake.Server.Safety;

namespace Overtake.Server.Operator;

/// <summary>
/// What the operator sets in <c>settings.json</c> of the data folder, read once when the node starts. A missing file
/// gives the defaults; a damaged one, or a damaged entry, gives a warning and the defaults for what it held.
/// </summary>
/// <remarks>
/// The server does not carry the game's stage data, so a board's score ceiling is the operator's: <c>scoreCeilings</c>
/// maps a board id to the highest score that board's stage and time allow, and every other board takes
/// <c>defaultScoreCeiling</c>.
/// </remarks>
public sealed class OperatorSettings
{
    public const string FileName = "settings.json";

    /// <summary>Where no region is set the consent is asked, as it is in the European area.</summary>
    public const string DefaultRegion = "EU";

    public const long DefaultCeiling = 100_000_000;

    private readonly Dictionary<string, long> _ceilings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Reward> _rewards = new(StringComparer.Ordinal);

    public string ConsentRegion { get; private set; } = DefaultRegion;

    public long DefaultScoreCeiling { get; private set; } = DefaultCeiling;

    public int RequestsPerMinutePerAccount { get; private set; } = 600;

    public int RequestsPerMinutePerAddress { get; private set; } = 1200;

    /// <summary>The reverse proxies whose X-Forwarded-For names the player's address; empty when the node faces the players itself.</summary>
    public List<System.Net.IPAddress> TrustedProxies { get; } = [];

    public long ScoreCeiling(string board) => _ceilings.TryGetValue(board, out long ceiling) ? ceiling : DefaultScoreCeiling;

    public Reward? RewardFor(string code) => _rewards.GetValueOrDefault(code);

    public static OperatorSettings Load(string dataDir, ILogger log)
    {
        var settings = new OperatorSettings();
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            return settings;
        }
        OperatorSettingsFile? file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllBytes(path), ServerJson.Default.OperatorSettingsFile);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.LogWarning("{Path} could not be read ({Error}); the defaults apply", path, e.Message);
            return settings;
        }
        if (file != null)
        {
            settings.Take(file, log);
        }
        return settings;
    }

    private void Take(OperatorSettingsFile file, ILogger log)
    {
        if (file.ConsentRegion is { } region)
        {
            if (region.Length == 2 && char.IsAsciiLetter(region[0]) && char.IsAsciiLetter(region[1]))
            {
                ConsentRegion = region.ToUpperInvariant();
            }
            else
            {
                log.LogWarning("settings: consentRegion \"{Region}\" is not a two-letter code; {Default} applies", region, DefaultRegion);
            }
        }
        DefaultScoreCeiling = Positive(file.DefaultScoreCeiling, DefaultCeiling, "defaultScoreCeiling", log);
        RequestsPerMinutePerAccount = (int)Positive(file.RequestsPerMinutePerAccount, RequestsPerMinutePerAccount, "requestsPerMinutePerAccount", log);
        RequestsPerMinutePerAddress = (int)Positive(file.RequestsPerMinutePerAddress, RequestsPerMinutePerAddress, "requestsPerMinutePerAddress", log);
        foreach (string proxy in file.TrustedProxies ?? [])
        {
            if (System.Net.IPAddress.TryParse(proxy, out var address))
            {
                TrustedProxies.Add(address);
            }
            else
            {
                log.LogWarning("settings: trusted proxy \"{Proxy}\" is not an IP address and is left out", proxy);
            }
        }
        foreach (var (board, ceiling) in file.ScoreCeilings ?? [])
        {
            if (Api.IsId(board) && ceiling > 0)
            {
                _ceilings[board] = ceiling;
            }
            else
            {
                log.LogWarning("settings: the score ceiling of board \"{Board}\" is left out (an id of [A-Za-z0-9_-] and a ceiling above 0)", board);
            }
        }
        foreach (var (code, reward) in file.SupportRewards ?? [])
        {
            if (code.Length is > 0 and <= Api.MaxIdLength && !string.IsNullOrWhiteSpace(reward?.Type) && reward.Amount > 0)
            {
                _rewards[code] = reward;
            }
            else
            {
                log.LogWarning("settings: a support-reward code is left out (a code of 1–64 characters with a type and an amount above 0)");
            }
        }
    }

    private static long Positive(long? value, long fallback, string name, ILogger log)
    {
        if (value is not { } v)
        {
            return fallback;
        }
        if (v > 0 && v <= int.MaxValue)
        {
            return v;
        }
        log.LogWarning("settings: {Name} must be above 0; {Fallback} applies", name, fallback);
        return fallback;
    }
}
