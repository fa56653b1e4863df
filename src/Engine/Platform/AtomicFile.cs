using System.Text;

namespace Engine;

/// <summary>
/// Writes a file through a temporary file in the same folder and a rename, so readers never see half of it;
/// the folder is synced after the rename, so a power cut right after a save keeps it.
/// </summary>
public static class AtomicFile
{
    /// <param name="faults">A test's fault hooks (the player's); null in the game.</param>
    public static void WriteAllText(string path, string text, FileFaults? faults = null) =>
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text), faults);

    /// <inheritdoc cref="WriteAllText"/>
    public static void WriteAllBytes(string path, byte[] bytes, FileFaults? faults = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"{TemporaryPrefix(path)}{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            faults?.BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { }
            throw;
        }
        NativeFiles.SyncFolder(folder);
    }

    /// <summary>
    /// Deletes the temporary files a killed process left beside <paramref name="path"/>. Only one copy of the
    /// game uses a data folder at a time, so every such file is a leftover. Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (var stray in Directory.EnumerateFiles(folder, TemporaryPrefix(path) + "*.tmp"))
        {
            try
            {
                File.Delete(stray);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    static string TemporaryPrefix(string path) => $".{Path.GetFileName(path)}.";
}
