/*
 * Turns the argument list into one options object that the host reads. Parse walks the arguments
 * once, sets flags itself and hands each option with a value to Apply, which checks the value and
 * stores it. The first bad option ends the walk with null and a message, and a repeated option
 * overwrites the earlier one. ResolveDataDir is a separate step that turns the raw folder option
 * into a full path.
 */
using System.Globalization;

namespace Overtake.Desktop;

/// <summary>The options of one run, read from the command line.</summary>
internal sealed class CommandLine
{
    public const string Usage =
        """
        Usage: Overtake [options]
          --scene NAME       first scene (default "Intro")
          --stage N          stage index for a race scene opened directly (default 0)
          --mode MODE        play mode for a race scene opened directly (Current, Mode_0..Mode_2, Multi_0..Multi_2)
          --autopilot        a built-in rider holds the throttle and dodges traffic
          --headless         no window and no audio; fixed frame time
          --frames N         quit after N frames
          --fixed-dt S       fixed frame time in seconds (headless default 1/60)
          --seed N           random seed
          --screenshot PATH  save a PNG of the last frame (window mode)
          --report           print one JSON line at exit
          --data-dir DIR     the folder of the settings store and caches (also OVERTAKE_HOME)
          --help             show this text
        """;

    /// <summary>
    /// Stays null when not given and is handed to the launch that way; no default is filled in
    /// here.
    /// </summary>
    public string? Scene;
    public int Stage;
    public string Mode = "Current";
    public bool Autopilot;
    public bool Headless;
    /// <summary>
    /// Null means no frame limit.
    /// </summary>
    public int? Frames;
    /// <summary>
    /// Null leaves the choice to the frame loop: 1/60 s when headless, measured time with a window.
    /// </summary>
    public float? FixedDt;
    public int? Seed;
    public string? Screenshot;
    public bool Report;
    public string? DataDir;
    public bool Help;

    /// <summary>Reads <paramref name="args"/>; on a bad option returns null and a message for the user.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var cl = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so a value may hold more of them. "--stage=2" has eq 7,
            // giving "--stage" and "2"; "--=x" has eq 2, stays whole and is refused as unknown.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    cl.Help = true;
                    break;
                case "--autopilot":
                    cl.Autopilot = true;
                    break;
                case "--headless":
                    cl.Headless = true;
                    break;
                case "--report":
                    cl.Report = true;
                    break;
                case "--scene":
                case "--stage":
                case "--mode":
                case "--frames":
                case "--fixed-dt":
                case "--seed":
                case "--screenshot":
                case "--data-dir":
                    string? value = inlineValue;
                    // Null means no '=' was written. "--scene=" gives an empty value instead,
                    // which goes to Apply and does not swallow the next argument.
                    if (value == null)
                    {
                        // A following "--" word counts as the next option, so the value is
                        // reported missing. A single dash passes, which lets "--seed -5" work; a
                        // value that itself begins with "--" has to be written after '='.
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            error = $"option {name} needs a value";
                            return null;
                        }
                        // Steps past the value so that the loop does not read it as an option.
                        value = args[++i];
                    }
                    if (!cl.Apply(name, value, out error))
                    {
                        return null;
                    }
                    break;
                default:
                    // Bare words without dashes end here too.
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        return cl;
    }

    /// <summary>
    /// Expects a name that Parse has already matched. A new option with a value needs a case in
    /// both switches, because a name without one here falls to the default and is stored as the
    /// data folder.
    /// </summary>
    private bool Apply(string name, string value, out string? error)
    {
        error = null;
        switch (name)
        {
            case "--scene":
                if (value.Trim().Length == 0)
                {
                    error = "--scene needs a scene name";
                    return false;
                }
                Scene = value;
                return true;
            case "--stage":
                // TryParse writes straight into Stage, even for a value that is then refused; that
                // does no harm because Parse drops the whole object on failure.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out Stage) || Stage < 0)
                {
                    error = $"--stage needs a whole number of 0 or more, not '{value}'";
                    return false;
                }
                return true;
            case "--mode":
                if (value.Trim().Length == 0)
                {
                    error = "--mode needs a play mode name";
                    return false;
                }
                Mode = value;
                return true;
            case "--frames":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                {
                    error = $"--frames needs a whole number above 0, not '{value}'";
                    return false;
                }
                Frames = frames;
                return true;
            case "--fixed-dt":
                // The finite test is what stops NaN, since both range comparisons are false for
                // it. The invariant culture keeps "0.02" readable on systems that use a decimal
                // comma.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) ||
                    !float.IsFinite(dt) || dt <= 0f || dt > 1f)
                {
                    error = $"--fixed-dt needs seconds above 0 and at most 1, not '{value}'";
                    return false;
                }
                FixedDt = dt;
                return true;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                {
                    error = $"--seed needs a whole number, not '{value}'";
                    return false;
                }
                Seed = seed;
                return true;
            case "--screenshot":
                Screenshot = value;
                return true;
            default:
                DataDir = value;
                return true;
        }
    }

    /// <summary>The data folder: the option, else OVERTAKE_HOME, else the per-user application data folder.</summary>
    public string ResolveDataDir()
    {
        // A blank option counts as not given and falls through to the environment variable. A
        // relative path is resolved against the current directory.
        if (!string.IsNullOrWhiteSpace(DataDir))
        {
            return Path.GetFullPath(DataDir);
        }
        string? home = Environment.GetEnvironmentVariable("OVERTAKE_HOME");
        if (!string.IsNullOrWhiteSpace(home))
        {
            return Path.GetFullPath(home);
        }
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        // GetFolderPath returns an empty string when the folder does not exist, as on a Unix
        // account without a .config folder; the path is then built by hand.
        if (string.IsNullOrEmpty(appData))
        {
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        // Only names the folder; nothing is created here.
        return Path.Combine(appData, "Overtake");
    }
}
