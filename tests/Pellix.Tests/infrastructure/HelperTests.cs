/*
 * Checks the small static helpers: weighted and plain random picks, clamping, hex and colour
 * parsing, URL and text matching, logging, time stamps, coded files and vibration. Most are pure
 * functions compared against tables of cases. Those that draw random numbers, log, store settings
 * or touch the platform do so through the current TestWorld, so their tests create one first.
 */
using System.Text;
using Engine;
using Pellix;

namespace Pellix.Tests;

public class HelperTests
{
    /// <summary>Forces the draws of the engine's generator by walking every r in [0, total).</summary>
    static int[] IndexForEveryDraw(int[] weights, int totalWeight, int total)
    {
        // Slot r receives the index chosen when the draw is r. Trying seeds until one yields r
        // makes the random choice exact, so the tables can list a result per draw instead of
        // testing frequencies.
        var picked = new int[total];
        for (int r = 0; r < total; r++)
        {
            // Find a seed whose first draw in [0, total) is r.
            int seed = 0;
            while (new Rng(seed).Range(0, total) != r) seed++;
            using var w = new TestWorld();
            w.Player.Random.Reseed(seed);
            // The world's generator has just been given the seed found above, so the first draw
            // inside the call is r, provided the call draws from [0, total).
            picked[r] = MathExt.GetIndexFromWeight(weights, totalWeight);
        }
        return picked;
    }

    /// <summary>
    /// Covers inputs whose answer needs no chance: no weights give -1, a single weight gives 0, a
    /// total of 1 gives the one index with weight, and all-zero weights give 0.
    /// </summary>
    [Fact]
    public void GetIndexFromWeight_WithoutADraw()
    {
        using var w = new TestWorld();
        w.Player.Random.Reseed(7);
        Assert.Equal(-1, MathExt.GetIndexFromWeight([], 0));
        Assert.Equal(0, MathExt.GetIndexFromWeight([5], 1));
        Assert.Equal(1, MathExt.GetIndexFromWeight([0, 1], 0)); // a total of 1: the one index with weight
        Assert.Equal(0, MathExt.GetIndexFromWeight([0, 0], 0));
        // The world's generator still yields the first number of a fresh generator with seed 7,
        // which proves that none of the calls above consumed a draw.
        Assert.Equal(new Rng(7).Range(0, 1000), w.Player.Random.Range(0, 1000));
    }

    /// <summary>
    /// A totalWeight of 0 means that the sum of the weights is used. With weights 3 and 1 the total
    /// is 4: draws 0 to 2 fall in the first share and give index 0, draw 3 gives index 1.
    /// </summary>
    public static TheoryData<int[], int, int, int[]> WeightCases => new()
    {
        // weights, totalWeight passed, total in force, index for r = 0, 1, 2, …: each index wins its weight's share
        { new[] { 0, 0, 4 }, 0, 4, new[] { 2, 2, 2, 2 } },
        { new[] { 3, 1 }, 0, 4, new[] { 0, 0, 0, 1 } },
        { new[] { 1, 1, 1 }, 0, 3, new[] { 0, 1, 2 } },
        { new[] { 1, 0, 2 }, 0, 3, new[] { 0, 2, 2 } },
        { new[] { 2, 2 }, 10, 10, new[] { 0, 0, 1, 1, 0, 0, 0, 0, 0, 0 } }, // past the weights' sum: no hit gives 0
    };

    [Theory]
    [MemberData(nameof(WeightCases))]
    public void GetIndexFromWeight_PicksEachIndexInProportionToItsWeight(int[] weights, int totalWeight, int total, int[] expected)
    {
        Assert.Equal(expected, IndexForEveryDraw(weights, totalWeight, total));
    }

    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(5, 10, 0, 5)] // bounds given the wrong way round
    [InlineData(-3, 10, 0, 0)]
    [InlineData(12, 10, 0, 10)]
    public void ClampVector3_TakesEachAxisBoundsInOrder(float value, float first, float second, float expected)
    {
        // Y runs through the negated numbers, and Z gets its bounds in the opposite order to X, so
        // each case tests both orders within one vector.
        var clamped = MathExt.ClampVector3(new(value, -value, value), new(first, -second, second), new(second, -first, first));
        Assert.Equal(new System.Numerics.Vector3(expected, -expected, expected), clamped);
    }

    [Fact]
    public void GetRandomNum_CoversTheRange_OrDrawsDistinctNumbers()
    {
        // Asking for five numbers from a range of three returns the whole range in order. The
        // upper bound is exclusive, so 3 itself is missing.
        Assert.Equal([0, 1, 2], MathExt.GetRandomNum(0, 3, 5));
        Assert.Empty(MathExt.GetRandomNum(5, 5, 2));
        Assert.Empty(MathExt.GetRandomNum(0, 10, 0));
        var three = MathExt.GetRandomNum(0, 10, 3);
        Assert.Equal(3, three.Distinct().Count());
        Assert.All(three, n => Assert.InRange(n, 0, 9));
    }

    /// <summary>
    /// Angles are taken round the circle, so 370 counts as 10. The arc from 340 to 20 passes
    /// through zero: 350 and 10 lie inside it, and 30 goes to the nearer end, 20. In the arc from 0
    /// to 90, -10 likewise goes to 0.
    /// </summary>
    [Theory]
    [InlineData(370, 0, 90, 10)]
    [InlineData(100, 0, 90, 90)]
    [InlineData(45, 0, 90, 45)]
    [InlineData(-10, 0, 90, 0)]
    [InlineData(0, 0, 90, 0)]
    [InlineData(350, 340, 20, 350)]
    [InlineData(10, 340, 20, 10)]
    [InlineData(30, 340, 20, 20)]
    public void ClampAngle_KeepsAnglesInTheArc(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, MathExt.ClampAngle(angle, min, max), 3);
    }

    /// <summary>
    /// The separator follows each byte, the last one included. A newline is byte 0x0A and gives a
    /// single "a", so "\n1" becomes "a31".
    /// </summary>
    [Theory]
    [InlineData("hi", "-", "68-69-")]
    [InlineData("\n1", "", "a31")]
    public void StringToHexString_WritesLowercaseBytesWithoutLeadingZero(string s, string span, string expected)
    {
        Assert.Equal(expected, MathExt.StringToHexString(s, Encoding.UTF8, span));
    }

    /// <summary>
    /// Blanks between pairs are skipped, digits may be in either case, and an empty text gives an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData("48 69", new byte[] { 0x48, 0x69 })]
    [InlineData("0aFF", new byte[] { 0x0A, 0xFF })]
    [InlineData("", new byte[0])]
    public void StrToHexByte_ReadsPairs(string hex, byte[] expected) => Assert.Equal(expected, MathExt.StrToHexByte(hex));

    [Theory]
    [InlineData("abc")]
    [InlineData("zz")]
    public void StrToHexByte_RejectsOddCountsAndBadDigits_NamingTheInput(string hex)
    {
        var e = Assert.Throws<FormatException>(() => MathExt.StrToHexByte(hex));
        // Quoting the input in the message lets a reader of the log find the bad value.
        Assert.Contains(hex, e.Message);
    }

    [Fact]
    public void HexRoundTrips()
    {
        // The bytes 48 and c3 a9 are "H" and "é" in UTF-8. Unlike StrToHexByte, this method
        // tolerates the odd digit.
        Assert.Equal("Hé", MathExt.HexStringToString("48c3a9" + "7", Encoding.UTF8)); // an odd last digit is ignored
        Assert.Equal("0AFF", MathExt.ByteToHexStr([0x0A, 0xFF]));
        Assert.Equal("", MathExt.ByteToHexStr(null));
        Assert.Equal(123456, MathExt.IntToBitConverter(123456));
    }

    /// <summary>
    /// Pairs are read as red, green, blue, alpha. "00FF" gives red 0 and green 1, and the missing
    /// blue and alpha become 1. In "#00000080" the alpha is 0x80, or 128 of 255.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1, 0, 0, 1)]
    [InlineData("", 1, 1, 1, 1)]
    [InlineData("00FF", 0, 1, 1, 1)]
    [InlineData("#00000080", 0, 0, 0, 128f / 255f)]
    public void ColorFromHex_FillsMissingPairsWithFF(string hex, float r, float g, float b, float a)
    {
        // The colour the method is called on doesn't show through: an empty text on black gives
        // white.
        var c = Color.Black.FromHex(hex);
        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Fact]
    public void ColorFromHex_RejectsABadPair() => Assert.Throws<FormatException>(() => Color.Black.FromHex("GG0000"));

    /// <summary>
    /// Keys are lowered to lower case, values stay as written, and %20 is not decoded. A repeated
    /// key has its values joined by a comma, as NameValueCollection does, so a=1&amp;a=2 reads as
    /// 1,2.
    /// </summary>
    [Theory]
    [InlineData("a/b?X=1&y=2", "a/b", "x=1;y=2")]
    [InlineData("plain", "plain", "")]
    [InlineData("q?", "q", "")]
    [InlineData("", "", "")]
    [InlineData("s?a=1&a=2&b=%20", "s", "a=1,2;b=%20")]
    public void ParseUrl_SplitsBaseAndPairs(string url, string expectedBase, string expectedPairs)
    {
        StringExt.ParseUrl(url, out var baseUrl, out var nvc);
        Assert.Equal(expectedBase, baseUrl);
        Assert.Equal(expectedPairs, string.Join(";", nvc.AllKeys.Select(k => $"{k}={nvc[k]}")));
    }

    [Fact]
    public void ParseUrl_OfNone_NamesTheArgument() =>
        Assert.Equal("url", Assert.Throws<ArgumentNullException>(() => StringExt.ParseUrl(null!, out _, out _)).ParamName);

    /// <summary>
    /// The address may follow other text but must reach the end of the input, so trailing words
    /// make it fail.
    /// </summary>
    [Theory]
    [InlineData("someone@example.com", true)]
    [InlineData("write to a.b-c@mail.example.org", true)]
    [InlineData("not an address", false)]
    [InlineData("someone@example.com trailing", false)]
    public void IsMail_MatchesAtTheEnd(string text, bool expected) => Assert.Equal(expected, StringExt.IsMail(text));

    /// <summary>
    /// The number must open the input with a 1 and have eleven digits; text after it is accepted.
    /// Ten digits or a leading 2 fail.
    /// </summary>
    [Theory]
    [InlineData("13812345678", true)]
    [InlineData("13812345678 ext", true)]
    [InlineData("23812345678", false)]
    [InlineData("1381234567", false)]
    public void IsPhoneNum_MatchesAtTheStart(string text, bool expected) => Assert.Equal(expected, StringExt.IsPhoneNum(text));

    [Fact]
    public void LogHelper_JoinsValues()
    {
        using var w = new TestWorld();
        // format builds the list of placeholders for a number of values, and none for zero. Log's
        // output below has the same comma-separated form.
        Assert.Equal("{0}, {1}, {2}", LogHelper.format(3));
        Assert.Equal("", LogHelper.format(0));
        LogHelper.Log(1, "two", 3.5);
        Assert.Contains(w.Log.Messages(LogLevel.Info), m => m == "1, two, 3.5");
    }

    [Fact]
    public void TimeStamps_RoundTrip()
    {
        long now = TimeHelper.GetTimeStamp();
        // The tolerance of a whole day keeps a time-zone offset in either value from failing the
        // test.
        Assert.InRange(Math.Abs(now - DateTimeOffset.UtcNow.ToUnixTimeSeconds()), 0, 24 * 3600);
        Assert.Equal(TimeHelper.StartTime.AddSeconds(100), TimeHelper.GetUnixDateTime(100));
    }

    /// <summary>
    /// Files ending in .bin or having no extension are coded; others stay plain text. The
    /// comparison is case-sensitive, so save.BIN is plain.
    /// </summary>
    public static TheoryData<string, bool> CodedPaths => new()
    {
        { "save.bin", true }, { "save", true }, { "save.txt", false }, { "save.BIN", false },
    };

    [Theory]
    [MemberData(nameof(CodedPaths))]
    public void EncryptExt_CodesBinAndExtensionlessFiles(string name, bool coded)
    {
        using var w = new TestWorld();
        var path = Path.Combine(w.Player.Platform.DataFolder, name);
        // The longer text goes first so that bytes left over from it would show up if the second
        // write didn't replace the whole file.
        EncryptExt.WriteToFile("a longer text to be replaced", path);
        EncryptExt.WriteToFile("héllo", path);
        var raw = File.ReadAllBytes(path);
        // The bytes on disk must differ from plain UTF-8 exactly when the name calls for coding,
        // while reading gives the text back in both cases.
        Assert.Equal(coded, !raw.SequenceEqual(Encoding.UTF8.GetBytes("héllo")));
        Assert.Equal("héllo", EncryptExt.ReadFromFile(path));
    }

    [Fact]
    public void EncryptExt_ReadingAMissingFileCreatesItEmpty_AndTheKeyIsASetting()
    {
        using var w = new TestWorld();
        w.ExpectError("encode_key");
        var path = Path.Combine(w.Player.Platform.DataFolder, "missing.bin");
        // Reading a path that doesn't exist returns an empty text and creates the file instead of
        // throwing.
        Assert.Equal("", EncryptExt.ReadFromFile(path));
        Assert.True(File.Exists(path));

        Assert.Equal(EncryptExt.DefaultEncodeKey, EncryptExt.EncodeKey);
        w.Player.Settings.SetString(EncryptExt.EncodeKeySetting, "0123456789");
        Assert.Equal("0123456789", EncryptExt.EncodeKey);
        // This value is not accepted, so the default key is used again and the test's only error
        // is logged. The ten-character value above was taken as it stood.
        w.Player.Settings.SetString(EncryptExt.EncodeKeySetting, "short");
        Assert.Equal(EncryptExt.DefaultEncodeKey, EncryptExt.EncodeKey);
        Assert.Single(w.Errors);
    }

    [Fact]
    public void DeviceHelper_ReachesThePlatformsVibrator()
    {
        using var w = new TestWorld();
        DeviceHelper.Vibrate(10); // no vibrator: nothing happens
        var vibrator = new RecordingVibrator();
        w.Player.Platform.Vibrator = vibrator;
        DeviceHelper.Vibrate(200);
        // The request for 10 was made before a vibrator was installed and was dropped, not queued,
        // so only 200 arrives.
        Assert.Equal([200], vibrator.Requests);
    }

    /// <summary>
    /// Stands in for the device and keeps the requested durations in order, so a test can check
    /// both their number and their values.
    /// </summary>
    sealed class RecordingVibrator : IVibrator
    {
        public readonly List<int> Requests = [];
        public void Vibrate(int milliseconds) => Requests.Add(milliseconds);
    }
}
