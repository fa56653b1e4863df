/*
 * Turns positive ids into Raylib sounds for the device above it. Sounds and their aliases share
 * one table and one id counter, so the playback calls take either kind. An id missing from the
 * table, 0 included, is ignored.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// <see cref="ISoundDriver"/> on Raylib's audio device. Every sound is checked with IsSoundValid before an
/// alias is made of it: Raylib's LoadSoundAlias crashes the process on an invalid sound.
/// </summary>
internal sealed class RaylibSoundDriver : ISoundDriver
{
    readonly Dictionary<int, Sound> sounds = [];
    int lastId;

    public int LoadSound(byte[] wav)
    {
        var wave = LoadWaveFromMemory(".wav", wav);
        if (!IsWaveValid(wave)) return 0;
        var sound = LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the decoded wave can go.
        UnloadWave(wave);
        if (!IsSoundValid(sound)) return 0;
        return Add(sound);
    }

    public void UnloadSound(int sound)
    {
        // The full name is needed: plain UnloadSound would bind to this method, and Raylib alone
        // to the enclosing namespace.
        if (sounds.Remove(sound, out var s)) Raylib_cs.Raylib.UnloadSound(s);
    }

    public int LoadAlias(int sound)
    {
        if (!sounds.TryGetValue(sound, out var source) || !IsSoundValid(source)) return 0;
        var alias = LoadSoundAlias(source);
        return IsSoundValid(alias) ? Add(alias) : 0;
    }

    public void UnloadAlias(int alias)
    {
        if (sounds.Remove(alias, out var s)) UnloadSoundAlias(s);
    }

    public void Play(int id)
    {
        if (sounds.TryGetValue(id, out var s)) PlaySound(s);
    }

    public void Stop(int id)
    {
        if (sounds.TryGetValue(id, out var s)) StopSound(s);
    }

    public void Pause(int id)
    {
        if (sounds.TryGetValue(id, out var s)) PauseSound(s);
    }

    public void Resume(int id)
    {
        if (sounds.TryGetValue(id, out var s)) ResumeSound(s);
    }

    public bool IsPlaying(int id) => sounds.TryGetValue(id, out var s) && IsSoundPlaying(s);

    public void SetVolume(int id, float volume)
    {
        if (sounds.TryGetValue(id, out var s)) SetSoundVolume(s, volume);
    }

    int Add(Sound sound)
    {
        // Ids start at 1 and are not reused: after sound 1 and alias 2, unloading 2 makes the next
        // alias 3, so a stale 2 finds nothing.
        int id = ++lastId;
        sounds.Add(id, sound);
        return id;
    }
}
