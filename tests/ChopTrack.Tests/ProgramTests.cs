/*
 * Calls Program.Run inside the test process with an argument array and two string writers, then
 * checks the exit code, the captured text and the files left in the data folder. The two tests
 * that play the game each pass a GUID-named folder under the temp path as --data-dir, so runs side
 * by side do not share a log or archive, and delete it in a finally block even when an assertion
 * fails. The theory covers command lines that are answered without playing, so it needs no folder.
 */
namespace ChopTrack.Tests;

/// <summary>The real entry point, run in-process.</summary>
public class ProgramTests
{
    [Fact]
    public void Run_Headless_StepsTheFramesAndWritesThePlayerLog()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "choptrack-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = Program.Run(["--headless", "--frames", "5", "--seed", "3", "--data-dir", dataDir], output, errors);

            Assert.Equal(0, code);
            Assert.Equal("", errors.ToString());
            var log = File.ReadAllText(Path.Combine(dataDir, "player.log"));
            // The first line names the version, so a log sent with a bug report says which build wrote it.
            Assert.Contains($"ChopTrack {typeof(Program).Assembly.GetName().Version!.ToString(3)}", log.Split('\n')[0]);
            Assert.Contains("starting: headless, seed 3", log);
            Assert.Contains("after 5 frames", log);
            Assert.DoesNotContain("[error]", log);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Run_Autoplay_ClearsTheAskedLevels_AndEndsCleanly()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "choptrack-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code = Program.Run(["--headless", "--autoplay", "--levels", "2", "--data-dir", dataDir], new StringWriter(), new StringWriter());

            Assert.Equal(0, code);
            var log = File.ReadAllText(Path.Combine(dataDir, "player.log"));
            Assert.DoesNotContain("[error]", log);
            // The quit wrote what the last seconds changed: level 3 is next, the carrot two steps on.
            var archive = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "Archive", "archive.json")))!;
            // The indexer takes its whole string as one property name, so "/level/current" is a
            // single key of the root object, not a path through nested ones. A missing key fails
            // the test at the cast.
            Assert.Equal(3, (int)archive["/level/current"]!);
            Assert.Equal(2, (int)archive["item/own/food/1,4"]!);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    public static TheoryData<string[], int, string, string> Outcomes => new()
    {
        { ["--help"], 0, "Usage: ChopTrack", "" },
        { ["--version"], 0, $"ChopTrack {typeof(Program).Assembly.GetName().Version!.ToString(3)}", "" },
        { ["--frames", "-1"], 2, "", "ChopTrack: '--frames' expects a whole number of 0 or more, got '-1' (see --help).\n" },
        { ["--screenshot-at", "1", "--headless", "--out", "o"], 2, "", "cannot be used with '--headless'" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Run_AnswersHelpAndBadLinesWithoutStarting(string[] args, int expectedCode, string expectedOutput, string expectedError)
    {
        // The line ending is fixed because the expected error holds a "\n" and the last check
        // splits on it; the platform's default may be "\r\n".
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        Assert.Equal(expectedCode, Program.Run(args, output, errors));
        Assert.Contains(expectedOutput, output.ToString());
        Assert.Contains(expectedError, errors.ToString());
        // A refusal must fit on one line: "text\n" splits into the text and an empty tail, which
        // the option drops.
        if (expectedCode != 0) Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
