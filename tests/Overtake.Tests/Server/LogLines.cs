using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Overtake.Tests.Server;

/// <summary>Keeps every line a server node logs, with its level, for tests of what the log says and what it never says.</summary>
public sealed class LogLines : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Category, string Text)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Category, string Text)> Lines => [.. _lines];

    public ILogger CreateLogger(string categoryName) => new Catcher(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Catcher(LogLines owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner._lines.Enqueue((logLevel, category, formatter(state, exception) + (exception == null ? "" : " " + exception)));
    }
}
