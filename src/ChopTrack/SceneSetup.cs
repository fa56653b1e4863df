using ChopTrack.Showcase;
using Engine;
using Game;
using Game.Content;

namespace ChopTrack;

/// <summary>The scenes the executable registers, and the one it starts with.</summary>
internal static class SceneSetup
{
    /// <summary>Every scene that <see cref="Register"/> registers, the default first.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            yield return LoadingScene.Name;
            yield return GameScene.Name;
            yield return EngineShowcaseScene.Name;
            yield return PlaceholderScene.Name;
            yield return UiShowcaseScene.Name;
            yield return AdsShowcaseScene.Name;
            foreach (var name in GalleryScene.Names) yield return name;
        }
    }

    public static bool IsKnown(string name)
    {
        foreach (var known in Names)
            if (known == name) return true;
        return false;
    }

    /// <summary>Registers the game and the showcase scenes; returns the name of the first: <paramref name="first"/> when given, else the game's.</summary>
    public static string Register(Player player, LaunchOptions options, string? first = null)
    {
        if (first == AdsShowcaseScene.Name) AdsShowcaseScene.Prepare(player);
        var game = GameBoot.Register(player, new GameLaunch
        {
            AutoPlay = options.AutoPlay,
            AutoPlayClaim = options.AutoPlayClaim,
            Levels = options.Levels,
            Level = options.Level,
            Visit = options.Visit,
            Services = new Game.Services.DesktopServiceOptions { Ads = options.Ads, RemoteConfigPath = options.RemoteConfig },
        });
        player.Scenes.Register(EngineShowcaseScene.Name, EngineShowcaseScene.Build);
        player.Scenes.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        player.Scenes.Register(UiShowcaseScene.Name, UiShowcaseScene.Build);
        player.Scenes.Register(AdsShowcaseScene.Name, AdsShowcaseScene.Build);
        GalleryScene.Register(player.Scenes);
        return first ?? game;
    }
}
