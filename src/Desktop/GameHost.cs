using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slingshot.Engine.Content;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;
using Slingshot.Game.Platform;
using Slingshot.Aiming;
using Slingshot.Game.Core;
using Slingshot.Game.Ui;

namespace Slingshot.Desktop;

/// <summary>
/// Runs the game in a window: loads the main scene, then each frame hands the scene its input,
/// runs its frame, feeds the audio and draws it, until the window closes or the frame count is reached.
/// </summary>
/// <remarks>
/// The frame loop allocates nothing of its own; <see cref="FrameStats"/> measures that and the timings.
/// Start-up: the data folder and the log; beside the window opening, a check of all content, the
/// pictures' decoding, the preference store, the font's rasterising and the scene build; the window's
/// thread uploads the pictures while it waits for the scene. The audio device opens when the first
/// sound would be heard (<see cref="OnDemandAudioBackend"/>).
/// </remarks>
public sealed class GameHost : IDisposable
{
    private readonly HostOptions _options;
    private readonly string _contentRoot;
    private readonly List<IDisposable> _owned = [];
    private readonly InputReader _input = new();
    private readonly PlayCounters _counters = new();
    private AutoPlayer? _autoPlayer;
    private Scene? _scene;
    private GameWindow? _window;
    private string? _placementPath;
    private Task? _building;
    private KeyValueStore? _store;
    private FolderLock? _folderLock;
    private OnDemandAudioBackend? _audio;
    private bool _pausedWhileMinimized;
    private readonly FocusWatch _focus = new();
    private bool _screenshotTaken;
    private readonly List<Task> _numberedShots = [];
    private volatile bool _stopRequested;
    private readonly bool _fixedStep = TestFixedStep.Requested;
    private SteppedAdWorker? _steppedAds;
    private readonly FramePacing _pacing = new();
    private PosixSignalRegistration[] _signals = [];

    private readonly long _entryTimestamp;

    /// <param name="entryTimestamp">The <see cref="Stopwatch"/> timestamp at the program's entry, where start-up is measured from.</param>
    public GameHost(HostOptions options, string contentRoot, long entryTimestamp)
    {
        _options = options;
        _contentRoot = contentRoot;
        _entryTimestamp = entryTimestamp;
        Seed = options.Seed ?? Random.Shared.Next();
    }

    public int Seed { get; }
    public FrameStats Stats { get; } = new();

    /// <summary>From the program's entry to the end of the first drawn frame; NaN until then.</summary>
    public double StartupMs { get; private set; } = double.NaN;

    /// <summary>The <see cref="Stopwatch"/> timestamp at the end of the first drawn frame; 0 until then.</summary>
    public long FirstFrameTimestamp { get; private set; }

    /// <summary>The app services of the run, from the start of <see cref="Run"/>; they write the crash reports.</summary>
    public LocalAppServices? AppServices { get; private set; }

    /// <summary>Sets everything up and runs frames until the window closes or <see cref="HostOptions.Frames"/> were drawn.</summary>
    /// <exception cref="ContentException">The content is broken.</exception>
    /// <exception cref="HostException">The data folder or the window cannot be used.</exception>
    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning); // raylib's information lines would drown the game's log
        // An unusable data folder is said before any window opens.
        string dataDir = ResolveDataDirectory();
        Log.SetFile(Path.Combine(dataDir, "log.txt"));
        // One copy of the game a data folder: two would each save their own wallet over the other's.
        if (!FolderLock.TryTake(dataDir, out _folderLock))
            throw new HostException($"The data folder {dataDir} is in use by another copy of the game; to play a second copy, give it a folder of its own with --data-dir DIR.", exitCode: Program.DataFolderInUse);

        // Where the window opens is read before the workers start: beside them, this thread's first
        // reading of a file takes a millisecond longer.
        WindowPlacement? last = LastPlacement(dataDir);

        // Opening the window takes the longest, and the rest of the start needs no window, so it all
        // runs beside it on two threads of its own, started before it: the check of every template
        // (so that a broken one stops the start instead of failing mid-game), after which the pictures
        // it found are decoded; and the start, which opens the app services, the advert network,
        // the store and the font, and then builds the scene, calling no raylib function. Threads of their own, because the first work queued to the
        // thread pool starts the pool, which takes milliseconds that the window would wait for.
        // Meanwhile this thread opens the window and puts the decoded pictures on the GPU; then it
        // takes the scene over before its first frame, and runs the game from then on.
        Task<ContentLibrary> checking = OnThreadOfItsOwn(() => GameBootstrap.OpenContent(_contentRoot));
        var pictures = new PictureDecoder(checking);
        Own(pictures);
        Task<(Scene, GameGlobals, FontLibrary)> starting = OnThreadOfItsOwn(() => Start(dataDir, checking));
        _building = starting;
        _window = OpenWindow(last);
        if (_fixedStep)
            Raylib.SetTargetFPS(0);
        Play(_window, pictures, starting);
    }

    // Where and how big the last run left the window; none when the command line sets its size or fullscreen.
    private WindowPlacement? LastPlacement(string dataDir)
    {
        _placementPath = Path.Combine(dataDir, WindowPlacement.FileName);
        return _options.SizeGiven || _options.Fullscreen ? null : WindowPlacement.Read(_placementPath);
    }

    // The window as the last run left it, unless there is none to follow.
    private GameWindow OpenWindow(WindowPlacement? last) => last is null
        ? new GameWindow(_options.Width, _options.Height, _options.Fullscreen)
        : new GameWindow(last.Width, last.Height, last.Fullscreen, (last.X, last.Y));

    // Everything after the window opened, in a method of its own: what a method uses is looked up when
    // it is first called, and by then the workers have loaded most of it.
    private void Play(GameWindow window, PictureDecoder pictures, Task<(Scene, GameGlobals, FontLibrary)> starting)
    {
        var textures = new TextureCache(pictures);
        Own(textures);
        textures.UploadWhile(starting);
        (Scene scene, GameGlobals state, FontLibrary fonts) = starting.GetAwaiter().GetResult();
        var renderer = new SceneRenderer(textures, fonts);
        Own(renderer);
        // The game's global state was set on the worker that built the scene; this thread plays it.
        GlobalState.Adopt(state);
        _scene = scene;
        _counters.Attach();
#if TEST_FAULTS
        TestFault.AddIfRequested(scene);
#endif
        // The built-in player draws its thinking times and aim errors from its own source, seeded
        // from the run's seed, so that a run with --seed plays the same game again.
        _autoPlayer = _options.AutoplaySkill is { } skill ? new AutoPlayer(new Random(Seed), skill) { Menus = new MenuPlayer(new Random(Seed + 1)) } : null;
        Loop(scene, window, renderer);
        Task.WaitAll(_numberedShots);
    }

    /// <summary>
    /// Asks the frame loop to end after the frame under way, as closing the window does; safe from
    /// any thread. False when a stop was already asked for.
    /// </summary>
    public bool RequestStop() => !Interlocked.Exchange(ref _stopRequested, true);

    /// <summary>A report of the run so far.</summary>
    public RunReport Report(IReadOnlyList<string> errors) => new()
    {
        Frames = Stats.Frames,
        Seed = Seed,
        Games = _counters.Games,
        GamesEnded = _counters.GamesEnded,
        Landings = _counters.Landings,
        PerfectLandings = _counters.PerfectLandings,
        GameScores = [.. _counters.GameScores],
        Throws = _counters.Throws,
        Score = PlayCounters.Score,
        StartCupScreen = _scene is not null && PlayCounters.StartCupScreen(_scene) is { } cup ? (cup.X, cup.Y) : null,
        BestScore = _counters.BestScore,
        LastScore = _counters.LastScore,
        MaxGameScore = _counters.MaxGameScore,
        Coins = PlayCounters.Coins,
        Diamonds = PlayCounters.Diamonds,
        AdNoticesOpened = _counters.AdNoticesOpened,
        AdvertsShown = _counters.AdvertsShown,
        AdLoadFailures = _counters.AdLoadFailures,
        Pickups = _counters.Pickups,
        Menus = _counters.Menus,
        Errors = errors,
        StartupMs = StartupMs,
        FirstFrameClockMs = FirstFrameTimestamp == 0 ? double.NaN : FirstFrameTimestamp * 1000.0 / Stopwatch.Frequency,
        MedianDrawMs = Stats.MedianDrawMs,
        MedianUpdateMs = Stats.MedianUpdateMs,
        UpdateP99Ms = Stats.UpdateP99Ms,
        MedianAutoplayMs = Stats.MedianAutoplayMs,
        MedianAudioMs = Stats.MedianAudioMs,
        FrameP50Ms = Stats.FrameP50Ms,
        FrameP99Ms = Stats.FrameP99Ms,
        FrameMaxMs = Stats.FrameMaxMs,
        MedianDrawAllocatedBytes = Stats.MedianDrawBytes,
        MedianFrameAllocatedBytes = Stats.MedianFrameBytes,
        Collections = [.. Enumerable.Range(0, GC.MaxGeneration + 1).Select(Stats.Collections)],
    };

    public void Dispose()
    {
        _counters.Detach();
        // A start that failed may leave the build still running; what it opened is closed here too.
        try
        {
            _building?.Wait();
        }
        catch (AggregateException)
        {
        }
        // Textures, fonts and sounds go before the window and the audio device they live in.
        for (int i = _owned.Count - 1; i >= 0; i--)
            _owned[i].Dispose();
        _owned.Clear();
        _audio?.Dispose();
        _store?.Dispose();
        if (_window is not null && _placementPath is not null)
            _window.Placement.Write(_placementPath);
        _window?.Dispose();
        // Signals stop the run until it has closed all it opened.
        foreach (PosixSignalRegistration registration in _signals)
            registration.Dispose();
        // Last: the folder is free for another copy once this one has closed its store.
        _folderLock?.Dispose();
    }

    private KeyValueStore OpenStore(string dataDir)
    {
        KeyValueStore store = KeyValueStore.Open(dataDir);
        if (_options.ResetProgress)
            ProgressReset.Run(store, dataDir);
        return store;
    }

    private void Loop(Scene scene, GameWindow window, SceneRenderer renderer)
    {
        while (!window.CloseRequested && !_stopRequested)
        {
            HandleHostKeys(scene, window);
            PauseWhileMinimized(scene, window);
            if (!RunsFrame(window))
            {
                Raylib.PollInputEvents();
                Thread.Sleep(window.IsMinimized ? MinimizedRestMs : RestMs);
                continue;
            }

            long frameStart = Stopwatch.GetTimestamp();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            scene.ScreenSize = new Vec2(window.Width, window.Height);
            _input.Read(scene.Input, window.Height);
            long autoplayStart = Stopwatch.GetTimestamp();
            _autoPlayer?.WriteInput(scene);
            long autoplayEnd = Stopwatch.GetTimestamp();
            float step = _fixedStep ? TestFixedStep.Seconds : Raylib.GetFrameTime();
            scene.Frame(step);
            _steppedAds?.Advance(step);
            _counters.Update();
            long audioStart = Stopwatch.GetTimestamp();
            scene.Audio.Update();

            bool last = _options.Frames is { } frames && Stats.Frames + 1 >= frames;
            using QuadLog? log = last && QuadLog.RequestedPath is { } quadPath ? new QuadLog(quadPath) : null;
            long drawStart = Stopwatch.GetTimestamp();
            long drawBytesBefore = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            renderer.Draw(scene, log);
            Rlgl.DrawRenderBatchActive();
            long drawEnd = Stopwatch.GetTimestamp();
            long bytesAfter = GC.GetAllocatedBytesForCurrentThread();

            if (last)
                CaptureScreenshot();
            else if (_options.ScreenshotEvery is { } every && (Stats.Frames + 1) % every == 0)
                CaptureNumberedScreenshot(Stats.Frames + 1);
            Raylib.EndDrawing();

            if (Stats.Frames == 0)
            {
                FirstFrameTimestamp = Stopwatch.GetTimestamp();
                StartupMs = Stopwatch.GetElapsedTime(_entryTimestamp, FirstFrameTimestamp).TotalMilliseconds;
                Log.Info($"The first frame is drawn, {StartupMs:F0} ms after the start.");
            }
            Stats.Record(new FrameSample(
                UpdateMs: Ms(frameStart, autoplayStart) + Ms(autoplayEnd, audioStart),
                AutoplayMs: Ms(autoplayStart, autoplayEnd),
                AudioMs: Ms(audioStart, drawStart),
                DrawMs: Ms(drawStart, drawEnd),
                FrameBytes: bytesAfter - bytesBefore,
                DrawBytes: bytesAfter - drawBytesBefore));
            if (last)
                return;
        }
        // Closed by the user or stopped by a signal: the screenshot shows the scene as it was left.
        if (_options.ScreenshotPath is not null)
        {
            Raylib.BeginDrawing();
            renderer.Draw(scene);
            CaptureScreenshot();
            Raylib.EndDrawing();
        }
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    // A turn of the loop that runs no frame waits about a frame's time, or longer while minimised.
    private const int RestMs = 16;
    private const int MinimizedRestMs = 100;

    // Minimised, nothing is drawn; at home and paused, the pacing rests between frames. Scripted runs
    // (the built-in player, a frame count, the test step) are never held back, so their frames and
    // timings are those of play.
    private bool RunsFrame(GameWindow window)
    {
        if (window.IsMinimized)
            return false;
        if (_fixedStep || _autoPlayer is not null || _options.Frames is not null)
            return true;
        bool input = Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0 || Raylib.GetKeyPressed() != 0
            || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right)
            || Raylib.GetTouchPointCount() > 0 || Raylib.IsWindowResized();
        double? idle = PausePanel.Instance is { IsOpen: true } ? FramePacing.PausedFrameSeconds
            : GameManager.Instance is { IsLevelStarted: false } ? FramePacing.HomeFrameSeconds
            : null;
        return _pacing.RunFrame(Raylib.GetTime(), input, idle);
    }

    private void HandleHostKeys(Scene scene, GameWindow window)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            window.ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.M))
        {
            if (SoundManager.Instance is { } sound)
                sound.ToggleMute();
            else
                scene.Audio.Muted = !scene.Audio.Muted;
        }
        // The game's pause panel stops time and offers to play on; losing the focus pauses too.
        // Esc and the pad's right button let go of a cup held by the keys or the pad, else close the
        // panel on top, else (Esc) pause; P and the pad's Start pause or play on.
        bool escape = Raylib.IsKeyPressed(KeyboardKey.Escape);
        bool back = escape || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
        if (back && KeyPadPull.Instance?.IsPulling != true && MenuBack.Instance?.GoBack() != true && escape)
            PausePanel.Instance?.Toggle();
        if (Raylib.IsKeyPressed(KeyboardKey.P) || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight))
            PausePanel.Instance?.Toggle();
        if (_focus.Lost(Raylib.IsWindowFocused()))
            PausePanel.Instance?.Pause();
    }

    // Only a pause the host made is lifted again: the game pauses the clock itself for a full-screen advert.
    private void PauseWhileMinimized(Scene scene, GameWindow window)
    {
        bool minimized = window.IsMinimized;
        if (minimized && !_pausedWhileMinimized && !scene.Clock.Paused)
        {
            scene.Clock.Paused = true;
            _pausedWhileMinimized = true;
        }
        else if (!minimized && _pausedWhileMinimized)
        {
            scene.Clock.Paused = false;
            _pausedWhileMinimized = false;
        }
    }

    private void CaptureScreenshot()
    {
        if (_options.ScreenshotPath is not { } path || _screenshotTaken)
            return;
        _screenshotTaken = true;
        WriteScreenshot(path);
    }

    // shot.png becomes shot-00015.png for frame 15. Encoding takes longer than a frame, so it runs on
    // a worker and the frames around it keep their pace; the run waits for the writes before it ends.
    private void CaptureNumberedScreenshot(long frame)
    {
        string path = _options.ScreenshotPath!;
        string numbered = Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}-{frame:D5}{Path.GetExtension(path)}");
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        _numberedShots.Add(Task.Run(() => WriteScreenshot(image, numbered)));
    }

    private static void WriteScreenshot(string path)
    {
        // Draws still in the batch are not on screen yet.
        Rlgl.DrawRenderBatchActive();
        WriteScreenshot(Raylib.LoadImageFromScreen(), path);
    }

    // Writes the picture and frees it.
    private static void WriteScreenshot(Image image, string path)
    {
        try
        {
            // Encoded in memory and written here, so a failure comes with its reason.
            byte[] png = EncodePng(image);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"The screenshot {path} could not be written: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[] EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null || size <= 0)
            throw new InvalidOperationException("the picture could not be encoded as PNG");
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>Runs <paramref name="work"/> on a new thread rather than the thread pool, which the first work queued to it would start.</summary>
    private static Task<T> OnThreadOfItsOwn<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    // The start's work beside the window, each step in the order the next needs it.
    private (Scene, GameGlobals, FontLibrary) Start(string dataDir, Task<ContentLibrary> checking)
    {
        // Ctrl-C, SIGTERM and SIGHUP (the terminal closed) end the run like closing the window: the
        // store is closed and the report written. Registering takes a millisecond or two, here rather
        // than before the window opens; the first frame waits for this worker, so it is done by then.
        _signals =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, StopOnSignal),
        ];
        // The run's first line in the log says what runs where.
        Log.Info($"{GameWindow.Title} {GameVersion.Text} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        AppServices = new LocalAppServices(dataDir, GameVersion.Text, _options.AppServicesFail);
        SimulatedAdNetwork? adNetwork = OpenAdNetwork();
        Task<KeyValueStore> opening = Task.Run(() => OpenStore(dataDir));
        var fonts = new FontLibrary(Path.Combine(_contentRoot, "fonts"));
        Own(fonts);
        (Scene scene, GameGlobals state) = BuildScene(opening, checking, fonts, adNetwork);
        return (scene, state, fonts);
    }

    // A second signal while the first stop is under way ends the process at once, as usual.
    private void StopOnSignal(PosixSignalContext signal)
    {
        if (!RequestStop())
            return;
        signal.Cancel = true;
        Log.Info($"{signal.Signal} received; the game stops after this frame.");
    }

    // What the start opened, closed in reverse at disposal; the window's thread and the start's worker both add to it.
    private void Own(IDisposable owned)
    {
        lock (_owned)
            _owned.Add(owned);
    }

    // On a worker: the store, the audio and the scene, each kept in a field as soon as it is open so
    // that Dispose closes it whatever fails after.
    private (Scene, GameGlobals) BuildScene(Task<KeyValueStore> opening, Task<ContentLibrary> checking, FontLibrary fonts, IAdNetwork? adNetwork)
    {
        // The empty scene needs neither the store nor the content: it is made while they are opened.
        var scene = new Scene(Seed) { Name = GameBootstrap.MainScene, ScreenSize = new Vec2(_options.Width, _options.Height) };
        scene.Ui.TextMeasurer = new RaylibTextMeasurer(fonts);
        _store = opening.GetAwaiter().GetResult();
        ContentLibrary library = checking.GetAwaiter().GetResult();
        // The audio device opens once something would be heard: not at all in a muted run.
        scene.Audio = _audio = new OnDemandAudioBackend(scene.Clock, library.FoundClips) { Muted = _options.Mute };
        GameBootstrap.Load(scene, library, _store, adNetwork, AppServices);
        return (scene, GlobalState.Capture());
    }

    private SimulatedAdNetwork? OpenAdNetwork()
    {
        if (_options.Ads == AdsMode.Off)
        {
            Log.Info("Adverts are off for this run.");
            return null;
        }
        var thread = new AdWorkerThread();
        Own(thread);
        IAdWorker worker = _fixedStep ? _steppedAds = new SteppedAdWorker(thread) : thread;
        // Its own source, seeded from the run's seed: the network draws on its own thread.
        return new SimulatedAdNetwork(worker, new Random(Seed), _options.AdFill, unreachable: _options.Ads == AdsMode.Fail);
    }

    // The game's own names for its data folder and for the variable that may move it.
    private static readonly DataDirectory DataFolder = new("SLINGSHOT_DATA_DIR", "slingshot-columns");

    private string ResolveDataDirectory()
    {
        try
        {
            return DataFolder.Resolve(_options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"The data folder cannot be used: {e.Message}", e);
        }
    }
}
