/*
 * Maps the endpoints that report progress on one achievement and list those of the signed-in
 * account. A report is checked here and merged by AchievementStore, whose answer says whether the
 * achievement stands unlocked. The listing turns the stored unlock time into a flag and a date.
 */
using Overtake.Server.Safety;
using Overtake.Server.Storage;

namespace Overtake.Server.Achievements;

internal static class AchievementRoutes
{
    public static void MapAchievements(this WebApplication app)
    {
        app.MapPost("/v1/achievements/{id}", async (HttpContext context, string id, Database database) =>
        {
            var (account, request, refusal) = await Api.SignedInWriteAsync(context, id, "achievement", ServerJson.Default.ProgressRequest, Api.SmallBody);
            if (refusal != null)
            {
                return refusal;
            }
            // A missing progress fails the pattern just as -1 or 101 does; 0 and 100 both pass.
            if (request!.Progress is not { } progress || progress < 0 || progress > AchievementStore.Complete)
            {
                return Api.Invalid(context, "progress (0 to 100)");
            }
            bool unlocked = await AchievementStore.ReportAsync(database, account!.Id, id, progress, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            return Api.Json(new UnlockAnswer(unlocked), ServerJson.Default.UnlockAnswer);
        });

        app.MapGet("/v1/achievements", async (HttpContext context, Database database) =>
        {
            var account = await Api.SignedInAsync(context);
            if (account == null)
            {
                return Api.Unauthorized();
            }
            var records = await AchievementStore.ListAsync(database, account.Id);
            var list = new List<AchievementEntry>(records.Count);
            foreach (var r in records)
            {
                // The unlocked flag comes from the stored time, not from the progress, so flag and
                // date cannot disagree.
                list.Add(new AchievementEntry(r.Id, r.Progress, r.UnlockedMs != null, r.UnlockedMs is { } ms ? Api.IsoDate(ms) : null));
            }
            return Api.Json(new AchievementsAnswer(list), ServerJson.Default.AchievementsAnswer);
        });
    }
}
