using Engine;
using Game.Content;
using Game.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class MusicLoopTests
{
    static readonly AudioClip music = GameSounds.All["bgm"]();

    [Fact]
    public void Music_WrapsFromItsLastSampleToItsFirst_WithoutAJump()
    {
        int last = music.FrameCount - 1;
        float seam = MathF.Abs(ClipAnalysis.Sample(music, 0) - ClipAnalysis.Sample(music, last));
        // A click is a jump well beyond what the music does on its own either side of the seam.
        int around = music.SampleRate / 100;
        float nearby = MathF.Max(ClipAnalysis.LargestStep(music, last - around, music.FrameCount), ClipAnalysis.LargestStep(music, 0, around));
        Assert.True(seam < 0.02f, $"the seam jumps by {seam:0.0000} of full scale");
        Assert.True(seam <= nearby, $"the seam jumps by {seam:0.0000}, its neighbourhood by at most {nearby:0.0000}");
    }

    [Fact]
    public void Music_NeitherFadesNorFallsSilentAtTheLoopPoint()
    {
        // Notes of the last bar ring on into the first: both edges are as loud as the music anywhere.
        int window = music.SampleRate / 200;
        float quietestInside = float.MaxValue;
        for (int from = 10 * window; from + window <= music.FrameCount - 10 * window; from += window)
            quietestInside = MathF.Min(quietestInside, ClipAnalysis.Rms(music, from, from + window));
        float start = ClipAnalysis.Rms(music, 0, window);
        float end = ClipAnalysis.Rms(music, music.FrameCount - window, music.FrameCount);
        Assert.True(start >= quietestInside, $"the first 5 ms (RMS {start:0.0000}) are quieter than any stretch inside ({quietestInside:0.0000})");
        Assert.True(end >= quietestInside, $"the last 5 ms (RMS {end:0.0000}) are quieter than any stretch inside ({quietestInside:0.0000})");
    }

    [Fact]
    public void Music_LastsAWholeNumberOfBars_SoTheBeatCarriesOnAcrossTheSeam()
    {
        // Eight bars of four beats at 120 beats a minute.
        Assert.Equal(BackgroundMusic.Bars * 4 * music.SampleRate / 2, music.FrameCount);
    }

    [Fact]
    public void Music_SitsQuietlyUnderTheEffects()
    {
        Assert.True(ClipAnalysis.Peak(music) <= 0.5f, $"music peak {ClipAnalysis.Peak(music):0.00}");
        foreach (string effect in (string[])["chop1", "combo2", "finish"])
            Assert.True(ClipAnalysis.Peak(music) < ClipAnalysis.Peak(GameSounds.All[effect]()), effect);
    }
}
