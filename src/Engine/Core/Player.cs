namespace Engine;

/// <summary>
/// One running game: the clock, input, scenes, resources, behaviours, routines, settings and log.
/// <see cref="Step"/> is the whole frame, the same in a window and in a test. Every scene object belongs to
/// one player (its parent's, else the current one when it is made), and what the engine does for a component
/// (its routines, enable changes, camera, tweens of it, copies of a template under it) goes through that
/// player. Only the static access points (<see cref="Current"/>, <see cref="Time"/>, <see cref="Log"/>,
/// <see cref="SceneObject.Find"/>, <see cref="PlayerLocal{T}"/>) resolve through the player current on this
/// thread: the one made or stepped last. Test hooks are the player's too (<see cref="FileFaults"/>), so two
/// players in one process never see each other.
/// </summary>
public sealed partial class Player : IDisposable
{
    [ThreadStatic] static Player? current;

    readonly List<object?> locals = [];
    readonly FileLogSink? fileLog;
    readonly string? ownedDataFolder;
    bool disposed;

    public Player(PlayerOptions? options = null)
    {
        options ??= new PlayerOptions();
        current = this;
        if (options.DataFolder is null)
        {
            ownedDataFolder = Path.Combine(Path.GetTempPath(), "choptrack-" + Guid.NewGuid().ToString("N"));
            options.DataFolder = ownedDataFolder;
        }
        Directory.CreateDirectory(options.DataFolder);

        Logger = new Logger();
        foreach (var sink in options.LogSinks) Logger.AddSink(sink);
        if (options.LogToConsole) Logger.AddSink(new ConsoleLogSink());
        if (options.LogToFile)
        {
            fileLog = new FileLogSink(Path.Combine(options.DataFolder, "player.log"));
            Logger.AddSink(fileLog);
        }
        Platform = new Platform(options, Logger);
        Random = new Rng(options.Seed);
        Screen = new Screen { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Behaviours = new BehaviourRunner(this);
        Routines = new RoutineScheduler(this);
        Scenes = new Scenes(this);
        Resources = new Resources(Logger);
        FileFaults = options.FileFaults;
        Settings = new StoredSettings(options.DataFolder, Logger, FileFaults);
    }

    /// <summary>The player of this thread.</summary>
    public static Player Current => current ?? throw new InvalidOperationException("No player is running on this thread.");

    public static bool HasCurrent => current is not null;

    public Clock Clock { get; } = new();
    public Input Input { get; } = new();
    public Layers Layers { get; } = new();
    public RenderSettings RenderSettings { get; } = new();
    public Logger Logger { get; }
    public Platform Platform { get; }
    public Rng Random { get; }
    public Screen Screen { get; }
    public Scenes Scenes { get; }
    public Resources Resources { get; }
    public StoredSettings Settings { get; }

    /// <summary>Fault hooks of this player's saves and reads, for tests; all null in the game.</summary>
    public FileFaults FileFaults { get; }

    /// <summary>Draws each frame; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>True once <see cref="Quit"/> has run: the host ends its loop.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Whether the game stands still; see <see cref="Step"/> for what a paused frame runs.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the application is in the foreground (its window focused and not minimised); see <see cref="SetFocus"/>.</summary>
    public bool HasFocus { get; private set; } = true;

    internal BehaviourRunner Behaviours { get; }
    internal RoutineScheduler Routines { get; }
    internal List<Camera> ActiveCameras { get; } = [];

    public void MakeCurrent() => current = this;

    /// <summary>Opens a creation batch: creation steps of what is built inside wait until it closes.</summary>
    public CreationBatch BatchCreation() => Behaviours.BeginBatch();

    /// <summary>
    /// One frame of <paramref name="deltaSeconds"/> of real time. While <see cref="IsPaused"/>, the frame runs
    /// input and the UI (so an overlay's buttons work), first-frame steps, drawing, destroys and scene switches,
    /// but game time stands still: no fixed steps (so no physics), no particles, animators or sound clocks,
    /// only tweens set to unscaled time (<c>SetUnscaledTime</c>) move, and only behaviours marked
    /// <see cref="RunsWhilePausedAttribute"/> get their updates, late updates and routines. Unscaled time runs on.
    /// What the frame is given from outside (the time step, the pause, the screen size, the input) goes on the
    /// <see cref="Recording"/> tape when one is set, and comes from the <see cref="Playback"/> tape when one is.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        bool played = TakePlayedFrame(ref deltaSeconds, out var playedInput);
        bool pausedAtStart = IsPaused;
        Clock.BeginFrame(deltaSeconds, IsPaused);

        // 1. Input, and the pointer's and the keys' effect on the user interface.
        bool keysToUi = UiTakesKeys();
        if (played) Input.BeginFrame(playedInput, keysToUi);
        else Input.BeginFrame(keysToUi);
        Recording?.Add(new FrameInput(deltaSeconds, pausedAtStart, Screen.Width, Screen.Height, Input.Latest));
        StepUi();
        // 2. First-frame steps.
        Behaviours.RunStarts();
        // 3. Fixed steps, each followed by physics. A paused frame adds no game time, so none fall due.
        while (Clock.BeginFixedStep())
        {
            Behaviours.RunFixedUpdates();
            StepPhysics();
            Clock.EndFixedStep();
        }
        // 4. Updates, routines, tweens: while paused the runners hold all but what is marked to run paused.
        Behaviours.RunUpdates();
        Routines.Step();
        StepTweens();
        if (!IsPaused) StepEffects();
        // 5. Late updates.
        Behaviours.RunLateUpdates();
        // 6. Drawing.
        Renderer?.Render(this);
        // 7. End-of-frame waits.
        Routines.EndOfFrame();
        // 8. Destroys and scene switches.
        Behaviours.FlushDestroys();
        Scenes.ApplyPending();
        Settings.Save();
    }

    // Each engine system implements its step in its own part of this class (Player.Physics.cs, …).
    partial void StepUi();
    private partial bool UiTakesKeys();
    partial void StepPhysics();
    partial void StepTweens();
    partial void StepEffects();
    partial void PausedChanged(bool paused);
    partial void DisposePhysics();

    /// <summary>
    /// Pauses (true) or resumes (false) the game and tells every created behaviour through
    /// <see cref="Behaviour.OnPause"/>; sound pauses with it, and the settings are written on pausing. Takes
    /// effect at once, also for the rest of the frame in which it is called. Resuming continues everything
    /// from where it stood: game time did not advance, so waits on it and tweens pick up where they were.
    /// Asking for the state the player is already in does nothing.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        current = this;
        IsPaused = paused;
        PausedChanged(paused);
        Behaviours.NotifyPause(paused);
        if (paused) Settings.Save();
    }

    /// <summary>
    /// Tells every created behaviour through <see cref="Behaviour.OnFocus"/> that the application left the
    /// foreground (false: its window lost the focus or was minimised) or came back to it (true). The host
    /// reports this; it is apart from <see cref="SetPaused"/>, since the game also pauses and resumes on its own.
    /// Reporting the state the application is already in does nothing.
    /// </summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        current = this;
        HasFocus = focused;
        Behaviours.NotifyFocus(focused);
    }

    /// <summary>Tells every behaviour that the application quits, saves the settings, and ends the run.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        current = this;
        HasQuit = true;
        Behaviours.NotifyQuit();
        Settings.Save();
    }

    internal object? GetLocal(int slot) => slot < locals.Count ? locals[slot] : null;

    internal object SetLocal(int slot, object value)
    {
        while (locals.Count <= slot) locals.Add(null);
        locals[slot] = value;
        return value;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DisposePhysics();
        fileLog?.Dispose();
        if (current == this) current = null;
        if (ownedDataFolder is not null)
        {
            try { Directory.Delete(ownedDataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
