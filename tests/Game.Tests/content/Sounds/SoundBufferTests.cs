/*
 * Exercises SoundBuffer in two stages: Add mixes values in at an index, then ToClip scales the mix
 * to a peak, fades its edges and yields 16-bit samples. The loop flag changes both stages,
 * deciding whether late samples wrap and whether fades apply. With 1000 samples a second, an index
 * is also a time in milliseconds.
 */
using Game.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class SoundBufferTests
{
    const int Rate = 1000;

    [Theory]
    [InlineData(false, 0f)]   // a one-shot drops what falls past its end
    [InlineData(true, 0.5f)]  // a loop carries it round to its start
    public void Add_PastTheEnd_WrapsOnlyWhenLooping(bool loops, float expectedAtStart)
    {
        var buffer = new SoundBuffer(1f, Rate, loops);
        // Index Length + 3 lies three samples past the start of a second round, so a loop must
        // land it on sample 3.
        buffer.Add(buffer.Length + 3, 0.5f);
        Assert.Equal(expectedAtStart, buffer.Samples[3]);
    }

    [Theory]
    [InlineData(0.85f)]
    [InlineData(0.4f)]
    public void ToClip_ScalesTheLoudestSampleToThePeak(float peak)
    {
        var buffer = new SoundBuffer(1f, Rate);
        buffer.Add(500, -3f);
        buffer.Add(600, 1.5f);
        var clip = buffer.ToClip("x", peak);
        // The loudest sample counts by magnitude and keeps its sign: at peak 0.85, -3 becomes
        // -27852 and 1.5, half as loud, becomes 13926.
        Assert.Equal((short)MathF.Round(-peak * short.MaxValue), clip.Samples[500]);
        Assert.Equal((short)MathF.Round(peak / 2f * short.MaxValue), clip.Samples[600]);
    }

    [Fact]
    public void ToClip_FadesAOneShotsEdgesToSilence_ButLeavesALoopWhole()
    {
        // The fades span 10 and 20 samples at this rate, so sample 500 lies clear of both.
        var oneShot = Constant(loops: false).ToClip("one", 0.8f, fadeInSeconds: 0.01f, fadeOutSeconds: 0.02f);
        var loop = Constant(loops: true).ToClip("loop", 0.8f, fadeInSeconds: 0.01f, fadeOutSeconds: 0.02f);
        short full = (short)MathF.Round(0.8f * short.MaxValue);

        Assert.Equal(0, oneShot.Samples[0]);
        Assert.Equal(0, oneShot.Samples[^1]);
        Assert.InRange(oneShot.Samples[5], (short)1, (short)(full - 1));   // half way up the fade-in
        Assert.Equal(full, oneShot.Samples[500]);
        Assert.Equal(full, loop.Samples[0]);
        Assert.Equal(full, loop.Samples[^1]);
    }

    [Fact]
    public void ToClip_OfSilence_StaysSilent()
    {
        // With no loudest sample to scale by, dividing by it would give no usable number; zeros
        // must come out.
        var clip = new SoundBuffer(0.1f, Rate).ToClip("quiet", 0.8f);
        foreach (short s in clip.Samples) Assert.Equal(0, s);
    }

    static SoundBuffer Constant(bool loops)
    {
        var buffer = new SoundBuffer(1f, Rate, loops);
        for (int i = 0; i < buffer.Length; i++) buffer.Add(i, 0.3f);
        return buffer;
    }
}
