/*
 * Checks that settings persist between runs and that damaged storage costs as little as possible.
 * A TestWorld opened on the folder loads the settings, a Step saves what changed, and a second
 * world on the same folder plays the part of a restart. The damage tests plant their content at
 * SettingsPath before they build the world, because loading has already happened by the time the
 * constructor returns. They then look at the single logged error, the values still readable and
 * the copy set aside.
 */
namespace Engine.Tests;

public class StoredSettingsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ct-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_SurviveARestart()
    {
        using (var w = new TestWorld(folder))
        {
            var s = w.Player.Settings;
            s.SetInt("sfx_toggle", 0);
            s.SetFloat("volume", 0.25f);
            s.SetString("name", "Ünïcødé \"quoted\"");
            // The same key is set first as an int and then as a string. The later type must
            // replace the earlier one, so after the restart GetString finds the text while GetInt
            // falls back to the 7 it was given.
            s.SetInt("overwritten", 1);
            s.SetString("overwritten", "now a string");
            w.Step(); // written at the end of the frame
        }
        using (var w = new TestWorld(folder))
        {
            var s = w.Player.Settings;
            Assert.Equal(0, s.GetInt("sfx_toggle", 1));
            Assert.Equal(0.25f, s.GetFloat("volume"));
            Assert.Equal("Ünïcødé \"quoted\"", s.GetString("name"));
            Assert.Equal("now a string", s.GetString("overwritten"));
            Assert.Equal(7, s.GetInt("overwritten", 7)); // no longer an int
            Assert.Equal(1, s.GetInt("bgm_toggle", 1));
            Assert.Empty(w.Errors);
        }
    }

    string SettingsPath => Path.Combine(folder, StoredSettings.FileName);

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ANumberThatIsNotFinite_IsRefusedWithOneError_AndTheFileStillSaves(float value)
    {
        using (var w = new TestWorld(folder))
        {
            w.ExpectError("not a finite number");
            w.Player.Settings.SetFloat("volume", 0.5f);
            // The refused value must leave the earlier 0.5 in place, and the int set after it must
            // still reach the file; the second world reads both back.
            w.Player.Settings.SetFloat("volume", value);
            w.Player.Settings.SetInt("other", 3);
            w.Step(); // a frame that saves: before, the JSON writer threw here, every frame
            Assert.Single(w.Errors);
        }
        using (var w = new TestWorld(folder))
        {
            Assert.Equal(0.5f, w.Player.Settings.GetFloat("volume"));
            Assert.Equal(3, w.Player.Settings.GetInt("other"));
        }
    }

    /// <summary>
    /// The contents fail at different depths: text that is no JSON, a top level of the wrong kind,
    /// a section that is not an object, and a value of the wrong type inside a sound section. The
    /// second argument is the detail the error has to mention.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("[1, 2, 3]", "the top level is not an object")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}", "\"ints.a\" holds \"text\"")]
    [InlineData("{\"ints\": 5}", "\"ints\" is not an object")]
    [InlineData("", "")]
    public void DamagedFile_GivesDefaultsAndOneLine_AndIsKeptAsADatedCopy(string content, string what)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, content);
        using var w = new TestWorld(folder);
        w.ExpectError("is damaged");
        Assert.Equal(5, w.Player.Settings.GetInt("a", 5));
        var kept = Assert.Single(Directory.GetFiles(folder, "settings.json.bad-*"));
        var error = Assert.Single(w.Errors);
        Assert.Contains(what, error);
        Assert.Contains($"a copy is kept as {kept}", error);
        // The copy must hold the planted text unchanged, since the save below writes new content
        // to the settings path.
        Assert.Equal(content, File.ReadAllText(kept));

        w.Player.Settings.SetInt("a", 1);
        w.Step();
        Assert.Contains("\"a\": 1", File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// Every row carries one fault, yet reduce_motion 1, tap_to_chop 1 and name "n" can be read
    /// from all of them, so one assertion serves the whole set. In the duplicate row tap_to_chop is
    /// 0 and then 1, and the later value counts. In the overflow row 99999999999 is valid JSON but
    /// larger than int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, string> PartlyDamaged => new()
    {
        // The comfort switches (ints) must survive a bad value beside them.
        { """{"ints": {"reduce_motion": 1, "tap_to_chop": 1, "sfx_toggle": "off"}, "strings": {"name": "n"}}""", "\"ints.sfx_toggle\" holds \"off\"" },
        { """{"ints": {"reduce_motion": 1, "tap_to_chop": 0, "tap_to_chop": 1, "sfx_toggle": 1}, "strings": {"name": "n"}}""", "\"ints.tap_to_chop\" is given more than once" },
        { """{"ints": {"reduce_motion": 1, "tap_to_chop": 1, "sfx_toggle": 1}, "floats": {"volume": "loud"}, "strings": {"name": "n"}}""", "\"floats.volume\" holds \"loud\"" },
        { """{"ints": {"reduce_motion": 1, "tap_to_chop": 1, "sfx_toggle": 1, "big": 99999999999}, "strings": {"name": "n"}}""", "\"ints.big\" holds 99999999999" },
        { """{"ints": {"reduce_motion": 1, "tap_to_chop": 1, "sfx_toggle": 1}, "strings": {"name": "n", "other": 3}}""", "\"strings.other\" holds 3" },
    };

    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void ABadValue_ReadsAsItsDefault_AndEverySoundValueIsKept(string content, string what)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, content);
        using var w = new TestWorld(folder);
        w.ExpectError("is damaged");
        var s = w.Player.Settings;
        Assert.Equal((1, 1, "n"), (s.GetInt("reduce_motion"), s.GetInt("tap_to_chop"), s.GetString("name")));
        Assert.Contains(what, Assert.Single(w.Errors));
        Assert.Single(Directory.GetFiles(folder, "settings.json.bad-*"));
    }

    [Fact]
    public void AFolderAtTheSettingsPath_GivesDefaults_AndIsMovedAsideBeforeTheFirstWrite()
    {
        // A directory takes the place of the file, so reading fails for a reason other than bad
        // content.
        Directory.CreateDirectory(SettingsPath);
        using var w = new TestWorld(folder);
        w.ExpectError("cannot be read");
        Assert.Single(w.Errors, e => e.Contains("cannot be read (it is a folder)"));
        w.Player.Settings.SetInt("a", 1);
        w.Step();
        Assert.Contains("\"a\": 1", File.ReadAllText(SettingsPath));
        // What was moved aside is still a directory, hence GetDirectories here where the other
        // tests use GetFiles.
        Assert.Single(Directory.GetDirectories(folder, "settings.json.bad-*"));
    }

    [Fact]
    public void Save_LeavesNoTemporaryFilesBehind()
    {
        using var w = new TestWorld(folder);
        for (int i = 0; i < 5; i++)
        {
            // The value differs in each round, so every frame has a change to save.
            w.Player.Settings.SetInt("n", i);
            w.Step();
        }
        // Comparing the whole file list makes any leftover fail the test, whatever its name.
        Assert.Equal([StoredSettings.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
