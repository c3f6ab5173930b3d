/*
 * Maps the endpoints that post a score to a board and read the board's best places. A posted score
 * is checked against the operator's ceiling for that board, then LeaderboardStore keeps the better
 * of old and new. Reading is open to callers without a token; a signed-in caller also gets their
 * own place.
 */
using Overtake.Server.Accounts;
using Overtake.Server.Operator;
using Overtake.Server.Safety;
using Overtake.Server.Storage;

namespace Overtake.Server.Leaderboards;

internal static class LeaderboardRoutes
{
    public static void MapLeaderboards(this WebApplication app)
    {
        app.MapPost("/v1/leaderboards/{board}", async (HttpContext context, string board, Database database, OperatorSettings settings) =>
        {
            var (account, request, refusal) = await Api.SignedInWriteAsync(context, board, "board", ServerJson.Default.ScoreRequest, Api.SmallBody);
            if (refusal != null)
            {
                return refusal;
            }
            long ceiling = settings.ScoreCeiling(board);
            // A missing score is refused like a negative one; 0 and the ceiling itself are
            // accepted.
            if (request!.Score is not { } score || score < 0 || score > ceiling)
            {
                return Api.Invalid(context, $"score (0 to {ceiling} on this board)");
            }
            // The answer describes the stored best, so posting 500 after 800 returns 800 and its
            // rank.
            var (rank, best) = await LeaderboardStore.PostAsync(database, board, account!.Id, score, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            return Api.Json(new ScoreAnswer(rank, best), ServerJson.Default.ScoreAnswer);
        });

        app.MapGet("/v1/leaderboards/{board}", async (HttpContext context, string board, Database database) =>
        {
            if (!Api.IsId(board))
            {
                return Api.Invalid(context, "board");
            }
            int top = LeaderboardStore.MaxTop;
            string? asked = context.Request.Query["top"];
            // NumberStyles.None admits digits only, so "+5", " 5" and an empty value are refused.
            // When the parameter is absent nothing is parsed and top keeps MaxTop.
            if (asked != null && (!int.TryParse(asked, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out top)
                || top < 1 || top > LeaderboardStore.MaxTop))
            {
                return Api.Invalid(context, $"top (1 to {LeaderboardStore.MaxTop})");
            }
            // the token is optional here: without one the answer has no "me"; a bad one is still refused
            Account? account = null;
            if (context.Request.Headers.Authorization.Count > 0 && (account = await Api.SignedInAsync(context)) == null)
            {
                return Api.Unauthorized();
            }
            var places = await LeaderboardStore.TopAsync(database, board, top);
            var entries = new List<BoardEntry>(places.Count);
            foreach (var p in places)
            {
                entries.Add(new BoardEntry(p.Rank, p.Handle, p.Score, Api.IsoDate(p.DateMs)));
            }
            // Looked up separately from the top list, so a player ranked 250th still gets their
            // place when only 100 are listed.
            var own = account == null ? null : await LeaderboardStore.OwnAsync(database, board, account.Id);
            var me = own == null ? null : new OwnPlace(own.Rank, own.Score, Api.IsoDate(own.DateMs));
            return Api.Json(new BoardAnswer(entries, me), ServerJson.Default.BoardAnswer);
        });
    }
}
