/*
 * Builds tiny font files in memory and checks that TrueTypeMetrics.TryRead takes the right numbers
 * from them or returns false. FontHeader lays out a big-endian header, a table directory and two
 * tables, with WriteRecord filling each directory entry. The tests then vary the table order or
 * spoil one thing at a time, so they need no installed font.
 */
using System.Buffers.Binary;

namespace Engine.Raylib.Tests;

/// <summary>Reading the vertical metrics that decide how baked glyphs sit on their lines.</summary>
public class TrueTypeMetricsTests
{
    /// <summary>A font file holding only a table directory, 'head' and 'hhea', in the given order.</summary>
    static byte[] FontHeader(int unitsPerEm, short ascender, short descender, short lineGap, bool headFirst = true)
    {
        // A 12-byte header and two 16-byte records make 44 bytes. 'head' then starts at 44 and
        // 'hhea' at 98, or, with headFirst false, 'hhea' at 44 and 'head' at 80.
        const int directory = 12 + 2 * 16;
        var file = new byte[directory + 54 + 36];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), 2);
        int head = headFirst ? directory : directory + 36;
        int hhea = headFirst ? directory + 54 : directory;
        // The records keep their order and only the offsets swap, so a reader that ignores the
        // offsets fails one of the two cases.
        WriteRecord(file, 12, "head", head, 54);
        WriteRecord(file, 28, "hhea", hhea, 36);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(head + 18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(file.AsSpan(hhea + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(file.AsSpan(hhea + 6), descender);
        BinaryPrimitives.WriteInt16BigEndian(file.AsSpan(hhea + 8), lineGap);
        return file;
    }

    /// <summary>
    /// The record's checksum, bytes 4 to 7, stays zero, so TryRead must accept a table without a
    /// matching one.
    /// </summary>
    static void WriteRecord(byte[] file, int at, string tag, int offset, int length)
    {
        for (int i = 0; i < 4; i++) file[at + i] = (byte)tag[i];
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8), (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 12), (uint)length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TryRead_FindsTheTablesWhereverTheDirectoryPutsThem(bool headFirst)
    {
        Assert.True(TrueTypeMetrics.TryRead(FontHeader(2048, 1901, -483, 0, headFirst), out var m));
        Assert.Equal(new TrueTypeMetrics(2048, 1901, -483, 0), m);
        // Raylib's rule: a 96-pixel bake spans ascender to descender in 96 pixels.
        Assert.Equal(96f, (m.Ascender - m.Descender) * m.ScaleForPixelHeight(96), 1e-3f);
    }

    /// <summary>
    /// The cut at 30 bytes keeps the first record, which ends at 28, and only two bytes of the
    /// second.
    /// </summary>
    public static TheoryData<string, byte[]> NotFonts => new()
    {
        { "empty", [] },
        { "text", "hello, this is not a font file at all"u8.ToArray() },
        { "directory cut short", FontHeader(2048, 1901, -483, 0)[..30] },
        { "zero units per em", FontHeader(0, 1901, -483, 0) },
        { "ascender below descender", FontHeader(2048, -10, 20, 0) },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void TryRead_RefusesWhatIsNoUsableFont(string what, byte[] data)
    {
        Assert.False(TrueTypeMetrics.TryRead(data, out _), what);
    }
}
