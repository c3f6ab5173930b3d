/*
 * Runs one of two jobs on the profile store, chosen by the first argument, against the directory
 * given as the second. Both point SettingsStore.Shared at that directory and put a profile in
 * Common.mainUserInfo before they call SaveData. The save loop ends only with the process or an
 * exception, while the benchmark prints one line and exits with 0. Other arguments print the usage
 * and exit with 2.
 */
using System.Diagnostics;
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Profile;

namespace Overtake.Tests.SaveChild;

/// <summary>
/// A helper process for the store's tests: "save-loop DIR" saves the profile with a rising coin count for ever,
/// printing each count once its save has returned (the parent kills it at random moments);
/// "bench DIR [RUNS]" prints the median times of a profile save and load.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Keeps log lines out of the console output, which carries the counts and the benchmark
        // line.
        Log.EchoToConsole = false;
        if (args.Length >= 2 && args[0] == "save-loop")
        {
            SaveLoop(args[1]);
            return 0;
        }
        if (args.Length >= 2 && args[0] == "bench")
        {
            int runs = args.Length >= 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100;
            Bench(args[1], runs);
            return 0;
        }
        Console.Error.WriteLine("usage: save-loop DIR | bench DIR [RUNS]");
        return 2;
    }

    private static void SaveLoop(string dir)
    {
        SettingsStore.Shared = new SettingsStore(dir);
        var profile = new UserInfo { nickName = "CRASH" };
        Common.mainUserInfo = profile;
        for (int i = 1; ; i++)
        {
            profile.coin = i;
            profile.SaveData();
            // Printed and flushed only after SaveData returns, so a count the parent has read
            // belongs to a finished save. A kill between the save and this line can leave the
            // store one ahead of the last printed count.
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static void Bench(string dir, int runs)
    {
        SettingsStore.Shared = new SettingsStore(dir);
        var profile = SampleProfile();
        Common.mainUserInfo = profile;
        var save = new double[runs];
        var load = new double[runs];
        var clock = new Stopwatch();
        // The ten rounds from -10 to -1 warm up the code and are not recorded.
        for (int i = -10; i < runs; i++)
        {
            // A new value each round, 990 in the first, lets the check below notice a profile left
            // from an earlier round.
            profile.coin = 1000 + i;
            clock.Restart();
            profile.SaveData();
            double saveMs = clock.Elapsed.TotalMilliseconds;

            clock.Restart();
            // A fresh store makes the timed load include opening the directory's data again,
            // instead of using what the saving store holds in memory.
            SettingsStore.Shared = new SettingsStore(dir);
            new UserInfo().LoadData();
            double loadMs = clock.Elapsed.TotalMilliseconds;
            if (Common.mainUserInfo!.coin != profile.coin)
            {
                throw new InvalidOperationException("the profile read back differs from the one saved");
            }
            Common.mainUserInfo = profile;
            if (i >= 0)
            {
                save[i] = saveMs;
                load[i] = loadMs;
            }
        }
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"runs {runs}: save (serialize, encipher, write) median {Median(save):0.000} ms; load (read file, decipher, deserialize) median {Median(load):0.000} ms; stored text {SettingsStore.Shared.GetString(SecurityPlayerPrefs.EntryName(UserInfo.StoreKey), "").Length} chars"));
    }

    private static UserInfo SampleProfile()
    {
        var p = new UserInfo { userSuppotUUID = Guid.NewGuid().ToString("D").ToUpperInvariant(), cash = 20, coin = 500, hasBikeIndexs = 0b1011 };
        for (int i = 0; i < 40; i++)
        {
            p.stageStars[i] = (byte)(1 + i % 3);
        }
        p.currentStageIndex = 40;
        p.bikeUserDatass[0].color = 0xFF2020FF;
        p.bikeUserDatass[0].levels[0] = 3;
        return p;
    }

    /// <summary>
    /// Sorts a copy, so the caller's order stays. An even count averages the middle two: 4, 1, 3, 2
    /// gives (2 + 3) / 2 = 2.5. Needs at least one value.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
