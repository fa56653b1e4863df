using Engine;
using Game.Content;
using Game.Services;
using Pellix;

namespace Game.Replay;

/// <summary>
/// Sets a fresh player up to play a <see cref="LevelReplay"/> back: its data folder gets the start's archive,
/// settings, remote settings and personal bests; when the game scene is about to be built, the random generator, the clock and
/// the rewarded video are put where the original's stood; then every frame comes from the replay's tape.
/// </summary>
public static class ReplayStage
{
    /// <summary>Writes the files the replay starts from into <paramref name="folder"/>, which should be empty.</summary>
    public static void PrepareFolder(LevelReplay replay, string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "Archive"));
        File.WriteAllText(Path.Combine(folder, "Archive", "archive.json"), replay.Archive);
        File.WriteAllText(Path.Combine(folder, StoredSettings.FileName), replay.Settings);
        if (replay.RemoteConfig is not null)
            File.WriteAllText(Path.Combine(folder, DesktopServiceOptions.RemoteConfigFileName), replay.RemoteConfig);
        if (replay.Bests is not null) File.WriteAllText(Path.Combine(folder, PersonalBests.FileName), replay.Bests);
    }

    /// <summary>The launch that plays <paramref name="replay"/>: its ads mode and level override, nothing scripted.</summary>
    public static GameLaunch LaunchFor(LevelReplay replay) => new()
    {
        Level = replay.LevelOverride,
        Services = new DesktopServiceOptions { Ads = replay.Ads, AdLoadSeconds = replay.AdLoadSeconds, AdVideoSeconds = replay.AdVideoSeconds },
    };

    /// <summary>
    /// Registers the game on <paramref name="player"/> (made on a folder from <see cref="PrepareFolder"/>) to play
    /// <paramref name="replay"/> as build <paramref name="buildId"/>; load the playback's first scene, then step
    /// until the replay's frames are at their end and <see cref="ReplayPlayback.Finish"/>.
    /// </summary>
    public static ReplayPlayback Register(Player player, LevelReplay replay, string buildId)
    {
        var first = GameScene.Name;
        GameBoot.Register(player, LaunchFor(replay));
        bool started = false;
        player.Scenes.SceneBuilding += scene =>
        {
            if (started || scene != first) return;
            started = true;
            ServiceRoster.Make(replay.Services);
            player.Random.Restore(replay.Seed, replay.RandomDraws);
            player.Clock.Restore(replay.Clock);
            var video = ServiceSdks.For(player).Advertising.RewardedVideo as DemoRewardedVideo;
            video?.Restore(replay.VideoState, replay.VideoDueAt);
            AdsService.Instance.RestoreLoading(replay.VideoState == DemoRewardedVideo.State.Loading);
        };
        player.Playback = replay.Frames;
        // Made after the start is restored above, so that its note of the start is the original's.
        return new ReplayPlayback(replay, new LevelRecorder(player, buildId, replay.LevelOverride, folder: null), first);
    }
}
