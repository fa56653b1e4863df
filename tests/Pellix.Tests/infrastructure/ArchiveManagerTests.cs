/*
 * Exercises ArchiveManager, the key-value store that keeps the game's progress in a JSON file,
 * through whole game runs. Tests build a TestWorld over a temporary folder, reach the manager
 * through its Instance, change values and step frames until the delayed write is due, then compare
 * the file's exact text. Building a second world over the same folder plays the part of a restart.
 * Where a test needs a damaged file, it must be put in place before the world is built, so that
 * the manager meets it when loading.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class ArchiveManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so the Guid gives each case its own
    /// folder, and cases can't read one another's archive.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ct-archive-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Must match the place where the manager saves below the world's folder; tests plant damaged
    /// files here as well as read results.
    /// </summary>
    string ArchivePath => Path.Combine(folder, "Archive", "archive.json");

    /// <summary>
    /// Runs after the test method, when the worlds declared with using in it are already disposed.
    /// The existence check covers a test that never caused the folder to be made.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Two calls in one test share the folder, which is how a restart is simulated. The development
    /// flag changes the form of the file and what is logged.
    /// </summary>
    TestWorld World(bool development = false) => new(folder, development);

    /// <summary>
    /// Time moves only when the world is stepped, so delays are tested exactly, without real
    /// waiting.
    /// </summary>
    static void Seconds(TestWorld w, float seconds) => w.Step(GameDriver.Frames(seconds));

    [Fact]
    public void Reads_GiveDefaults_CacheTheFirstDefault_AndWriteNothing()
    {
        using var w = World();
        var a = ArchiveManager.Instance;
        Assert.Equal(1, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(0, a.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
        // The default given first, 0, was stored by the line above, so a different default of 5 no
        // longer counts.
        Assert.Equal(0, a.GetValue(ArchiveKeys.COIN_AMOUNT, 5));
        // Five seconds is past the three-second save delay: a cached default is not a change and
        // must not schedule a write.
        Seconds(w, 5);
        Assert.False(File.Exists(ArchivePath));
        Assert.Contains(w.Log.Messages(LogLevel.Info), m => m == "数据保存路径: " + a.SavePath);
    }

    [Fact]
    public void ABurstOfChanges_IsOneWrite_ThreeSecondsAfterTheFirst()
    {
        using var w = World();
        var a = ArchiveManager.Instance;
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 7);
        // The new value is readable at once, long before it reaches the file.
        Assert.Equal(7, a.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
        for (int i = 0; i < 10; i++)
        {
            // The third argument fills the placeholder in the key, so this loop creates ten
            // separate entries, from item/own/food/1,0 to item/own/food/1,9.
            a.SetValue(ArchiveKeys.FOOD_PROGRESS, i, "1," + i);
            w.Step(5);
        }
        // 50 frames have passed since the first change: the write comes at 3 s.
        Seconds(w, 2f);
        // At 60 frames a second the loop took about 0.83 s, so this is about 2.83 s after the
        // first change. Had each change restarted the delay, the file would still be missing at
        // the next check too, at about 3.33 s.
        Assert.False(File.Exists(ArchivePath));
        Seconds(w, 0.5f);
        Assert.True(File.Exists(ArchivePath));
        var text = File.ReadAllText(ArchivePath);
        // Entries stand in the order in which they were first set, so the coin amount leads and
        // the closing brace follows the tenth food entry.
        Assert.StartsWith("{\"/coin/amount\":7,\"item/own/food/1,0\":0,", text);
        Assert.Contains("\"item/own/food/1,9\":9}", text);

        // A change after that write waits three seconds of its own.
        a.SetValue(ArchiveKeys.CURRENT_LEVEL, 2);
        // 2.9 s is just short of the delay and the further 0.2 s passes it, which pins the wait to
        // three seconds from this change and not from the earlier write.
        Seconds(w, 2.9f);
        Assert.DoesNotContain("/level/current", File.ReadAllText(ArchivePath));
        Seconds(w, 0.2f);
        Assert.Contains("\"/level/current\":2", File.ReadAllText(ArchivePath));
    }

    /// <summary>
    /// An ordinary build writes compact JSON and a development build indents it. Only the
    /// development build logs the message that the save succeeded.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"/level/current\":2}")]
    [InlineData(true, "{\n  \"/level/current\": 2\n}")]
    public void TheFileForm_FollowsTheBuild(bool development, string expected)
    {
        using var w = World(development);
        ArchiveManager.Instance.SetValue(ArchiveKeys.CURRENT_LEVEL, 2);
        Seconds(w, 3.1f);
        // Line endings are normalised so that the indented form compares equal on systems that
        // write CRLF.
        Assert.Equal(expected, File.ReadAllText(ArchivePath).ReplaceLineEndings("\n"));
        Assert.Equal(development, w.Log.Messages(LogLevel.Info).Contains("数据保存成功"));
    }

    [Fact]
    public void Values_SurviveARestart_WithTheirTypes()
    {
        using (var w = World())
        {
            var a = ArchiveManager.Instance;
            a.SetValue(ArchiveKeys.CURRENT_LEVEL, 4);
            a.SetValue(ArchiveKeys.OPTION_VIBRATE, false);
            a.SetValue(ArchiveKeys.SELECT_KNIFE, "1002");
            // The wait lets the delayed write happen before the first world is disposed; the
            // second world then has only the file to read from.
            Seconds(w, 3.1f);
        }
        using (var w = World())
        {
            var a = ArchiveManager.Instance;
            // Each default differs from the stored value, so a value lost in the restart would
            // show up as its default.
            Assert.Equal(4, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
            Assert.False(a.GetValue(ArchiveKeys.OPTION_VIBRATE, true));
            Assert.Equal("1002", a.GetValue(ArchiveKeys.SELECT_KNIFE, "1001"));
            Assert.True(a.TryGetValue<int>(ArchiveKeys.CURRENT_LEVEL, out var level));
            Assert.Equal(4, level);
            // A key that was never set reports false, which lets a caller tell an absent value
            // from a stored zero.
            Assert.False(a.TryGetValue<int>(ArchiveKeys.COIN_AMOUNT, out _));
        }
    }

    [Fact]
    public void WideNumbersSurviveARestart_AndAValueOfAnotherKindIsRefused_WithoutTouchingTheDocument()
    {
        using (var w = World())
        {
            var a = ArchiveManager.Instance;
            // Five thousand million doesn't fit in an int, so this fails if whole numbers are
            // narrowed on the way through the file.
            a.SetValue("test/long", 5_000_000_000L);
            a.SetValue("test/double", 0.25);
            // The refusal must come at the call itself. The two values set before it are still
            // written, and the refused key leaves no entry behind.
            Assert.Throws<NotSupportedException>(() => a.SetValue("test/odd", new Version(1, 2)));
            Seconds(w, 3.1f);
        }
        using (var w = World())
        {
            var a = ArchiveManager.Instance;
            Assert.Equal(5_000_000_000L, a.GetValue("test/long", 0L));
            Assert.Equal(0.25, a.GetValue("test/double", 0.0));
            Assert.False(a.TryGetValue<string>("test/odd", out _));
        }
    }

    [Fact]
    public void FormatArguments_FillTheKey_AndAKeyWithoutThemKeepsItsBraces()
    {
        using var w = World();
        var a = ArchiveManager.Instance;
        a.SetValue(ArchiveKeys.FOOD_PROGRESS, 3, "1,1");
        // Without arguments the key is not formatted, so this is a second entry, separate from the
        // one for 1,1, and its braces reach the file unchanged.
        a.SetValue(ArchiveKeys.FOOD_PROGRESS, 9);
        Seconds(w, 3.1f);
        var text = File.ReadAllText(ArchivePath);
        Assert.Contains("\"item/own/food/1,1\":3", text);
        Assert.Contains("\"item/own/food/{0}\":9", text);
    }

    [Fact]
    public void AForcedSave_WritesAtOnce_AndThePendingDelayedSaveAddsOnlyLaterChanges()
    {
        using var w = World();
        var a = ArchiveManager.Instance;
        a.SetValue(ArchiveKeys.CURRENT_LEVEL, 2);
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 50);
        // No frame is stepped between the changes and the check, so the file can only come from
        // the forced save.
        a.Save(true);
        Assert.Equal("{\"/level/current\":2,\"/coin/amount\":50}", File.ReadAllText(ArchivePath));

        // The delayed save scheduled by the first change may still be pending here; either way,
        // the later amount must be in the file after 3.1 s and the manager must be idle again.
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 150);
        Seconds(w, 3.1f);
        Assert.Equal("{\"/level/current\":2,\"/coin/amount\":150}", File.ReadAllText(ArchivePath));
        Assert.False(a.IsSaving);
    }

    /// <summary>
    /// The four contents are valid JSON of the wrong shape, plain text, an object cut off before
    /// its closing brace, and an empty file. The first gets a message of its own; the others count
    /// as not JSON.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]", "it holds a JSON array, not an object")]
    [InlineData("not json at all", "it is not JSON")]
    [InlineData("{\"/level/current\": 4", "it is not JSON")]
    [InlineData("", "it is not JSON")]
    public void ADamagedFile_GivesAnEmptyStoreAndOneLine_NamingTheKeptCopy(string content, string what)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ArchivePath)!);
        File.WriteAllText(ArchivePath, content);
        using var w = World();
        w.ExpectError("is damaged");
        var a = ArchiveManager.Instance;
        Assert.Equal(1, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        // The damaged content is copied byte for byte beside the archive under a name starting
        // with archive.json.bad-, so a later save can't destroy the only copy.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(ArchivePath)!, "archive.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        var error = Assert.Single(w.Errors);
        Assert.Contains(what, error);
        Assert.Contains($"a copy is kept as {kept}; the game starts fresh.", error);
        // The message has to stay a single line without a .NET stack trace, whose frames begin
        // with "   at ".
        Assert.DoesNotContain("\n", error);
        Assert.DoesNotContain("   at ", error);

        // The store remains usable after the damage: the next change replaces the bad file with a
        // sound one holding only that change.
        a.SetValue(ArchiveKeys.CURRENT_LEVEL, 3);
        Seconds(w, 3.1f);
        Assert.Equal("{\"/level/current\":3}", File.ReadAllText(ArchivePath));
    }

    /// <summary>
    /// A value of the wrong kind reads as its default: coins of "lots" or 2.5 give 0. A number of
    /// the right kind but out of range goes to the nearest bound: -5 coins give 0, 99999999999
    /// gives int.MaxValue and food of 50 gives 10. For a repeated key the later value wins, so a
    /// level of 3 and then 7 reads as 7.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, int> UnsoundValues => new()
    {
        // file → what the line says; then level, coins, vibrate, food 1,4 as read
        { "{\"/level/current\":7,\"/option/toggle/vibrate\":\"yes\",\"/coin/amount\":30}", "\"/option/toggle/vibrate\" holds \"yes\", not true or false", 7, 30, true, 0 },
        { "{\"/level/current\":7,\"/coin/amount\":\"lots\"}", "\"/coin/amount\" holds \"lots\", not a whole number", 7, 0, true, 0 },
        { "{\"/level/current\":7,\"item/own/food/1,4\":\"x\",\"/coin/amount\":30}", "\"item/own/food/1,4\" holds \"x\"", 7, 30, true, 0 },
        { "{\"/level/current\":7,\"/coin/amount\":2.5}", "\"/coin/amount\" holds 2.5, not a whole number", 7, 0, true, 0 },
        { "{\"/level/current\":3,\"/coin/amount\":30,\"/level/current\":7}", "\"/level/current\" is given more than once", 7, 30, true, 0 },
        { "{\"/level/current\":0,\"/coin/amount\":30}", "\"/level/current\" holds 0, out of range: 1 is used", 1, 30, true, 0 },
        { "{\"/level/current\":7,\"/coin/amount\":-5}", "\"/coin/amount\" holds -5, out of range: 0 is used", 7, 0, true, 0 },
        { "{\"/level/current\":7,\"/coin/amount\":99999999999}", "\"/coin/amount\" holds 99999999999, out of range: 2147483647 is used", 7, int.MaxValue, true, 0 },
        { "{\"/level/current\":1e30,\"/coin/amount\":30}", "\"/level/current\" holds 1e30, out of range: 2147483647 is used", int.MaxValue, 30, true, 0 },
        { "{\"/level/current\":7,\"item/own/food/1,4\":50,\"/option/toggle/vibrate\":false}", "\"item/own/food/1,4\" holds 50, out of range: 10 is used", 7, 0, false, 10 },
    };

    [Theory]
    [MemberData(nameof(UnsoundValues))]
    public void AnUnsoundValue_ReadsAsItsDefaultOrClamped_KeepsEverySoundValue_AndIsSaidOnce(
        string content, string what, int level, int coins, bool vibrate, int food)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ArchivePath)!);
        File.WriteAllText(ArchivePath, content);
        using var w = World();
        w.ExpectError("is damaged");
        var a = ArchiveManager.Instance;
        // The defaults passed here are the ones the table relies on: level 1, no coins, vibration
        // on and no food. An expected value equal to one of them can mean either a fallback or an
        // absent key.
        Assert.Equal(level, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(coins, a.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
        Assert.Equal(vibrate, a.GetValue(ArchiveKeys.OPTION_VIBRATE, true));
        Assert.Equal(food, a.GetValue(ArchiveKeys.FOOD_PROGRESS, 0, "1,4"));
        // Four reads have been made by now, yet there is one error in total, so damage is reported
        // per file and not per read.
        var error = Assert.Single(w.Errors);
        Assert.Contains(what, error);
        Assert.Contains("the game goes on with every sound value", error);
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(ArchivePath)!, "archive.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        // The next write holds only sound values, and the next run reads it without a word.
        a.SetValue(ArchiveKeys.SELECT_KNIFE, "1002");
        // Quitting writes the pending change at once, so no delay has to be stepped before the
        // next world loads the file.
        w.Player.Quit();
        using var again = World();
        // Instance now belongs to the second world. A clamped level must have been saved in its
        // corrected form, or this load would report an error again.
        Assert.Equal(level, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void AKeyTheGameDoesNotCheck_ReadAsAnotherType_GivesTheDefaultOnce()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ArchivePath)!);
        File.WriteAllText(ArchivePath, "{\"/later/key\":\"text\"}");
        using var w = World();
        // This key is not among those checked on loading, so the mismatch is found only when it is
        // read as an int.
        w.ExpectError("not a Int32");
        Assert.False(ArchiveManager.Instance.TryGetValue<int>("/later/key", out _));
        // The failed attempt above must not cache a zero, or 5 would not come back. This second
        // read also adds no second error.
        Assert.Equal(5, ArchiveManager.Instance.GetValue("/later/key", 5));
        Assert.Single(w.Errors, e => e.Contains("\"/later/key\" holds \"text\", not a Int32"));
    }

    [Fact]
    public void PendingChanges_AreWrittenAtPauseAndAtQuit()
    {
        using (var w = World())
        {
            ArchiveManager.Instance.SetValue(ArchiveKeys.COIN_AMOUNT, 10);
            w.Step();
            // Only one frame has passed since the change, so the pause itself must have triggered
            // the write; the quit below is tested in the same way.
            w.Player.SetPaused(true);
            Assert.Equal("{\"/coin/amount\":10}", File.ReadAllText(ArchivePath));
            w.Player.SetPaused(false);
            ArchiveManager.Instance.SetValue(ArchiveKeys.COIN_AMOUNT, 11);
            w.Step();
            w.Player.Quit();
            Assert.Equal("{\"/coin/amount\":11}", File.ReadAllText(ArchivePath));
        }
    }

    [Fact]
    public void AFailedWrite_IsLogged_AndTheNextChangeSavesAgain()
    {
        using var w = World();
        w.ExpectError("could not be saved");
        var a = ArchiveManager.Instance;
        // Creating a folder at the archive's own path also creates this parent, so it exists for
        // the checks on leftover files.
        var archiveFolder = Path.GetDirectoryName(ArchivePath)!;
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 1);
        // A folder where the file should be makes the replace fail.
        Directory.CreateDirectory(ArchivePath);
        Seconds(w, 3.1f);
        Assert.Single(w.Errors, e => e.Contains("could not be saved"));
        // The failed attempt must clear the saving state, and the next change must schedule a
        // fresh write.
        Assert.False(a.IsSaving);

        Directory.Delete(ArchivePath);
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 2);
        Seconds(w, 3.1f);
        Assert.Equal("{\"/coin/amount\":2}", File.ReadAllText(ArchivePath));
        // Neither the failed nor the later successful write may leave a temporary file behind,
        // whether it is marked by its extension or by a leading dot.
        Assert.Empty(Directory.GetFiles(archiveFolder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(archiveFolder, ".*"));
    }

    [Fact]
    public void Reset_EmptiesFileDocumentAndCache()
    {
        using var w = World();
        var a = ArchiveManager.Instance;
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 99);
        // Reset writes the empty object immediately, with no frame stepped. The read after it
        // would return 99 if the cache had been left as it was.
        a.Reset();
        Assert.Equal("{}", File.ReadAllText(ArchivePath));
        Assert.Equal(0, a.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
    }
}
