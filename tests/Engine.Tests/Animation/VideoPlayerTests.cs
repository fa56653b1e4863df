/*
 * Checks VideoPlayer's timing and state in a simulated world that advances a sixtieth of a second
 * per step. Make builds a player with a one-second playback time; each test opens its TestWorld
 * first, calls Play and then steps the world to move game time on.
 */
namespace Engine.Tests.Animation;

public class VideoPlayerTests
{
    static VideoPlayer Make(string url = "https://example.invalid/promo.mp4")
    {
        var player = new SceneObject("screen").AddComponent<VideoPlayer>();
        player.Url = url;
        player.PlaybackSeconds = 1f;
        return player;
    }

    [Fact]
    public void Play_RunsForThePlaybackTime_ThenStopsAndReportsTheEndOnce()
    {
        using var w = new TestWorld();
        var video = Make();
        int ends = 0;
        video.LoopPointReached += _ => ends++;
        video.Play();
        Assert.True(video.IsPrepared);
        Assert.True(video.IsPlaying);

        // 58 steps are about 0.967 s, just short of the one second; three more make 61, about
        // 1.017 s, and pass it.
        w.Step(58);
        Assert.True(video.IsPlaying);
        Assert.Equal(0, ends);
        w.Step(3);
        Assert.False(video.IsPlaying);
        w.Step(60);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void LoopingPlayer_ReportsEachLoopAndKeepsPlaying()
    {
        using var w = new TestWorld();
        var video = Make();
        video.IsLooping = true;
        int ends = 0;
        video.LoopPointReached += _ => ends++;
        video.Play();
        // 185 steps are about 3.08 s, so the loop point is passed three times; the five spare
        // steps keep rounding from deciding the count.
        w.Step(60 * 3 + 5);
        Assert.Equal(3, ends);
        Assert.True(video.IsPlaying);
    }

    [Fact]
    public void WithoutAnAddress_ItNeitherPreparesNorPlays()
    {
        using var w = new TestWorld();
        var video = Make(url: "");
        video.Play();
        Assert.False(video.IsPrepared);
        Assert.False(video.IsPlaying);
        Assert.Single(w.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ChangingTheAddress_StopsAndUnprepares_ButTheSameAddressKeepsThePlay()
    {
        using var w = new TestWorld();
        var video = Make();
        video.Play();
        w.Step(10);
        // Assigning an equal address must not reset the player, so the setter has to compare
        // before it stops anything.
        video.Url = video.Url;
        Assert.True(video.IsPlaying);

        video.Url = "https://example.invalid/other.mp4";
        Assert.False(video.IsPlaying);
        Assert.False(video.IsPrepared);
        Assert.Equal(0, video.Time);
    }
}
