using System.Runtime.ExceptionServices;

namespace RuneHarbor.Engine;

/// <summary>
/// Runs the game loop over one scene on one clock. The desktop program makes one on the system clock and
/// calls <see cref="Step"/> once per displayed frame, drawing in <see cref="Render"/>; tests use
/// <see cref="HeadlessHost"/> on a manual clock.
/// <para>
/// Game code is written against static faces (<see cref="Time"/>, <see cref="Random"/>,
/// <see cref="GameObject.Find(string)"/>, <see cref="Log"/>, <see cref="GameClock"/>). They read
/// <see cref="Current"/>: the host that is stepping on this thread, or else the host last made (or
/// <see cref="MakeCurrent"/>d) in this async flow. So tests that each build their own host can run in
/// parallel, and an <c>await</c> in a test body still sees the test's host.
/// </para>
/// </summary>
public class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? stepping;
    private static readonly AsyncLocal<EngineHost?> Ambient = new();

    private readonly EngineHostOptions options;
    private readonly FileLogSink? logFile;
    private PreferenceStore? preferences;
    private ProtectedStore? protectedStore;
    private LocalizationService? localization;
    private PictureCache? pictures;
    private ClipCache? clips;
    private bool disposed;

    public EngineHost(TimeProvider timeProvider, EngineHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(timeProvider);
        this.options = options ??= new EngineHostOptions();
        Paths = options.Paths ?? AppPaths.Default;
        Clock = new FrameClock(timeProvider) { maximumDeltaTime = options.MaximumDeltaTime };
        Logger = options.Logger ?? new Logger(timeProvider);
        Random = new RandomSource(options.RandomSeed ?? Environment.TickCount);
        RethrowExceptions = options.RethrowExceptions ?? false;
        MainThread = new MainThreadContext(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scene = new Scene(this);
        Tweens = new TweenManager(this);
        Input = new InputState();
        if (!InMemoryStorage)
        {
            try
            {
                logFile = new FileLogSink(Paths.LogFile);
                Logger.AddSink(logFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logger.Warning($"No log file: {Paths.LogFile} could not be opened ({e.Message}).");
            }
        }
        FrameEnded += static host => host.preferences?.SaveIfChanged();
        Ambient.Value = this;
    }

    /// <summary>The host game code on this thread sees; see the class remarks.</summary>
    /// <exception cref="InvalidOperationException">No host is current.</exception>
    public static EngineHost Current => CurrentOrNull ?? throw new InvalidOperationException(
        "No engine host is current. Make a HeadlessHost (tests) or an EngineHost first, or run inside one's frame.");

    /// <summary>The current host, or null when there is none.</summary>
    public static EngineHost? CurrentOrNull => stepping ?? Ambient.Value;

    public Scene Scene { get; }
    public FrameClock Clock { get; }
    public Logger Logger { get; }
    public RandomSource Random { get; }

    /// <summary>The main-thread context that async continuations resume on.</summary>
    public MainThreadContext MainThread { get; }

    /// <summary>Where in the frame the host is now.</summary>
    public FramePhase Phase { get; private set; }

    /// <summary>See <see cref="EngineHostOptions.RethrowExceptions"/>.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Where the player's files live.</summary>
    public AppPaths Paths { get; }

    /// <summary>True when preferences and secrets stay in memory and no log file is written (tests).</summary>
    public bool InMemoryStorage => options.InMemoryStorage ?? false;

    /// <summary>The device-local preferences, read on first use; changes are saved at the end of the frame.</summary>
    public PreferenceStore Preferences => preferences ??= new PreferenceStore(InMemoryStorage ? null : Paths.PreferencesFile, Logger);

    /// <summary>The owner-only store for tokens.</summary>
    public ProtectedStore ProtectedStore => protectedStore ??= new ProtectedStore(InMemoryStorage ? null : Paths.ProtectedFile, Logger);

    /// <summary>The pictures painted once and kept in the cache folder; kept in the process's memory when storage is in memory.</summary>
    public PictureCache Pictures =>
        LazyInitializer.EnsureInitialized(ref pictures, () => InMemoryStorage ? PictureCache.InProcess : new PictureCache(Paths.PicturesDirectory, Logger));

    /// <summary>The sounds synthesised once and kept in the cache folder; none are kept when storage is in memory.</summary>
    public ClipCache Clips =>
        LazyInitializer.EnsureInitialized(ref clips, () => InMemoryStorage ? ClipCache.None : new ClipCache(Paths.SoundsDirectory, Logger));

    /// <summary>The string tables, read on first use from the content folder's localization/.</summary>
    public LocalizationService Localization => localization ??=
        new LocalizationService(Path.Combine(options.ContentRoot ?? ContentLocator.Root, "localization"), this, options.Locale ?? "en");

    /// <summary>True once game code asked the program to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised when game code asks the program to close.</summary>
    public event Action<EngineHost>? QuitRequestedChanged;

    /// <summary>Asks the program to close; the desktop loop ends after the frame.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        QuitRequestedChanged?.Invoke(this);
    }

    /// <summary>Input as data: the window feeds it between frames, game code reads it during them.</summary>
    public InputState Input { get; }

    /// <summary>The running tweens.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Routines waiting to resume.</summary>
    public int RunningRoutineCount => Routines.Count;

    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>The last step of every frame: the desktop renderer draws the scene here. Headless, nobody listens.</summary>
    public event Action<EngineHost>? Render;

    /// <summary>Raised at the end of each frame's destroy phase, before <see cref="Render"/>.</summary>
    public event Action<EngineHost>? FrameEnded;

    /// <summary>Raised once when the host is disposed, before the scene is torn down.</summary>
    public event Action<EngineHost>? Quitting;

    /// <summary>Makes this the host the static faces use in the calling async flow.</summary>
    public void MakeCurrent() => Ambient.Value = this;

    /// <summary>
    /// Binds this host and its main-thread context to the calling code until the scope is disposed:
    /// for test code that calls game code between frames and awaits it.
    /// </summary>
    public IDisposable Enter() => new Scope(this);

    /// <summary>Runs one frame, reading the clock for how much time has passed.</summary>
    public virtual void Step() => RunFrame();

    /// <summary>
    /// One frame, in the order every component and test relies on:
    /// <list type="number">
    /// <item>clock: time, deltaTime and frameCount move on;</item>
    /// <item>input: what the window fed since the last frame becomes this frame's input;</item>
    /// <item>async: due game-clock delays complete; work posted to the main thread runs;</item>
    /// <item>start: Start of components that became live since the last frame;</item>
    /// <item>update: Update of every live component;</item>
    /// <item>routines: due delayed calls, then routines whose wait is over;</item>
    /// <item>late update: LateUpdate of every live component;</item>
    /// <item>tweens advance;</item>
    /// <item>end of frame: routines that yielded Wait.EndOfFrame resume;</item>
    /// <item>destroy: objects and components destroyed during the frame are removed;</item>
    /// <item>render: the <see cref="Render"/> event (desktop only).</item>
    /// </list>
    /// </summary>
    protected void RunFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Phase != FramePhase.Idle) throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");
        var previousHost = stepping;
        var previousContext = SynchronizationContext.Current;
        stepping = this;
        MainThread.mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Phase = FramePhase.Clock;
            Clock.BeginFrame();

            Phase = FramePhase.Input;
            Input.Latch();

            Phase = FramePhase.Async;
            Clock.CompleteDueDelays();
            MainThread.Drain();

            Phase = FramePhase.Start;
            Scene.RunStarts();

            Phase = FramePhase.Update;
            Scene.RunUpdates();

            Phase = FramePhase.Routines;
            Invokes.RunDue();
            Routines.ResumeDue();

            Phase = FramePhase.LateUpdate;
            Scene.RunLateUpdates();

            Phase = FramePhase.Tweens;
            Tweens.Advance();

            Phase = FramePhase.EndOfFrame;
            Routines.ResumeEndOfFrame();

            Phase = FramePhase.Destroy;
            Scene.RunDestroys();
            FrameEnded?.Invoke(this);

            Phase = FramePhase.Render;
            Render?.Invoke(this);
        }
        finally
        {
            Phase = FramePhase.Idle;
            SynchronizationContext.SetSynchronizationContext(previousContext);
            stepping = previousHost;
        }
    }

    /// <summary>Objects that were just removed; owners of per-object state (tweens) forget them here.</summary>
    internal void OnDestroyed(List<GameObject> removed) => Tweens.KillTargetsOf(removed);

    internal void OnDestroyed(Component removed) => Tweens.KillTargetsOf(removed);

    /// <summary>Logs an exception thrown by game code and, when asked to, rethrows it.</summary>
    internal void ReportException(Exception exception, Component? context)
    {
        Logger.Exception(exception, context is null ? "Unhandled exception" : $"Unhandled exception in {context}");
        if (RethrowExceptions) ExceptionDispatchInfo.Capture(exception).Throw();
    }

    /// <summary>Calls a life-cycle method, reporting what it throws.</summary>
    internal void Call(Component component, Action callback)
    {
        try { callback(); }
        catch (Exception e) { ReportException(e, component); }
    }

    public void Dispose()
    {
        if (disposed) return;
        Quitting?.Invoke(this);
        using (Enter()) Scene.Clear();
        preferences?.SaveIfChanged();
        disposed = true;
        if (logFile is not null)
        {
            Logger.RemoveSink(logFile);
            logFile.Dispose();
        }
        if (Ambient.Value == this) Ambient.Value = null;
        GC.SuppressFinalize(this);
    }

    private sealed class Scope : IDisposable
    {
        private readonly EngineHost? previousStepping;
        private readonly SynchronizationContext? previousContext;
        private bool done;

        public Scope(EngineHost host)
        {
            previousStepping = stepping;
            previousContext = SynchronizationContext.Current;
            stepping = host;
            SynchronizationContext.SetSynchronizationContext(host.MainThread);
        }

        public void Dispose()
        {
            if (done) return;
            done = true;
            stepping = previousStepping;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }
}
