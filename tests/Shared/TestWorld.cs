using Engine;

namespace Engine.Testing;

/// <summary>A fresh player with a temporary data folder and a log kept in memory.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(string? dataFolder = null, bool development = false)
    {
        var options = new PlayerOptions { DataFolder = dataFolder, LogToFile = false, IsDevelopmentBuild = development };
        options.LogSinks.Add(Log);
        Player = new Player(options);
    }

    public Player Player { get; }

    public MemoryLogSink Log { get; } = new();

    public IEnumerable<string> Errors => Log.Messages(LogLevel.Error);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Player.Step(Frame);
    }

    public void Dispose() => Player.Dispose();
}
