namespace Overtake.Engine.Net;

public sealed partial class WebRequest : IDisposable
{
    private CancellationTokenSource? _timeLimit;
    private TimeSpan _limit;

    /// <summary>
    /// Starts fetching the bytes at <paramref name="address"/>; a request with no answer after
    /// <paramref name="timeLimit"/> of real time is cancelled and ends with an error.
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

    private CancellationToken StartTimeLimit(TimeSpan? timeLimit)
    {
        if (timeLimit is not { } limit)
        {
            return CancellationToken.None;
        }
        _limit = limit;
        _timeLimit = new CancellationTokenSource(limit > TimeSpan.Zero ? limit : TimeSpan.Zero);
        return _timeLimit.Token;
    }
}
