/*
 * Maps the upload and download of one save slot per account. Both routes let Api check the token
 * and slot id first, then leave storage and version rules to SaveStore. An upload is decoded only
 * to validate and measure it; the base64 text itself is what gets stored and later returned.
 */
using Overtake.Server.Safety;
using Overtake.Server.Storage;

namespace Overtake.Server.Saves;

internal static class SaveRoutes
{
    // the data travels as base64 (4 characters per 3 bytes) inside a small JSON object
    public const int BodyLimit = (SaveStore.MaxData + 2) / 3 * 4 + 1024;

    public static void MapSaves(this WebApplication app)
    {
        app.MapPut("/v1/saves/{slot}", async (HttpContext context, string slot, Database database) =>
        {
            var (account, request, refusal) = await Api.SignedInWriteAsync(context, slot, "slot", ServerJson.Default.SaveRequest, BodyLimit);
            if (refusal != null)
            {
                return refusal;
            }
            // The nullable fields tell a missing value from a real one: a date of 0 passes, an
            // absent one is refused. BaseVersion may stay null, which leaves only the date check
            // in WriteAsync.
            if (request!.SaveDate is not { } saveDate || saveDate < 0 || request.Data == null)
            {
                return Api.Invalid(context, "saveDate and data");
            }
            // Decoded data is never longer than its text, so a false result means bad base64, not
            // a short buffer.
            var bytes = new byte[request.Data.Length];
            if (!Convert.TryFromBase64String(request.Data, bytes, out int length))
            {
                return Api.Invalid(context, "data (base64)");
            }
            // The body limit alone is not exact: 349528 unpadded characters fit in it but decode
            // to 262146 bytes, two over MaxData.
            if (length > SaveStore.MaxData)
            {
                app.Logger.LogWarning("refused a save of {Length} bytes for slot {Slot}", length, slot);
                return Api.Error(StatusCodes.Status413PayloadTooLarge, "too large");
            }
            var outcome = await SaveStore.WriteAsync(database, account!.Id, slot, saveDate, request.Data, request.BaseVersion);
            if (!outcome.Kept)
            {
                // The 409 carries the server's version and date but not its data; a GET fetches
                // that.
                return Api.Json(new SaveConflictAnswer(outcome.Version, outcome.SaveDateMs), ServerJson.Default.SaveConflictAnswer, StatusCodes.Status409Conflict);
            }
            return Api.Json(new SaveVersionAnswer(outcome.Version), ServerJson.Default.SaveVersionAnswer);
        });

        app.MapGet("/v1/saves/{slot}", async (HttpContext context, string slot, Database database) =>
        {
            var (account, refusal) = await Api.SignedInForAsync(context, slot, "slot");
            if (refusal != null)
            {
                return refusal;
            }
            var copy = await SaveStore.ReadAsync(database, account!.Id, slot);
            return copy == null
                ? Api.Error(StatusCodes.Status404NotFound, "no save")
                : Api.Json(new SaveAnswer(copy.Version, copy.SaveDateMs, copy.Data), ServerJson.Default.SaveAnswer);
        });
    }
}
