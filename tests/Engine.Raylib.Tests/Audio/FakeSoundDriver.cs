/*
 * Lets the audio device be tested without a sound card. Sounds and aliases share one dictionary
 * and one run of ids from 1 up, and State.IsAlias tells them apart. Loading and unloading go into
 * the journal, while play, pause and volume changes show only in State. A call that breaks the
 * ownership rules, such as unloading a sound while aliases of it live, fails the test at once.
 */
namespace Engine.Raylib.Tests;

/// <summary>A sound driver that keeps the state of every sound in memory and the order of calls in a journal.</summary>
internal sealed class FakeSoundDriver : ISoundDriver
{
    readonly Dictionary<int, State> sounds = [];
    int lastId;

    public List<string> Journal { get; } = [];

    /// <summary>When false, every file fails to decode.</summary>
    public bool Decodes { get; set; } = true;

    public int Loaded => sounds.Count;

    /// <summary>The id of the last sound decoded (not an alias).</summary>
    public int LastSound { get; private set; }

    public int LoadSound(byte[] wav)
    {
        // 0 stands for failure and is never a real id, because ids are incremented before use.
        // Nothing is stored or journalled.
        if (!Decodes) return 0;
        int id = ++lastId;
        sounds.Add(id, new State(IsAlias: false, Source: 0));
        LastSound = id;
        Journal.Add($"load {id}");
        return id;
    }

    public void UnloadSound(int sound)
    {
        Assert.False(HasAliasesOf(sound), $"sound {sound} unloaded while aliases of it live");
        Assert.True(sounds.Remove(sound), $"sound {sound} unloaded twice or never loaded");
        Journal.Add($"unload {sound}");
    }

    public int LoadAlias(int sound)
    {
        Assert.True(sounds.ContainsKey(sound), $"alias of unknown sound {sound}");
        int id = ++lastId;
        sounds.Add(id, new State(IsAlias: true, Source: sound));
        Journal.Add($"alias {id} of {sound}");
        return id;
    }

    public void UnloadAlias(int alias)
    {
        Assert.True(sounds.TryGetValue(alias, out var s) && s.IsAlias, $"{alias} is not a live alias");
        sounds.Remove(alias);
        Journal.Add($"unload alias {alias}");
    }

    public void Play(int id) { var s = Get(id); s.Playing = true; s.Paused = false; s.Plays++; }

    public void Stop(int id) { var s = Get(id); s.Playing = false; s.Paused = false; }

    /// <summary>
    /// A sound that has already ended is not marked as paused.
    /// </summary>
    public void Pause(int id) { var s = Get(id); if (s.Playing) s.Paused = true; }

    /// <summary>
    /// Leaves Playing alone, so a sound that ended stays ended; only Play starts it again.
    /// </summary>
    public void Resume(int id) { var s = Get(id); s.Paused = false; }

    public bool IsPlaying(int id) => Get(id) is { Playing: true, Paused: false };

    public void SetVolume(int id, float volume) => Get(id).Volume = volume;

    /// <summary>The sound reaches its end by itself.</summary>
    public void RunOut(int id) => Get(id).Playing = false;

    public State Get(int id) => sounds.TryGetValue(id, out var s) ? s : throw new Xunit.Sdk.XunitException($"sound {id} is not loaded");

    /// <summary>
    /// Evaluated lazily over the live dictionary, so a caller that loads more sounds while looping
    /// must copy the result first.
    /// </summary>
    public IEnumerable<int> AliasesOf(int sound)
    {
        foreach (var (id, s) in sounds)
            if (s.IsAlias && s.Source == sound) yield return id;
    }

    bool HasAliasesOf(int sound) => AliasesOf(sound).Any();

    /// <summary>
    /// Get returns this object itself, so later calls to the driver show up in a State already
    /// held.
    /// </summary>
    public sealed record State(bool IsAlias, int Source)
    {
        public bool Playing;
        public bool Paused;
        public int Plays;
        public float Volume = 1f;
    }
}
