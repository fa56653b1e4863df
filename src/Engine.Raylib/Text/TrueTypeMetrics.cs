using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// The vertical metrics of a TrueType/OpenType font file, in font units, read from its 'head' and 'hhea'
/// tables: the same numbers Raylib's font loader scales glyphs by (a glyph size of N pixels makes
/// ascender − descender span N pixels).
/// </summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>False for data that is not a font file with both tables.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out TrueTypeMetrics metrics)
    {
        metrics = default;
        if (file.Length < 12) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > file.Length) return false;
            var tag = file.Slice(record, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 10 > file.Length) return false;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 8)..]);
        if (unitsPerEm <= 0 || ascender <= descender) return false;
        metrics = new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap);
        return true;
    }

    /// <summary>Pixels per font unit when glyphs are made <paramref name="pixelHeight"/> pixels high.</summary>
    public float ScaleForPixelHeight(float pixelHeight) => pixelHeight / (Ascender - Descender);
}
