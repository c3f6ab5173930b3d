namespace Overtake.Server.Accounts;

/// <summary>A player known to the server; the handle ("Name#1234") is what other players see.</summary>
public sealed record Account(long Id, string Name, string Handle);
