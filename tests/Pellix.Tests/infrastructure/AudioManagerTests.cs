/*
 * Exercises AudioManager: its pool of effect sources, its single music source, and the switches
 * and volumes it keeps in the player's settings. Boot builds a world with silent clips, a test
 * then calls the manager through Instance, and the checks read the state of the audio sources
 * directly. Clips end only as frames are stepped. Restart tests boot twice over one folder, so the
 * settings are the only thing carried across.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class AudioManagerTests
{
    /// <summary>
    /// The clips are half a second of silence, registered under the Audio/ prefix that the manager
    /// adds to a name. Without a folder argument nothing is meant to be carried to another world.
    /// </summary>
    static TestWorld Boot(string? folder = null)
    {
        var w = new TestWorld(folder);
        foreach (var name in new[] { "chop1", "finish", "bgm", "other" })
            w.Player.Resources.Add("Audio/" + name, AudioClip.Synthesize(name, 0.5f, 8000, _ => 0f));
        return w;
    }

    [Fact]
    public void SixEffectsInOneFrame_GrowThePoolToSix_ForGood()
    {
        using var w = Boot();
        var audio = AudioManager.Instance;
        Assert.Equal(5, audio.EffectSources.Count);
        // No frame passes between the calls, so the first five sources are still busy and the
        // sixth call has to add one.
        for (int i = 0; i < 6; i++) audio.PlaySFX("chop1", 1f);
        Assert.Equal(6, audio.EffectSources.Count);
        // Sixty frames are one second, twice the length of a clip, so all six sources are idle
        // again.
        w.Step(60);
        Assert.All(audio.EffectSources, s => Assert.False(s.IsPlaying));
        audio.PlaySFX("chop1", 0.5f);
        // The added source stays, and the new effect takes the first idle source, which is why
        // index 0 carries the volume of 0.5.
        Assert.Equal(6, audio.EffectSources.Count);
        Assert.Equal(0.5f, audio.EffectSources[0].Volume);
    }

    [Fact]
    public void WithEffectsOff_NothingPlays_AndPlayingEffectsStop()
    {
        using var w = Boot();
        var audio = AudioManager.Instance;
        audio.PlaySFX("chop1", 1f);
        Assert.True(audio.EffectSources[0].IsPlaying);
        audio.ToggleSFX(false);
        Assert.False(audio.EffectSources[0].IsPlaying);
        // Switching off also clears the clip. That lets the check below show that the refused
        // effect never reached a source.
        Assert.Null(audio.EffectSources[0].Clip);
        audio.PlaySFX("finish", 1f);
        Assert.All(audio.EffectSources, s => Assert.Null(s.Clip));
        // The default passed is 1, so reading 0 proves that the switch was really stored.
        Assert.Equal(0, w.Player.Settings.GetInt("sfx_toggle", 1));
    }

    [Fact]
    public void PlayBgm_ByNameKeepsPlaying_ByClipRestarts()
    {
        using var w = Boot();
        var audio = AudioManager.Instance;
        audio.PlayBGM("bgm", true);
        w.Step(10);
        float t = audio.MusicSource!.Time;
        audio.PlayBGM("bgm", true);
        // Asking by name for the music that is already playing must leave its position alone.
        // Passing the clip itself starts it again from zero.
        Assert.Equal(t, audio.MusicSource.Time);
        audio.PlayBGM(audio.MusicSource.Clip!, true);
        Assert.Equal(0f, audio.MusicSource.Time);
    }

    [Fact]
    public void MusicOff_RemembersTheName_AndOnPlaysItLooping()
    {
        using var w = Boot();
        var audio = AudioManager.Instance;
        audio.ToggleBgm(false);
        // The request is made while music is off: nothing sounds, but the name is kept for when
        // the switch is turned on.
        audio.PlayBGM("bgm", isLoop: false);
        Assert.False(audio.MusicSource!.IsPlaying);
        audio.ToggleBgm(true);
        Assert.True(audio.MusicSource.IsPlaying);
        // Music started by the switch loops, even though the remembered request asked for no loop.
        Assert.True(audio.MusicSource.Loop);
    }

    [Fact]
    public void TheSwitches_SurviveARestart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ct-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var w = Boot(folder)) AudioManager.Instance.ToggleBgm(false);
            using (var w = Boot(folder))
            {
                Assert.False(AudioManager.Instance.IsBgmOn());
                // The effects switch was never touched, so this is its default, and it shows that
                // the two switches are stored separately.
                Assert.True(AudioManager.Instance.IsSFXOn());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AMissingClip_PlaysNothing_AndLogsNothing()
    {
        using var w = Boot();
        AudioManager.Instance.PlaySFX("nothing", 1f);
        Assert.Null(AudioManager.Instance.EffectSources[0].Clip);
        Assert.Empty(w.Errors);
        Assert.Empty(w.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void PointEffects_UseATemporaryObject()
    {
        using var w = Boot();
        AudioManager.Instance.PlayEffectAtPoint("chop1", new System.Numerics.Vector3(1, 2, 3));
        // The pooled sources stay silent, so the one playing source found below must belong to a
        // separate object placed at the given point.
        Assert.All(AudioManager.Instance.EffectSources, s => Assert.False(s.IsPlaying));
        var sources = new List<AudioSource>();
        w.Player.Scenes.FindComponents(sources);
        var temporary = Assert.Single(sources, s => s.IsPlaying);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), temporary.Transform.Position);
        w.Step(60);
        // The half-second clip has ended after one second, and its object must be gone with it, or
        // such objects would pile up in the scene.
        Assert.False(temporary.IsAlive());
    }

    /// <summary>
    /// A slider at 0.5 gives a gain of 0.25. An effect asked for at 0.5 therefore sounds at 0.5 ×
    /// 0.25 = 0.125, while one asked for at 1 sounds at 0.25.
    /// </summary>
    [Fact]
    public void TheVolumes_ApplyAtOnceToWhatSounds_AndToWhatPlaysNext_AsTheSquareOfTheSlider()
    {
        using var w = Boot();
        var audio = AudioManager.Instance;
        audio.PlayBGM("bgm", true);
        audio.PlaySFX("chop1", 0.5f);
        var effect = audio.EffectSources[0];

        audio.SetBgmVolume(0.5f);
        audio.SetSFXVolume(0.5f);
        Assert.Equal(0.25f, audio.MusicSource!.Volume, 4);
        Assert.Equal(0.125f, effect.Volume, 4);   // asked 0.5, times the effects gain
        Assert.True(effect.IsPlaying);

        audio.PlaySFX("chop1", 1f);
        Assert.Equal(0.25f, audio.EffectSources[1].Volume, 4);
        audio.PlaySFX(effect.Clip!);              // a clip alone: the volume its source was last asked for (1 for a fresh one)
        Assert.Equal(0.25f, audio.EffectSources[2].Volume, 4);
        audio.PlayEffectAtPoint("chop1", System.Numerics.Vector3.Zero);
        var sources = new List<AudioSource>();
        w.Player.Scenes.FindComponents(sources);
        Assert.Contains(sources, s => s.DestroyObjectWhenDone && MathF.Abs(s.Volume - 0.25f) < 1e-4f);

        audio.SetSFXVolume(1f);
        // At full gain the effect returns to 0.5, so the volume asked for is kept apart from the
        // gain and not overwritten by the product.
        Assert.Equal(0.5f, effect.Volume, 4);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(3f, 1f)]    // out of range in a hand-edited file: the nearest end
    [InlineData(-1f, 0f)]
    public void TheVolumes_SurviveARestart_BesideTheSwitches_AndABadStoredValueIsKeptInRange(float stored, float read)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ct-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var w = Boot(folder))
            {
                AudioManager.Instance.SetBgmVolume(0.8f);
                AudioManager.Instance.ToggleSFX(false);
                // The value goes straight into the settings, past SetSFXVolume, so that an
                // out-of-range number is really stored and has to be corrected on loading.
                w.Player.Settings.SetFloat(AudioManager.SfxVolumeKey, stored);
                w.Step();
            }
            using (var w = Boot(folder))
            {
                var audio = AudioManager.Instance;
                Assert.Equal(0.8f, audio.BgmVolume, 4);
                // The stored number is the slider position, 0.8, and the source gets its square,
                // 0.64. Storing the gain instead would square it again at each restart.
                Assert.Equal(0.64f, audio.MusicSource!.Volume, 4);
                Assert.Equal(read, audio.SFXVolume, 4);
                Assert.False(audio.IsSFXOn());
                Assert.Equal(0, w.Player.Settings.GetInt("sfx_toggle", 1));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
