/*
 * Checks that ArchiveManager neither loses nor overwrites saved data when writing, reading or
 * moving its file fails. Each test works in its own temporary folder; opening a second TestWorld
 * on the same folder plays a restart of the game. FileFaults supplies the failures through hooks
 * that throw before a read, a replace or a move aside, and setting a hook to null ends the
 * failure. The tests compare the exact file text and count the logged errors, as a lasting fault
 * must not be reported over and over.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

/// <summary>The archive across restarts and crashes. The fault hooks are the players' this test makes, so they strike only its files.</summary>
public class ArchiveCrashTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the Guid keeps cases apart
    /// even when they run at once.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ct-crash-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Passed to each world of a test, so a hook stays active across a restart until it is set to
    /// null.
    /// </summary>
    readonly FileFaults faults = new();

    string ArchivePath => Path.Combine(folder, "Archive", "archive.json");

    string ArchiveFolder => Path.GetDirectoryName(ArchivePath)!;

    public void Dispose()
    {
        // Some tests may end without the folder having been created, and Directory.Delete throws
        // on a missing path.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ACrashBetweenTwoSaves_LeavesTheFirstSaveWhole_AndTheNextRunReadsIt()
    {
        using (var w = new TestWorld(folder, faults: faults))
        {
            w.ExpectError("power cut");
            var a = ArchiveManager.Instance;
            a.SetValue(ArchiveKeys.CURRENT_LEVEL, 5);
            a.SetValue(ArchiveKeys.COIN_AMOUNT, 250);
            // About 3.3 s at 60 frames per second. There is no Save call here: the change is
            // written by itself within that time.
            w.Step(200); // first save written

            a.SetValue(ArchiveKeys.CURRENT_LEVEL, 6);
            a.SetValue(ArchiveKeys.COIN_AMOUNT, 300);
            string? halfWritten = null;
            // The hook gets the path of the temporary file just before it would replace the
            // archive. Leaving half a document there and throwing must not touch the archive,
            // which still holds the first save.
            faults.BeforeReplace = temp =>
            {
                halfWritten = temp;
                File.WriteAllText(temp, "{\"/level/curr"); // the write stops part-way: the process dies here
                throw new IOException("power cut");
            };
            w.Step(200);
            Assert.NotNull(halfWritten);
            Assert.Single(w.Errors, e => e.Contains("could not be saved"));
        }
        // Cleared only once the first world is disposed, so that no write during its shutdown
        // could store 6 and 300 after all.
        faults.BeforeReplace = null;

        Assert.Equal("{\"/level/current\":5,\"/coin/amount\":250}", File.ReadAllText(ArchivePath));
        using (var w = new TestWorld(folder, faults: faults))
        {
            Assert.Equal(5, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
            Assert.Equal(250, ArchiveManager.Instance.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
            Assert.Empty(w.Errors);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChangeWhoseWriteFailed_ReachesTheDiskAtTheNextPauseOrQuit(bool quit)
    {
        using var w = new TestWorld(folder, faults: faults);
        w.ExpectError("could not be saved");
        var a = ArchiveManager.Instance;
        a.SetValue(ArchiveKeys.COIN_AMOUNT, 70);
        faults.BeforeReplace = temp => throw new IOException("disk full");
        w.Step(200);
        Assert.Single(w.Errors, e => e.Contains("could not be saved"));
        Assert.False(File.Exists(ArchivePath));

        // No value is set after the failure, so the file can only appear if the manager remembers
        // that its last change is still unwritten.
        faults.BeforeReplace = null;
        if (quit) w.Player.Quit();
        else w.Player.SetPaused(true);
        Assert.Equal("{\"/coin/amount\":70}", File.ReadAllText(ArchivePath));
    }

    [Fact]
    public void AFullDisk_IsSaidOnceWhileItLasts_AndOnceMoreWhenTheLastSaveAtQuitFails()
    {
        using var w = new TestWorld(folder, faults: faults);
        w.ExpectError("could not be saved");
        var a = ArchiveManager.Instance;
        faults.BeforeReplace = temp => throw new IOException("No space left on device");
        // Each round brings a new value, a forced save and enough frames for the timed one. All of
        // these fail for the same reason, yet only one error may appear.
        for (int i = 0; i < 5; i++)
        {
            a.SetValue(ArchiveKeys.COIN_AMOUNT, i);
            a.Save(true);
            w.Step(200);
        }
        Assert.Single(w.Errors);
        // The save at quit is the last chance, so its failure is reported again, with its own
        // wording that includes the path and the cause.
        w.Player.Quit();
        Assert.Equal(2, w.Errors.Count());
        Assert.Contains("could not be saved to " + ArchivePath + " before the end: No space left on device", w.Errors.Last());
    }

    public static TheoryData<string> UnreadableFiles => ["folder", "fifo", "no permission", "too large"];

    /// <summary>Puts something at the archive's path that cannot be read; returns what a reader of it would find later, if anything.</summary>
    string? MakeUnreadable(string how)
    {
        Directory.CreateDirectory(ArchiveFolder);
        switch (how)
        {
            case "folder":
                // Creates a directory at the archive's own path too; "inside" later shows that it
                // was moved with its content.
                Directory.CreateDirectory(Path.Combine(ArchivePath, "inside"));
                return null;
            case "fifo":
                if (!OperatingSystem.IsLinux()) return null;
                // Opening a pipe for reading blocks while nobody writes to it, so a plain read
                // would hang the game instead of failing.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", ArchivePath)) mkfifo.WaitForExit();
                return null;
            case "no permission":
                File.WriteAllText(ArchivePath, "{\"/level/current\":40}");
                // The file itself stays readable and only the hook refuses, so the test can later
                // compare its content without changing permissions.
                faults.BeforeRead = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
                return "{\"/level/current\":40}";
            default:
                // One byte over the limit. SetLength sets the size without the test having to
                // write the content.
                using (var big = File.Create(ArchivePath)) big.SetLength(ArchiveManager.MaxFileBytes + 1);
                return null;
        }
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AFileThatCannotBeRead_StartsEmpty_AndIsMovedAsideBeforeTheFirstWrite_NeverOverwritten(string how)
    {
        // Prepared before the world exists, so the manager's first load already meets the
        // unreadable entry.
        var original = MakeUnreadable(how);
        if (how == "fifo" && !OperatingSystem.IsLinux()) return;
        using var w = new TestWorld(folder, faults: faults);
        w.ExpectError("cannot be read");
        var a = ArchiveManager.Instance;
        // With nothing loaded, the caller's default of 1 comes back, even where the file holds a
        // level of 40.
        Assert.Equal(1, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Single(w.Errors, e => e.Contains("cannot be read") && e.Contains("moves the file aside before it saves"));
        faults.BeforeRead = null;

        a.SetValue(ArchiveKeys.COIN_AMOUNT, 5);
        a.Save(true);
        Assert.Equal("{\"/coin/amount\":5}", File.ReadAllText(ArchivePath));
        // Looks at all file system entries and not just files, because in the folder case a
        // directory is moved aside.
        var aside = Assert.Single(Directory.GetFileSystemEntries(ArchiveFolder, "archive.json.bad-*"));
        if (original is not null) Assert.Equal(original, File.ReadAllText(aside));
        if (how == "folder") Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Single(w.Errors);
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedAside_IsNeverWritten_AndThatIsSaidOnce()
    {
        MakeUnreadable("no permission");
        // With the move blocked as well, saving would destroy data that nobody could read, so the
        // manager must give up writing altogether.
        faults.BeforeKeepAside = path => throw new IOException("read-only folder");
        using (var w = new TestWorld(folder, faults: faults).ExpectError("cannot be read").ExpectError("nor moved aside"))
        {
            var a = ArchiveManager.Instance;
            a.SetValue(ArchiveKeys.COIN_AMOUNT, 5);
            // Four ways to a save follow: forced, timed, on pause and on quit. The two errors are
            // one for the failed read and one for the refused write, whichever of the four meets
            // it first.
            a.Save(true);
            w.Step(200);
            w.Player.SetPaused(true);
            w.Player.Quit();
            Assert.Equal(2, w.Errors.Count());
            Assert.Single(w.Errors, e => e.Contains("could not be read nor moved aside (read-only folder), so it is not overwritten"));
        }
        Assert.Equal("{\"/level/current\":40}", File.ReadAllText(ArchivePath));
        Assert.Empty(Directory.GetFileSystemEntries(ArchiveFolder, "archive.json.bad-*"));
    }

    [Fact]
    public void ADamagedFileWhoseCopyFails_SaysSoInItsOneLine()
    {
        Directory.CreateDirectory(ArchiveFolder);
        // Valid JSON with one bad value: the level is a string where a number belongs. The coin
        // amount next to it is sound and must still be loaded as 9.
        File.WriteAllText(ArchivePath, "{\"/level/current\":\"x\",\"/coin/amount\":9}");
        faults.BeforeKeepAside = path => throw new IOException("no space left");
        using var w = new TestWorld(folder, faults: faults);
        w.ExpectError("is damaged");
        Assert.Equal(9, ArchiveManager.Instance.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
        // The damage and the failed copy are told in one error, not in two.
        var error = Assert.Single(w.Errors);
        Assert.Contains("no copy could be kept (no space left)", error);
    }

    [Fact]
    public void AResetThatCannotBeWritten_IsWrittenAtTheNextPause()
    {
        Directory.CreateDirectory(ArchiveFolder);
        File.WriteAllText(ArchivePath, "{\"/level/current\":12}");
        using var w = new TestWorld(folder, faults: faults);
        w.ExpectError("could not be reset");
        var a = ArchiveManager.Instance;
        Assert.Equal(12, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        faults.BeforeReplace = temp => throw new IOException("disk full");
        // Memory is reset at once even though the write fails: the level reads as its default of 1
        // while the file still says 12. The pause then has to bring the file into line.
        a.Reset();
        Assert.Single(w.Errors, e => e.Contains("could not be reset: disk full"));
        Assert.Equal("{\"/level/current\":12}", File.ReadAllText(ArchivePath));
        Assert.Equal(1, a.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));

        faults.BeforeReplace = null;
        w.Player.SetPaused(true);
        // An empty object, not a missing file, is what a reset leaves on disk.
        Assert.Equal("{}", File.ReadAllText(ArchivePath));
    }

    [Fact]
    public void TemporaryFilesLeftByAKill_AreRemovedAtTheNextStart()
    {
        Directory.CreateDirectory(ArchiveFolder);
        File.WriteAllText(ArchivePath, "{\"/level/current\":3}");
        // Follows the naming of the temporary files: a leading dot, the archive's file name, a
        // number, a hex part and .tmp. Its half-written content must not be taken for the archive.
        var stray = Path.Combine(ArchiveFolder, ".archive.json.4242.0123456789abcdef.tmp");
        File.WriteAllText(stray, "{\"/level/cur");
        using var w = new TestWorld(folder, faults: faults);
        Assert.Equal(3, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.False(File.Exists(stray));
        Assert.Empty(w.Errors);
    }
}
