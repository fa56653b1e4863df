using Engine;
using Pellix;

namespace Pellix.Tests;

public class ArchiveManagerTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ct-archive-" + Guid.NewGuid().ToString("N"));

    string ArchivePath => Path.Combine(folder, "Archive", "archive.json");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    TestWorld World(bool development = false) => new(folder, development);

    static void Seconds(TestWorld w, float seconds) => w.Step((int)MathF.Ceiling(seconds * 60));

    [Fact]
    public void Reads_GiveDefaults_CacheTheFirstDefault_AndWriteNothing()
    {
        using var w = World();
        var a = ArchiveManager.Instance;
        Assert.Equal(1, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(0, a.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
        Assert.Equal(0, a.GetValue(ArchiveKeys.COIN_AMOUNT, 5));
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
        Assert.Equal(7, a.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
        for (int i = 0; i < 10; i++)
        {
            a.SetValue(ArchiveKeys.FOOD_PROGRESS, i, "1," + i);
            w.Step(5);
        }
        // 50 frames have passed since the first change: the write comes at 3 s.
        Seconds(w, 2f);
        Assert.False(File.Exists(ArchivePath));
        Seconds(w, 0.5f);
        Assert.True(File.Exists(ArchivePath));
        var text = File.ReadAllText(ArchivePath);
        Assert.StartsWith("{\"/coin/amount\":7,\"item/own/food/1,0\":0,", text);
        Assert.Contains("\"item/own/food/1,9\":9}", text);

        // A change after that write waits three seconds of its own.
        a.SetValue(ArchiveKeys.CURRENT_LEVEL, 2);
        Seconds(w, 2.9f);
        Assert.DoesNotContain("/level/current", File.ReadAllText(ArchivePath));
        Seconds(w, 0.2f);
        Assert.Contains("\"/level/current\":2", File.ReadAllText(ArchivePath));
    }

    [Theory]
    [InlineData(false, "{\"/level/current\":2}")]
    [InlineData(true, "{\n  \"/level/current\": 2\n}")]
    public void TheFileForm_FollowsTheBuild(bool development, string expected)
    {
        using var w = World(development);
        ArchiveManager.Instance.SetValue(ArchiveKeys.CURRENT_LEVEL, 2);
        Seconds(w, 3.1f);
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
            Seconds(w, 3.1f);
        }
        using (var w = World())
        {
            var a = ArchiveManager.Instance;
            Assert.Equal(4, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
            Assert.False(a.GetValue(ArchiveKeys.OPTION_VIBRATE, true));
            Assert.Equal("1002", a.GetValue(ArchiveKeys.SELECT_KNIFE, "1001"));
            Assert.True(a.TryGetValue<int>(ArchiveKeys.CURRENT_LEVEL, out var level));
            Assert.Equal(4, level);
            Assert.False(a.TryGetValue<int>(ArchiveKeys.COIN_AMOUNT, out _));
        }
    }

    [Fact]
    public void WideNumbersSurviveARestart_AndAValueOfAnotherKindIsRefused_WithoutTouchingTheDocument()
    {
        using (var w = World())
        {
            var a = ArchiveManager.Instance;
            a.SetValue("test/long", 5_000_000_000L);
            a.SetValue("test/double", 0.25);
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
        a.SetValue(ArchiveKeys.FOOD_PROGRESS, 9);
        Seconds(w, 3.1f);
        var text = File.ReadAllText(ArchivePath);
        Assert.Contains("\"item/own/food/1,1\":3", text);
        Assert.Contains("\"item/own/food/{0}\":9", text);
    }

    [Fact]
    public void AForcedSave_WritesAgain_ThreeSecondsLater()
    {
        using var w = World();
        var a = ArchiveManager.Instance;
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 50);
        a.Save(true);
        Seconds(w, 3.1f);
        Assert.Equal("{\"/coin/amount\":50}", File.ReadAllText(ArchivePath));
        Assert.False(a.IsSaving);
    }

    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("not json at all")]
    public void ADamagedFile_GivesAnEmptyStoreAndOneError_AndIsKeptAside(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ArchivePath)!);
        File.WriteAllText(ArchivePath, content);
        using var w = World();
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => _ = ArchiveManager.Instance);
        var a = ArchiveManager.Instance; // registered before init failed: usable with an empty document
        Assert.Equal(1, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        var kept = Directory.GetFiles(Path.GetDirectoryName(ArchivePath)!, "archive.json.bad-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));

        a.SetValue(ArchiveKeys.CURRENT_LEVEL, 3);
        Seconds(w, 3.1f);
        Assert.Equal("{\"/level/current\":3}", File.ReadAllText(ArchivePath));
    }

    [Fact]
    public void PendingChanges_AreWrittenAtPauseAndAtQuit()
    {
        using (var w = World())
        {
            ArchiveManager.Instance.SetValue(ArchiveKeys.COIN_AMOUNT, 10);
            w.Step();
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
        var archiveFolder = Path.GetDirectoryName(ArchivePath)!;
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 1);
        // A folder where the file should be makes the replace fail.
        Directory.CreateDirectory(ArchivePath);
        Seconds(w, 3.1f);
        Assert.Single(w.Errors, e => e.Contains("could not be saved"));
        Assert.False(a.IsSaving);

        Directory.Delete(ArchivePath);
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 2);
        Seconds(w, 3.1f);
        Assert.Equal("{\"/coin/amount\":2}", File.ReadAllText(ArchivePath));
        Assert.Empty(Directory.GetFiles(archiveFolder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(archiveFolder, ".*"));
    }

    [Fact]
    public void Reset_EmptiesFileDocumentAndCache()
    {
        using var w = World();
        var a = ArchiveManager.Instance;
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 99);
        a.Reset();
        Assert.Equal("{}", File.ReadAllText(ArchivePath));
        Assert.Equal(0, a.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
    }
}
