using System.Globalization;
using Engine;
using Pellix;

namespace Game.Tests;

/// <summary>
/// A small game scene for one gameplay component: the scene context plus what <c>build</c> adds, built as a
/// scene so that creation steps run after the whole build, as they do in the game. Sound effects resolve to
/// long silent clips, so every effect played keeps its own source and the sources list the play order.
/// </summary>
sealed class GameplayRig : GameDriver
{
    public const string SceneName = "rig";

    public GameplayRig(Action build, bool development = false)
        : base(new TestWorld(development: development))
    {
        var player = Player;
        player.Layers.Add("Item");
        player.Layers.Add("Slice");
        player.Layers.Add("Knife");
        foreach (var name in SoundNames) player.Resources.Add("Audio/" + name, new AudioClip(name, new short[8000 * 60], 1, 8000));
        player.Scenes.Register(SceneName, _ =>
        {
            // Cached before its creation step, as the game's level controller does, so it keeps itself.
            SceneContext.Current = new SceneObject("GameContext").AddComponent<GameContext>();
            build();
        });
        player.Scenes.LoadFirst(SceneName);
    }

    static readonly string[] SoundNames =
        ["chop1", "chop2", "chop3", "chop4", "chop5", "combo1", "combo2", "combo3", "combo4", "combo5", "finish"];

    public LevelModel Model => SceneContext.Current!.GetModel<LevelModel>();

    public List<string> Notices { get; } = [];

    /// <summary>Keeps every later emission of the named notices in <see cref="Notices"/>, as "NAME a,b".</summary>
    public void Record(params string[] names)
    {
        foreach (var name in names)
            NotificationCenter.Instance.On(name, args => Notices.Add(Describe(name, args)));
    }

    public static string Describe(string name, Span<NoticeArg> args)
    {
        var parts = new List<string>();
        foreach (var a in args)
            parts.Add(a.Kind switch
            {
                NoticeArg.ArgKind.Int => ((int)a).ToString(CultureInfo.InvariantCulture),
                NoticeArg.ArgKind.Float => ((float)a).ToString("0.000", CultureInfo.InvariantCulture),
                NoticeArg.ArgKind.String => (string)a,
                _ => "v",
            });
        return parts.Count == 0 ? name : name + " " + string.Join(",", parts);
    }

    /// <summary>The clip names of the sound effects played so far, oldest first.</summary>
    public List<string> SoundsPlayed()
    {
        var names = new List<string>();
        foreach (var source in AudioManager.Instance.EffectSources)
            if (source.Clip is not null) names.Add(source.Clip.Name);
        return names;
    }

    /// <summary>Reports that <paramref name="other"/> began to overlap the volume of <paramref name="behaviour"/>'s object, as the physics step does.</summary>
    public static void Touch(Behaviour behaviour, BoxVolume other) =>
        Player.Current.Physics.ReportOverlap(behaviour.GetComponent<BoxVolume>()!, other);
}
