/*
 * Checks AudioClip: the WAV bytes it writes, how it counts length, how it samples a function of
 * time and which layouts its constructor refuses. No world or audio device is needed, as a clip is
 * only 16-bit samples with a channel count and a rate.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void ToWav_WritesACanonicalPcmHeader_FollowedByTheSamplesLittleEndian(int channels, int rate)
    {
        // The extremes and negative values would show a lost sign or swapped bytes.
        short[] samples = channels == 1 ? [0, 1000, -1000, short.MaxValue] : [1, -1, 2, -2, short.MinValue, short.MaxValue];
        var clip = new AudioClip("chop1", samples, channels, rate);
        var wav = clip.ToWav();

        Assert.Equal(44 + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself: four mono
        // samples make 52 bytes, so the field holds 44.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second at two bytes a sample: 44100 × 2 × 2 = 176400 for the stereo case. The
        // next field is the size of one frame, 4 bytes there.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }

    [Fact]
    public void Length_CountsSampleFramesNotSamples()
    {
        var stereo = new AudioClip("s", new short[44100], 2, 22050);
        // 44100 samples in two channels are 22050 frames, which last one second at 22050 Hz.
        Assert.Equal(22050, stereo.FrameCount);
        Assert.Equal(1f, stereo.Length, 5);
    }

    [Fact]
    public void Synthesize_SamplesTheWaveAtEachFrame_AndClipsOutOfRangeValues()
    {
        // 0.01 s at 1000 Hz gives ten frames a millisecond apart. Frame 0 gets 2, which is clipped
        // to 32767; frame 9, at 0.009 s, gets -0.5, which becomes -16384.
        var clip = AudioClip.Synthesize("tone", 0.01f, 1000, t => t < 0.005f ? 2f : -0.5f);
        Assert.Equal(10, clip.FrameCount);
        Assert.Equal(short.MaxValue, clip.Samples[0]);
        Assert.Equal((short)MathF.Round(-0.5f * short.MaxValue), clip.Samples[9]);
    }

    [Theory]
    [InlineData(3, 44100, 4)]
    [InlineData(2, 44100, 3)]
    [InlineData(1, 0, 4)]
    public void Constructor_RefusesImpossibleLayouts(int channels, int rate, int sampleCount)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new short[sampleCount], channels, rate));
    }
}
