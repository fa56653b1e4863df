using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace Game.Tests.Desktop;

[Collection("Game runs")]
public class VolumeSliderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ct-volume-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static Slider Find(string name) => SceneObject.Find(name)!.GetComponent<Slider>()!;

    /// <summary>The window pixel at a fraction of the slider's value span, on its middle line.</summary>
    static Vector2 At(Slider slider, float fraction)
    {
        var area = (RectTransform)slider.FillRect!.Parent!;
        var r = area.Rect;
        Assert.True(area.LocalToScreenPoint(new Vector2(r.XMin + fraction * r.Width, r.Center.Y), out var pixel));
        return pixel;
    }

    [Fact]
    public void TheSliders_SetMusicAndEffectsAtOnce_ByKeysOrPointer_AndStandWhereTheyWereLeftOnTheNextStart()
    {
        using (var game = new DesktopGame(folder))
        {
            game.Open("ButtonOption");
            var music = Find("SliderMusic");
            var effects = Find("SliderEffects");
            Assert.Equal(1f, music.Value);
            Assert.Equal(1f, effects.Value);

            // Keys: show the focus on the sound switch, down to the music slider, four steps left.
            game.TapKey(Key.Down);
            game.TapKey(Key.Down);
            Assert.Same(music, game.Player.Focus.Focused);
            for (int i = 0; i < 4; i++) game.TapKey(Key.Left);
            var audio = AudioManager.Instance;
            Assert.Equal(0.6f, audio.BgmVolume, 3);
            Assert.Equal(0.36f, audio.MusicSource!.Volume, 3);

            // The pointer: a press at a quarter of the effects slider.
            game.Tap(At(effects, 0.25f));
            Assert.Equal(0.25f, audio.SFXVolume, 2);
            Assert.Contains(audio.EffectSources, s => s.IsPlaying && s.Clip?.Name == OptionLayer.PreviewSound);

            // Stored beside the switches, which stay as they were.
            Assert.Equal(0.6f, game.Player.Settings.GetFloat(AudioManager.BgmVolumeKey), 3);
            Assert.Equal(0.25f, game.Player.Settings.GetFloat(AudioManager.SfxVolumeKey), 2);
            Assert.True(audio.IsBgmOn() && audio.IsSFXOn());
            Assert.False(game.Player.Settings.HasKey("bgm_toggle"));
            Assert.Empty(game.World.Errors);
        }
        using (var game = new DesktopGame(folder))
        {
            Assert.Equal(0.36f, AudioManager.Instance.MusicSource!.Volume, 3);
            game.Open("ButtonOption");
            Assert.Equal(0.6f, Find("SliderMusic").Value, 3);
            Assert.Equal(0.25f, Find("SliderEffects").Value, 2);
        }
    }
}
