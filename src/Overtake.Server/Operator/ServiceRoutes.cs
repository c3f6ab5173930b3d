/*
 * Serves what the operator provides: the consent region, promotions read from JSON files, and
 * rewards for support codes. Region and rewards come from OperatorSettings, while the promotions
 * folder is read again on each request, so changed files show up without a restart. A reward is
 * handed out only after its claim has been stored in the database, which is what limits an account
 * to one claim per code.
 */
using System.Text.Json;
using Overtake.Server.Safety;
using Overtake.Server.Storage;

namespace Overtake.Server.Operator;

/// <summary>The consent region, the promotion list and the support reward, all set by the operator.</summary>
internal static class ServiceRoutes
{
    public const string PromotionsFolder = "promotions";
    /// <summary>
    /// Bounds the answer together with MaxPromotionBytes: at most 100 entries from files of up to
    /// 64 KiB each.
    /// </summary>
    public const int MaxPromotions = 100;
    public const int MaxPromotionBytes = 64 * 1024;

    public static void MapServices(this WebApplication app)
    {
        app.MapGet("/v1/consent/region", (OperatorSettings settings) =>
            Api.Json(new RegionAnswer(settings.ConsentRegion), ServerJson.Default.RegionAnswer));

        app.MapGet("/v1/promotions", (ServerOptions options) =>
            Api.Json(new PromotionsAnswer(ReadPromotions(Path.Combine(options.DataDir, PromotionsFolder), app.Logger)), ServerJson.Default.PromotionsAnswer));

        app.MapPost("/v1/support-reward", async (HttpContext context, Database database, OperatorSettings settings) =>
        {
            var account = await Api.SignedInAsync(context);
            if (account == null)
            {
                return Api.Unauthorized();
            }
            var (request, refusal) = await Api.ReadAsync(context, ServerJson.Default.RewardCodeRequest, Api.SmallBody);
            if (refusal != null)
            {
                return refusal;
            }
            // A missing code becomes an empty one, so the length check below refuses both alike.
            string code = request!.Code?.Trim() ?? "";
            if (code.Length == 0 || code.Length > Api.MaxIdLength)
            {
                return Api.Invalid(context, "code");
            }
            // The lookup comes before the insert, so an unknown code leaves no claim behind.
            var reward = settings.RewardFor(code);
            if (reward == null)
            {
                app.Logger.LogWarning("account {Id} tried an unknown support-reward code", account.Id);
                return Api.Error(StatusCodes.Status404NotFound, "unknown code");
            }
            await using var connection = await database.OpenAsync();
            try
            {
                // The insert itself is the test for an earlier claim. Checking with a SELECT first
                // would let two simultaneous requests both find nothing and both collect the
                // reward.
                await Sql.ExecuteAsync(connection, "INSERT INTO reward_claims (account_id, code, claimed_ms) VALUES (@account, @code, @now)",
                    ("@account", account.Id), ("@code", code), ("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            }
            catch (Exception e) when (Sql.IsUniqueClash(e))
            {
                return Api.Error(StatusCodes.Status409Conflict, "claimed");
            }
            return Api.Json(new RewardAnswer(reward), ServerJson.Default.RewardAnswer);
        });
    }

    /// <summary>Every <c>*.json</c> object in the folder, in the order of the file names; a broken file is left out with a warning.</summary>
    public static List<JsonElement> ReadPromotions(string folder, ILogger log)
    {
        var games = new List<JsonElement>();
        if (!Directory.Exists(folder))
        {
            return games;
        }
        var files = Directory.GetFiles(folder, "*.json");
        // Directory.GetFiles promises no order, so sorting keeps the list stable. The comparison
        // is ordinal: "10.json" comes before "2.json".
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            // Counts accepted entries, so files left out do not use up the limit. Being checked
            // before the next file, it warns only when a file remains after the hundredth entry.
            if (games.Count == MaxPromotions)
            {
                log.LogWarning("promotions: only the first {Count} files are listed", MaxPromotions);
                break;
            }
            try
            {
                // The size is checked before the content is read, so a huge file is not loaded
                // into memory; exactly 65536 bytes still passes.
                if (new FileInfo(file).Length > MaxPromotionBytes)
                {
                    log.LogWarning("promotions: {File} is over {Limit} bytes and left out", Path.GetFileName(file), MaxPromotionBytes);
                    continue;
                }
                var game = JsonSerializer.Deserialize(File.ReadAllBytes(file), ServerJson.Default.JsonElement);
                if (game.ValueKind == JsonValueKind.Object)
                {
                    games.Add(game);
                }
                else
                {
                    log.LogWarning("promotions: {File} is not a JSON object and left out", Path.GetFileName(file));
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                // The catch sits inside the loop, so one unreadable file does not cost the others
                // their place.
                log.LogWarning("promotions: {File} is left out ({Error})", Path.GetFileName(file), e.Message);
            }
        }
        return games;
    }
}
