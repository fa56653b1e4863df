/*
 * Bakes the bundled font once and checks its metrics, its fallback glyph and its atlas pixels,
 * then the ways the default font is loaded. LoadBundled answers with a font, or with null and a
 * warning; Load takes a path that may be null and ends at Font.Builtin when the file is of no use.
 * The glyph tests read one shared font and must not change it, while each loading test takes a
 * fresh logger so that its count of warnings is its own.
 */
using Engine.UI;

namespace Engine.Raylib.Tests;

/// <summary>
/// Baking the bundled font into engine glyphs and an atlas, and the system font that stands in when it cannot be
/// used; in the Raylib collection because Raylib's state is per process.
/// </summary>
[Collection(RaylibCollection.Name)]
public class FontBakerTests
{
    /// <summary>
    /// Baked at the first use and then shared. Lazy also keeps an exception thrown by this factory,
    /// so a build without the font fails each test that asks for it with the same message.
    /// </summary>
    static readonly Lazy<Font> Baked = new(() =>
        FontBaker.Bake(BundledFonts.Read(BundledFonts.UiFontFile) ?? throw new InvalidOperationException("This build lacks the bundled font."),
                       "bundled", DefaultUiFont.BakeSize, UiCharacters.Codepoints()));

    static Font Require() => Baked.Value;

    static (Logger Logger, MemoryLogSink Lines) NewLog()
    {
        var lines = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(lines);
        return (logger, lines);
    }

    [Fact]
    public void Bake_PlacesCapitalsBetweenTheLinesTopAndItsBaseline()
    {
        var font = Require();
        Assert.InRange(font.BaseSize, 60f, 96f); // the em, within the 96-pixel ascender-to-descender span
        // The ascent is the distance from the line's top to the baseline, here between 57.6 and
        // 86.4 of the 96 pixels.
        Assert.InRange(font.Ascent, 0.6f * 96, 0.9f * 96);
        Assert.InRange(font.LineHeight, 95.5f, 110f);

        foreach (char c in "HEIT")
        {
            var g = font.GetGlyph(c);
            Assert.True(font.HasGlyph(c));
            // The image carries 4 pixels of padding on each side; a capital's foot stands on the baseline.
            float foot = g.OffsetY + g.Height - 4f;
            Assert.InRange(foot, font.Ascent - 1.5f, font.Ascent + 1.5f);
            // Taking off both paddings, 2 × 4 pixels, leaves the height of the letter itself.
            Assert.InRange(g.Height - 8f, 0.65f * font.BaseSize, 0.8f * font.BaseSize);
            Assert.InRange(g.Advance, 0.25f * font.BaseSize, font.BaseSize);
        }
        // The 4 taken off is the bottom padding, so what is compared is the lowest ink row, which
        // must be over 5 pixels below the baseline.
        Assert.True(font.GetGlyph('g').OffsetY + font.GetGlyph('g').Height - 4f > font.Ascent + 5f, "'g' should hang below the baseline");
    }

    [Fact]
    public void Bake_GivesBlanksNoImage_AndUnknownCharactersTheFallback()
    {
        var font = Require();
        var space = font.GetGlyph(' ');
        Assert.True(space.Advance > 0f);
        // A blank has no image to draw but still moves the pen by its advance.
        Assert.Equal(0f, space.Width);
        Assert.False(font.HasGlyph('\u4E2D'));
        // GetGlyph answers for a missing character too, so only HasGlyph tells a real glyph from
        // the fallback.
        Assert.Equal(font.Fallback, font.GetGlyph('\u4E2D'));
        Assert.True(font.HasGlyph('×') && font.GetGlyph('×').Width > 0f);
    }

    [Fact]
    public void Bake_ExportsWhiteCoverageWithInkInsideEachGlyphAndClearPaddingAround()
    {
        var font = Require();
        var atlas = font.Atlas;
        Assert.True(atlas.Smooth);
        Assert.False(atlas.Repeat);
        foreach (char c in "AOk7")
        {
            var r = font.GetGlyph(c).AtlasRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= atlas.Width && r.YMax <= atlas.Height, $"'{c}' lies outside the atlas");
            int maxAlpha = 0, rim = 0;
            for (int y = (int)r.Y; y < (int)r.YMax; y++)
            {
                for (int x = (int)r.X; x < (int)r.XMax; x++)
                {
                    // Pixels are stored row by row with four bytes each, alpha last at i + 3.
                    int i = (y * atlas.Width + x) * 4;
                    // The colour must be white even where alpha is 0, because smooth sampling
                    // blends neighbouring pixels and a dark clear pixel would tint the glyph's
                    // edge.
                    Assert.Equal(255, atlas.Pixels[i]);
                    maxAlpha = Math.Max(maxAlpha, atlas.Pixels[i + 3]);
                    // Only the outer two of the four padding pixels must be fully clear; the inner
                    // two are left unchecked.
                    bool onPadding = x < r.X + 2 || x >= r.XMax - 2 || y < r.Y + 2 || y >= r.YMax - 2;
                    if (onPadding) rim = Math.Max(rim, atlas.Pixels[i + 3]);
                }
            }
            // Some pixel must reach full coverage, or an empty image would pass the clear rim
            // check as well.
            Assert.Equal(255, maxAlpha);
            Assert.Equal(0, rim);
        }
    }

    [Fact]
    public void Bake_AFileThatIsNoFont_SaysSo()
    {
        var path = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(path, "plain text");
        try
        {
            Assert.Throws<InvalidDataException>(() => FontBaker.Bake(path, 96, UiCharacters.Codepoints()));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DefaultFont_WithoutAUsableFile_IsTheBuiltinOne_WithOneWarning(bool fileExists)
    {
        // The false case passes a null path, the true case a file of six bytes that cannot be
        // loaded as a font; both must end at the same built-in instance.
        var path = fileExists ? Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.ttf") : null;
        if (path is not null) File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9]);
        var (logger, log) = NewLog();
        try
        {
            Assert.Same(Font.Builtin, DefaultUiFont.Load(logger, path));
            Assert.Single(log.Messages(LogLevel.Warning));
        }
        finally
        {
            if (path is not null) File.Delete(path);
        }
    }

    [Fact]
    public void DefaultFont_IsTheBundledInter_WithoutAskingTheSystem()
    {
        var (logger, log) = NewLog();
        var font = DefaultUiFont.LoadBundled(logger, BundledFonts.UiFontFile);
        Assert.NotNull(font);
        Assert.Equal("Inter-Bold", font.Name);
        Assert.Empty(log.Messages(LogLevel.Warning));
        // The info line is how a log shows which font was taken, so its wording is part of the
        // check.
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains("bundled Inter-Bold.ttf"));
    }

    [Fact]
    public void DefaultFont_MissingFromTheBuild_GivesWayToTheSystem_WithOneWarning()
    {
        var (logger, log) = NewLog();
        // A missing font is reported by null and one warning, not by an exception, which leaves
        // the caller free to try the next source.
        Assert.Null(DefaultUiFont.LoadBundled(logger, "NoSuchFont.ttf"));
        Assert.Contains("NoSuchFont.ttf is missing", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// The size range is the one the bundled font must meet, so text keeps a similar scale when a
    /// system font takes over.
    /// </summary>
    [FontFact]
    public void SystemFont_StandsIn_WithTheSameMetricsRules()
    {
        var (logger, log) = NewLog();
        var font = DefaultUiFont.Load(logger, FontLocator.Find());
        Assert.NotSame(Font.Builtin, font);
        Assert.InRange(font.BaseSize, 60f, 96f);
        Assert.True(font.GetGlyph('H').Width > 0f);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Codepoints_HoldAsciiAndTheExtras_InOrderAndOnce()
    {
        // The doubled é must come out once, and the snowman shows that extras outside the usual
        // set are taken in.
        var points = UiCharacters.Codepoints("éé\u2603");
        Assert.Contains('A', points);
        Assert.Contains('~', points);
        Assert.Contains('×', points);
        Assert.Contains(0x2603, points);
        Assert.DoesNotContain('\n', points);
        // Strictly rising values prove both the order and the absence of duplicates.
        for (int i = 1; i < points.Length; i++) Assert.True(points[i] > points[i - 1]);
    }
}
