namespace Game;

/// <summary>How the executable wants the game run.</summary>
public sealed record GameLaunch
{
    /// <summary>Play by itself through the simulated pointer, like a person.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>With autoplay: claim the tripled coins on every clear screen and watch the demo video to its end.</summary>
    public bool AutoPlayClaim { get; init; }

    /// <summary>With autoplay: end the run once this many levels are cleared and the next has begun; null: never.</summary>
    public int? Levels { get; init; }

    /// <summary>A screen to walk to through the pointer and keys once the game scene is up (capture runs).</summary>
    public ScreenVisit Visit { get; init; }

    /// <summary>The level controller's development-build override; 0: the stored level.</summary>
    public int Level { get; init; }

    /// <summary>How the desktop stands in for the outside services (the demo ads or none, the remote settings file); null keeps what is set.</summary>
    public Game.Services.DesktopServiceOptions? Services { get; init; }
}
