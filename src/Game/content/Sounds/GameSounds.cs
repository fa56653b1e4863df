using System.Collections.ObjectModel;
using Engine;
using Game.Content.Sounds;

namespace Game.Content;

/// <summary>
/// Every sound of the game, made in code: 16-bit mono clips at <see cref="SampleRate"/>, each built the same,
/// sample for sample, on every run. The game loads them by name from the resources under "Audio/".
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;

    /// <summary>Resource folder of the clips: a clip named "chop1" loads from "Audio/chop1".</summary>
    public const string Folder = "Audio/";

    /// <summary>Each clip's name and the factory that synthesises it (a fresh clip on every call).</summary>
    public static IReadOnlyDictionary<string, Func<AudioClip>> All { get; } = BuildCatalogue();

    // A clip is the same samples every time, so one synthesis serves every player of the process.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> made = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds every clip under <see cref="Folder"/> + its name as a lazy resource: nothing is synthesised until
    /// the first load of that path (in any player of the process), which then keeps the clip. Replaces clips
    /// of the same paths added before.
    /// </summary>
    public static void Register(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (name, factory) in All)
        {
            var build = factory;
            resources.AddLazy(Folder + name, () => made.GetOrAdd(name, _ => new Lazy<AudioClip>(build)).Value);
        }
    }

    /// <summary>
    /// Synthesises the named clips on a worker thread, for every player of the process; a later load of one
    /// takes the finished clip (or waits for the one being made). Clips are plain data, so no player is touched.
    /// </summary>
    public static Task SynthesizeInBackground(IReadOnlyList<string> names) => Task.Run(() =>
    {
        foreach (var name in names) _ = made.GetOrAdd(name, static n => new Lazy<AudioClip>(All[n])).Value;
    });

    static ReadOnlyDictionary<string, Func<AudioClip>> BuildCatalogue()
    {
        var sounds = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal);
        for (int i = 1; i <= ChopSound.Variants; i++)
        {
            int variant = i;
            string name = "chop" + variant;
            sounds.Add(name, () => ChopSound.Build(name, variant, SampleRate));
        }
        for (int i = ComboSound.Lowest; i <= ComboSound.Highest; i++)
        {
            int level = i;
            string name = "combo" + level;
            sounds.Add(name, () => ComboSound.Build(name, level, SampleRate));
        }
        sounds.Add("finish", () => FinishFanfare.Build("finish", SampleRate));
        sounds.Add("breaker", () => BreakerClang.Build("breaker", SampleRate));
        sounds.Add("coin", () => CoinTick.Build("coin", SampleRate));
        sounds.Add("click", () => ButtonClick.Build("click", SampleRate));
        sounds.Add("unlock", () => UnlockShimmer.Build("unlock", SampleRate));
        sounds.Add("tick", () => CountdownTick.Build("tick", SampleRate));
        sounds.Add("bgm", () => BackgroundMusic.Build("bgm", SampleRate));
        return sounds.AsReadOnly();
    }
}
