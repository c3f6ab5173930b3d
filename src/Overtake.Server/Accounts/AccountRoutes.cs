/*
 * Maps two endpoints: one creates an account from a posted name, the other tells a signed-in
 * caller who they are. Creation needs no sign-in, and its answer carries the token's plain text,
 * which cannot be read back later because AccountStore keeps only its hash.
 */
using Overtake.Server.Safety;
using Overtake.Server.Storage;

namespace Overtake.Server.Accounts;

internal static class AccountRoutes
{
    public static void MapAccounts(this WebApplication app)
    {
        app.MapPost("/v1/accounts", async (HttpContext context, Database database) =>
        {
            var (request, refusal) = await Api.ReadAsync(context, ServerJson.Default.NewAccountRequest, Api.SmallBody);
            if (refusal != null)
            {
                return refusal;
            }
            // Trimming comes before the length check, so "  Al " passes as "Al" while " A " is
            // refused.
            string? name = AccountStore.CleanName(request!.Name);
            if (name == null)
            {
                return Api.Invalid(context, "name");
            }
            var (account, token) = await AccountStore.CreateAsync(database, name);
            app.Logger.LogInformation("account {Id} created as {Handle}", account.Id, account.Handle);
            return Api.Json(new NewAccountAnswer(account.Id, account.Handle, token), ServerJson.Default.NewAccountAnswer);
        });

        app.MapGet("/v1/accounts/me", async (HttpContext context) =>
        {
            var account = await Api.SignedInAsync(context);
            return account == null
                ? Api.Unauthorized()
                : Api.Json(new AccountAnswer(account.Id, account.Handle), ServerJson.Default.AccountAnswer);
        });
    }
}
