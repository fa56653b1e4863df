namespace Engine.Raylib;

/// <summary>
/// A player in a desktop window: opens the window, plugs the mouse and keyboard in as the player's input
/// source, the scene renderer in as its frame renderer, the sound output (where the machine has one) in as
/// its audio device, and a system font in as the default font of its texts (unless one is set already).
/// A frame is <see cref="BeginFrame"/>, the player's <see cref="Player.Step"/>, optionally
/// <see cref="Capture"/>, then <see cref="EndFrame"/>.
/// Dispose it before the player: it frees the GPU resources and closes the window.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly Player player;
    readonly RaylibInput input = new();
    readonly SceneRenderer renderer;
    readonly RaylibAudioDevice? audio;
    bool disposed;

    public DesktopHost(Player player, WindowOptions? options = null)
    {
        this.player = player;
        Window = new DesktopWindow(options ?? new WindowOptions());
        try
        {
            renderer = new SceneRenderer();
        }
        catch
        {
            Window.Dispose();
            throw;
        }
        player.Input.Source = input;
        player.Renderer = renderer;
        audio = AudioStartup.Open(player);
        player.DefaultFont ??= DefaultUiFont.Get(player.Logger);
        // Scene builders may read the screen before the first frame.
        Window.UpdateScreen(player.Screen);
    }

    public DesktopWindow Window { get; }

    public bool CloseRequested => Window.CloseRequested;

    /// <summary>False where the machine has no sound output: the player then runs silent, on headless timing.</summary>
    public bool HasSound => audio is not null;

    public void BeginFrame()
    {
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

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(player.Renderer, renderer)) player.Renderer = null;
        if (ReferenceEquals(player.Input.Source, input)) player.Input.Source = null;
        AudioStartup.Close(player, audio);
        renderer.Dispose();
        Window.Dispose();
    }
}
