using System.Text;

namespace Engine;

/// <summary>
/// Log lines to a UTF-8 file (player.log), written through at once so that a crash keeps every line.
/// The previous run's file is renamed to player-prev.log, never copied: a player.log that is a link or a
/// device is moved away, not followed and filled. A full disk loses log lines, never the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            var previous = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!,
                System.IO.Path.GetFileNameWithoutExtension(path) + "-prev" + System.IO.Path.GetExtension(path));
            File.Move(path, previous, overwrite: true);
        }
        // CreateNew: whatever could not be moved away is not written through.
        writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
    }

    internal FileLogSink(string path, Stream stream)
    {
        Path = path;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry) => writer.WriteLine(LogLine.Format(entry));

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The last lines could not reach a full disk; the run still ends cleanly.
        }
    }
}
