/*
 * Measures the five chop clips from GameSounds.All with ClipAnalysis: each must be far louder at
 * its start than at its end, and no two may be alike. ChopSound.Build is called directly only to
 * check that it refuses the variants just outside 1 to 5.
 */
using Game.Content;
using Game.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class ChopSoundTests
{
    static readonly string[] chops = ["chop1", "chop2", "chop3", "chop4", "chop5"];

    [Theory]
    [InlineData("chop1")]
    [InlineData("chop2")]
    [InlineData("chop3")]
    [InlineData("chop4")]
    [InlineData("chop5")]
    public void Chop_IsATransient_LoudAtTheStrokeAndDyingAway(string name)
    {
        var clip = GameSounds.All[name]();
        // Whole frames, rounded down: 25 ms at 22050 Hz is 551 frames.
        int strike = clip.SampleRate * 25 / 1000;
        int tail = clip.FrameCount * 7 / 10;
        float strikeRms = ClipAnalysis.Rms(clip, 0, strike);
        float tailRms = ClipAnalysis.Rms(clip, tail, clip.FrameCount);
        Assert.True(strikeRms > 10f * tailRms, $"{name}: first 25 ms RMS {strikeRms:0.000}, last 30 % RMS {tailRms:0.000}");
    }

    [Fact]
    public void Chops_PlayedInTurn_AreFiveDifferentSounds()
    {
        var clips = Array.ConvertAll(chops, name => GameSounds.All[name]());
        // Takes each pair once, ten in all. Clips of different lengths are compared over the
        // shorter one.
        for (int a = 0; a < clips.Length; a++)
        for (int b = a + 1; b < clips.Length; b++)
        {
            float correlation = ClipAnalysis.Correlation(clips[a], clips[b]);
            Assert.True(correlation < 0.8f, $"{chops[a]} and {chops[b]} are near copies (correlation {correlation:0.00})");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Build_RejectsAVariantOutsideOneToFive(int variant) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ChopSound.Build("chop", variant, GameSounds.SampleRate));
}
