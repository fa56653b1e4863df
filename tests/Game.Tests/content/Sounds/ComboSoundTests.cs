/*
 * Checks that the combo sounds for factors 2 to 5 climb in pitch and grow in length, and that
 * ComboSound.Build refuses the factors on either side of that range.
 */
using Game.Content;
using Game.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class ComboSoundTests
{
    [Fact]
    public void Combos_RiseInDominantPitch_FromTwoToFive()
    {
        // Starting at zero lets combo2 pass with any pitch found. After that each must beat the
        // last, so 440 Hz calls for more than about 466 Hz.
        float previous = 0f;
        string previousName = "";
        for (int level = 2; level <= 5; level++)
        {
            string name = "combo" + level;
            float pitch = ClipAnalysis.DominantFrequency(GameSounds.All[name]());
            // At least a semitone above the last: a listener must hear the climb.
            Assert.True(pitch > previous * 1.059f, $"{name} peaks at {pitch} Hz, not above {previousName} at {previous} Hz");
            previous = pitch;
            previousName = name;
        }
    }

    [Fact]
    public void Combos_GrowLonger_AsTheFactorRises()
    {
        for (int level = 3; level <= 5; level++)
            Assert.True(GameSounds.All["combo" + level]().Length > GameSounds.All["combo" + (level - 1)]().Length, $"combo{level}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Build_RejectsAFactorWithoutASound(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ComboSound.Build("combo", level, GameSounds.SampleRate));
}
