/*
 * Turns the command line into a running game and the outcome into an exit code. Unusable options
 * or an unusable data folder end with 2, the help text with 0, an exception out of the host with
 * 1, and otherwise the host's own result is passed on. The world gets its settings, services and
 * seed before GameHost receives it.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Multiplayer;

namespace Overtake.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Overtake: {error}");
            Console.Error.WriteLine("Run Overtake --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        string dataDir = options.ResolveDataDir();
        var world = new World();
        try
        {
            Directory.CreateDirectory(dataDir);
            // The folder must exist before the log opens in it.
            Log.OpenFile(Path.Combine(dataDir, "overtake.log"));
            world.Settings = new SettingsStore(dataDir);
            world.Services.Set(ServerLink.Read(Environment.GetEnvironmentVariable("OVERTAKE_SERVER"), dataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Overtake: the data folder {dataDir} cannot be used: {e.Message}");
            return 2;
        }
        // Only a missing seed is skipped; 0 is a seed like any other.
        if (options.Seed is int seed)
        {
            world.Random.Seed(seed);
        }

        try
        {
            return new GameHost(options, world).Run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the full trace goes to the log file for the maintainers; the player gets one line
            Log.EchoToConsole = false;
            Log.Error(e.ToString());
            Console.Error.WriteLine($"Overtake stopped: {e.GetType().Name}: {e.Message}");
            return 1;
        }
        finally
        {
            // Runs after the catch block too, so the trace is written before the file closes.
            Log.CloseFile();
        }
    }
}
