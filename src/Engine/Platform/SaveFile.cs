using System.Globalization;

namespace Engine;

/// <summary>
/// A file of the player's that the game reads at start and replaces when it saves (the archive, the stored
/// settings). Only a regular file of at most <see cref="MaxBytes"/> is read: a FIFO or a device never blocks
/// the start, and /dev/zero never fills the memory. A file that cannot be read is never overwritten: it is
/// moved aside under a dated name before the first write, and when that fails nothing is written at all.
/// Damaged contents are kept as a dated copy beside the file. Leftover temporary files of a killed run go
/// when the file is opened.
/// </summary>
public sealed class SaveFile
{
    readonly Logger logger;
    readonly FileFaults? faults;
    readonly string name;
    bool moveAsideFirst;
    bool blocked;

    /// <param name="name">How the log names the file: "archive", "settings file".</param>
    /// <param name="faults">The player's fault hooks, for tests (<see cref="Player.FileFaults"/>).</param>
    public SaveFile(string path, long maxBytes, string name, Logger logger, FileFaults? faults = null)
    {
        this.faults = faults;
        Path = path;
        MaxBytes = maxBytes;
        this.name = name;
        this.logger = logger;
        AtomicFile.RemoveLeftovers(path);
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>True once the file could not be read and could not be moved aside: this run writes nothing.</summary>
    public bool IsBlocked => blocked;

    /// <summary>
    /// The file's text: null with an empty <paramref name="problem"/> when there is no file, null with the
    /// reason when it cannot be read (it is then moved aside before the first write).
    /// </summary>
    public string? Read(out string problem)
    {
        var text = RegularFile.ReadText(Path, MaxBytes, out problem, faults);
        if (text is null && problem.Length > 0) moveAsideFirst = true;
        return text;
    }

    /// <summary>Keeps a dated copy of the damaged file beside it: the copy's path, or null with the reason it failed.</summary>
    public string? KeepCopy(out string problem) => KeepAside(move: false, out problem);

    /// <summary>
    /// Replaces the file's contents through <see cref="AtomicFile"/> (which throws on failure). A file that could
    /// not be read is first moved aside; when that fails this returns false and writes nothing, and the first
    /// such refusal is logged.
    /// </summary>
    public bool Write(string text)
    {
        if (blocked) return false;
        if (moveAsideFirst)
        {
            if (KeepAside(move: true, out var error) is null && NativeFiles.KindOf(Path) != FileKind.Missing)
            {
                blocked = true;
                logger.Error($"The {name} {Path} could not be read nor moved aside ({error}), so it is not overwritten: nothing is saved to it in this run.");
                return false;
            }
            moveAsideFirst = false;
        }
        AtomicFile.WriteAllText(Path, text, faults);
        return true;
    }

    string? KeepAside(bool move, out string error)
    {
        error = "";
        var kept = $"{Path}.bad-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            faults?.BeforeKeepAside?.Invoke(Path);
            if (move)
            {
                if (Directory.Exists(Path))
                {
                    if (Directory.Exists(kept)) kept += "-" + Guid.NewGuid().ToString("N")[..6];
                    Directory.Move(Path, kept);
                }
                else File.Move(Path, kept, overwrite: true);
            }
            else File.Copy(Path, kept, overwrite: true);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
