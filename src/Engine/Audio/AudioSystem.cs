namespace Engine;

/// <summary>
/// The sound of one player: the device (null when headless), the clips loaded on it and the sources that
/// sound. Without a device a source sounds for its clip's length in scaled game time; with one, the device
/// decides when a voice has ended. While the player is paused, voices are held and their clocks stop.
/// </summary>
public sealed class AudioSystem
{
    const int NoHandle = -1;

    readonly Dictionary<AudioClip, int> loadedClips = new(ReferenceEqualityComparer.Instance);
    readonly SteppedSet<AudioSource> sounding = new();
    IAudioDevice? device;

    /// <summary>
    /// The backend's device. Set it before sounds start: sources already sounding when it changes go on
    /// with headless timing; clips of the old device are unloaded.
    /// </summary>
    public IAudioDevice? Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(device, value)) return;
            UnloadAll();
            device = value;
            if (device is not null && IsPaused) device.PauseAll();
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>Sources sounding now.</summary>
    public int SoundingCount => sounding.Count;

    /// <summary>Stops every voice on the device and unloads every clip; for a backend closing down.</summary>
    public void UnloadAll()
    {
        for (int i = 0; i < sounding.Count; i++) sounding[i]?.DetachVoice();
        if (device is not null)
            foreach (var handle in loadedClips.Values) device.UnloadClip(handle);
        loadedClips.Clear();
    }

    /// <summary>Loads the clip on the device now rather than at its first voice (nothing to do headless).</summary>
    public void Preload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (device is not null) Load(device, clip);
    }

    internal int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (device is null) return NoHandle;
        return device.PlayVoice(Load(device, clip), volume, loop);
    }

    int Load(IAudioDevice on, AudioClip clip)
    {
        if (!loadedClips.TryGetValue(clip, out var handle))
        {
            handle = on.LoadClip(clip);
            loadedClips[clip] = handle;
        }
        return handle;
    }

    internal void EndVoice(int voice)
    {
        if (voice != NoHandle) device?.StopVoice(voice);
    }

    internal void SetVoiceVolume(int voice, float volume)
    {
        if (voice != NoHandle) device?.SetVoiceVolume(voice, volume);
    }

    internal bool DeviceSays(int voice, out bool playing)
    {
        playing = false;
        if (voice == NoHandle || device is null) return false;
        playing = device.IsVoicePlaying(voice);
        return true;
    }

    internal void Began(AudioSource source) => sounding.Add(source);

    internal void Ended(AudioSource source) => sounding.Remove(source);

    internal void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (device is null) return;
        if (paused) device.PauseAll();
        else device.ResumeAll();
    }

    /// <summary>Advances the clocks of the sounding sources and ends those that are done.</summary>
    internal void Step(float dt)
    {
        if (IsPaused) return;
        int n = sounding.BeginWalk();
        for (int i = 0; i < n; i++) sounding[i]?.Advance(dt);
        sounding.EndWalk();
    }
}
