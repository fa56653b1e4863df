/*
 * Checks how a log file is opened, rotated and closed on a real disk, and how a sink behaves when
 * its disk is full. The rotation test runs two sinks in turn over one path and looks at what each
 * run leaves behind. The full-disk test hands the sink a stream of its own that starts failing on
 * demand. xUnit builds a new instance per test, so each gets its own temporary folder, removed in
 * Dispose.
 */
namespace Engine.Tests;

public class FileLogSinkTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ct-log-" + Guid.NewGuid().ToString("N"));

    string LogPath => Path.Combine(folder, "player.log");

    public void Dispose()
    {
        // The full-disk test never creates the folder itself, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static LogEntry Line(string text) => new(LogLevel.Info, text, DateTime.Now);

    [Fact]
    public void ThePreviousLog_IsRenamed_AndALinkedLogIsNotFollowed()
    {
        Directory.CreateDirectory(folder);
        var elsewhere = Path.Combine(folder, "precious.txt");
        File.WriteAllText(elsewhere, "keep me");
        File.CreateSymbolicLink(LogPath, elsewhere);

        using (var sink = new FileLogSink(LogPath)) sink.Write(Line("first run"));

        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        // The link itself was renamed, target and all, so the new log starts as a plain file.
        Assert.Equal(elsewhere, new FileInfo(Path.Combine(folder, "player-prev.log")).LinkTarget);
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Contains("first run", File.ReadAllText(LogPath));

        using (var sink = new FileLogSink(LogPath)) sink.Write(Line("second run"));
        Assert.Contains("first run", File.ReadAllText(Path.Combine(folder, "player-prev.log")));
        Assert.DoesNotContain("first run", File.ReadAllText(LogPath));
    }

    /// <summary>A disk that filled up after the log was opened: writes are buffered, pushing them to the disk fails.</summary>
    sealed class FullDisk : MemoryStream
    {
        public bool Full { get; set; }

        public override void Flush()
        {
            if (Full) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // MemoryStream does not flush when disposed, so this makes closing fail on a full disk
            // too.
            if (disposing) Flush();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void AFullDisk_LosesLines_ButNeitherLoggingNorClosingThrows()
    {
        var logger = new Logger();
        var disk = new FullDisk();
        var sink = new FileLogSink(LogPath, disk);
        logger.AddSink(sink);
        disk.Full = true;
        logger.Error("The archive could not be saved: No space left on device");
        // Nothing is asserted: an IOException escaping from either call would fail the test.
        sink.Dispose();
    }
}
