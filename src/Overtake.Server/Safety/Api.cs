using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Overtake.Server.Accounts;
using Overtake.Server.Storage;

namespace Overtake.Server.Safety;

/// <summary>What every route shares: bounded and validated request bodies, ids checked before they reach SQL, the error answers.</summary>
internal static class Api
{
    /// <summary>The body limit of an ordinary request; a cloud save has its own.</summary>
    public const int SmallBody = 4 * 1024;

    public const int MaxIdLength = 64;

    public static IResult Error(int status, string code) => Results.Json(new ErrorAnswer(code), ServerJson.Default.ErrorAnswer, statusCode: status);

    public static IResult Unauthorized() => Error(StatusCodes.Status401Unauthorized, "token");

    public static IResult Json<T>(T value, JsonTypeInfo<T> type, int status = StatusCodes.Status200OK) => Results.Json(value, type, statusCode: status);

    /// <summary>A board, achievement or slot id: 1–64 of [A-Za-z0-9_-].</summary>
    public static bool IsId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength)
        {
            return false;
        }
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The request's JSON body as <typeparamref name="T"/>, or the 413 (over <paramref name="limit"/> bytes) or 400
    /// (not JSON, not this shape) to answer instead; each refusal leaves a log line without the body.
    /// </summary>
    public static async Task<(T? Value, IResult? Refusal)> ReadAsync<T>(HttpContext context, JsonTypeInfo<T> type, int limit)
        where T : class
    {
        var log = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Overtake.Server.Requests");
        if (context.Request.ContentLength > limit)
        {
            log.LogWarning("refused {Method} {Path}: a body of {Length} bytes is over its limit of {Limit}", context.Request.Method, context.Request.Path, context.Request.ContentLength, limit);
            return (null, Error(StatusCodes.Status413PayloadTooLarge, "too large"));
        }
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                log.LogWarning("refused {Method} {Path}: the body is over its limit of {Limit} bytes", context.Request.Method, context.Request.Path, limit);
                return (null, Error(StatusCodes.Status413PayloadTooLarge, "too large"));
            }
            buffer.Write(chunk, 0, read);
        }
        try
        {
            var value = JsonSerializer.Deserialize(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), type);
            if (value != null)
            {
                return (value, null);
            }
        }
        catch (JsonException e)
        {
            log.LogWarning("refused {Method} {Path}: malformed JSON at {Where}", context.Request.Method, context.Request.Path, e.Path);
            return (null, Error(StatusCodes.Status400BadRequest, "malformed"));
        }
        log.LogWarning("refused {Method} {Path}: the body is not a JSON object", context.Request.Method, context.Request.Path);
        return (null, Error(StatusCodes.Status400BadRequest, "malformed"));
    }

    /// <summary>A refusal of a well-formed request whose values are out of bounds, with a log line naming what.</summary>
    public static IResult Invalid(HttpContext context, string what)
    {
        context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Overtake.Server.Requests")
            .LogWarning("refused {Method} {Path}: {What}", context.Request.Method, context.Request.Path, what);
        return Error(StatusCodes.Status400BadRequest, what);
    }

    /// <summary>The account of the request's token, or null with the 401 already logged.</summary>
    public static async Task<Account?> SignedInAsync(HttpContext context)
    {
        var account = await AccountTokens.FindAsync(context.RequestServices.GetRequiredService<Database>(), context.Request);
        if (account == null)
        {
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Overtake.Server.Requests")
                .LogWarning("refused {Method} {Path}: no valid token", context.Request.Method, context.Request.Path);
        }
        return account;
    }

    /// <summary>The account of the token and a well-formed id from the path, or the refusal: 401 first, then 400 naming <paramref name="what"/>.</summary>
    public static async Task<(Account? Account, IResult? Refusal)> SignedInForAsync(HttpContext context, string id, string what)
    {
        var account = await SignedInAsync(context);
        if (account == null)
        {
            return (null, Unauthorized());
        }
        return IsId(id) ? (account, null) : (null, Invalid(context, what));
    }

    /// <summary>As <see cref="SignedInForAsync"/>, and then the body read by <see cref="ReadAsync"/>.</summary>
    public static async Task<(Account? Account, T? Body, IResult? Refusal)> SignedInWriteAsync<T>(HttpContext context, string id, string what, JsonTypeInfo<T> type, int limit)
        where T : class
    {
        var (account, refusal) = await SignedInForAsync(context, id, what);
        if (refusal != null)
        {
            return (null, null, refusal);
        }
        var (body, bad) = await ReadAsync(context, type, limit);
        return bad != null ? (null, null, bad) : (account, body, null);
    }

    public static string IsoDate(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
}
