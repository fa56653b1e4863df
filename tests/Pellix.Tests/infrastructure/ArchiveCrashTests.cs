using Engine;
using Pellix;

namespace Pellix.Tests;

/// <summary>The archive across restarts and crashes. The fault hook is process-wide, so it only strikes this test's folder.</summary>
public class ArchiveCrashTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ct-crash-" + Guid.NewGuid().ToString("N"));

    string ArchivePath => Path.Combine(folder, "Archive", "archive.json");

    public void Dispose()
    {
        AtomicFile.BeforeReplace = null;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ACrashBetweenTwoSaves_LeavesTheFirstSaveWhole_AndTheNextRunReadsIt()
    {
        using (var w = new TestWorld(folder))
        {
            w.ExpectError("power cut");
            var a = ArchiveManager.Instance;
            a.SetValue(ArchiveKeys.CURRENT_LEVEL, 5);
            a.SetValue(ArchiveKeys.COIN_AMOUNT, 250);
            w.Step(200); // first save written

            a.SetValue(ArchiveKeys.CURRENT_LEVEL, 6);
            a.SetValue(ArchiveKeys.COIN_AMOUNT, 300);
            string? halfWritten = null;
            AtomicFile.BeforeReplace = temp =>
            {
                if (!temp.StartsWith(folder, StringComparison.Ordinal)) return; // other tests' files write as usual
                halfWritten = temp;
                File.WriteAllText(temp, "{\"/level/curr"); // the write stops part-way: the process dies here
                throw new IOException("power cut");
            };
            w.Step(200);
            Assert.NotNull(halfWritten);
            Assert.Single(w.Errors, e => e.Contains("could not be saved"));
        }
        AtomicFile.BeforeReplace = null;

        Assert.Equal("{\"/level/current\":5,\"/coin/amount\":250}", File.ReadAllText(ArchivePath));
        using (var w = new TestWorld(folder))
        {
            Assert.Equal(5, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
            Assert.Equal(250, ArchiveManager.Instance.GetValue(ArchiveKeys.COIN_AMOUNT, 0));
            Assert.Empty(w.Errors);
        }
    }
}
