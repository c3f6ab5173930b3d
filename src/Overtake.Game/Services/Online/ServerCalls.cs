using Overtake.Engine.Core;

namespace Overtake.Game.Services.Online;

/// <summary>
/// Runs each game-server call's follow-up on the main loop once its answer is in, so the game's state is only ever
/// touched there; and retries what waits for the server at a slow pace.
/// </summary>
public sealed class ServerCalls : Behaviour
{
    public const string ObjectName = "ServerCalls";

    /// <summary>Seconds between two tries of what waits for a server that did not answer.</summary>
    public const float RetryInterval = 30f;

    private readonly List<(ServerCall Call, Action<ServerCall> Done)> _waiting = new();
    private readonly List<(ServerCall Call, Action<ServerCall> Done)> _finished = new();
    private readonly List<Action> _retries = new();
    private float _sinceRetry;

    public static ServerCalls Instance => ServiceObject.Ensure<ServerCalls>(ObjectName);

    /// <summary>Calls still waiting for their answer.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Runs <paramref name="done"/> on the main loop once <paramref name="call"/> is done.</summary>
    public void When(ServerCall call, Action<ServerCall> done) => _waiting.Add((call, done));

    /// <summary>Adds a try that runs every <see cref="RetryInterval"/> seconds of real time.</summary>
    public void RetryEvery(Action retry)
    {
        if (!_retries.Contains(retry))
        {
            _retries.Add(retry);
        }
    }

    public void StopRetrying(Action retry) => _retries.Remove(retry);

    protected override void Update()
    {
        _sinceRetry += Time.UnscaledDeltaTime;
        if (_sinceRetry >= RetryInterval)
        {
            _sinceRetry = 0f;
            for (int i = _retries.Count - 1; i >= 0; i--)
            {
                _retries[i]();
            }
        }
        if (_waiting.Count == 0)
        {
            return;
        }
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            if (_waiting[i].Call.IsDone)
            {
                _finished.Add(_waiting[i]);
                _waiting.RemoveAt(i);
            }
        }
        // in the order they were started; a follow-up may start a new call
        for (int i = _finished.Count - 1; i >= 0; i--)
        {
            var (call, done) = _finished[i];
            done(call);
            call.Dispose();
        }
        _finished.Clear();
    }
}
