/*
 * Checks that each AnalyticsService.LogEvent call adds one JSON line to a file in the player's
 * data folder. Every test opens a TestWorld, logs through the singleton and reads the file back at
 * once, with no frame step between. Raw text is compared where property order and number format
 * matter; Lines parses the file where one property is enough. The last test covers a file that
 * can't be written.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class AnalyticsServiceTests
{
    static string EventsFile(TestWorld w) => Path.Combine(w.Player.Platform.DataFolder, DesktopServiceOptions.AnalyticsFileName);

    /// <summary>
    /// Parses every line by itself, so a line that isn't a complete JSON object throws and fails
    /// the test before its assertions run.
    /// </summary>
    static JsonObject[] Lines(TestWorld w) =>
        File.ReadAllLines(EventsFile(w)).Select(line => JsonNode.Parse(line)!.AsObject()).ToArray();

    [Fact]
    public void EachKindOfEvent_IsOneJsonLine_WithItsParameterUnchanged()
    {
        using var w = new TestWorld();
        var analytics = AnalyticsService.Instance;

        analytics.LogEvent(LogEventNames.GAME_START);
        // LEVEL + 3 joins text and number into the name "level3", while the separate int argument
        // is written as a bare JSON number.
        analytics.LogEvent(LogEventNames.LEVEL + 3, "pass", 3);
        analytics.LogEvent(LogEventNames.CLICK_VIDEO_AD, "menu", "Fruit Rush");
        analytics.LogEvent("speed", "factor", 2.5f);
        // JSON has no number for NaN, so the expected line carries it as the string "NaN" and
        // stays parseable.
        analytics.LogEvent("speed", "factor", float.NaN);

        var lines = File.ReadAllLines(EventsFile(w));
        Assert.Equal(
        [
            """{"name":"game_start","parameter":null,"value":null}""",
            """{"name":"level3","parameter":"pass","value":3}""",
            """{"name":"click_video_ad","parameter":"menu","value":"Fruit Rush"}""",
            """{"name":"speed","parameter":"factor","value":2.5}""",
            """{"name":"speed","parameter":"factor","value":"NaN"}""",
        ], lines);
        Assert.Equal(5, w.Log.Messages(LogLevel.Info).Count(m => m.StartsWith("Analytics: ")));
    }

    [Fact]
    public void PassAndFailOfALevel_ShareTheName_AndDifferInTheParameter()
    {
        using var w = new TestWorld();
        AnalyticsService.Instance.LogEvent("level7", "pass", 7);
        AnalyticsService.Instance.LogEvent("level7", "fail", 7);

        var lines = Lines(w);
        Assert.All(lines, l => Assert.Equal("level7", (string?)l["name"]));
        Assert.Equal(["pass", "fail"], lines.Select(l => (string?)l["parameter"]));
    }

    [Fact]
    public void Events_AreAppendedToWhatEarlierRunsWrote()
    {
        using var w = new TestWorld();
        // The trailing newline matters: without it the appended object would share this line and
        // Lines could not parse it.
        File.WriteAllText(EventsFile(w), "{\"name\":\"game_start\",\"parameter\":null,\"value\":null}\n");

        AnalyticsService.Instance.LogEvent("level1", "pass", 1);

        Assert.Equal(["game_start", "level1"], Lines(w).Select(l => (string?)l["name"]));
    }

    [Fact]
    public void AFailedWrite_LogsOneWarning_AndTheGameGoesOn()
    {
        using var w = new TestWorld();
        Directory.CreateDirectory(EventsFile(w)); // a folder where the file should be: every write fails

        AnalyticsService.Instance.LogEvent("level1", "pass", 1);
        AnalyticsService.Instance.LogEvent("level2", "pass", 2);

        var warnings = w.Log.Messages(LogLevel.Warning).ToList();
        // One warning per lost event, in call order: two failed calls give two warnings, each
        // naming its own event.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("level1", warnings[0]);
        Assert.Contains("level2", warnings[1]);
        Assert.Empty(w.Errors);
    }
}
