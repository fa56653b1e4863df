using System.Numerics;

namespace Engine;

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> restarts the clip from its beginning; a source without a
/// clip plays nothing, silently. A source sounds only while active and enabled: disabling, deactivating or
/// destroying it stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    const int NoVoice = -1;

    AudioClip? clip;
    float volume = 1f;
    int voice = NoVoice;
    bool sounding;
    double elapsed;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0…1; applies at once to a sounding voice.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (sounding) SceneObject.Player.Audio.SetVoiceVolume(voice, volume);
        }
    }

    /// <summary>Repeats the clip until stopped. Read when <see cref="Play"/> starts the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip as soon as the source is created.</summary>
    public bool PlayOnCreation { get; set; }

    /// <summary>True once the source removes its own object after the clip (see <see cref="PlayClipAtPoint"/>).</summary>
    public bool DestroyObjectWhenDone { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (!sounding) return false;
            var audio = SceneObject.Player.Audio;
            if (audio.IsPaused) return true;
            return !audio.DeviceSays(voice, out bool playing) || playing;
        }
    }

    /// <summary>Seconds into the clip (wrapping while looping).</summary>
    public float Time
    {
        get
        {
            if (!sounding || clip is null) return 0f;
            double length = clip.Length;
            if (length <= 0) return 0f;
            return (float)(Loop ? elapsed % length : Math.Min(elapsed, length));
        }
    }

    public void Play()
    {
        if (IsDestroyed) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: cannot play an audio source that is inactive or disabled.");
            return;
        }
        Stop();
        if (clip is null) return;
        var audio = SceneObject.Player.Audio;
        voice = audio.StartVoice(clip, volume, Loop);
        sounding = true;
        elapsed = 0;
        audio.Began(this);
    }

    public void Stop()
    {
        if (!sounding) return;
        Finish(destroyObject: false);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on a new object at <paramref name="position"/>, which removes itself
    /// when the clip has ended. Returns that source, or null for no clip.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        source.Volume = volume;
        source.DestroyObjectWhenDone = true;
        source.Play();
        if (!source.sounding) SceneObject.Destroy(obj);
        return source;
    }

    internal void Advance(float dt)
    {
        elapsed += dt;
        var audio = SceneObject.Player.Audio;
        bool done = audio.DeviceSays(voice, out bool playing)
            ? !playing
            : !Loop && elapsed >= (clip?.Length ?? 0f);
        if (done) Finish(DestroyObjectWhenDone);
    }

    /// <summary>The device is going away: the source goes on with headless timing.</summary>
    internal void DetachVoice()
    {
        SceneObject.Player.Audio.EndVoice(voice);
        voice = NoVoice;
    }

    void Finish(bool destroyObject)
    {
        var audio = SceneObject.Player.Audio;
        audio.EndVoice(voice);
        audio.Ended(this);
        voice = NoVoice;
        sounding = false;
        elapsed = 0;
        if (destroyObject) SceneObject.Destroy(SceneObject);
    }

    protected override void OnCreate()
    {
        if (PlayOnCreation && Enabled) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnCloned(CloneMap map)
    {
        voice = NoVoice;
        sounding = false;
        elapsed = 0;
    }
}
