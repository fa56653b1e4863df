/*
 * Turns the argument list into one LaunchOptions record, or into false with a one-line message.
 * TryParse walks the arguments once: a first switch takes the flags that stand alone, a second
 * converts the options that need a value, with TryCount, TrySize and TryTimes checking numbers,
 * sizes and times. Rules that join several options are checked after the walk, so the order of
 * options on the line does not matter. Usage is written by hand, so a new option needs its entry
 * there as well as in the parser.
 */
using System.Globalization;
using Engine.Raylib;

namespace ChopTrack;

/// <summary>Reads the executable's arguments into <see cref="LaunchOptions"/>. Options take "--name value" or "--name=value".</summary>
internal static class CommandLine
{
    /// <summary>Larger windows fail in the X server or the GL driver instead of opening.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The indentation of the closing quotes is stripped from the text, so lines must stay at least
    /// that far in. The blank line before them makes the text end with a line break.
    /// </summary>
    public static string Usage(string defaultDataDir) => $"""
        Usage: ChopTrack [options]

        Plays ChopTrack in a window.

        Options:
          --help                 Show this text and exit.
          --version              Print the version and exit.
          --headless             Run without a window: fixed 1/60 s frames, as fast as possible.
          --seed N               Seed of the game's random numbers (default 1).
          --data-dir DIR         Folder for saves, settings and player.log
                                 (default {defaultDataDir}).
          --frames N             Stop after N frames.
          --fps N                Frame rate of the window (default 60; 0: as fast as possible).
          --window WxH           Open the window at this size, e.g. 1280x720 (default: where it was
                                 left last time; 540x960 the first time). Screenshot runs and runs
                                 given --window or --fullscreen neither restore nor store its place.
          --fullscreen           Open in borderless full screen (F11 switches while playing).
          --smoothing on|off|auto  The pass that smooths the edges of the 3D picture (default auto: on
                                 unless the GL draws in software, where it costs about 2.5 ms a frame).
          --msaa                 Ask the window for 4x multisampling: smooth edges on a graphics card;
                                 under a software GL it costs about 6 ms a frame.
          --no-focus-pause       Keep playing when the window loses focus or is minimised
                                 (autoplay and screenshot runs never pause by themselves).
          --screenshot-at T,...  Save PNGs of the window at these times, in seconds of fixed 1/60 s
                                 frames, so that one seed gives the same pictures. Needs --out.
                                 The run ends after the last picture unless --frames is given.
          --out DIR              Folder for the pictures (shot-000-1.50s.png, ...).
          --scene NAME           Start with this scene instead of the game: Placeholder, gallery,
                                 gallery-knife, gallery-cut-tomato, ... (a wrong name lists all).
          --autoplay             The game plays itself like a person: taps to start, holds to chop,
                                 and on each clear screen declines the video.
          --autoplay-claim       As --autoplay, but claims the tripled coins and watches the demo video.
          --ads demo|none        Rewarded videos: a demo video (default) or none that ever loads.
          --remote-config FILE   Remote settings from FILE (default remote-config.json in the data folder).
          --levels N             With --autoplay: end the run once N levels are cleared and the next
                                 one has begun.
          --visit SCREEN         Once the game is up, walk to SCREEN through the pointer and keys, as a
                                 person would: shop, options, pause, revive or fail (for pictures).
          --level N              Play level N (development builds only; release builds play the saved level).
          --replay FILE          Play a recorded level back (the last few are kept in the data folder's
                                 Replays folder; a crash keeps its level beside player.log) and say
                                 whether it ends with the recorded score, archive and analytics. Uses
                                 a scratch folder: your saves are not touched. With --headless: no window.

        Exit codes: 0 done, 1 failed (the reason is in player.log), 2 bad command line.

        """;

    /// <summary>False with a one-line <paramref name="error"/> for an unknown or malformed command line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Each "with" below makes a changed copy, so a repeated option keeps its last value:
        // "--seed 1 --seed 2" gives 2. After a false return the record may hold half-read
        // settings; check the result before using it.
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--data-dir=a=b" gives the name "--data-dir" and
            // the value "a=b". With eq at 2, as in "--=5", there is no name before the sign; the
            // argument stays whole and is refused below as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                // Returns at once, so neither the arguments after it nor the combination rules at
                // the end are checked: "--help --bogus" still succeeds.
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    return true;
                case "--version":
                    options = options with { ShowVersion = true };
                    return true;
                case "--headless":
                    // A flag with a value is refused instead of ignored, so "--headless=false"
                    // cannot switch headless mode on by surprise. The "continue" goes to the next
                    // argument and skips the value handling below.
                    if (inline is not null) return Fail(out error, "'--headless' takes no value");
                    options = options with { Headless = true };
                    continue;
                case "--autoplay":
                    if (inline is not null) return Fail(out error, "'--autoplay' takes no value");
                    options = options with { AutoPlay = true };
                    continue;
                case "--autoplay-claim":
                    if (inline is not null) return Fail(out error, "'--autoplay-claim' takes no value");
                    // Sets AutoPlay too, so the later checks that look only at AutoPlay cover this
                    // option as well.
                    options = options with { AutoPlay = true, AutoPlayClaim = true };
                    continue;
                case "--fullscreen":
                    if (inline is not null) return Fail(out error, "'--fullscreen' takes no value");
                    options = options with { Fullscreen = true };
                    continue;
                case "--msaa":
                    if (inline is not null) return Fail(out error, "'--msaa' takes no value");
                    options = options with { Multisample = true };
                    continue;
                case "--no-focus-pause":
                    if (inline is not null) return Fail(out error, "'--no-focus-pause' takes no value");
                    options = options with { NoFocusPause = true };
                    continue;
            }

            // Values are consumed together with their option, so a word without a dash that
            // arrives here belongs to nothing, such as the second one in "--seed 5 6".
            if (!name.StartsWith('-'))
                return Fail(out error, $"unexpected argument '{arg}'");
            // Checked before a value is fetched, so a mistyped last option is reported as unknown
            // and not as lacking a value. Keep this list in step with the switch below: a name
            // missing here is refused, and a name present only here would swallow its value
            // without effect.
            if (name is not ("--seed" or "--data-dir" or "--frames" or "--fps" or "--screenshot-at" or "--out" or "--scene" or "--levels" or "--level" or "--ads" or "--remote-config" or "--window" or "--replay" or "--visit" or "--smoothing"))
                return Fail(out error, $"unknown option '{name}'");

            string? value = inline;
            // Null means that no '=' was given. "--out=" yields an empty string instead, which
            // does not reach for the next argument and is refused by the length check of its own
            // case.
            if (value is null)
            {
                if (i + 1 >= args.Count) return Fail(out error, $"'{name}' needs a value");
                // Moves the loop past the value too. The next argument is taken as it stands, even
                // with a leading dash, which is what lets "--seed -5" work.
                value = args[++i];
            }

            switch (name)
            {
                case "--seed":
                    // Unlike the counts, a seed may carry a sign; spaces, separators and numbers
                    // outside the int range are refused.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, $"'--seed' expects a whole number, got '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryCount(value, out int frames)) return Fail(out error, $"'--frames' expects a whole number of 0 or more, got '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--fps":
                    if (!TryCount(value, out int fps)) return Fail(out error, $"'--fps' expects a whole number of 0 or more, got '{value}'");
                    options = options with { Fps = fps };
                    break;
                case "--data-dir":
                    if (value.Length == 0) return Fail(out error, "'--data-dir' needs a folder");
                    options = options with { DataDir = value };
                    break;
                case "--out":
                    if (value.Length == 0) return Fail(out error, "'--out' needs a folder");
                    options = options with { OutDir = value };
                    break;
                case "--scene":
                    if (!SceneSetup.IsKnown(value)) return Fail(out error, $"unknown scene '{value}'; known scenes: {string.Join(", ", SceneSetup.Names)}");
                    options = options with { Scene = value };
                    break;
                case "--ads":
                    if (!Game.Services.DesktopServiceOptions.TryParseAdsMode(value, out var ads)) return Fail(out error, $"'--ads' expects 'demo' or 'none', got '{value}'");
                    options = options with { Ads = ads };
                    break;
                case "--remote-config":
                    if (value.Length == 0) return Fail(out error, "'--remote-config' needs a file");
                    options = options with { RemoteConfig = value };
                    break;
                case "--levels":
                    // Zero passes TryCount, since it is valid for "--frames" and "--fps", so it
                    // has to be refused separately here and for "--level", where 0 in the options
                    // already means the stored level.
                    if (!TryCount(value, out int levels) || levels == 0) return Fail(out error, $"'--levels' expects a whole number of 1 or more, got '{value}'");
                    options = options with { Levels = levels };
                    break;
                case "--level":
                    if (!TryCount(value, out int level) || level == 0) return Fail(out error, $"'--level' expects a level number of 1 or more, got '{value}'");
                    options = options with { Level = level };
                    break;
                case "--replay":
                    if (value.Length == 0) return Fail(out error, "'--replay' needs a file");
                    options = options with { Replay = value };
                    break;
                case "--smoothing":
                    // Enum.TryParse also accepts numbers, so the int test refuses "1" even where
                    // it matches a member, and IsDefined refuses results that match none. Names
                    // are read in any letter case.
                    if (!Enum.TryParse<Engine.Raylib.EdgeSmoothingMode>(value, ignoreCase: true, out var smoothing) || !Enum.IsDefined(smoothing) || int.TryParse(value, out _))
                        return Fail(out error, $"'--smoothing' expects on, off or auto, got '{value}'");
                    options = options with { Smoothing = smoothing };
                    break;
                case "--visit":
                    // None is a real member that stands for no visit, so the word "none" would
                    // parse; it is refused because the option must name a screen. Numbers are
                    // turned away as for "--smoothing".
                    if (!Enum.TryParse<Game.ScreenVisit>(value, ignoreCase: true, out var visit) || visit == Game.ScreenVisit.None || !Enum.IsDefined(visit) || int.TryParse(value, out _))
                        return Fail(out error, $"'--visit' expects shop, options, pause, revive or fail, got '{value}'");
                    options = options with { Visit = visit };
                    break;
                case "--window":
                    if (!TrySize(value, out var size))
                        return Fail(out error, $"'--window' expects a size such as 1280x720, at least {DesktopWindow.MinWidth}x{DesktopWindow.MinHeight} and at most {MaxWindowSide}x{MaxWindowSide}, got '{value}'");
                    options = options with { WindowSize = size };
                    break;
                case "--screenshot-at":
                    if (!TryTimes(value, out var times)) return Fail(out error, $"'--screenshot-at' expects seconds of 0 or more separated by commas, got '{value}'");
                    options = options with { ScreenshotTimes = times };
                    break;
            }
        }

        // From here on the whole line has been read, so these checks see the final values,
        // whichever option came first.
        if (options.Replay is not null && options.Fullscreen) return Fail(out error, "'--replay' opens the window at the recorded size: use '--window' instead of '--fullscreen'");
        // Each test compares with the value an option has when it was not given: null, 0, None,
        // false or an empty list. A new option that would alter a replayed run belongs in this
        // condition.
        if (options.Replay is not null && (options.AutoPlay || options.Scene is not null || options.Level != 0 || options.ScreenshotTimes.Count > 0 || options.Frames is not null || options.Visit != Game.ScreenVisit.None))
            return Fail(out error, "'--replay' plays the recorded frames alone: no '--autoplay', '--visit', '--scene', '--level', '--frames' or '--screenshot-at'");
        if (options.Levels is not null && !options.AutoPlay) return Fail(out error, "'--levels' is only used with '--autoplay'");
        if (options.Visit != Game.ScreenVisit.None && options.AutoPlay) return Fail(out error, "'--visit' and '--autoplay' both drive the pointer: pick one");
        if (options.Headless && (options.WindowSize is not null || options.Fullscreen))
            return Fail(out error, "'--window' and '--fullscreen' need the window, not '--headless'");
        // TryTimes never succeeds with an empty array, so a count above zero means exactly that
        // the option was given.
        bool shots = options.ScreenshotTimes.Count > 0;
        if (shots && options.Headless) return Fail(out error, "'--screenshot-at' cannot be used with '--headless': pictures need the window's renderer");
        if (shots && options.OutDir is null) return Fail(out error, "'--screenshot-at' needs '--out DIR' for the pictures");
        if (!shots && options.OutDir is not null) return Fail(out error, "'--out' is only used with '--screenshot-at'");
        return true;
    }

    /// <summary>
    /// Reads "1280x720" by cutting at the first x: 1280 before it, 720 after. A missing or leading
    /// x fails, and so does "1280x720x2", because "720x2" is not a plain number. Both limits are
    /// inclusive, and size stays (0, 0) on failure.
    /// </summary>
    static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || !TryCount(text[..x], out int width) || !TryCount(text[(x + 1)..], out int height)) return false;
        if (width < DesktopWindow.MinWidth || height < DesktopWindow.MinHeight) return false;
        if (width > MaxWindowSide || height > MaxWindowSide) return false;
        size = (width, height);
        return true;
    }

    /// <summary>
    /// Digits only: a sign, a space, an empty text or a number above 2147483647 gives false, so a
    /// success is always 0 or more.
    /// </summary>
    static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Spaces around the commas are trimmed, but an empty entry as in "1,,2" fails the whole list.
    /// A refused list may be partly filled, so it must not be used.
    /// </summary>
    static bool TryTimes(string text, out float[] times)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        times = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // The style allows no sign, which keeps out negative times. The finite test is still
            // needed, since "NaN" and digits too large for a float can parse successfully.
            if (!float.TryParse(parts[i], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out times[i]) || !float.IsFinite(times[i]))
                return false;
        }
        // LaunchOptions promises ascending times, so "2,0.5" is stored as 0.5, 2.
        Array.Sort(times);
        return true;
    }

    /// <summary>
    /// Sets the message and returns false in one expression, so a failing check can leave TryParse
    /// in a single statement.
    /// </summary>
    static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
