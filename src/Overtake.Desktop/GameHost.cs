/*
 * Run makes the window, input and sound unless the run is headless, starts the game, hands control
 * to Loop, and on the way out takes a late screenshot, prints the report and releases what it
 * made. Each pass of Loop picks a time step, feeds input and sound, and calls the world's
 * RunFrame, which gets Draw as a callback; Draw adds its own time to a shared field so that Loop
 * can split the frame into update and draw. The timings gather in FrameStats, and BuildReport
 * turns them into JSON together with the game's own figures. A null renderer marks a headless run
 * throughout.
 */
using System.Diagnostics;
using Overtake.Game.Multiplayer;
using System.Text.Json;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Overtake.Game.Lobby;
using Overtake.Game.Options;
using Overtake.Game.Race;
using Overtake.Game.Services;

namespace Overtake.Desktop;

/// <summary>
/// Runs the game: the world, the first scene, the frame loop, and the figures for the report. The window, the sound
/// and the input are reached through the engine's backend interfaces and handed the world's parts every frame.
/// </summary>
internal sealed class GameHost
{
    /// <summary>
    /// The longest step, in seconds, that a measured frame may advance the game: after a 0.4 s
    /// stall the game moves on by 0.1 s. A fixed step is not limited by it.
    /// </summary>
    private const float MaxFrameTime = 0.1f;

    private readonly CommandLine _options;
    private readonly World _world;
    private readonly FrameStats _stats;
    /// <summary>
    /// Stays null until the opened screen is seen, so null also tells the report to leave that
    /// section out.
    /// </summary>
    private FrameStats? _sinceOpen;
    /// <summary>
    /// Kept as one delegate because converting the method anew for each frame would allocate, and
    /// that would show up in the allocation figures.
    /// </summary>
    private readonly Action _drawAction;
    private readonly QualityAlternation? _qualityAb;
    private IRenderOutput? _renderer;
    private WindowShell? _window;
    private IInputSource? _input;
    private IAudioOutput? _audio;
    private ScreenAwake? _screenAwake;
    /// <summary>
    /// Stopwatch ticks spent in Draw during the current frame. Loop zeroes it before RunFrame and
    /// reads it afterwards.
    /// </summary>
    private long _drawTicks;
    private string? _captureThisFrame;
    private bool _captured;
    /// <summary>
    /// Kept apart from _captured so that "not tried yet" differs from "tried and failed"; only the
    /// first leads to another attempt after the loop, and only the second changes the exit code.
    /// </summary>
    private bool _captureFailed;
    private double? _lobbyWallMs;
    private double _lobbyGameSeconds;
    private double _gameSeconds;

    public GameHost(CommandLine options, World world)
    {
        _options = options;
        _world = world;
        _stats = new FrameStats(options.Frames);
        _drawAction = Draw;
        // Null when the option was not given; the other methods test for that instead of reading
        // the option again.
        _qualityAb = options.QualityAb is int every ? new QualityAlternation(every) : null;
    }

    /// <summary>Runs until the frame limit or the window closes; returns the process exit code.</summary>
    public int Run()
    {
        var world = _world;
        world.Network.PictureDecoder = RaylibPictureDecoder.Decode;
        // The three mismatches checked here only warn; the run goes on.
        if (_options.Launch.Headless && _options.Screenshot != null)
        {
            Log.Warning("--screenshot needs a window; no picture is taken in headless mode");
        }
        if (_options.Launch.Headless && _options.Fps != null)
        {
            Log.Warning("--fps caps the window, and headless mode keeps its fixed step uncapped");
        }
        if (_options.Launch.Headless && _qualityAb != null)
        {
            Log.Warning("--quality-ab measures drawing, and headless mode draws nothing; its draw times stay 0");
        }
        if (!_options.Launch.Headless)
        {
            try
            {
                bool vsync = PlayerOptions.VSync;
                var renderer = new RaylibRenderer(vsync);
                _renderer = renderer;
                _window = new WindowShell(renderer, vsync, _options.Fps);
            }
            catch (WindowUnavailableException e)
            {
                // Exit code 2 means the game never started, here and when StartGame fails; 1 means
                // the run went through but the screenshot failed.
                Console.Error.WriteLine($"Overtake could not start: {e.Message}");
                return 2;
            }
            _input = new RaylibInput(world.Display);
            var audio = new RaylibAudio();
            audio.Open();
            _audio = audio;
            _screenAwake = new ScreenAwake();
        }
        try
        {
            if (!StartGame())
            {
                return 2;
            }
            Loop(world);
            if (_options.Screenshot != null && !_options.Launch.Headless)
            {
                // The loop captures only on the last frame of a limited run. Without a limit, or
                // when the window closes early, that frame never comes, so one more frame is drawn
                // here for the picture. A capture that already failed is not repeated.
                if (!_captured && !_captureFailed && _renderer != null)
                {
                    _captured = DrawFrame(_renderer, _options.Screenshot);
                    _captureFailed = !_captured;
                }
                if (_captureFailed)
                {
                    Console.Error.WriteLine($"the screenshot could not be written to {Path.GetFullPath(_options.Screenshot)}");
                }
            }
            // The report comes after the screenshot attempt and does not depend on it, so a run
            // that exits with 1 still prints its figures.
            if (_options.Report)
            {
                Console.Out.WriteLine(BuildReport());
                if (_renderer != null)
                {
                    Log.Info($"Last frame: {_renderer.DrawCalls} draw calls, {_renderer.Triangles} triangles");
                }
                Console.Out.Flush();
            }
            return _captureFailed ? 1 : 0;
        }
        finally
        {
            // Runs on normal exit, failed start and exceptions alike. The game stops while its
            // outputs still exist, and the renderer goes last, after the window shell is closed.
            // In headless mode the outputs are null and are skipped.
            GameLaunch.Stop();
            _window?.Close();
            _screenAwake?.Dispose();
            _audio?.Dispose();
            _renderer?.Dispose();
        }
    }

    /// <summary>
    /// Turns the expected start failures into one message on the error stream and, with a window,
    /// on the screen. Exceptions outside the two catches pass on to Run, whose finally still cleans
    /// up.
    /// </summary>
    private bool StartGame()
    {
        string? failure = null;
        try
        {
            GameLaunch.RegisterContent();
            RendererCheckScene.Register(_world);
            UiCheckScene.Register(_world);
            GameLaunch.Start(_options.Launch);
        }
        catch (GameStartException e)
        {
            failure = e.Message;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or FormatException or KeyNotFoundException
                                      or IOException or UnauthorizedAccessException or ArgumentException)
        {
            failure = $"the game data could not be read: {e.Message}";
        }
        if (failure == null)
        {
            return true;
        }
        Console.Error.WriteLine($"Overtake could not start: {failure}");
        _renderer?.ShowError(failure, _options.Frames);
        return false;
    }

    private void Loop(World world)
    {
        // Zero stands for "use the measured time". A step given on the command line wins in both
        // modes; otherwise headless runs use 1/60 s.
        float fixedDt = _options.FixedDt ?? (_options.Launch.Headless ? 1f / 60f : 0f);
        int? frames = _options.Frames;
        long last = Stopwatch.GetTimestamp();
        while (frames == null || _stats.Frames < frames.Value)
        {
            // Checked before the frame begins, so a quit asked for during a frame lets that frame
            // finish and be counted.
            if ((_renderer != null && _renderer.CloseRequested) || world.QuitRequested)
            {
                break;
            }
            long frameStart = Stopwatch.GetTimestamp();
            double sinceLastMs = Stopwatch.GetElapsedTime(last, frameStart).TotalMilliseconds;
            float dt = fixedDt > 0f ? fixedDt : Math.Clamp((float)(sinceLastMs / 1000.0), 0f, MaxFrameTime);
            last = frameStart;
            // The first pass has no earlier frame to measure from, so N frames give N - 1
            // intervals.
            if (_stats.Frames > 0)
            {
                _stats.AddInterval(sinceLastMs);
                _window?.AfterFrame(sinceLastMs);
            }

            // The allocation count starts before input and sound are served, while the update time
            // below covers RunFrame alone.
            long allocStart = GC.GetAllocatedBytesForCurrentThread();
            // Read again each frame, ahead of the input poll that is handed the same display, so a
            // changed option counts from the next frame on.
            world.Display.UiScale = PlayerOptions.UiScale;
            _window?.BeforeInput();
            _input?.Poll(world.Input.State, world.Display, dt);
            _screenAwake?.Tick(world.Display);
            _audio?.Pump(world.Audio);
            // Frames holds the number of finished frames: with a limit of 600, the last one starts
            // when it reads 599.
            bool lastFrame = frames != null && _stats.Frames == frames.Value - 1;
            _captureThisFrame = lastFrame ? _options.Screenshot : null;
            // Without a renderer Draw is not called, and this zero then stands as the frame's draw
            // time.
            _drawTicks = 0;
            _qualityAb?.BeforeFrame(_stats.Frames, world.Display);
            long runStart = Stopwatch.GetTimestamp();
            world.RunFrame(dt, _renderer != null ? _drawAction : null);
            long runTicks = Stopwatch.GetTimestamp() - runStart;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
            // Draw runs inside RunFrame, so its share is taken off: 12 ms in all with 9 ms of
            // drawing gives 3 ms of update. QualityOfFrame is evaluated before Add raises the
            // frame count, and it relies on that.
            _stats.Add(TicksToMs(runTicks - _drawTicks), TicksToMs(_drawTicks), allocated, QualityOfFrame());
            _sinceOpen?.Add(TicksToMs(runTicks - _drawTicks), TicksToMs(_drawTicks), allocated);
            // Tested after the frame was added, so the frame in which the screen opened is left
            // out of these figures.
            if (_sinceOpen == null && GameLaunch.ScreenOpened)
            {
                _sinceOpen = new FrameStats(frames);
            }
            _gameSeconds += dt;
            // Waits only after the frame was measured, so the sleep is missing from the update and
            // draw times but counts in the next interval.
            KeepToWallClock(frameStart, fixedDt);
            if (_lobbyWallMs == null && MainLobbyManager.IsInteractive)
            {
                // Process.StartTime is local time, hence DateTime.Now. The null test above keeps
                // the first moment only.
                _lobbyWallMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                _lobbyGameSeconds = _gameSeconds;
            }
        }
    }

    /// <summary>
    /// A fixed-step run normally runs as fast as it can; with --realtime, or while a race is shared with another
    /// player (whose game runs on the wall clock), each frame waits out its step.
    /// </summary>
    private void KeepToWallClock(long frameStart, float fixedDt)
    {
        // With no network manager the comparison sees null, which is not true, so the frame does
        // not wait.
        if (fixedDt <= 0f || (!_options.Realtime && NetworkManager.instance?.KeepsWallClock != true))
        {
            return;
        }
        // At a step of 1/60 s, about 16.7 ms, a frame that took 5 ms sleeps about 11.7 ms. A late
        // frame does not wait, and its delay is not made up later.
        double leftMs = (fixedDt * 1000.0) - Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (leftMs > 0)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(leftMs));
        }
    }

    /// <summary>The quality the frame just run was drawn at; none while the scene still loads and warms up.</summary>
    private sbyte QualityOfFrame()
    {
        // Frames is still the index of the current frame here, so indexes 0 to 299 stay unmarked
        // and 300 is the first to carry a quality.
        if (_qualityAb == null || _stats.Frames < FrameStats.WarmUpFrames)
        {
            return FrameStats.NoQuality;
        }
        return _qualityAb.IsHigh ? FrameStats.HighQuality : FrameStats.LowQuality;
    }

    /// <summary>
    /// Called back from RunFrame, and handed over only when a renderer exists, which is why the
    /// renderer is taken as non-null.
    /// </summary>
    private void Draw()
    {
        long start = Stopwatch.GetTimestamp();
        bool ok = DrawFrame(_renderer!, _captureThisFrame);
        if (_captureThisFrame != null)
        {
            _captured = ok;
            _captureFailed = !ok;
        }
        _drawTicks += Stopwatch.GetTimestamp() - start;
    }

    private bool DrawFrame(IRenderOutput renderer, string? capturePath) =>
        renderer.DrawFrame(_world.Rendering, _world.Ui, _world.Display, capturePath);

    /// <summary>
    /// Stopwatch ticks depend on the machine's timer frequency and are not TimeSpan ticks, so they
    /// are converted here.
    /// </summary>
    private static double TicksToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private string BuildReport()
    {
        ReportSnapshot snap;
        try
        {
            snap = GameLaunch.Snapshot();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // If the game's figures cannot be read, placeholders take their place and the frame
            // timings are still reported.
            Log.Error($"the run's figures could not be read: {e.Message}");
            snap = new ReportSnapshot(_world.Scenes.ActiveSceneName, "", _options.Launch.Stage ?? 0, _options.Launch.Mode, 0, 0f, 0, 0, 0, 0, 0, 0, 0, 0);
        }
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because that flushes the last of the
        // JSON into it.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("scene", snap.Scene);
            w.WriteString("flow", snap.Flow);
            w.WriteNumber("stage", snap.Stage);
            w.WriteString("mode", snap.Mode);
            w.WriteNumber("score", snap.Score);
            // JSON has no NaN or infinity and the writer throws on them, so such a distance is
            // written as 0.
            w.WriteNumber("distance", float.IsFinite(snap.Distance) ? snap.Distance : 0f);
            w.WriteNumber("overtakes", snap.Overtakes);
            w.WriteNumber("crashes", snap.Crashes);
            w.WriteNumber("coins", snap.Coins);
            w.WriteNumber("cash", snap.Cash);
            w.WriteNumber("level", snap.Level);
            w.WriteNumber("frontier", snap.Frontier);
            w.WriteNumber("frames", _stats.Frames);
            w.WriteNumber("updateMsMedian", Math.Round(_stats.UpdateMedian, 3));
            w.WriteNumber("updateMsP99", Math.Round(_stats.UpdateP99, 3));
            w.WriteNumber("drawMsMedian", Math.Round(_stats.DrawMedian, 3));
            w.WriteNumber("drawMsP99", Math.Round(_stats.DrawP99, 3));
            w.WriteNumber("allocBytesPerFrame", Math.Round(_stats.AllocBytesPerFrame, 1));
            w.WriteNumber("frameMsMedian", Math.Round(_stats.IntervalMedian, 3));
            w.WriteNumber("bikesOwned", snap.BikesOwned);
            w.WriteNumber("upgrades", snap.Upgrades);
            WriteLobbyReached(w);
            WriteSinceOpen(w);
            WriteQualityAb(w);
            WriteRaces(w);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// When the first lobby took input: wall time since the process started (the runtime's start included) and the
    /// game time the frames had covered by then.
    /// </summary>
    private void WriteLobbyReached(Utf8JsonWriter w)
    {
        if (_lobbyWallMs is not double wall)
        {
            return;
        }
        w.WriteStartObject("lobbyInteractive");
        w.WriteNumber("wallMs", Math.Round(wall, 0));
        w.WriteNumber("gameSeconds", Math.Round(_lobbyGameSeconds, 2));
        w.WriteEndObject();
    }

    /// <summary>With --open: the frames from the one after the screen opened, measured on their own.</summary>
    private void WriteSinceOpen(Utf8JsonWriter w)
    {
        if (_sinceOpen == null)
        {
            return;
        }
        w.WriteStartObject("sinceOpen");
        w.WriteNumber("frames", _sinceOpen.Frames);
        w.WriteNumber("updateMsMedian", Math.Round(_sinceOpen.UpdateMedian, 3));
        w.WriteNumber("drawMsMedian", Math.Round(_sinceOpen.DrawMedian, 3));
        w.WriteNumber("drawMsP99", Math.Round(_sinceOpen.DrawP99, 3));
        // This FrameStats counts its own 300 warm-up frames from the opening; with fewer frames
        // than that, the average covers them all.
        w.WriteNumber("allocBytesPerFrame", Math.Round(_sinceOpen.AllocBytesPerFrame, 1));
        w.WriteEndObject();
    }

    /// <summary>With --quality-ab: the draw time of each quality over the frames after the warm-up.</summary>
    private void WriteQualityAb(Utf8JsonWriter w)
    {
        if (_qualityAb == null)
        {
            return;
        }
        w.WriteStartObject("qualityAb");
        w.WriteNumber("everyFrames", _qualityAb.EveryFrames);
        WriteQuality(w, "low", FrameStats.LowQuality, _qualityAb.WorldScaleLow);
        WriteQuality(w, "high", FrameStats.HighQuality, _qualityAb.WorldScaleHigh);
        w.WriteEndObject();
    }

    private void WriteQuality(Utf8JsonWriter w, string name, sbyte quality, float worldScale)
    {
        w.WriteStartObject(name);
        w.WriteNumber("worldScale", Math.Round(worldScale, 3));
        // Counts only samples still held. A run of 900 frames that fits the arrays shares 600
        // between low and high, since the first 300 carry no quality.
        w.WriteNumber("frames", _stats.FramesAt(quality));
        w.WriteNumber("drawMsMedian", Math.Round(_stats.DrawMedianAt(quality), 3));
        w.WriteNumber("drawMsP99", Math.Round(_stats.DrawP99At(quality), 3));
        w.WriteEndObject();
    }

    /// <summary>Every race that ended during the run, in order.</summary>
    private static void WriteRaces(Utf8JsonWriter w)
    {
        // The array is written even without a history, so readers find an empty list rather than a
        // missing name.
        w.WriteStartArray("races");
        var history = RaceHistory.Current;
        if (history != null)
        {
            foreach (var race in history.races)
            {
                w.WriteStartObject();
                w.WriteNumber("stage", race.stage);
                w.WriteString("mode", race.mode.ToString());
                w.WriteString("flow", race.flow.ToString());
                w.WriteNumber("frames", race.frames);
                w.WriteNumber("score", race.score);
                w.WriteNumber("endFrame", race.endFrame);
                w.WriteNumber("bike", race.bike);
                WriteArray(w, "levels", race.levels, static level => level);
                WriteArray(w, "boosters", race.boosters, static on => on ? 1 : 0);
                w.WriteNumber("coins", race.coins);
                w.WriteNumber("cash", race.cash);
                w.WriteNumber("crashes", race.crashes);
                w.WriteNumber("distance", Math.Round(race.distance, 3));
                w.WriteNumber("remainTime", Math.Round(race.remainTime, 2));
                // A race without a rival leaves out both fields, so a missing "won" does not mean
                // a loss.
                if (race.rival != null)
                {
                    w.WriteString("rival", race.rival);
                    w.WriteBoolean("won", race.won);
                }
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// The callback maps each element to an integer, which lets levels and on/off boosters share
    /// this method: on, off, on becomes [1,0,1].
    /// </summary>
    private static void WriteArray<T>(Utf8JsonWriter w, string name, T[] values, Func<T, int> number)
    {
        w.WriteStartArray(name);
        foreach (var value in values)
        {
            w.WriteNumberValue(number(value));
        }
        w.WriteEndArray();
    }
}
