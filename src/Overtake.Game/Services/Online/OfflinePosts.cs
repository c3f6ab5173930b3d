using System.Text.Json.Nodes;
using Overtake.Engine.Core;

namespace Overtake.Game.Services.Online;

/// <summary>What a post carries: a leaderboard score or an achievement's progress.</summary>
public enum PostKind
{
    Score,
    Achievement,
}

/// <summary>One score or achievement post for one server that is still to be sent.</summary>
public sealed record PendingPost(string Server, PostKind Kind, string Id, long Value);

/// <summary>
/// The posts the server did not take while it could not be reached, kept in one small JSON file of the data folder
/// (rewritten whole beside itself and renamed, so a crash leaves the old list or the new one) and sent in order once
/// it answers again. A post leaves the list only once the server has answered it.
/// </summary>
public sealed class OfflinePosts
{
    public const string FileName = "server-queue.json";

    /// <summary>The most posts kept; beyond it the oldest go first (a best score sent later still counts).</summary>
    public const int MaxPosts = 500;

    private const long MaxFileBytes = 1024 * 1024;

    private readonly string _path;
    private readonly string _folder;
    private readonly List<PendingPost> _posts;

    public OfflinePosts(string dataFolder)
    {
        _folder = dataFolder;
        _path = Path.Combine(dataFolder, FileName);
        _posts = Read();
    }

    public int Count => _posts.Count;

    /// <summary>The posts waiting, oldest first.</summary>
    public IReadOnlyList<PendingPost> Posts => _posts;

    /// <summary>The oldest post waiting for <paramref name="server"/>, or null.</summary>
    public PendingPost? Next(string server)
    {
        for (int i = 0; i < _posts.Count; i++)
        {
            if (_posts[i].Server == server)
            {
                return _posts[i];
            }
        }
        return null;
    }

    public void Add(PendingPost post)
    {
        _posts.Add(post);
        if (_posts.Count > MaxPosts)
        {
            Log.Warning($"Game server: more than {MaxPosts} posts wait to be sent; the oldest is dropped");
            _posts.RemoveAt(0);
        }
        Write();
    }

    /// <summary>Takes <paramref name="post"/> off the list once the server answered it.</summary>
    public void Remove(PendingPost post)
    {
        if (_posts.Remove(post))
        {
            Write();
        }
    }

    private void Write()
    {
        var list = new JsonArray();
        foreach (var post in _posts)
        {
            list.Add(new JsonObject
            {
                ["server"] = post.Server,
                ["kind"] = post.Kind == PostKind.Score ? "score" : "achievement",
                ["id"] = post.Id,
                ["value"] = post.Value,
            });
        }
        OnlineFiles.Write(_path, _folder, new JsonObject { ["posts"] = list }, "the posts still to send");
    }

    private List<PendingPost> Read()
    {
        var posts = new List<PendingPost>();
        const string Consequence = "no earlier posts are sent";
        var root = OnlineFiles.Read(_path, _folder, MaxFileBytes, Consequence);
        if (root == null)
        {
            return posts;
        }
        if (root["posts"] is not JsonArray list)
        {
            Log.Warning($"Game server: {_path} holds no list of posts; {Consequence}");
            return posts;
        }
        foreach (var node in list)
        {
            if (ReadPost(node) is { } post)
            {
                posts.Add(post);
            }
            else
            {
                Log.Warning($"Game server: a damaged post in {_path} is left out");
            }
        }
        return posts;
    }

    private static PendingPost? ReadPost(JsonNode? node)
    {
        if (node is not JsonObject o || o["server"] is not JsonValue server || o["kind"] is not JsonValue kind
            || o["id"] is not JsonValue id || o["value"] is not JsonValue value)
        {
            return null;
        }
        if (!server.TryGetValue(out string? s) || !kind.TryGetValue(out string? k) || !id.TryGetValue(out string? i)
            || !value.TryGetValue(out long v) || s.Length == 0 || i.Length == 0 || k is not ("score" or "achievement"))
        {
            return null;
        }
        return new PendingPost(s, k == "score" ? PostKind.Score : PostKind.Achievement, i, v);
    }
}
