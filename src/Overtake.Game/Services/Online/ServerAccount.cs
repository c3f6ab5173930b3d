using System.Text.Json.Nodes;
using Overtake.Engine.Core;

namespace Overtake.Game.Services.Online;

/// <summary>The player's account on one game server: its id, the handle others see, and the bearer token.</summary>
public sealed record ServerAccount(long Id, string Handle, string Token)
{
    /// <summary>The file of the data folder that keeps the accounts, one per server address; readable by the user only.</summary>
    public const string FileName = "server-accounts.json";

    private const long MaxFileBytes = 64 * 1024;

    // the token never reaches a log line, even through a record's printout
    public override string ToString() => $"{Handle} (account {Id})";

    /// <summary>The account kept for <paramref name="server"/> in <paramref name="dataFolder"/>, or null (a damaged file is a warning).</summary>
    public static ServerAccount? Load(string dataFolder, Uri server)
    {
        var accounts = ReadAll(dataFolder);
        if (accounts?[server.ToString()] is not JsonObject entry)
        {
            return null;
        }
        try
        {
            long id = entry["id"]!.GetValue<long>();
            string handle = entry["handle"]!.GetValue<string>();
            string token = entry["token"]!.GetValue<string>();
            if (handle.Length > 0 && token.Length > 0)
            {
                return new ServerAccount(id, handle, token);
            }
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or FormatException)
        {
        }
        Log.Warning($"Game server: the account kept for {server} in {FileName} is damaged; the player signs in again");
        return null;
    }

    /// <summary>Keeps this account for <paramref name="server"/>, beside any other server's; false (with a warning) when it cannot be written.</summary>
    public bool Save(string dataFolder, Uri server)
    {
        var accounts = ReadAll(dataFolder) ?? new JsonObject();
        accounts[server.ToString()] = new JsonObject { ["id"] = Id, ["handle"] = Handle, ["token"] = Token };
        return Write(dataFolder, accounts);
    }

    /// <summary>Forgets the account kept for <paramref name="server"/> (the server no longer knows its token).</summary>
    public static void Forget(string dataFolder, Uri server)
    {
        var accounts = ReadAll(dataFolder);
        if (accounts != null && accounts.Remove(server.ToString()))
        {
            Write(dataFolder, accounts);
        }
    }

    private static bool Write(string dataFolder, JsonObject accounts) =>
        OnlineFiles.Write(Path.Combine(dataFolder, FileName), dataFolder, accounts, "the account", privateToUser: true);

    private static JsonObject? ReadAll(string dataFolder) =>
        OnlineFiles.Read(Path.Combine(dataFolder, FileName), dataFolder, MaxFileBytes, "the player signs in again");
}
