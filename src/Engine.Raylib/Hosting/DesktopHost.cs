namespace Engine.Raylib;

/// <summary>
/// A player in a desktop window: opens the window, plugs the mouse, keyboard and gamepad in as the player's
/// input source, the scene renderer in as its frame renderer, the sound output (where the machine has one) in
/// as its audio device, and a system font in as the default font of its texts (unless one is set already).
/// The window's own keys are handled here: F11 toggles borderless full screen. Leaving the window (focus
/// lost, minimised) and coming back are reported to the player (<see cref="Player.SetFocus"/>); leaving also
/// pauses it when <see cref="WindowOptions.PauseOnFocusLoss"/> is on, and resuming is the game's business.
/// A frame is <see cref="BeginFrame"/>, the player's <see cref="Player.Step"/>, optionally
/// <see cref="Capture"/>, then <see cref="EndFrame"/>.
/// Dispose it before the player: it frees the GPU resources, stores the window's placement (when
/// remembered) and closes the window.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly Player player;
    readonly RaylibInput input = new();
    readonly SceneRenderer renderer;
    readonly RaylibAudioDevice? audio;
    readonly FocusLossTrigger focusLoss = new();
    readonly WindowOptions options;
    bool disposed;

    public DesktopHost(Player player, WindowOptions? options = null)
    {
        this.player = player;
        this.options = options ??= new WindowOptions();
        if (player.DefaultFont is null) DefaultUiFont.BakeInBackground(player.Logger);
        Window = new DesktopWindow(options);
        try
        {
            renderer = new SceneRenderer(smoothEdges: WantsSmoothing(player, options));
        }
        catch
        {
            Window.Dispose();
            throw;
        }
        player.Input.Source = input;
        if (MouseButtonEvents.TryInstall(out var why)) player.Logger.Info("Mouse button events are read as they come: no click is too short.");
        else player.Logger.Info($"Mouse buttons are read once a frame ({why}): a click shorter than a frame may be missed.");
        player.Renderer = renderer;
        // The window's own code and Raylib's functions, compiled and bound on a worker while the game loads.
        CodeWarmUp.Start(typeof(DesktopHost).Assembly, typeof(Raylib_cs.Raylib).Assembly);
        audio = AudioStartup.Open(player);
        player.DefaultFont ??= DefaultUiFont.Get(player.Logger);
        PlaceWindow();
        // Scene builders may read the screen before the first frame.
        Window.UpdateScreen(player.Screen);
    }

    public DesktopWindow Window { get; }

    /// <summary>Multisampled windows smooth edges themselves; others get the cheap pass as asked.</summary>
    static bool WantsSmoothing(Player player, WindowOptions options)
    {
        if (options.Multisample || options.SmoothEdges == EdgeSmoothingMode.Off) return false;
        if (options.SmoothEdges == EdgeSmoothingMode.On) return true;
        var name = GlRendererName.Get();
        bool software = GlRendererName.IsSoftware(name);
        player.Logger.Info(software
            ? $"The GL draws in software ({name}): edges are left unsmoothed to keep the frame rate (--smoothing on asks for it)."
            : $"Edges are smoothed (GL renderer: {name ?? "unknown"}).");
        return !software;
    }

    public bool CloseRequested => Window.CloseRequested;

    /// <summary>False where the machine has no sound output: the player then runs silent, on headless timing.</summary>
    public bool HasSound => audio is not null;

    /// <summary>Whether leaving the window pauses the player.</summary>
    public bool PausesOnFocusLoss => options.PauseOnFocusLoss;

    /// <summary>Handles the window's own keys and focus, then starts drawing.</summary>
    public void BeginFrame()
    {
        if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.F11)) Window.ToggleFullscreen();
        if (focusLoss.Update(Window.IsFocused, Window.IsMinimized))
        {
            player.SetFocus(false);
            if (options.PauseOnFocusLoss && !player.IsPaused)
            {
                player.Logger.Info("The window was left: the game pauses.");
                player.SetPaused(true);
            }
        }
        else if (focusLoss.CameBack) player.SetFocus(true);
        Window.BeginFrame();
        Window.UpdateScreen(player.Screen);
    }

    public void EndFrame() => Window.EndFrame();

    /// <summary>One whole frame of the player in the window.</summary>
    public void Step(float deltaSeconds)
    {
        BeginFrame();
        player.Step(deltaSeconds);
        EndFrame();
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG; call it between Step and EndFrame.</summary>
    public bool Capture(string path) => ScreenCapture.Save(path);

    /// <summary>
    /// Replaces the game with a screen of text for <paramref name="seconds"/> (or until a key, a click or the
    /// close button): the last words after the game stopped on an error. Ends any frame in progress.
    /// </summary>
    public void ShowMessage(string text, float seconds) => MessageScreen.Show(text, seconds);

    void PlaceWindow()
    {
        var stored = options.RememberPlacement ? WindowPlacementStore.Read(player.Settings) : null;
        if (stored is { } placement)
        {
            var fitted = Window.Place(placement);
            player.Logger.Info($"Window restored at {fitted.X},{fitted.Y}, {fitted.Width}×{fitted.Height}{(fitted.Fullscreen ? ", full screen" : "")}.");
        }
        else if (options.Fullscreen) Window.ToggleFullscreen();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(player.Renderer, renderer)) player.Renderer = null;
        if (ReferenceEquals(player.Input.Source, input)) player.Input.Source = null;
        if (options.RememberPlacement)
        {
            WindowPlacementStore.Write(player.Settings, Window.Placement);
            player.Settings.Save();
        }
        AudioStartup.Close(player, audio);
        renderer.Dispose();
        Window.Dispose();
    }
}
