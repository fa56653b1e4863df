using System.Text;

namespace Engine;

/// <summary>
/// Log lines to a UTF-8 file (player.log), written through at once so that a crash keeps every line.
/// The previous run's file is kept as player-prev.log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            var previous = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!,
                System.IO.Path.GetFileNameWithoutExtension(path) + "-prev" + System.IO.Path.GetExtension(path));
            File.Copy(path, previous, overwrite: true);
        }
        writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry) => writer.WriteLine(LogLine.Format(entry));

    public void Dispose() => writer.Dispose();
}
