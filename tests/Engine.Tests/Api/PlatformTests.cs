/*
 * Checks services that belong to a player: opening addresses, seeded random numbers, per-player
 * values and the log file. Most tests build a Player directly with file logging off; only the log
 * test lets it write, into a temporary folder of its own.
 */
namespace Engine.Tests;

public class PlatformTests
{
    /// <summary>
    /// Notes addresses instead of opening them, so the test can also see that a refused one never
    /// reaches the opener.
    /// </summary>
    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = [];
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("market://details?id=x", false)]
    public void OpenUrl_OpensOnlyHttpAndHttps(string? address, bool opened)
    {
        var opener = new RecordingOpener();
        using var player = new Player(new PlayerOptions { LogToFile = false, UrlOpener = opener });
        Assert.Equal(opened, player.Platform.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void Rng_WithOneSeed_RepeatsItself_AndStaysInRange()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        for (int i = 0; i < 1000; i++)
        {
            // The upper bound of the integer range is exclusive, so Range(3, 7) gives 3 to 6. Both
            // generators must make the same calls in the same order to stay equal.
            int n = a.Range(3, 7);
            Assert.Equal(n, b.Range(3, 7));
            Assert.InRange(n, 3, 6);
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        // An empty range gives its lower bound rather than an error.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void PlayerLocal_IsSeparatePerPlayer()
    {
        var local = new PlayerLocal<List<int>>(() => []);
        using var first = new Player(new PlayerOptions { LogToFile = false });
        // Value belongs to the current player, which is the one made last: the first here, the
        // second after the next line. For names the player outright.
        local.Value.Add(1);
        using var second = new Player(new PlayerOptions { LogToFile = false });
        Assert.Empty(local.Value);
        Assert.Single(local.For(first));
    }

    [Fact]
    public void Log_GoesToPlayerLogInTheDataFolder_AsUtf8()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ct-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var player = new Player(new PlayerOptions { DataFolder = folder }))
            {
                player.Logger.WarningFormat("绑定按钮({0})点击事件失败", "buttonClose");
            }
            // Read only after the player is disposed, so that the log has been written out and its
            // file released.
            var text = File.ReadAllText(Path.Combine(folder, "player.log"), System.Text.Encoding.UTF8);
            Assert.Contains("[warning] 绑定按钮(buttonClose)点击事件失败", text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
