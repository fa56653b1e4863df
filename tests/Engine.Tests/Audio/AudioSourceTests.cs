/*
 * Checks AudioSource and the player's Audio service, both without a device, where game time alone
 * decides when a clip ends, and with a FakeAudioDevice that records each call. Clip and Source
 * build a short synthetic sound and an object to play it. A step is a sixtieth of a second of game
 * time at normal speed, so the step counts are chosen to land just before and just after the end
 * of a clip. With a device, the device's own list of sounding voices decides instead.
 */
using System.Numerics;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// A fading sine wave; its length and name are what the tests rely on, not its sound.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "chop1") =>
        AudioClip.Synthesize(name, seconds, 8000, t => MathF.Sin(t * 2000f) * MathF.Exp(-t * 30f));

    static AudioSource Source(AudioClip? clip, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Headless_OneShot_PlaysForTheClipsLengthOfGameTime()
    {
        using var w = new TestWorld();
        var source = Source(Clip(0.3f));
        source.Play();
        Assert.True(source.IsPlaying);

        w.Step(17); // ≈ 0.283 s
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.27f, 0.29f);
        w.Step(2);  // ≈ 0.317 s
        Assert.False(source.IsPlaying);
        // A finished source must also leave the service's list of sounding sources, not just
        // report that it has stopped.
        Assert.Equal(0, w.Player.Audio.SoundingCount);
    }

    [Fact]
    public void Headless_Timing_FollowsScaledGameTime()
    {
        using var w = new TestWorld();
        w.Player.Clock.TimeScale = 0.5f;
        var source = Source(Clip(0.3f));
        source.Play();
        w.Step(30); // 0.25 s of game time
        Assert.True(source.IsPlaying);
        // 38 steps at half speed are about 0.317 s, past the clip's 0.3 s; at full speed it would
        // have ended at step 18.
        w.Step(8);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Headless_LoopingSource_PlaysUntilStopped()
    {
        using var w = new TestWorld();
        var source = Source(Clip(0.2f), loop: true);
        source.Play();
        w.Step(60 * 3);
        Assert.True(source.IsPlaying);
        // The position wraps at the clip's end, so after three seconds it still lies within the
        // 0.2 s.
        Assert.InRange(source.Time, 0f, 0.2f);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_WithoutAClip_PlaysNothingAndLogsNothing()
    {
        using var w = new TestWorld();
        var source = Source(null);
        source.Play();
        Assert.False(source.IsPlaying);
        // A missing clip is an accepted state, so there is not even a warning.
        Assert.Empty(w.Log.Entries);
    }

    [Fact]
    public void Play_Again_RestartsTheClip()
    {
        using var w = new TestWorld();
        var source = Source(Clip(0.3f));
        source.Play();
        w.Step(12);
        source.Play();
        w.Step(12); // 0.4 s since the first play, 0.2 s since the second
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayClipAtPoint_PlacesATemporaryObject_ThatIsDestroyedAfterTheClip()
    {
        using var w = new TestWorld();
        var source = AudioSource.PlayClipAtPoint(Clip(0.25f, "finish"), new Vector3(1f, 2f, 3f), 0.5f)!;
        var obj = source.SceneObject;
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);
        Assert.Equal(0.5f, source.Volume);
        Assert.True(source.IsPlaying);

        // The clip lasts 15 steps: after 14 the object is still there, and after 16 it is gone.
        w.Step(14);
        Assert.False(obj.IsDestroyed);
        w.Step(2);
        Assert.True(obj.IsDestroyed);
        // Without a clip no object is made and the result is null.
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void PlayOnCreation_StartsTheSourceWhenATemplateMakesIt()
    {
        using var w = new TestWorld();
        var clip = Clip(0.5f);
        var template = new Template("music", o =>
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = clip;
            // Set after AddComponent and still obeyed, because a template runs creation only once
            // its builder has finished.
            s.PlayOnCreation = true;
        });
        var source = template.Instantiate().GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DeactivatingTheObject_StopsTheSource()
    {
        using var w = new TestWorld();
        var source = Source(Clip(1f), loop: true);
        source.Play();
        source.SceneObject.SetActive(false);
        // Playing ends at once, without waiting for a step, and even for a looping source.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, w.Player.Audio.SoundingCount);
    }

    [Fact]
    public void Headless_PausingThePlayer_HoldsTheClock()
    {
        using var w = new TestWorld();
        var source = Source(Clip(0.3f));
        source.Play();
        w.Step(6);
        w.Player.SetPaused(true);
        // These 60 steps are a full second, so the clip would be long over if the clock ran during
        // the pause.
        w.Step(60);
        Assert.True(source.IsPlaying);
        w.Player.SetPaused(false);
        w.Step(10); // 16 frames ≈ 0.267 s of playing
        Assert.True(source.IsPlaying);
        // 19 unpaused steps in all, about 0.317 s, which is past the end.
        w.Step(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithADevice_VoicesAreAskedOfIt_EachClipLoadsOnce_AndEveryVoiceIsStoppedOnce()
    {
        using var w = new TestWorld();
        var device = new FakeAudioDevice();
        w.Player.Audio.Device = device;
        var clip = Clip(0.3f);
        var a = Source(clip);
        var b = Source(clip);
        a.Play();
        b.Play();
        // Both sources share one loaded clip, handle 1. Voices are numbered on from there, so a
        // has voice 2 and b has voice 3.
        Assert.Equal(["load chop1", "play 1", "play 1"], device.Calls);

        // The device decides: a voice that ends early ends the source, whatever the clip length says.
        device.Sounding.Remove(2);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        w.Step();
        // The voice that ended by itself is still stopped on the device during the step, once; the
        // count at the end shows that later steps do not repeat it.
        Assert.Contains("stop 2", device.Calls);

        b.Volume = 0.25f;
        // A change of volume reaches the sounding voice at once, without a step.
        Assert.Equal(0.25f, device.Volumes[3]);
        b.Stop();
        Assert.Equal(1, device.Calls.Count(c => c == "stop 3"));
        w.Step();
        Assert.Equal(1, device.Calls.Count(c => c == "stop 2"));
    }

    [Fact]
    public void Preload_LoadsTheClipOnce_SoThatItsVoicesLoadNothing_AndHeadlessItDoesNothing()
    {
        using var w = new TestWorld();
        var clip = Clip(0.3f);
        w.Player.Audio.Preload(clip);
        var device = new FakeAudioDevice();
        w.Player.Audio.Device = device;
        // A preload made without a device is not remembered: attaching one later loads nothing, so
        // clips have to be preloaded again.
        Assert.Empty(device.Calls);

        w.Player.Audio.Preload(clip);
        w.Player.Audio.Preload(clip);
        Assert.Equal(["load chop1"], device.Calls);
        Source(clip).Play();
        Assert.Equal(["load chop1", "play 1"], device.Calls);
    }

    [Fact]
    public void WithADevice_PausingThePlayer_PausesAndResumesEveryVoice()
    {
        using var w = new TestWorld();
        var device = new FakeAudioDevice();
        w.Player.Audio.Device = device;
        var source = Source(Clip(0.3f), loop: true);
        source.Play();

        w.Player.SetPaused(true);
        // Pausing twice must reach the device only once, or the list below would hold a second
        // "pause".
        w.Player.SetPaused(true);
        Assert.True(source.IsPlaying);
        w.Player.SetPaused(false);
        // The device gets one call for all its voices, and a paused source still counts as
        // playing.
        Assert.Equal(["load chop1", "play 1 loop", "pause", "resume"], device.Calls);
    }

    [Fact]
    public void UnloadAll_StopsVoicesAndUnloadsClips_AndSourcesGoOnWithHeadlessTiming()
    {
        using var w = new TestWorld();
        var device = new FakeAudioDevice();
        w.Player.Audio.Device = device;
        var source = Source(Clip(0.3f));
        source.Play();

        w.Player.Audio.Device = null;
        // Taking the device away stops its voices before it unloads the clips they use.
        Assert.Equal(["load chop1", "play 1", "stop 2", "unload 1"], device.Calls);
        Assert.True(source.IsPlaying);
        // 20 steps are about 0.333 s, so the source, now timed by the game clock, runs past its
        // 0.3 s and ends by itself.
        w.Step(20);
        Assert.False(source.IsPlaying);
    }
}
