using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// One game per data folder: an exclusive OS lock on a lock file in the folder, held for the run. The system
/// drops the lock when the process ends however it ends, so a crash never leaves a stale lock. The lock file
/// holds the owner's process id, for the message a second copy shows.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "choptrack.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock, or returns null with the running copy's process id (0 when it is not known yet).
    /// The second copy opens the lock file but changes nothing in the folder.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out int ownerProcessId)
    {
        ownerProcessId = 0;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        if (OperatingSystem.IsMacOS())
        {
            // No byte-range locks there: an exclusive opening (flock) is the lock, and the owner cannot be read.
            try
            {
                var exclusive = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return Own(exclusive);
            }
            catch (IOException)
            {
                return null;
            }
        }
        // Shared opening: the lock is a byte-range lock, which the system releases with the process.
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            stream.Lock(0, 1);
        }
        catch (IOException)
        {
            ownerProcessId = ReadOwner(stream);
            stream.Dispose();
            return null;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return Own(stream);
    }

    static DataFolderLock Own(FileStream stream)
    {
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        stream.Flush();
        return new DataFolderLock(stream);
    }

    static int ReadOwner(FileStream stream)
    {
        var bytes = new byte[16];
        stream.Position = 0;
        int n = stream.Read(bytes, 0, bytes.Length);
        return int.TryParse(Encoding.ASCII.GetString(bytes, 0, n), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : 0;
    }

    public void Dispose()
    {
        if (!OperatingSystem.IsMacOS())
        {
            try
            {
                stream.Unlock(0, 1);
            }
            catch (IOException) { }
        }
        stream.Dispose();
    }
}
