using Engine;

namespace Engine.Testing;

/// <summary>
/// A fresh player with a temporary data folder and a log kept in memory. The engine logs a callback's
/// exception instead of throwing it, so disposing the world fails the test on any error line it did not
/// declare with <see cref="ExpectError"/>: a behaviour that throws every frame cannot leave a test green.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly List<string> expectedErrors = [];
    bool disposed;

    /// <param name="faults">File fault hooks the test arms (see <see cref="FileFaults"/>); none by default.</param>
    public TestWorld(string? dataFolder = null, bool development = false, FileFaults? faults = null)
    {
        var options = new PlayerOptions { DataFolder = dataFolder, LogToFile = false, IsDevelopmentBuild = development, FileFaults = faults ?? new FileFaults() };
        options.LogSinks.Add(Log);
        Player = new Player(options);
    }

    public Player Player { get; }

    public MemoryLogSink Log { get; } = new();

    public IEnumerable<string> Errors => Log.Messages(LogLevel.Error);

    /// <summary>Declares that this test provokes error lines containing <paramref name="fragment"/>.</summary>
    public TestWorld ExpectError(string fragment)
    {
        expectedErrors.Add(fragment);
        return this;
    }

    /// <summary>The error lines logged so far that no <see cref="ExpectError"/> declared.</summary>
    public List<string> UnexpectedErrors()
    {
        var unexpected = new List<string>();
        foreach (var error in Errors)
            if (!expectedErrors.Exists(fragment => error.Contains(fragment, StringComparison.Ordinal))) unexpected.Add(error);
        return unexpected;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Player.Step(Frame);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Player.Dispose();
        var unexpected = UnexpectedErrors();
        if (unexpected.Count > 0)
            throw new UnexpectedErrorLogException(unexpected);
    }
}

/// <summary>A test logged errors it did not declare: the first lines say what went wrong.</summary>
public sealed class UnexpectedErrorLogException(List<string> errors)
    : Exception($"{errors.Count} error line(s) logged that the test did not expect (declare them with ExpectError):{Environment.NewLine}{string.Join(Environment.NewLine, errors.Take(5))}");
