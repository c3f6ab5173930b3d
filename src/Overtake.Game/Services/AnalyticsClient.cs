using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;

namespace Overtake.Game.Services;

/// <summary>What the analytics client's start-up check found; only <see cref="Available"/> lets collection start.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailableOther = 2,
}

/// <summary>
/// The game's own analytics client: each event becomes one JSON line appended to a file, by the data folder's file
/// rules (<see cref="DataFile"/>), so the events never go through a link out of its folder. Events are queued on the
/// calling thread and written by a background worker, so a slow, full or unwritable disk never holds up a frame;
/// a write that fails gives one log line and the event is dropped.
/// </summary>
public sealed class AnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Events waiting beyond this many are dropped rather than held in memory.</summary>
    public const int MaxQueuedEvents = 1024;

    private readonly ConcurrentQueue<Entry> _queue = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly object _sessionGate = new();
    private int _queued;
    private int _workerStarted;
    private bool _writeFailing;
    private bool _overflowLogged;
    private string _sessionId = "";
    private DateTime _lastEventTime = DateTime.MinValue;
    private volatile bool _collectionEnabled;

    public AnalyticsClient(string filePath)
    {
        FilePath = filePath;
    }

    public string FilePath { get; }

    /// <summary>Whether events are kept; off until the owner switches it on.</summary>
    public bool CollectionEnabled
    {
        get => _collectionEnabled;
        set => _collectionEnabled = value;
    }

    /// <summary>Whether the player's consent allows collection; asked for every event.</summary>
    public Func<bool> ConsentAllows { get; set; } = () => true;

    /// <summary>A gap between events longer than this starts a new visit.</summary>
    public TimeSpan SessionTimeout { get; set; } = TimeSpan.FromMinutes(30);

    /// <summary>The clock events are stamped with (UTC); tests move it.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>Checks off the calling thread that the file's folder exists or can be made.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            return AnalyticsDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return AnalyticsDependencyStatus.UnavailableMissing;
        }
    });

    /// <summary>Queues the event <paramref name="name"/> with one text parameter; nothing is kept while collection is off or consent is missing.</summary>
    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (!_collectionEnabled || !ConsentAllows())
        {
            return;
        }
        if (Interlocked.Increment(ref _queued) > MaxQueuedEvents)
        {
            Interlocked.Decrement(ref _queued);
            if (!_overflowLogged)
            {
                _overflowLogged = true;
                Log.Warning($"[Analytics] more than {MaxQueuedEvents} events wait to be written; further ones are dropped");
            }
            return;
        }
        Enqueue(new Entry(Line(name, parameterName, parameterValue), null));
    }

    /// <summary>Completes once every event queued before the call has been written or given up.</summary>
    public Task FlushAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(new Entry(null, done));
        return done.Task;
    }

    private string Line(string name, string parameterName, string parameterValue)
    {
        DateTime now = Clock();
        string session;
        lock (_sessionGate)
        {
            if (_sessionId.Length == 0 || now - _lastEventTime > SessionTimeout)
            {
                _sessionId = Guid.NewGuid().ToString("N");
            }
            _lastEventTime = now;
            session = _sessionId;
        }
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", now.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("session", session);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            json.WriteString(parameterName, parameterValue);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Enqueue(Entry entry)
    {
        _queue.Enqueue(entry);
        _signal.Release();
        if (Interlocked.Exchange(ref _workerStarted, 1) == 0)
        {
            _ = Task.Run(WriteLoop);
        }
    }

    private async Task WriteLoop()
    {
        while (true)
        {
            await _signal.WaitAsync().ConfigureAwait(false);
            if (!_queue.TryDequeue(out Entry entry))
            {
                continue;
            }
            if (entry.Flushed != null)
            {
                entry.Flushed.TrySetResult();
                continue;
            }
            Interlocked.Decrement(ref _queued);
            Append(entry.Line!);
        }
    }

    // each line is a JSON text of its own, so the file starts with no byte-order mark
    private static readonly Encoding LineEncoding = new UTF8Encoding(false);

    private void Append(string line)
    {
        byte[] bytes = LineEncoding.GetBytes(line + "\n");
        string? failure = DataFile.Append(FilePath, bytes);
        // A file the rules refuse (a link out of the folder, a pipe) is moved aside and the events start a new one.
        if (failure != null && DataFile.Problem(FilePath, out _) != null && DataFile.KeepAside(FilePath, failure) != null)
        {
            failure = DataFile.Append(FilePath, bytes);
        }
        if (failure == null)
        {
            _writeFailing = false;
            return;
        }
        if (!_writeFailing)
        {
            _writeFailing = true;
            Log.Warning($"[Analytics] could not write \"{FilePath}\": {failure}; events are dropped until it can be written");
        }
    }

    private readonly record struct Entry(string? Line, TaskCompletionSource? Flushed);
}
