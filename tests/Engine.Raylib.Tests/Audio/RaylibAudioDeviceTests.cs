/*
 * Runs a RaylibAudioDevice over a FakeSoundDriver and compares what the device reports with what
 * the driver was asked to do. Three kinds of id are in play: the device's clip and voice ids, and
 * the driver's sound ids, which the tests look up through LastSound and AliasesOf. xUnit makes a
 * new instance for each test, so driver and device start empty every time. The last test attaches
 * the device to a real engine player.
 */
namespace Engine.Raylib.Tests;

/// <summary>The device's voice bookkeeping over a fake driver: what a sound card would be asked to do.</summary>
public class RaylibAudioDeviceTests
{
    /// <summary>
    /// 0.1 s at 8000 samples a second. The waveform does not matter, as the fake driver never looks
    /// at the bytes.
    /// </summary>
    static readonly AudioClip Chop = AudioClip.Synthesize("chop", 0.1f, 8000, t => MathF.Sin(t * 2000f));

    readonly FakeSoundDriver driver = new();
    readonly RaylibAudioDevice device;

    public RaylibAudioDeviceTests() => device = new RaylibAudioDevice(driver);

    [Fact]
    public void Voices_OfOneClip_EachGetTheirOwnAlias_AndStopIndependently()
    {
        int clip = device.LoadClip(Chop);
        int sound = driver.LastSound;
        int a = device.PlayVoice(clip, 0.5f, loop: false);
        int b = device.PlayVoice(clip, 1f, loop: false);

        Assert.NotEqual(a, b);
        Assert.True(a > 0 && b > 0);
        var aliases = driver.AliasesOf(sound).ToArray();
        Assert.Equal(2, aliases.Length);
        Assert.Equal(0.5f, driver.Get(aliases[0]).Volume);

        device.StopVoice(a);
        Assert.False(device.IsVoicePlaying(a));
        Assert.True(device.IsVoicePlaying(b));
        Assert.Single(driver.AliasesOf(sound));

        // A second stop of the same voice, or of one never started, asks nothing of the driver.
        int calls = driver.Journal.Count;
        device.StopVoice(a);
        device.StopVoice(12345);
        Assert.Equal(calls, driver.Journal.Count);
        Assert.Equal(1, device.VoiceCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void IsVoicePlaying_AfterTheSoundRanOut_RestartsOnlyALoop(bool loop, bool expected)
    {
        int clip = device.LoadClip(Chop);
        int voice = device.PlayVoice(clip, 1f, loop);
        int alias = driver.AliasesOf(driver.LastSound).Single();

        driver.RunOut(alias);

        // The order matters: asking the device is what makes it notice the end and start a loop
        // again, so the driver is checked after it. Plays is then 2 for the loop, its start and
        // its restart, and 1 for the other.
        Assert.Equal(expected, device.IsVoicePlaying(voice));
        Assert.Equal(expected, driver.IsPlaying(alias));
        Assert.Equal(loop ? 2 : 1, driver.Get(alias).Plays);
    }

    [Fact]
    public void PauseAll_HoldsVoicesThatStillReportPlaying_AndResumeAllLetsThemGoOn()
    {
        int clip = device.LoadClip(Chop);
        int running = device.PlayVoice(clip, 1f, loop: false);
        int ended = device.PlayVoice(clip, 1f, loop: false);
        int loopEnded = device.PlayVoice(clip, 1f, loop: true);
        // Copied before a fourth voice starts, so the indexes follow the order above: 0 is
        // running, 1 ended, 2 loopEnded.
        var aliases = driver.AliasesOf(driver.LastSound).ToArray();
        driver.RunOut(aliases[1]);
        driver.RunOut(aliases[2]); // a loop that ran out just before the pause, not yet started again

        device.PauseAll();
        int startedWhilePaused = device.PlayVoice(clip, 1f, loop: false);

        Assert.True(device.IsVoicePlaying(running));
        Assert.True(device.IsVoicePlaying(startedWhilePaused));
        Assert.False(device.IsVoicePlaying(ended));
        Assert.True(device.IsVoicePlaying(loopEnded)); // held, and silent while paused
        // Asked a second time because the question itself can restart a loop; the Plays count of 1
        // below shows that it does not do so during a pause.
        Assert.True(device.IsVoicePlaying(loopEnded));
        Assert.All(driver.AliasesOf(driver.LastSound), id => Assert.False(driver.IsPlaying(id)));
        Assert.Equal(1, driver.Get(aliases[2]).Plays);

        device.ResumeAll();

        // The driver is asked directly, and the device is not asked about loopEnded after the
        // resume, so a restart cannot come from that query.
        Assert.True(driver.IsPlaying(aliases[0]));
        Assert.True(device.IsVoicePlaying(startedWhilePaused));
        Assert.False(device.IsVoicePlaying(ended));
        Assert.True(driver.IsPlaying(aliases[2])); // started over
        Assert.Equal(2, driver.Get(aliases[2]).Plays);
    }

    [Fact]
    public void UnloadClip_FreesTheAliasesOfLiveVoicesBeforeTheirSound()
    {
        int clip = device.LoadClip(Chop);
        int sound = driver.LastSound;
        int voice = device.PlayVoice(clip, 1f, loop: true);

        device.UnloadClip(clip);

        Assert.Equal(0, driver.Loaded);
        // The sound must go last. The fake driver also fails inside UnloadClip if an alias of the
        // sound is still alive.
        Assert.EndsWith($"unload {sound}", driver.Journal[^1]);
        Assert.False(device.IsVoicePlaying(voice));
        // The engine still ends the voice afterwards; that must be harmless.
        device.StopVoice(voice);
        Assert.Equal(0, device.VoiceCount);
    }

    [Fact]
    public void AClipThatCannotBeDecoded_GivesSilentVoicesThatEndAtOnce()
    {
        driver.Decodes = false;
        int clip = device.LoadClip(Chop);
        int voice = device.PlayVoice(clip, 1f, loop: true);

        // Both ids are positive although the driver returned 0, so the caller gets ordinary ids to
        // stop and unload.
        Assert.True(clip > 0 && voice > 0);
        // The voice loops, but must not be restarted: the driver knows no such sound, and playing
        // it would throw.
        Assert.False(device.IsVoicePlaying(voice));
        device.StopVoice(voice);
        device.UnloadClip(clip);
        // Neither stopping nor unloading may reach the driver's unload calls, since nothing was
        // loaded.
        Assert.Empty(driver.Journal);
    }

    [Fact]
    public void WithTheEngine_ASourceEndsWhenItsSoundDoes_AndUnloadAllFreesEverything()
    {
        using var world = new TestWorld();
        var player = world.Player;
        player.Audio.Device = device;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Chop;

        source.Play();
        source.Play(); // a restart ends the first voice
        world.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, device.VoiceCount);

        foreach (var alias in driver.AliasesOf(driver.LastSound)) driver.RunOut(alias);
        // The source learns of the end only when the engine steps, so the step has to come before
        // the check.
        world.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.VoiceCount);

        // Started again so that UnloadAll meets a live voice and has to free an alias as well as
        // the sound.
        source.Play();
        player.Audio.UnloadAll();
        Assert.Equal(0, device.VoiceCount);
        Assert.Equal(0, driver.Loaded);
    }
}
