/*
 * Compares the expected clip names with the keys of GameSounds.All, then registers the sounds with
 * a player's resources and loads each by name. GameNames also feeds theories in ClipShapeTests.
 */
using Engine;
using Game.Content;

namespace Game.Tests.Content.Sounds;

public class GameSoundsTests
{
    // Every clip the game and its screens ask the audio manager for.
    static readonly string[] names =
    [
        "chop1", "chop2", "chop3", "chop4", "chop5",
        "combo2", "combo3", "combo4", "combo5",
        "finish", "breaker", "coin", "click", "unlock", "tick", "bgm",
    ];

    /// <summary>
    /// Has to stay below names: static field initialisers run in the order written, so above it
    /// this would read null.
    /// </summary>
    public static readonly TheoryData<string> GameNames = new(names);

    [Fact]
    public void All_NamesExactlyTheSoundsOfTheGame()
    {
        // Sorted sets take the key order out of the comparison; a missing or an extra name still
        // fails.
        var expected = new SortedSet<string>(names, StringComparer.Ordinal);
        Assert.Equal(expected, new SortedSet<string>(GameSounds.All.Keys, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Register_LoadsEachClipUnderAudio_OnceAndCached(string name)
    {
        using var world = new TestWorld();
        var resources = world.Player.Resources;
        GameSounds.Register(resources);

        var clip = resources.Load<AudioClip>("Audio/" + name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Same(clip, resources.Load<AudioClip>("Audio/" + name));
        Assert.Empty(world.Errors);
    }
}
