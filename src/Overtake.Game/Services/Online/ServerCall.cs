using System.Text;
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Engine.Net;

namespace Overtake.Game.Services.Online;

/// <summary>
/// One JSON request to the game server that a routine can wait for (yield it) or the main loop can poll. It runs off
/// the main thread; its outcome is read on the main thread once <see cref="IsDone"/> is true. Any status the server
/// gives is an answer (a refusal says something too); no answer at all is <see cref="Reached"/> false.
/// </summary>
public sealed class ServerCall : IAwaitable, IDisposable
{
    private readonly Task<WebResponse>? _task;
    private readonly CancellationTokenSource? _limit;
    private readonly string _what;
    private bool _finished;
    private int _status;
    private string _text = "";
    private string? _failure;

    private ServerCall(string what, string failure)
    {
        _what = what;
        _failure = failure;
        _finished = true;
    }

    private ServerCall(string what, Task<WebResponse> task, CancellationTokenSource limit)
    {
        _what = what;
        _task = task;
        _limit = limit;
    }

    /// <summary>
    /// Starts <paramref name="method"/> on the server's <paramref name="path"/> with <paramref name="json"/> and the
    /// token, within the network's request deadline. With no server, no network or a transport that cannot send,
    /// the call is done at once without an answer.
    /// </summary>
    public static ServerCall Start(HttpMethod method, string path, string? json, string? token)
    {
        string what = $"{method} /{path}";
        Uri? address = GameServer.Current.PathOf(path);
        var network = World.Current.Network;
        if (address == null)
        {
            return new ServerCall(what, "no game server is set");
        }
        if (!network.IsReachable)
        {
            return new ServerCall(what, "the network cannot be reached");
        }
        var limit = new CancellationTokenSource(network.RequestDeadline);
        try
        {
            return new ServerCall(what, network.Transport.SendJsonAsync(method, address, json, token, limit.Token), limit);
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            limit.Dispose();
            return new ServerCall(what, e.Message);
        }
    }

    public bool IsDone
    {
        get
        {
            if (!_finished && _task != null && (_task.IsCompleted || _limit!.IsCancellationRequested))
            {
                Complete(_task);
            }
            return _finished;
        }
    }

    /// <summary>The server answered (with any status).</summary>
    public bool Reached => IsDone && _failure == null;

    /// <summary>The answer's status, or 0 with no answer.</summary>
    public int Status => IsDone ? _status : 0;

    public bool IsSuccess => Status is >= 200 and < 300;

    /// <summary>The answer's body as text, empty with none.</summary>
    public string Text => IsDone ? _text : "";

    /// <summary>Why there is no answer (or a refusal, by its status), for a log line; null for a success.</summary>
    public string? Problem => !IsDone ? null : _failure ?? (IsSuccess ? null : $"the server answered {_status}");

    /// <summary>The request and why it gave nothing usable, for one log line; it never holds a token or a body.</summary>
    public string Describe() => $"{_what}: {Problem ?? "answered"}";

    /// <summary>
    /// The answer's JSON object, or null (with a warning naming the call) when the body is not one: a server that
    /// answers garbage is treated as one that did not answer.
    /// </summary>
    public JsonElement? Json()
    {
        if (!IsDone || _text.Length == 0)
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(_text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document.RootElement.Clone();
            }
        }
        catch (JsonException)
        {
        }
        Log.Warning($"Game server: {_what} answered {_status} with a body that is not a JSON object; it is ignored");
        return null;
    }

    public void Dispose()
    {
        if (!_finished)
        {
            _limit?.Cancel();
            _failure = "given up";
            _finished = true;
        }
        _limit?.Dispose();
    }

    private void Complete(Task<WebResponse> task)
    {
        _finished = true;
        if (task.IsCompletedSuccessfully)
        {
            _status = task.Result.StatusCode;
            _text = Encoding.UTF8.GetString(task.Result.Body);
        }
        else
        {
            _failure = task.IsCompleted ? task.Exception?.GetBaseException().Message ?? "the request was cancelled" : "no answer in time";
            _limit?.Cancel();
        }
        _limit?.Dispose();
    }
}
