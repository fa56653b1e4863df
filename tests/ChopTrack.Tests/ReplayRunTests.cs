/*
 * Plays levels headless into a temp folder, then hands the recorded files, spoilt copies of them
 * or unreadable paths back to --replay and checks the exit code and text. PlayLevels makes the
 * recordings that the replay tests start from; the crash test instead puts Player, scene, recorder
 * and renderer together by hand, because it needs a renderer that throws. xUnit creates a new
 * instance for each test case, so each has its own dataDir, which Dispose removes afterwards.
 */
using System.Text;
using Engine;
using Game.Replay;

namespace ChopTrack.Tests;

/// <summary>The levels a run plays are kept as replays; --replay plays one back to the same ending, or refuses it in one line.</summary>
public class ReplayRunTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "choptrack-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Lets the autoplayer clear the given number of levels and returns the replay files by last
    /// write time, so [0] is the oldest one kept and [^1] the newest. The sort is needed because
    /// GetFiles promises no order.
    /// </summary>
    string[] PlayLevels(int levels)
    {
        int code = Program.Run(["--headless", "--autoplay", "--levels", levels.ToString(), "--data-dir", dataDir], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        var files = Directory.GetFiles(Path.Combine(dataDir, LevelRecorder.FolderName));
        Array.Sort(files, (a, b) => File.GetLastWriteTimeUtc(a).CompareTo(File.GetLastWriteTimeUtc(b)));
        return files;
    }

    [Fact]
    public void ARun_KeepsTheLastFiveLevels_AndEachReplaysToItsRecordedEnding_LeavingTheSavesAlone()
    {
        var files = PlayLevels(6);

        // The first two pieces of a name between dashes are the word "level" and its number. Six
        // levels leave five files, so the recording of level 1 must be gone.
        Assert.Equal(["level-2", "level-3", "level-4", "level-5", "level-6"], files.Select(f => string.Join('-', Path.GetFileName(f).Split('-')[..2])));
        var archivePath = Path.Combine(dataDir, "Archive", "archive.json");
        // Read before the replays start, so that the comparison after the loop shows whether one
        // of them changed the archive.
        var saves = File.ReadAllText(archivePath);
        foreach (var (file, level) in new[] { (files[0], 2), (files[^1], 6) })
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = Program.Run(["--replay", file, "--headless"], output, errors);

            // Assert.True is used for its message: a failure then shows the file and the error
            // text, not just the wrong code.
            Assert.True(code == 0, $"{file}: {errors}");
            Assert.Contains($"Level {level}: score ", output.ToString());
            Assert.Contains("The replay ended as the recorded run did.", output.ToString());
        }
        Assert.Equal(saves, File.ReadAllText(archivePath));
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "other build", "was recorded by build 0.0.1-elsewhere and cannot be played by build " },
        { "not a replay", "this is not a ChopTrack replay" },
        { "cut short", "the replay is damaged" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AReplayThisBuildCannotPlay_IsRefusedInOneLine(string kind, string message)
    {
        // Each bad file but the JSON one is made from a real recording, so only the one spoilt
        // property can cause the refusal. The first half of the file still holds the header with
        // the right build id, and the reader fails later, in the data.
        var good = File.ReadAllBytes(PlayLevels(1)[0]);
        byte[] bad = kind switch
        {
            "other build" => WithBuild(good, "0.0.1-elsewhere"),
            "not a replay" => Encoding.UTF8.GetBytes("{\"level\": 1}"),
            _ => good[..(good.Length / 2)],
        };
        var path = Path.Combine(dataDir, "bad.ctreplay");
        File.WriteAllBytes(path, bad);
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--replay", path, "--headless"], output, errors);

        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        var lines = errors.ToString().TrimEnd().Split(Environment.NewLine);
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
    }

    [Theory]
    [InlineData("missing", "there is no such file")]
    [InlineData("folder", "it is a folder, not a replay")]
    [InlineData("fifo", "it is not a regular file")]
    public async Task APathThatIsNoReadableFile_IsRefusedInOneLine_WithoutWaitingOnIt(string kind, string message)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, "r.ctreplay");
        // For "missing" neither branch runs, so nothing exists at the path.
        if (kind == "folder") Directory.CreateDirectory(path);
        // Nobody ever writes into this FIFO: opening it for reading would wait for ever.
        if (kind == "fifo")
        {
            // Needs the Unix mkfifo command on the machine that runs the tests.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            await mkfifo.WaitForExitAsync();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        var errors = new StringWriter();

        // Runs on a pool thread, so that an open that blocks holds up that thread and not the
        // test.
        var run = Task.Run(() => Program.Run(["--replay", path, "--headless"], new StringWriter(), errors));

        // WhenAny returns whichever task finishes first. If the delay wins after 30 seconds, the
        // test fails here instead of hanging.
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30))));
        Assert.Equal(2, await run);
        Assert.Equal($"ChopTrack: {path}: {message}.", errors.ToString().TrimEnd());
    }

    [Fact]
    public void AReplayInAWindow_WhereNoWindowCanOpen_IsRefusedInOneLine()
    {
        var file = PlayLevels(1)[0];

        // The game as a process of its own, without a display.
        var (code, output, errors) = GameProcess.Run("--replay", file);

        Assert.Equal(2, code);
        Assert.DoesNotContain("Unhandled exception", output + errors);
        // Each frame of a .NET stack trace starts with this text, so it reveals a trace even
        // without the "Unhandled exception" heading.
        Assert.DoesNotContain("   at ", errors);
        // The replay's log comes first on the console; the refusal is the last line.
        var last = errors.TrimEnd().Split(Environment.NewLine)[^1];
        Assert.StartsWith("ChopTrack: ", last);
        Assert.EndsWith("Use --headless to replay without a window.", last);
    }

    /// <summary>The same file with another build id in its header.</summary>
    static byte[] WithBuild(byte[] file, string build)
    {
        // The header is five fixed bytes and then the build id as a length-prefixed string. The
        // new id may differ in length, so the file is put together again around it rather than
        // overwritten in place; ReadString moves the stream just past the old id, which is where
        // the rest begins.
        var reader = new BinaryReader(new MemoryStream(file));
        reader.ReadBytes(5);
        reader.ReadString();
        var rest = file[(int)reader.BaseStream.Position..];
        var result = new MemoryStream();
        var writer = new BinaryWriter(result);
        writer.Write(file[..5]);
        writer.Write(build);
        // Writing a byte array adds no length prefix, unlike writing a string, so the rest follows
        // unchanged.
        writer.Write(rest);
        return result.ToArray();
    }

    /// <summary>
    /// Draws nothing, and throws in the one frame whose count equals failAtFrame.
    /// </summary>
    sealed class FailingRenderer(int failAtFrame) : IFrameRenderer
    {
        public void Render(Player player)
        {
            if (player.Clock.FrameCount == failAtFrame) throw new InvalidOperationException("the GPU went away");
        }
    }

    [Fact]
    public void ACrashDuringALevel_KeepsItsReplayBesideTheLog_AndTheMessageNamesIt()
    {
        int code;
        // Both are disposed at the end of the block, before the assertions read the log and the
        // crash replay.
        using (var player = new Player(new PlayerOptions { DataFolder = dataDir, LogToFile = true }))
        using (var stop = new StopSignal())
        {
            var options = new LaunchOptions { Headless = true, AutoPlay = true, Frames = 2000 };
            var first = SceneSetup.Register(player, options);
            // The instance is not kept: constructing it on the player is enough to have the level
            // recorded, so this must come before the run.
            _ = new LevelRecorder(player, BuildId.Current, 0, Path.Combine(dataDir, LevelRecorder.FolderName));
            player.Renderer = new FailingRenderer(failAtFrame: 900);
            code = HeadlessRun.Run(player, options, first, stop);
        }

        Assert.Equal(1, code);
        var crash = Assert.Single(Directory.GetFiles(dataDir, "crash-*" + LevelReplayFile.Extension));
        var log = File.ReadAllText(Path.Combine(dataDir, "player.log"));
        Assert.Contains($"A replay of the level is beside it: {Path.GetFileName(crash)}", log);
        var replay = LevelReplayFile.Read(crash, BuildId.Current);
        Assert.Equal(ReplayOutcome.Ending.Crash, replay.Outcome!.EndedBy);
        Assert.Equal(1, replay.Level);
        // The renderer throws at frame 900 of the 2000 asked for, so the replay can hold no more
        // than that; the lower bound shows that real play was recorded.
        Assert.InRange(replay.Frames.Count, 100, 900);
    }
}
