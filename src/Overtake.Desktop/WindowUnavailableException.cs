namespace Overtake.Desktop;

/// <summary>The window (and with it the graphics) could not be opened on this machine.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
