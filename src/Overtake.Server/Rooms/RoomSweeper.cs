namespace Overtake.Server.Rooms;

/// <summary>Looks over the node's rooms a few times a second, so a member that goes quiet forfeits without anyone sending.</summary>
internal sealed class RoomSweeper(IMatchmaker matchmaker) : BackgroundService
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Interval);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                await matchmaker.SweepAsync(Environment.TickCount64);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
