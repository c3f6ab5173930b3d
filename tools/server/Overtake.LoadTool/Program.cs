using Overtake.LoadTool;

var options = LoadOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"overtake-load: {error}");
    Console.Error.WriteLine("usage: Overtake.LoadTool --url http://127.0.0.1:8080 [--url SECOND_NODE …] [--clients N (2-2000)] [--seconds S (1-120)] [--scores K (0-100)]");
    return 2;
}
using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(options.Seconds * 4 + 60));
await new LoadRun(options).RunAsync(stop.Token);
return 0;
