namespace ChopTrack;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>No window: fixed 1/60 s frames, as fast as possible.</summary>
    public bool Headless { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Saves, settings and player.log; null: the user's data folder for the game.</summary>
    public string? DataDir { get; init; }

    /// <summary>Stop after this many frames; null: run until the game or the user ends it.</summary>
    public int? Frames { get; init; }

    /// <summary>The window's frame rate; null: 60, or as fast as possible for a screenshot run.</summary>
    public int? Fps { get; init; }

    /// <summary>Seconds of stepped frames at which to save screenshots, ascending.</summary>
    public IReadOnlyList<float> ScreenshotTimes { get; init; } = [];

    public string? OutDir { get; init; }

    /// <summary>The scene to start with; null: the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The desktop's rewarded videos: "demo" (a demo overlay) or "none" (never loads).</summary>
    public Game.Services.AdsMode Ads { get; init; } = Game.Services.AdsMode.Demo;

    /// <summary>The remote settings file; null: remote-config.json in the data folder.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The game plays itself through the simulated pointer.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>With autoplay: claim on every clear screen and watch the demo video to its end.</summary>
    public bool AutoPlayClaim { get; init; }

    /// <summary>With autoplay: end cleanly once this many levels are cleared and the next has begun.</summary>
    public int? Levels { get; init; }

    /// <summary>A screen to walk to through the pointer once the game is up: shop, options, pause, revive or fail.</summary>
    public Game.ScreenVisit Visit { get; init; }

    /// <summary>The level to play (development builds only); 0: the stored level.</summary>
    public int Level { get; init; }

    /// <summary>The window's size in pixels; null: the remembered placement, or 540×960 the first time.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The edge-smoothing pass of the 3D picture: on, off, or auto (on unless the GL draws in software).</summary>
    public Engine.Raylib.EdgeSmoothingMode Smoothing { get; init; } = Engine.Raylib.EdgeSmoothingMode.Auto;

    /// <summary>Ask the window for 4× multisampling (smooth edges; dear under a software GL).</summary>
    public bool Multisample { get; init; }

    /// <summary>Open in borderless full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>A recorded level to play back (and compare with its recording); null: play the game.</summary>
    public string? Replay { get; init; }

    /// <summary>Keep playing when the window loses focus (scripted and screenshot runs).</summary>
    public bool NoFocusPause { get; init; }
}
