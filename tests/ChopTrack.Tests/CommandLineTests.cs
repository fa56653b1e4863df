/*
 * Checks CommandLine.TryParse with two tables: lines it must accept, with the LaunchOptions they
 * must give, and lines it must refuse, with a piece of the error text. Each row is one string,
 * which Split cuts into arguments before the parser sees it. The tables lean on each other: a
 * limit accepted in one has its near miss in the other, such as a window width of 90 against 89,
 * so a changed rule may touch both.
 */
namespace ChopTrack.Tests;

public class CommandLineTests
{
    /// <summary>
    /// An expected object names what the line sets and leaves the rest at its defaults, so a row
    /// also fails when an option nobody asked for changes. Help and version win over an unknown
    /// option after them: '--version --bogus' is accepted, though '--bogus' alone is refused.
    /// '--autoplay-claim' turns AutoPlay on as well, which is why '--levels 1' may follow it. Zero
    /// is a real value for '--frames' and '--fps', and DEMO, FAIL and On show that case does not
    /// matter in those names.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodLines => new()
    {
        { "", new LaunchOptions() },
        { "--help", new LaunchOptions { ShowHelp = true } },
        { "--version --bogus", new LaunchOptions { ShowVersion = true } },
        { "-h --bogus", new LaunchOptions { ShowHelp = true } },
        { "--headless --frames 5", new LaunchOptions { Headless = true, Frames = 5 } },
        { "--frames=0", new LaunchOptions { Frames = 0 } },
        { "--seed -42 --data-dir /tmp/ct", new LaunchOptions { Seed = -42, DataDir = "/tmp/ct" } },
        { "--seed=7 --fps 0", new LaunchOptions { Seed = 7, Fps = 0 } },
        { "--fps 144", new LaunchOptions { Fps = 144 } },
        { "--screenshot-at 2,0.5 --out shots", new LaunchOptions { ScreenshotTimes = [0.5f, 2f], OutDir = "shots" } },
        { "--out=shots --screenshot-at=0 --frames 10", new LaunchOptions { ScreenshotTimes = [0f], OutDir = "shots", Frames = 10 } },
        { "--screenshot-at 1.5,1.5 --out o", new LaunchOptions { ScreenshotTimes = [1.5f, 1.5f], OutDir = "o" } },
        { "--scene gallery --headless", new LaunchOptions { Scene = "gallery", Headless = true } },
        { "--scene=gallery-cut-tomato", new LaunchOptions { Scene = "gallery-cut-tomato" } },
        { "--autoplay --levels 3 --headless", new LaunchOptions { AutoPlay = true, Levels = 3, Headless = true } },
        { "--level=5 --autoplay", new LaunchOptions { Level = 5, AutoPlay = true } },
        { "--scene game", new LaunchOptions { Scene = "game" } },
        { "--ads none --remote-config rc.json", new LaunchOptions { Ads = Game.Services.AdsMode.None, RemoteConfig = "rc.json" } },
        { "--ads=DEMO", new LaunchOptions { Ads = Game.Services.AdsMode.Demo } },
        { "--autoplay-claim --levels 1", new LaunchOptions { AutoPlay = true, AutoPlayClaim = true, Levels = 1 } },
        { "--window 1280x720 --no-focus-pause", new LaunchOptions { WindowSize = (1280, 720), NoFocusPause = true } },
        { "--window=90X160 --fullscreen", new LaunchOptions { WindowSize = (90, 160), Fullscreen = true } },
        { "--window 16384x16384", new LaunchOptions { WindowSize = (16384, 16384) } },
        { "--replay r.ctreplay --headless", new LaunchOptions { Replay = "r.ctreplay", Headless = true } },
        { "--replay=r.ctreplay --window 1280x720", new LaunchOptions { Replay = "r.ctreplay", WindowSize = (1280, 720) } },
        { "--visit shop --screenshot-at 8 --out o", new LaunchOptions { Visit = Game.ScreenVisit.Shop, ScreenshotTimes = [8f], OutDir = "o" } },
        { "--visit=FAIL", new LaunchOptions { Visit = Game.ScreenVisit.Fail } },
        { "--msaa --smoothing off", new LaunchOptions { Multisample = true, Smoothing = Engine.Raylib.EdgeSmoothingMode.Off } },
        { "--smoothing=On", new LaunchOptions { Smoothing = Engine.Raylib.EdgeSmoothingMode.On } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void TryParse_ReadsGoodCommandLines(string line, LaunchOptions expected)
    {
        // The parser's own error serves as the assertion message, so a good line that is refused
        // shows why in the test report.
        Assert.True(CommandLine.TryParse(Split(line), out var options, out var error), error);
        // Equivalent ignores the order inside a collection, so the row '2,0.5' checks which times
        // were read, not how they are sorted. With strict, surplus elements fail too: '1.5,1.5'
        // must give exactly two entries.
        Assert.Equivalent(expected, options, strict: true);
    }

    /// <summary>
    /// The reason is a fragment of the message, enough to tell which rule refused the line. A token
    /// after an option that wants a value is taken as that value even when it starts with a dash:
    /// '--frames -1' complains about the number, not about an unknown option. Missing and empty
    /// values differ: '--replay' needs a value, '--replay=' needs a file. A seed of 99999999999 is
    /// refused, not wrapped, and so is '--visit 2', although Enum.TryParse would accept a number.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "--bogus", "unknown option '--bogus'" },
        { "play", "unexpected argument 'play'" },
        { "--frames", "'--frames' needs a value" },
        { "--frames -1", "'--frames' expects a whole number of 0 or more, got '-1'" },
        { "--frames ten", "got 'ten'" },
        { "--frames 1.5", "got '1.5'" },
        { "--fps -30", "'--fps' expects a whole number of 0 or more" },
        { "--seed 1e3", "'--seed' expects a whole number" },
        { "--seed 99999999999", "'--seed' expects a whole number" },
        { "--data-dir=", "'--data-dir' needs a folder" },
        { "--headless=yes", "'--headless' takes no value" },
        { "--screenshot-at 1,2", "needs '--out DIR'" },
        { "--screenshot-at 1,,2 --out o", "'--screenshot-at' expects seconds" },
        { "--screenshot-at -1 --out o", "'--screenshot-at' expects seconds" },
        { "--screenshot-at soon --out o", "'--screenshot-at' expects seconds" },
        { "--screenshot-at 1 --out o --headless", "cannot be used with '--headless'" },
        { "--out o", "'--out' is only used with '--screenshot-at'" },
        { "--scene nowhere", "unknown scene 'nowhere'" },
        { "--scene", "'--scene' needs a value" },
        { "--levels 2", "'--levels' is only used with '--autoplay'" },
        { "--ads sometimes", "'--ads' expects 'demo' or 'none', got 'sometimes'" },
        { "--remote-config=", "'--remote-config' needs a file" },
        { "--autoplay --levels 0", "'--levels' expects a whole number of 1 or more" },
        { "--level -3", "'--level' expects a level number of 1 or more" },
        { "--autoplay=1", "'--autoplay' takes no value" },
        { "--window 1280", "'--window' expects a size such as 1280x720" },
        { "--window 1280x", "'--window' expects a size" },
        { "--window x720", "'--window' expects a size" },
        { "--window 89x720", "at least 90x160 and at most 16384x16384, got '89x720'" },
        { "--window 16385x720", "at most 16384x16384, got '16385x720'" },
        { "--window 1280x99999", "at most 16384x16384, got '1280x99999'" },
        { "--window -5x720", "'--window' expects a size" },
        { "--window 1280x720 --headless", "need the window, not '--headless'" },
        { "--fullscreen --headless", "need the window, not '--headless'" },
        { "--no-focus-pause=no", "'--no-focus-pause' takes no value" },
        { "--replay", "'--replay' needs a value" },
        { "--replay=", "'--replay' needs a file" },
        { "--replay r --autoplay", "'--replay' plays the recorded frames alone" },
        { "--replay r --frames 10", "'--replay' plays the recorded frames alone" },
        { "--replay r --scene game", "'--replay' plays the recorded frames alone" },
        { "--replay r --visit shop", "'--replay' plays the recorded frames alone" },
        { "--replay r --fullscreen", "use '--window' instead of '--fullscreen'" },
        { "--visit kitchen", "'--visit' expects shop, options, pause, revive or fail, got 'kitchen'" },
        { "--visit none", "'--visit' expects shop, options" },
        { "--visit 2", "'--visit' expects shop, options" },
        { "--visit pause --autoplay", "'--visit' and '--autoplay' both drive the pointer" },
        { "--smoothing 1", "'--smoothing' expects on, off or auto, got '1'" },
        { "--msaa=yes", "'--msaa' takes no value" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void TryParse_RefusesBadCommandLinesWithAReason(string line, string reason)
    {
        Assert.False(CommandLine.TryParse(Split(line), out _, out var error));
        Assert.Contains(reason, error);
        // A refusal must stay on a single line, even where it quotes the argument or lists the
        // choices.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all instead of one empty argument.
    /// There is no quoting, so a row cannot hold a value with a space in it; '--data-dir=' stays
    /// one argument with nothing after the sign.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
