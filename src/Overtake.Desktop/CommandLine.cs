/*
 * Turns a run's arguments into one settings object, or into a message for the user when an option
 * is bad. Parse walks the list once: plain switches set a flag at once, while an option with a
 * value goes to Apply, which checks the text before storing it in Launch or in a field here. The
 * first bad option ends the walk and the half-filled object is dropped, so callers see either a
 * full result or null. Nullable fields stay null when their option was not given. ResolveDataDir
 * is for afterwards, as it reads the parsed DataDir before falling back to the environment.
 */
using System.Globalization;
using Overtake.Game.Services;
using Overtake.Game.Services.Online;

namespace Overtake.Desktop;

/// <summary>The options of one run, read from the command line.</summary>
internal sealed class CommandLine
{
    public const string Usage =
        """
        Usage: Overtake [options]
          --scene NAME       first scene (default "Intro", else "MainLobby"; with --stage alone, that stage's race)
          --stage N          stage index for a race scene opened directly (default 0)
          --mode MODE        play mode for a race scene opened directly (Current, Mode_0..Mode_2, Multi_0..Multi_2)
          --tab TAB          lobby tab to open once the lobby shows (Top, Garage, Stage, Mode, Multi)
          --open SCREEN      screen to open over the lobby once it takes input (Settings, Achievements,
                             Leaderboards)
          --match TIER       open Versus and search a two-player match of tier 0-2 once the lobby takes input
          --realtime         keep a headless run to the wall clock (a live two-player race always does)
          --autopilot        a built-in rider holds the throttle and dodges traffic
          --headless         no window and no audio; fixed frame time
          --frames N         quit after N frames
          --fixed-dt S       fixed frame time in seconds (headless default 1/60)
          --seed N           random seed
          --screenshot PATH  save a PNG of the last frame (window mode)
          --report           print one JSON line at exit
          --data-dir DIR     the folder of the settings store and caches (also OVERTAKE_HOME)
          --fps N            hold the window to N frames per second for this run (0 = no cap); the stored
                             display options are left as they are
          --quality-ab N     switch the render quality between low and high every N frames (window mode) and add
                             the draw time of each to the --report line
          --server URL       the game server to sign in to (http or https; also OVERTAKE_SERVER); with none
                             the game plays offline
          --help             show this text
        """;

    /// <summary>
    /// Highest cap that --fps accepts, itself included: 1000 passes and 1001 is refused.
    /// </summary>
    private const int MaxFps = 1000;

    /// <summary>The options the game reads, handed to it as they are; the fields below are the shell's own.</summary>
    public readonly LaunchOptions Launch = new();

    /// <summary>
    /// Null when not given; otherwise above 0, since FramesAboveZero lets nothing else through.
    /// </summary>
    public int? Frames;
    /// <summary>
    /// Seconds, above 0 and at most 1 when set.
    /// </summary>
    public float? FixedDt;
    /// <summary>
    /// Any int is a valid seed, 0 and negatives too, so only null can mean that none was given.
    /// </summary>
    public int? Seed;
    /// <summary>
    /// The path as typed, not made absolute, so a relative one depends on the current directory at
    /// the time of use.
    /// </summary>
    public string? Screenshot;
    public bool Report;

    /// <summary>A headless run sleeps out each fixed frame, so its game time keeps to the wall clock.</summary>
    public bool Realtime;
    public int? QualityAb;

    /// <summary>The frame cap of this run, over the stored one; 0 is none.</summary>
    public int? Fps;
    /// <summary>
    /// The folder as typed; ResolveDataDir makes it absolute.
    /// </summary>
    public string? DataDir;
    public bool Help;

    /// <summary>Reads <paramref name="args"/>; on a bad option returns null and a message for the user.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var cl = new CommandLine();
        error = null;
        // The body moves i as well when an option takes the next argument as its value. An option
        // given twice is applied twice, so the last one wins.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--scene=a=b" has the value "a=b". The test eq > 2
            // asks for at least one letter after the dashes: "--=x" stays whole and ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                // "--scene=" gives an empty text rather than null, so the next argument is not
                // taken in its place and Apply judges the empty value.
                inlineValue = arg[(eq + 1)..];
            }

            // Without this check "--headless=false" would turn headless on, because the switch
            // cases below never look at the value.
            if (inlineValue != null && IsSwitch(name))
            {
                error = $"option {name} takes no value, so '{arg}' is refused; give {name} alone";
                return null;
            }
            switch (name)
            {
                case "--help":
                case "-h":
                    // Reading goes on after a help request, so a bad option later in the list
                    // still makes the whole parse fail.
                    cl.Help = true;
                    break;
                case "--autopilot":
                    cl.Launch.Autopilot = true;
                    break;
                case "--headless":
                    cl.Launch.Headless = true;
                    break;
                case "--report":
                    cl.Report = true;
                    break;
                case "--realtime":
                    cl.Realtime = true;
                    break;
                case "--scene":
                case "--stage":
                case "--mode":
                case "--tab":
                case "--open":
                case "--frames":
                case "--fixed-dt":
                case "--seed":
                case "--screenshot":
                case "--data-dir":
                case "--quality-ab":
                case "--fps":
                case "--server":
                case "--match":
                    // Each label above except --data-dir needs its own case in Apply; a name added
                    // only here would reach Apply's default branch and be stored as the data
                    // folder.
                    string? value = inlineValue;
                    if (value == null)
                    {
                        // A following "--" word counts as the next option, so "--frames --report"
                        // is a missing value. One dash is let through, which keeps "--seed -5"
                        // working; a value that itself starts with two dashes has to be joined
                        // with '='.
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            error = $"option {name} needs a value";
                            return null;
                        }
                        // Steps over the value, or the next turn of the loop would read it as an
                        // option.
                        value = args[++i];
                    }
                    if (!cl.Apply(name, value, out error))
                    {
                        return null;
                    }
                    break;
                default:
                    // Stray words without dashes end here too. The message quotes the whole
                    // argument, with any "=value" part, as the user typed it.
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        return cl;
    }

    /// <summary>
    /// Checks one value and stores it; error is null exactly when the result is true. Numbers are
    /// read with the invariant culture, so a command line means the same under any system language.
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
                Launch.Scene = value;
                return true;
            case "--stage":
                // The parse also fails on fractions and on numbers too large for an int, while
                // "-1" parses and is stopped by the range test. No upper limit is set here.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage) || stage < 0)
                {
                    error = $"--stage needs a whole number of 0 or more, not '{value}'";
                    return false;
                }
                Launch.Stage = stage;
                return true;
            case "--mode":
                // The parsed mode is thrown away: the call only checks the text and supplies the
                // message, and the text itself is handed on.
                if (!GameLaunch.TryParseMode(value, out _, out error))
                {
                    return false;
                }
                Launch.Mode = value;
                return true;
            case "--tab":
                if (!GameLaunch.TryParseTab(value, out _, out error))
                {
                    return false;
                }
                Launch.Tab = value;
                return true;
            case "--open":
                if (!GameLaunch.TryParseOpen(value, out _, out error))
                {
                    return false;
                }
                Launch.Open = value;
                return true;
            case "--match":
                // NumberStyles.None takes digits alone, so "-1", "+1" and " 1" fail to parse and
                // only the upper bound is left to test.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int tier) || tier > 2)
                {
                    error = $"--match needs a tier of 0, 1 or 2, not '{value}'";
                    return false;
                }
                Launch.Match = tier;
                return true;
            case "--frames":
                Frames = FramesAboveZero(name, "a whole number above 0", value, out error);
                return Frames != null;
            case "--fixed-dt":
                // "NaN" can parse as a float and would pass both range tests, as comparisons with
                // it are false, so IsFinite has to reject it. Exponents work ("1e-2" is 0.01), but
                // a fraction such as "1/60" does not.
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
            case "--quality-ab":
                QualityAb = FramesAboveZero(name, "a whole number of frames above 0", value, out error);
                return QualityAb != null;
            case "--fps":
                // 0 is a real choice, no cap, and differs from null, which means that the option
                // was absent.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) || fps < 0 || fps > MaxFps)
                {
                    error = $"--fps needs a whole number of frames per second from 0 (no cap) to {MaxFps}, not '{value}'";
                    return false;
                }
                Fps = fps;
                return true;
            case "--server":
                if (!GameServerAddress.TryParse(value, out _, out string? serverError))
                {
                    error = $"--server: {serverError}";
                    return false;
                }
                Launch.Server = value;
                return true;
            case "--screenshot":
                // found out now, not after every frame has run
                error = PictureFileProblem(value);
                // Stored even when the check failed; that does no harm because Parse then returns
                // null instead of this object.
                Screenshot = value;
                return error == null;
            default:
                if (value.Trim().Length == 0)
                {
                    // an empty folder would quietly fall back to the per-user folder and play on another profile
                    error = "--data-dir needs a folder, not an empty text";
                    return false;
                }
                DataDir = value;
                return true;
        }
    }

    /// <summary>
    /// Returns the count, or null with error set, so callers need only test for null. "0", "-3",
    /// "2.5" and "9999999999" all give null.
    /// </summary>
    private static int? FramesAboveZero(string name, string wanted, string value, out string? error)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) && frames > 0)
        {
            error = null;
            return frames;
        }
        error = $"{name} needs {wanted}, not '{value}'";
        return null;
    }

    /// <summary>
    /// Has to name every option that Parse handles as a flag; one left out would accept
    /// "--name=value" and silently ignore the value.
    /// </summary>
    private static bool IsSwitch(string name) => name is "--help" or "-h" or "--autopilot" or "--headless" or "--report" or "--realtime";

    /// <summary>Why a picture cannot be written to <paramref name="path"/>, or null when it can.</summary>
    private static string? PictureFileProblem(string path)
    {
        if (path.Trim().Length == 0)
        {
            return "--screenshot needs a file path, not an empty text";
        }
        string full;
        try
        {
            // Resolves a relative path against the current directory, so the checks and messages
            // below deal with one absolute path.
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot cannot use '{path}': {e.Message}";
        }
        if (Directory.Exists(full))
        {
            return $"--screenshot needs a file, and {full} is a folder";
        }
        string? folder = Path.GetDirectoryName(full);
        // A path ending in a separator, such as "shots/" where no such folder exists, is caught
        // here, since its folder part is "shots" itself.
        if (folder == null || !Directory.Exists(folder))
        {
            return $"--screenshot cannot be saved: the folder {folder ?? full} does not exist";
        }
        bool replaces = File.Exists(full);
        string refusal = replaces ? $"--screenshot cannot be saved over {full}" : "--screenshot cannot be saved";
        // A file of our own is made, written to and removed even when the picture would replace one: the kernel's
        // own files (under /proc, /sys) open for writing and refuse only the bytes, or take them as orders, while
        // their folders take no new file. A writable picture in a folder that takes none is refused with them.
        string? problem = WriteProblem(() => new FileStream(Path.Combine(folder, $".overtake-{Guid.NewGuid():N}.tmp"),
            FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose), writeOneByte: true);
        // Tested before the picture itself, for new and existing files alike. The probe's random
        // name and CreateNew keep it from touching a file already there.
        if (problem != null)
        {
            return $"{refusal}: the folder {folder} cannot be written to ({problem})";
        }
        // an existing picture is opened without being cut short
        problem = replaces
            ? WriteProblem(() => new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite), writeOneByte: false)
            : null;
        return problem == null ? null : $"{refusal}: it cannot be overwritten ({problem})";
    }

    /// <summary>The kind of failure of opening (and writing to) the stream <paramref name="open"/> makes, or null.</summary>
    private static string? WriteProblem(Func<FileStream> open, bool writeOneByte)
    {
        // The stream is closed inside the try, so a failure on closing is reported like one on
        // opening. Exceptions of other kinds pass through to the caller.
        try
        {
            using FileStream stream = open();
            // Skipped for an existing picture, whose contents must stay as they are.
            if (writeOneByte)
            {
                // a full disk shows itself only on a write
                stream.WriteByte(0);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.GetType().Name;
        }
    }

    /// <summary>The data folder: the option, else OVERTAKE_HOME, else the per-user application data folder.</summary>
    public string ResolveDataDir()
    {
        // A blank text counts as not given, here and for the variable below.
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
        // GetFolderPath gives an empty text when the folder does not exist, as in a fresh Linux
        // home without .config, so the path is then built by hand.
        if (string.IsNullOrEmpty(appData))
        {
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        // Only this fallback adds a subfolder; the option and OVERTAKE_HOME name the data folder
        // itself.
        return Path.Combine(appData, "Overtake");
    }
}
