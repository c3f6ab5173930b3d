using Overtake.Engine.Core;

namespace Overtake.Game.Services.Online;

/// <summary>How a cloud save or load against the server ended.</summary>
public enum CloudOutcome
{
    /// <summary>Written, or read and handed over.</summary>
    Done,

    /// <summary>The player kept things as they were at the question.</summary>
    Kept,

    /// <summary>The server holds no copy to load.</summary>
    NothingSaved,

    /// <summary>No answer, a refusal, or an answer that could not be read; nothing changed.</summary>
    Failed,
}

/// <summary>
/// The profile's stored form kept on the game server under the game's save slot. The server keeps the newest copy
/// by save date and a version for each write; before an older copy replaces a newer one, on either side, the player
/// is asked. The version last written or read is kept in the data folder, so a write from a stale copy is caught.
/// </summary>
public sealed class ServerCloudSave
{
    public const string FileName = "server-saves.json";

    private readonly ServerGameServices _client;

    public ServerCloudSave(ServerGameServices client)
    {
        _client = client;
    }

    /// <summary>
    /// Asks the player a yes-or-no question (key of its text) and answers true for yes. By default a message box
    /// asks; a run with nobody to ask keeps things as they are.
    /// </summary>
    public Action<string, Action<bool>> Ask { get; set; } = CloudQuestion.Ask;

    /// <summary>
    /// Writes <paramref name="data"/> saved at <paramref name="saveDateMs"/> (Unix ms) to <paramref name="slot"/>.
    /// When the server's copy is newer, the player is asked whether this one replaces it.
    /// </summary>
    public void Save(string slot, byte[] data, long saveDateMs, Action<CloudOutcome> done)
    {
        if (_client.Account is not { } account)
        {
            done(CloudOutcome.Failed);
            return;
        }
        Put(slot, data, saveDateMs, KeptVersion(slot), account.Token, done, askOnConflict: true);
    }

    /// <summary>
    /// Reads <paramref name="slot"/> and hands its data to <paramref name="adopt"/>; when the server's copy is older
    /// than the one here (saved at <paramref name="localSaveDateMs"/>), the player is asked first.
    /// </summary>
    public void Load(string slot, long localSaveDateMs, Func<byte[], bool> adopt, Action<CloudOutcome> done)
    {
        if (_client.Account is not { } account)
        {
            done(CloudOutcome.Failed);
            return;
        }
        ServerCalls.Instance.When(GameServerApi.ReadSave(slot, account.Token), call =>
        {
            if (call.Status == 404)
            {
                done(CloudOutcome.NothingSaved);
                return;
            }
            if (GameServerApi.Save(call) is not { } copy)
            {
                Log.Warning($"Game server: the cloud copy could not be read ({call.Describe()}); the progress here is kept");
                done(CloudOutcome.Failed);
                return;
            }
            void Take()
            {
                bool taken = adopt(copy.Data);
                if (taken)
                {
                    KeepVersion(slot, copy.Version);
                }
                done(taken ? CloudOutcome.Done : CloudOutcome.Failed);
            }
            if (copy.SaveDate >= localSaveDateMs)
            {
                Take();
                return;
            }
            Ask("UI_OnlineLoadOlder", yes =>
            {
                if (yes)
                {
                    Take();
                }
                else
                {
                    done(CloudOutcome.Kept);
                }
            });
        });
    }

    private void Put(string slot, byte[] data, long saveDateMs, long? baseVersion, string token, Action<CloudOutcome> done, bool askOnConflict)
    {
        ServerCalls.Instance.When(GameServerApi.PutSave(slot, saveDateMs, data, baseVersion, token), call =>
        {
            var version = GameServerApi.SaveVersion(call);
            if (call.IsSuccess && version != null)
            {
                KeepVersion(slot, version.Value.Version);
                done(CloudOutcome.Done);
                return;
            }
            if (call.Status != 409 || version == null || !askOnConflict)
            {
                Log.Warning($"Game server: the cloud save was not written ({call.Describe()})");
                done(CloudOutcome.Failed);
                return;
            }
            var (serverVersion, serverDate) = version.Value;
            Ask("UI_OnlineSaveNewer", yes =>
            {
                if (!yes)
                {
                    done(CloudOutcome.Kept);
                    return;
                }
                // the player chose this copy: it goes over the server's, dated after it so the server takes it
                Put(slot, data, Math.Max(saveDateMs, serverDate + 1), serverVersion, token, done, askOnConflict: false);
            });
        });
    }

    private string FilePath => Path.Combine(_client.DataFolder, FileName);

    private long? KeptVersion(string slot)
    {
        var kept = OnlineFiles.Read(FilePath, _client.DataFolder, 64 * 1024, "the next cloud save asks before it replaces the server's copy");
        if (kept?[_client.Server + " " + slot] is System.Text.Json.Nodes.JsonValue value && value.TryGetValue(out long version))
        {
            return version;
        }
        return null;
    }

    private void KeepVersion(string slot, long version)
    {
        var kept = OnlineFiles.Read(FilePath, _client.DataFolder, 64 * 1024, "it is written anew") ?? new System.Text.Json.Nodes.JsonObject();
        kept[_client.Server + " " + slot] = version;
        OnlineFiles.Write(FilePath, _client.DataFolder, kept, "the cloud copy's version");
    }
}
