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

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("")]
    public void DamagedFile_GivesDefaultsAndOneError_AndIsKeptAside(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, StoredSettings.FileName);
        File.WriteAllText(path, content);
        using var w = new TestWorld(folder);
        w.ExpectError("is damaged");
        Assert.Equal(5, w.Player.Settings.GetInt("a", 5));
        Assert.Single(w.Errors);

        w.Player.Settings.SetInt("a", 1);
        w.Step();
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.Contains("\"a\": 1", File.ReadAllText(path));
    }

    [Fact]
    public void Save_LeavesNoTemporaryFilesBehind()
    {
        using var w = new TestWorld(folder);
        for (int i = 0; i < 5; i++)
        {
            w.Player.Settings.SetInt("n", i);
            w.Step();
        }
        Assert.Equal([StoredSettings.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
