using System.Text;

namespace Engine;

/// <summary>
/// Reads a file the player may have put anything at: only a regular file is opened (a FIFO would block the
/// start, a device would never end), and only up to a size, beyond which it counts as unreadable.
/// </summary>
public static class RegularFile
{
    /// <summary>What the path names, without opening it.</summary>
    public static FileKind KindOf(string path) => NativeFiles.KindOf(path);

    /// <summary>
    /// The file's text (UTF-8, a byte-order mark dropped). Null with an empty <paramref name="problem"/> when
    /// there is no file; null with a short reason when it cannot be read. <paramref name="faults"/> are a
    /// test's fault hooks (the player's); null in the game.
    /// </summary>
    public static string? ReadText(string path, long maxBytes, out string problem, FileFaults? faults = null)
    {
        problem = "";
        var kind = NativeFiles.KindOf(path);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular)
        {
            problem = kind == FileKind.Directory ? "it is a folder" : "it is not a regular file";
            return null;
        }
        try
        {
            faults?.BeforeRead?.Invoke(path);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var bytes = ReadAtMost(stream, maxBytes + 1);
            if (bytes.Length > maxBytes)
            {
                problem = maxBytes >= 1024 * 1024 ? $"it is larger than {maxBytes / (1024 * 1024)} MB" : $"it is larger than {maxBytes} bytes";
                return null;
            }
            return new UTF8Encoding(false).GetString(bytes.Span).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    static ReadOnlyMemory<byte> ReadAtMost(Stream stream, long limit)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (buffer.Length < limit)
        {
            int n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
        }
        return buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
    }
}
