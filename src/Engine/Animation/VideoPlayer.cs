namespace Engine;

/// <summary>
/// A video screen. The desktop has no decoder: a prepared player shows <see cref="Texture"/> (a poster)
/// and "plays" for <see cref="PlaybackSeconds"/> of scaled game time, then raises
/// <see cref="LoopPointReached"/> and stops, or starts over when <see cref="IsLooping"/>. Preparing needs
/// a non-empty <see cref="Url"/>; changing the address stops the player and unprepares it.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    string url = "";
    bool playing;
    double time;

    public string Url
    {
        get => url;
        set
        {
            value ??= "";
            if (url == value) return;
            Stop();
            IsPrepared = false;
            url = value;
        }
    }

    /// <summary>The picture to show while prepared.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How long a play lasts, in seconds of game time.</summary>
    public float PlaybackSeconds { get; set; } = 5f;

    public bool IsLooping { get; set; }

    /// <summary>Plays as soon as the player is created.</summary>
    public bool PlayOnCreation { get; set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying => playing;

    /// <summary>Seconds into the play.</summary>
    public double Time => time;

    /// <summary>Raised at the end of every play, looping or not, with this player.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Readies the player; without an address it stays unprepared and a warning is logged.</summary>
    public void Prepare()
    {
        if (IsPrepared) return;
        if (url.Length == 0) { Log.Warning($"{this}: no address to prepare."); return; }
        IsPrepared = true;
    }

    /// <summary>Starts from the beginning, or resumes a paused play.</summary>
    public void Play()
    {
        Prepare();
        if (!IsPrepared || playing) return;
        playing = true;
    }

    /// <summary>Holds the play where it is.</summary>
    public void Pause() => playing = false;

    /// <summary>Ends the play and rewinds; the player stays prepared.</summary>
    public void Stop()
    {
        playing = false;
        time = 0;
    }

    protected override void OnCreate()
    {
        if (PlayOnCreation) Play();
    }

    protected override void OnUpdate()
    {
        if (!playing) return;
        time += SceneObject.Player.Clock.DeltaTime;
        if (time < PlaybackSeconds) return;
        if (IsLooping) time -= Math.Max(PlaybackSeconds, 1e-3);
        else
        {
            playing = false;
            time = PlaybackSeconds;
        }
        LoopPointReached?.Invoke(this);
    }

    protected override void OnDisabled() => Stop();

    protected override void OnCloned(CloneMap map)
    {
        playing = false;
        time = 0;
        IsPrepared = false;
        LoopPointReached = null;
    }
}
