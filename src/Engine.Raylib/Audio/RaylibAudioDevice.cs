namespace Engine.Raylib;

/// <summary>
/// The engine's sound device on Raylib: a clip is one decoded sound, every voice its own alias of it, so
/// that voices of one clip start, stop and pause independently. A looping voice is started again when it is
/// found ended (Raylib's sounds have no loop flag), so a loop may have a gap of up to one frame.
/// A clip that cannot be decoded still gets a handle; its voices are silent and end at once.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    readonly ISoundDriver driver;
    readonly Dictionary<int, int> clipSounds = [];
    readonly Dictionary<int, AudioVoice> voices = [];
    readonly Stack<AudioVoice> pool = new();
    int lastClip;
    int lastVoice;
    bool paused;

    public RaylibAudioDevice(ISoundDriver driver) => this.driver = driver;

    /// <summary>Voices started and not yet stopped.</summary>
    public int VoiceCount => voices.Count;

    public int LoadClip(AudioClip clip)
    {
        int handle = ++lastClip;
        clipSounds.Add(handle, driver.LoadSound(clip.ToWav()));
        return handle;
    }

    public void UnloadClip(int clip)
    {
        if (!clipSounds.Remove(clip, out int sound)) return;
        // Aliases borrow the sound's data: they go first, and their voices fall silent.
        foreach (var voice in voices.Values)
        {
            if (voice.Clip != clip || voice.Alias == 0) continue;
            driver.Stop(voice.Alias);
            driver.UnloadAlias(voice.Alias);
            voice.Alias = 0;
        }
        if (sound != 0) driver.UnloadSound(sound);
    }

    public int PlayVoice(int clip, float volume, bool loop)
    {
        var voice = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Held = false;
        voice.Alias = clipSounds.TryGetValue(clip, out int sound) && sound != 0 ? driver.LoadAlias(sound) : 0;
        if (voice.Alias != 0)
        {
            driver.SetVolume(voice.Alias, Math.Clamp(volume, 0f, 1f));
            driver.Play(voice.Alias);
            if (paused)
            {
                driver.Pause(voice.Alias);
                voice.Held = true;
            }
        }
        int handle = ++lastVoice;
        voices.Add(handle, voice);
        return handle;
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (v.Alias != 0)
        {
            driver.Stop(v.Alias);
            driver.UnloadAlias(v.Alias);
            v.Alias = 0;
        }
        pool.Push(v);
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Alias == 0) return false;
        if (v.Held || driver.IsPlaying(v.Alias)) return true;
        if (!v.Loop) return false;
        driver.Play(v.Alias);
        return true;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v) && v.Alias != 0) driver.SetVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public void PauseAll()
    {
        if (paused) return;
        paused = true;
        foreach (var v in voices.Values)
        {
            if (v.Alias == 0) continue;
            bool playing = driver.IsPlaying(v.Alias);
            if (playing) driver.Pause(v.Alias);
            // A loop that just ran out is held too, and starts over on resume.
            v.Held = playing || v.Loop;
        }
    }

    public void ResumeAll()
    {
        if (!paused) return;
        paused = false;
        foreach (var v in voices.Values)
        {
            if (!v.Held) continue;
            v.Held = false;
            driver.Resume(v.Alias);
            if (v.Loop && !driver.IsPlaying(v.Alias)) driver.Play(v.Alias);
        }
    }
}
