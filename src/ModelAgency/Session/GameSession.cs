using ModelAgency.Cli;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Scripting;
using ModelAgency.Shop;

namespace ModelAgency.Session;

/// <summary>
/// One run of the game: the data folder and its lock, the save store, analytics and log, the host with the
/// shop scene, and whoever plays it (a script, the bot or the player at the window). The window and the
/// headless loop both drive this.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string DefaultLogFileName = "game.log";

    private readonly GameOptions options;
    private readonly DataFolderLock folderLock;
    private readonly SqlitePreferenceStore store;
    private readonly AnalyticsLog analytics;
    private readonly DebugLog log;
    private readonly ScriptRunner? script;
    private readonly BotPlayer? bot;
    private readonly bool scriptQuits;
    private readonly Queue<double> recordedFrames = new();
    private readonly SessionRecorder? recorder;
    private StateEvents? scriptWatch;

    public GameSession(GameOptions options, TextWriter notices)
    {
        this.options = options;
        // Every path is looked at before any is opened: none may hold the run, and a refused one leaves no trace.
        DataFolder = ModelAgency.Engine.DataFolder.Locate(options.DataDir);
        SessionPaths.Check(options, DataFolder);
        // Read the script first: a bad script line must stop the run before anything is touched.
        string? scriptText = options.ScriptPath != null ? ScriptFile.Read(options.ScriptPath) : null;
        var frameTimes = new List<double>();
        var lines = scriptText != null ? ScriptParser.Parse(scriptText, Enum.GetNames<GameState>(), frameTimes) : null;
        if (lines != null)
        {
            foreach (var line in lines)
            {
                scriptQuits |= line.Action.Verb == ScriptVerb.Quit;
                ReplaysInput |= line.Action.IsRecorded;
            }
        }
        foreach (var seconds in frameTimes)
            recordedFrames.Enqueue(seconds);

        SessionPaths.CreateDataFolder(DataFolder);
        folderLock = DataFolderLock.Acquire(DataFolder);
        try
        {
            store = SqlitePreferenceStore.Open(DataFolder, DataSavingSystem.MaxSavedValues);
            if (store.SetAsideNotice != null)
                notices.WriteLine(TerminalText.Escape(store.SetAsideNotice));
            // Until the host exists nothing is logged or reported, but the clocks below already point at it.
            Host = null!;
            // The log streams to its file only: keeping its lines in memory too would grow the process all
            // session long, and a player's terminal stays quiet in normal play.
            log = new DebugLog { MemoryCapacity = 0 };
            // The data folder's own log is made afresh, never through a link left in its place.
            log.WriteTo(options.LogPath ?? Path.Combine(DataFolder, DefaultLogFileName), ownFile: options.LogPath == null);
            // A window's player may never see the terminal: the log keeps the set-aside line too.
            if (store.SetAsideNotice != null)
                log.Log(store.SetAsideNotice);
            analytics = new AnalyticsLog(() => Host?.Time ?? 0, Path.Combine(DataFolder, AnalyticsFileName));
            Host = new GameHost(new HostOptions
            {
                FrameSeconds = options.FrameSeconds ?? 1.0 / 60.0,
                ScreenWidth = options.Headless ? options.ScreenWidth : options.WindowWidth,
                ScreenHeight = options.Headless ? options.ScreenHeight : options.WindowHeight,
                Seed = options.Seed,
                DebugMode = options.Debug,
                ContainFaults = true,
                Prefs = store,
                Analytics = analytics,
                Log = log,
                StaticOwners = new[] { typeof(GameStatesControl).Assembly },
            });
            Host.Load(ShopScene.Build);
            if (lines != null)
            {
                script = new ScriptRunner(Host, lines, LevelShown) { NextFrameSeconds = PeekFrameSeconds };
                scriptWatch = StateEvents.Watch(script.OnStateEntered);
                // A progress reset starts the shop afresh, with fresh statics: the script keeps watching.
                Host.SceneLoaded += () => scriptWatch = StateEvents.Watch(script.OnStateEntered);
            }
            if (options.Bot)
                bot = new BotPlayer(Host);
            if (options.RecordPath != null)
                recorder = new SessionRecorder(Host, options.RecordPath, RecordFrames(options), SessionRecorder.HeaderFor(options));
            // Until here a closing signal ends the process at once, the system's default: start-up has saved
            // nothing a kill could split, and a long start (a large store) must not outlast the signal.
            Signals = CloseSignals.Register();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string DataFolder { get; }

    /// <summary>The closing signals; one received stops the run as the close button would.</summary>
    public CloseSignals Signals { get; private set; } = null!;

    /// <summary>Set by <see cref="Close"/> when progress could not be written to the save store.</summary>
    public string? SaveFailure { get; private set; }
    public GameHost Host { get; private set; }
    public BotPlayer? Bot => bot;

    /// <summary>True once the run should close as the window's close button would.</summary>
    public bool ShouldStop =>
        Signals.Received != 0
        || (script?.QuitRequested ?? false)
        || Host.Input.Window.QuitRequested
        // Frames stepped, not game time: a run left paused still ends.
        || (options.Seconds is double s && Host.SteppedTime >= s - 1e-9)
        || (bot != null && options.Levels is int n && bot.LevelsPlayed >= n)
        || (bot != null && bot.Stalled)
        || (options.Headless && log.WriteFailure != null);

    /// <summary>Why the debug log could not be written, once it could not; the run then ends with that line.</summary>
    public string? WriteFailure => log.WriteFailure;

    /// <summary>True when the script carries recorded input: the window then leaves the real mouse and keys out.</summary>
    public bool ReplaysInput { get; }

    /// <summary>The seconds the coming frame steps: the next recorded frame time while there are any, else the given ones.</summary>
    public double ChooseFrameSeconds(double seconds) => recordedFrames.Count > 0 ? recordedFrames.Dequeue() : seconds;

    /// <summary>True when the run has something that ends it; a headless run needs one.</summary>
    public bool HasEnd =>
        options.Seconds != null || (options.Bot && options.Levels != null) || scriptQuits;

    /// <summary>Holds the bot's hands while set (the layout report measures a screen before the bot moves on).</summary>
    public bool HoldBot { get; set; }

    /// <summary>Input for the coming frame: the script's gestures, or the bot's.</summary>
    public void BeforeFrame()
    {
        script?.BeforeFrame();
        if (!HoldBot)
            bot?.BeforeFrame();
    }

    /// <summary>The headless loop: frame after frame until something ends the run.</summary>
    public void RunHeadless()
    {
        while (!ShouldStop)
        {
            BeforeFrame();
            Host.RunFrame(ChooseFrameSeconds(Host.FrameSeconds));
        }
    }

    /// <summary>What a normal close leaves behind: the state file when asked for.</summary>
    public void Close()
    {
        recorder?.Finish();
        if (options.StatePath != null)
            StateSnapshot.WriteFile(options.StatePath, Host.Scene);
        // Every save point the game made is on disk before the process goes.
        if (!store.Flush(TimeSpan.FromSeconds(10)))
            SaveFailure = store.WriteFault ?? $"the save store {store.FilePath} did not finish writing";
        log.Flush();
    }

    public void Dispose()
    {
        scriptWatch?.Stop();
        recorder?.Dispose();
        bot?.Dispose();
        // The save store closes first and whatever else fails to close: the player's progress matters most.
        store?.Dispose();
        Quietly(Host);
        Quietly(analytics);
        Quietly(log);
        folderLock?.Dispose();
        Signals?.Dispose();
    }

    /// <summary>Why a file could not be finished at close (a full disk under the log), in one line; null if none.</summary>
    public string? CloseFailure { get; private set; }

    private void Quietly(IDisposable? part)
    {
        try
        {
            part?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFailure ??= e.Message.ReplaceLineEndings(" ");
        }
    }

    // Real frame times differ from frame to frame, and a replay of recorded ones is recorded with them again.
    private bool RecordFrames(GameOptions o) => (!o.Headless && o.FrameSeconds == null) || recordedFrames.Count > 0;

    private double PeekFrameSeconds() => recordedFrames.Count > 0 ? recordedFrames.Peek() : Host.FrameSeconds;

    private static int? LevelShown()
    {
        var label = GameStatesControl.instance?.uiManagerMain?.levelNo;
        return label != null && int.TryParse(label.Text, out int n) ? n : null;
    }
}
