using Overtake.Engine.Core;

namespace Overtake.Engine.Net;

public sealed partial class WebRequest : IDisposable
{
    private CancellationTokenSource? _timeLimit;
    private TimeSpan _limit;

    /// <summary>
    /// Starts fetching the bytes at <paramref name="address"/>; a request with no full answer after
    /// <paramref name="timeLimit"/> of real time, or after the network's <see cref="Network.RequestDeadline"/> when that
    /// comes first, is cancelled and ends with an error.
    /// </summary>
    public static WebRequest Get(string address, TimeSpan timeLimit) => new(Core.World.Current.Network, address, false, timeLimit);

    /// <summary>The body read as UTF-8 text, or null when the request gave nothing.</summary>
    public string? Text => Bytes is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    private bool TimedOut => _timeLimit?.IsCancellationRequested == true;

    private string TimeOutMessage => $"no answer within {_limit.TotalSeconds:0.###} s";

    /// <summary>Gives the request up if it is still running and frees its timer.</summary>
    public void Dispose()
    {
        if (!_finished)
        {
            _timeLimit?.Cancel();
            Finish("the request was released before it finished");
        }
        _timeLimit?.Dispose();
        _timeLimit = null;
    }

    /// <summary>
    /// Every request runs against one timer, the caller's limit or the whole-request deadline, whichever is shorter; the
    /// transport reads the headers and each part of the body against its token, so a server that trickles its answer
    /// cannot hold the request past it.
    /// </summary>
    private CancellationToken StartTimeLimit(TimeSpan? timeLimit, TimeSpan deadline)
    {
        _limit = timeLimit is { } own && own < deadline ? TimeSpan.FromTicks(Math.Max(own.Ticks, 0)) : deadline;
        _timeLimit = new CancellationTokenSource(_limit);
        return _timeLimit.Token;
    }

    private void FinishTimedOut()
    {
        Log.Warning($"[WebRequest] {_address} gave no full answer (headers and body) within {_limit.TotalSeconds:0.###} s; it was given up");
        Finish(TimeOutMessage);
    }
}
