using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The few file facts .NET does not give: what kind of file a path names (a FIFO opened for reading blocks
/// the start), and syncing a folder after a rename. Linux and macOS ask the C library; elsewhere every
/// existing path that is not a folder counts as a regular file and folders are not synced.
/// </summary>
internal static partial class NativeFiles
{
    const int FileTypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    const int ReadOnly = 0, DirectoryFlag = 0x10000, MacDirectoryFlag = 0x100000;

    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        int? mode = ModeOf(path);
        if (mode is not int m) return FileKind.Regular;
        return (m & FileTypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    /// <summary>The st_mode of stat(2), or null where this platform's layout is not known.</summary>
    static int? ModeOf(string path)
    {
        // Offset of st_mode in struct stat: x86-64 Linux puts st_nlink before it, the generic layout (arm64) after.
        int offset;
        bool wide = true;
        if (OperatingSystem.IsLinux())
            offset = RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 => 24,
                Architecture.Arm64 => 16,
                _ => -1,
            };
        else if (OperatingSystem.IsMacOS())
        {
            offset = 4;
            wide = false;
        }
        else offset = -1;
        if (offset < 0) return null;

        var buffer = new byte[256];
        int result;
        try
        {
            result = Stat(path, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            // glibc before 2.33 exports stat only through __xstat.
            result = XStat(RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0, path, buffer);
        }
        if (result != 0) return null;
        return wide ? BitConverter.ToInt32(buffer, offset) : BitConverter.ToUInt16(buffer, offset);
    }

    /// <summary>Asks the system to put the folder's entries (a rename into it) on the disk.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = Open(folder, ReadOnly | (OperatingSystem.IsMacOS() ? MacDirectoryFlag : DirectoryFlag));
        if (fd < 0) return;
        try
        {
            if (FSync(fd) != 0)
                throw new IOException($"The folder {folder} could not be synced (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, byte[] buffer);

    [LibraryImport("libc", EntryPoint = "__xstat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XStat(int version, string path, byte[] buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
