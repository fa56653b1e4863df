/*
 * Starts the built game once for each damaged input and checks its exit code, the level it
 * cleared, its one complaint in the log and what is left on disk. Start does this for a single
 * input and returns null or a short description of the first thing wrong. The test runs the starts
 * in parallel, gathers the descriptions and asserts at the end, so one failure does not hide the
 * others. Each start has its own data folder, which keeps the games apart.
 */
using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace ChopTrack.Tests;

/// <summary>
/// The real game started on damaged inputs — the archive, the stored settings, the remote settings — made by a
/// careless or a hostile player. Each start must play a level, say what was wrong in one line, and keep the
/// damaged file for the player (a dated copy or the file moved aside; remote settings are never written).
/// </summary>
[Collection("Game processes")]
public class DamagedInputTests(ITestOutputHelper output)
{
    /// <summary>
    /// Both DatedCopy and MovedAside demand exactly one '.bad-*' entry beside the input; DatedCopy
    /// also demands that the complaint gives the path of that copy. Untouched demands that the
    /// input is still in its place.
    /// </summary>
    enum Kept { DatedCopy, MovedAside, Untouched }

    /// <summary>One damaged input: where it lies, how it is made, the level the game must then play.</summary>
    sealed record Input(string Name, string File, Action<string> Make, int Plays, Kept Kept, bool RemoteFlag = false)
    {
        public override string ToString() => Name;
    }

    static Action<string> Text(string text) => path => System.IO.File.WriteAllText(path, text);

    /// <summary>
    /// SetLength gives the file its size without writing any content, and it reads back as zeros.
    /// </summary>
    static Action<string> Bytes(long size) => path => { using var f = System.IO.File.Create(path); f.SetLength(size); };

    static readonly Action<string> Fifo = DataFolder.MakeFifo;

    static readonly Action<string> Folder = path => Directory.CreateDirectory(Path.Combine(path, "inside"));

    const string ArchiveFile = "Archive/archive.json", SettingsFile = "settings.json", RemoteFile = "remote-config.json";

    /// <summary>
    /// The number after Make is the level the game must play, which shows how much of the archive
    /// survives. A wrong value costs only itself: with coins "lots" the stored level 3 is still
    /// played. Text that does not parse as a whole loses everything, so the cut-off archive plays
    /// level 1 although a 4 can be read in it. Of a key given twice the last counts (2, then 3,
    /// plays 3), and level 0 becomes 1.
    /// </summary>
    static IEnumerable<Input> Inputs()
    {
        yield return new("archive: cut short", ArchiveFile, Text("{\"/level/current\": 4, \"/coin/am"), 1, Kept.DatedCopy);
        yield return new("archive: an array", ArchiveFile, Text("[1, 2, 3]"), 1, Kept.DatedCopy);
        yield return new("archive: haptics \"yes\"", ArchiveFile, Text("{\"/level/current\":3,\"/option/toggle/vibrate\":\"yes\"}"), 3, Kept.DatedCopy);
        yield return new("archive: coins \"lots\"", ArchiveFile, Text("{\"/level/current\":3,\"/coin/amount\":\"lots\"}"), 3, Kept.DatedCopy);
        yield return new("archive: food progress \"x\"", ArchiveFile, Text("{\"/level/current\":3,\"item/own/food/1,4\":\"x\"}"), 3, Kept.DatedCopy);
        yield return new("archive: a key twice", ArchiveFile, Text("{\"/level/current\":2,\"/level/current\":3}"), 3, Kept.DatedCopy);
        yield return new("archive: level 0, coins -5", ArchiveFile, Text("{\"/level/current\":0,\"/coin/amount\":-5}"), 1, Kept.DatedCopy);
        yield return new("archive: coins beyond int", ArchiveFile, Text("{\"/level/current\":2,\"/coin/amount\":9999999999999}"), 2, Kept.DatedCopy);
        yield return new("archive: a folder", ArchiveFile, Folder, 1, Kept.MovedAside);
        yield return new("archive: 17 MB", ArchiveFile, Bytes(17L * 1024 * 1024), 1, Kept.MovedAside);
        if (OperatingSystem.IsLinux()) yield return new("archive: a FIFO", ArchiveFile, Fifo, 1, Kept.MovedAside);
        yield return new("settings: a key twice", SettingsFile, Text("{\"ints\":{\"sfx_toggle\":1,\"sfx_toggle\":0}}"), 1, Kept.DatedCopy);
        yield return new("settings: a wrong-typed value", SettingsFile, Text("{\"ints\":{\"sfx_toggle\":\"off\",\"reduce_motion\":1}}"), 1, Kept.DatedCopy);
        yield return new("settings: not JSON", SettingsFile, Text("{\"ints\":"), 1, Kept.DatedCopy);
        // Nothing changes the settings in this run, so nothing needs to move the FIFO aside.
        if (OperatingSystem.IsLinux()) yield return new("settings: a FIFO", SettingsFile, Fifo, 1, Kept.Untouched);
        yield return new("remote settings: not JSON", RemoteFile, Text("{\"recommend_app_switch\": on}"), 1, Kept.Untouched);
        // This is well-formed JSON, so the complaint has to come from something other than the
        // syntax.
        yield return new("remote settings: 10 MB", RemoteFile, Text("{\"recommend_app_switch\":\"on\",\"recommend_app_name\":\"" + new string('A', 10 * 1024 * 1024) + "\"}"), 1, Kept.Untouched);
        yield return new("remote settings: a 500 KB app name", RemoteFile, Text("{\"recommend_app_switch\":\"on\",\"recommend_video_url\":\"https://example.com/promo.mp4\",\"recommend_app_name\":\"" + new string('A', 500 * 1024) + "\"}"), 1, Kept.Untouched);
        if (OperatingSystem.IsLinux()) yield return new("remote settings: a FIFO", RemoteFile, Fifo, 1, Kept.Untouched);
        // Make does nothing because Start skips it for this input: the device already exists and
        // must not be written. It never ends, so a game that tried to read it to the end would
        // hang.
        if (OperatingSystem.IsLinux()) yield return new("remote settings: --remote-config /dev/zero", "/dev/zero", _ => { }, 1, Kept.Untouched, RemoteFlag: true);
    }

    [Fact]
    public void EachDamagedInput_StartsTheGame_WhichPlaysALevel_SaysSoInOneLine_AndKeepsTheFile()
    {
        var inputs = Inputs().ToList();
        var problems = new ConcurrentBag<string>();
        int played = 0;
        Parallel.ForEach(inputs, new ParallelOptions { MaxDegreeOfParallelism = 6 }, input =>
        {
            string? problem;
            try
            {
                problem = Start(input);
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException or IOException)
            {
                // GameProcess reports a hang as an XunitException whose later lines hold the
                // game's output; the first line is enough here.
                problem = e.Message.Split('\n')[0]; // a hung start, most likely
            }
            if (problem is null) Interlocked.Increment(ref played);
            else problems.Add($"{input}: {problem}");
        });
        output.WriteLine($"{inputs.Count} damaged inputs tried, {played} starts played a level and kept the file.");
        // Starts finish in varying order, so the problems are sorted to keep the report stable.
        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p)));
    }

    static string? Start(Input input)
    {
        using var folder = new DataFolder();
        var path = Path.IsPathRooted(input.File) ? input.File : Path.Combine(folder.Path, input.File);
        if (!input.RemoteFlag)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            input.Make(path);
        }
        // The bytes are kept for comparison after the run. They stay null for a folder, for which
        // File.Exists is false, and for a FIFO or endless device, where reading here would block
        // or never finish.
        byte[]? original = File.Exists(path) && new FileInfo(path).Length < 64 * 1024 * 1024 && !IsFifo(input) ? File.ReadAllBytes(path) : null;

        string[] args = ["--headless", "--autoplay", "--levels", "1", "--data-dir", folder.Path];
        if (input.RemoteFlag) args = [.. args, "--remote-config", path];
        var (code, _, errors) = GameProcess.Run(args);
        var log = folder.Log;

        if (code != 0) return $"exit code {code}: {errors}";
        // The pattern demands exactly one cleared level: with 3 expected, [3] passes, while an
        // empty list or [3, 4] fails.
        if (GameLog.Cleared(log) is not [var level] || level != input.Plays) return $"did not play level {input.Plays}";
        var complaints = GameLog.Complaints(log);
        if (complaints.Count != 1) return $"{complaints.Count} warning or error lines: {string.Join(" | ", complaints)}";
        if (!complaints[0].Contains(Path.GetFileName(path))) return $"the line does not name the file: {complaints[0]}";
        if (complaints[0].Contains("   at ")) return "a stack trace: " + complaints[0];

        // File system entries are searched, not just files, because a damaged input can be a
        // folder that was moved aside.
        var aside = input.Kept == Kept.Untouched ? [] : Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".bad-*");
        // Order matters: the first case returns unless there is exactly one kept entry, so the
        // cases after it can use aside[0]. Without original bytes the content checks are skipped
        // and only presence counts.
        switch (input.Kept)
        {
            case Kept.DatedCopy or Kept.MovedAside when aside.Length != 1:
                return $"{aside.Length} kept files beside {path}";
            case Kept.DatedCopy or Kept.MovedAside when original is not null && !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(original):
                return $"{aside[0]} does not hold the damaged file";
            case Kept.DatedCopy when !complaints[0].Contains(aside[0]):
                return $"the line does not say where the copy is: {complaints[0]}";
            case Kept.Untouched when !File.Exists(path):
                return "the file is gone";
            case Kept.Untouched when original is not null && !File.ReadAllBytes(path).AsSpan().SequenceEqual(original):
                return "the file was changed";
        }
        return null;
    }

    static bool IsFifo(Input input) => input.Make == Fifo || input.RemoteFlag;
}
