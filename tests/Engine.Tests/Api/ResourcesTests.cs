/*
 * Checks the lookup of assets by path and type in a player's Resources, for ready assets added
 * with Add and for ones made on demand through AddLazy.
 */
namespace Engine.Tests;

public class ResourcesTests
{
    [Fact]
    public void Load_GivesTheAsset_NullForAMissingPathOrAnotherKind_AndRunsAFactoryOnce()
    {
        using var w = new TestWorld();
        var r = w.Player.Resources;
        int made = 0;
        r.Add("Audio/chop1", "clip");
        r.AddLazy("Prefabs/Items/Eggplant", () => { made++; return new Template("Eggplant", _ => { }); });

        Assert.Equal("clip", r.Load<string>("Audio/chop1"));
        // The path exists but holds a string; a wrong type gives null like a missing path, and
        // neither logs an error.
        Assert.Null(r.Load<Template>("Audio/chop1"));
        Assert.Null(r.Load<string>("Audio/none"));
        var t1 = r.Load<Template>("Prefabs/Items/Eggplant");
        var t2 = r.Load<Template>("Prefabs/Items/Eggplant");
        Assert.NotNull(t1);
        Assert.Same(t1, t2);
        Assert.Equal(1, made);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void FailingFactory_LogsAnError_AndGivesNull()
    {
        using var w = new TestWorld();
        w.ExpectError("Icon/broken");
        w.Player.Resources.AddLazy("Icon/broken", () => throw new InvalidDataException("bad pixels"));
        // The factory's exception does not reach the caller: it becomes one error naming the path,
        // and the result is null.
        Assert.Null(w.Player.Resources.Load<Texture>("Icon/broken"));
        Assert.Single(w.Errors, e => e.Contains("Icon/broken"));
    }
}
