/*
 * Builds a whole WAVE file in one array sized up front: the header fields go to fixed offsets,
 * then the samples follow in the order given, already interleaved. Arguments are not checked here;
 * AudioClip's constructor does that before ToWav calls in.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Writes 16-bit PCM as a canonical 44-byte-header RIFF/WAVE file.</summary>
internal static class WavWriter
{
    public const int HeaderSize = 44;

    public static byte[] Write(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        int dataSize = samples.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, 8 bytes: 44 - 8 = 36, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);               // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);                // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // For 44100 Hz stereo this is 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * sizeof(short)); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * sizeof(short)));     // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);               // bits per sample
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>
    /// Needs a tag of at least four ASCII characters, hence the trailing space in "fmt ".
    /// </summary>
    static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}
