namespace ChopTrack.Tests;

/// <summary>A fresh data folder for one run of the game, removed afterwards.</summary>
internal sealed class DataFolder : IDisposable
{
    public DataFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "choptrack-run-" + Guid.NewGuid().ToString("N"));

    public string ArchivePath => System.IO.Path.Combine(Path, "Archive", "archive.json");

    public string LogPath => System.IO.Path.Combine(Path, "player.log");

    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    /// <summary>The archive as a JSON object; fails the test when it does not parse as one. Null when there is none.</summary>
    public System.Text.Json.Nodes.JsonObject? Archive()
    {
        if (!File.Exists(ArchivePath)) return null;
        var text = File.ReadAllText(ArchivePath);
        var node = System.Text.Json.Nodes.JsonNode.Parse(text);
        return node as System.Text.Json.Nodes.JsonObject ?? throw new Xunit.Sdk.XunitException($"The archive is not a JSON object: {text}");
    }

    public int StoredLevel() => Archive()?["/level/current"] is { } level ? (int)level : 1;

    public int StoredCoins() => Archive()?["/coin/amount"] is { } coins ? (int)coins : 0;

    public static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
