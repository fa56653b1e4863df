using Engine;
using Game.Content;

namespace Game.Tests.Content.Sounds;

public class ClipShapeTests
{
    const float FullScaleLimit = 0.9f;
    const float EdgeSilence = 0.01f;

    // Intended length of each sound in seconds: chops are short strokes, combos a quick flourish,
    // the finish a fanfare, the music a loop of several bars.
    public static readonly TheoryData<string, float, float> Lengths = new()
    {
        { "chop1", 0.08f, 0.2f }, { "chop2", 0.08f, 0.2f }, { "chop3", 0.08f, 0.2f }, { "chop4", 0.08f, 0.2f }, { "chop5", 0.08f, 0.2f },
        { "combo2", 0.3f, 0.6f }, { "combo3", 0.3f, 0.6f }, { "combo4", 0.3f, 0.6f }, { "combo5", 0.3f, 0.6f },
        { "finish", 1f, 1.5f },
        { "breaker", 0.25f, 0.35f },
        { "coin", 0.05f, 0.25f },
        { "click", 0.02f, 0.1f },
        { "unlock", 0.8f, 2f },
        { "tick", 0.03f, 0.15f },
        { "bgm", 10f, 20f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Clip_IsMonoAtAStandardRate_WithItsIntendedLength(string name, float shortest, float longest)
    {
        var clip = GameSounds.All[name]();
        Assert.Equal(1, clip.Channels);
        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.Length, shortest, longest);
    }

    [Theory]
    [MemberData(nameof(GameSoundsTests.GameNames), MemberType = typeof(GameSoundsTests))]
    public void Clip_PeaksBelowFullScale_AndIsClearlyAudible(string name)
    {
        var clip = GameSounds.All[name]();
        Assert.InRange(ClipAnalysis.Peak(clip), 0.3f, FullScaleLimit);
        Assert.True(ClipAnalysis.Rms(clip) > 0.03f, $"{name} is almost silent");
    }

    // Every clip but the music, whose loop seam must meet itself rather than silence (see MusicLoopTests).
    public static readonly TheoryData<string> OneShots =
    [
        "chop1", "chop2", "chop3", "chop4", "chop5", "combo2", "combo3", "combo4", "combo5",
        "finish", "breaker", "coin", "click", "unlock", "tick",
    ];

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Clip_StartsAndEndsNearSilence(string name)
    {
        var clip = GameSounds.All[name]();
        // The edge fades keep the first and last tenth of a millisecond close to silence.
        int edge = clip.SampleRate / 10000;
        Assert.True(ClipAnalysis.Peak(clip, 0, edge) < 0.05f, $"{name} starts abruptly");
        Assert.True(ClipAnalysis.Peak(clip, clip.FrameCount - edge, clip.FrameCount) < 0.05f, $"{name} stops abruptly");
        Assert.InRange(ClipAnalysis.Sample(clip, 0), -EdgeSilence, EdgeSilence);
        Assert.InRange(ClipAnalysis.Sample(clip, clip.FrameCount - 1), -EdgeSilence, EdgeSilence);
    }

    [Theory]
    [MemberData(nameof(GameSoundsTests.GameNames), MemberType = typeof(GameSoundsTests))]
    public void Clip_IsTheSameSampleForSample_OnEveryBuild(string name)
    {
        var first = GameSounds.All[name]();
        var second = GameSounds.All[name]();
        Assert.NotSame(first, second);
        Assert.True(first.Samples.SequenceEqual(second.Samples), $"{name} differs between builds");
    }
}
