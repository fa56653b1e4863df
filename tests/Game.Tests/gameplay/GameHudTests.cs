/*
 * Boots the registered game scene, emits notices through NotificationCenter and reads the
 * resulting state from the GameHud's public fields. Notice handlers run inside Emit, so texts,
 * fills and layers can be checked straight after it, while slides, punches and delays need frames
 * stepped first. Sounds are found by searching the AudioManager's effect sources. The notice and
 * audio managers are reached through static instances, so a test must boot its world before using
 * them, and it disposes that world at the end.
 */
using System.Numerics;
using Engine;
using Game;
using Game.Content;
using Pellix;

namespace Game.Tests;

/// <summary>The HUD in the real game scene, driven by the notices it listens to.</summary>
public class GameHudTests
{
    /// <summary>The game scene itself (no loading screen) of a development build playing <paramref name="level"/>, two frames in.</summary>
    static (TestWorld, GameHud) Boot(int level = 12)
    {
        var w = new TestWorld(development: true);
        // Registration comes first because LoadFirst finds the scene by its name.
        GameBoot.Register(w.Player, new GameLaunch { Level = level });
        w.Player.Scenes.LoadFirst(GameScene.Name);
        w.Step(2);
        return (w, w.Player.Scenes.FindComponent<GameHud>()!);
    }

    /// <summary>
    /// Counts sources by the clip they hold, whether or not it is still playing; sources without a
    /// clip are skipped.
    /// </summary>
    static int CountSounds(string prefix)
    {
        int n = 0;
        foreach (var source in AudioManager.Instance.EffectSources)
            if (source.Clip is not null && source.Clip.Name.StartsWith(prefix, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Stricter than CountSounds: the name must match exactly and the source must be playing now.
    /// </summary>
    static bool Played(string clip)
    {
        foreach (var source in AudioManager.Instance.EffectSources)
            if (source.IsPlaying && source.Clip?.Name == clip) return true;
        return false;
    }

    [Theory]
    [InlineData(12, "LEVEL 12")]
    [InlineData(151, "LEVEL 151")] // past the table: the level the player is on, not the row it plays
    [InlineData(300, "LEVEL 300")]
    public void AtTheStartOfALevel_TheHudShowsTheLevel_NoScore_AndAnEmptyComboBar(int level, string label)
    {
        var (w, hud) = Boot(level);
        using var _w = w;
        Assert.Equal(label, hud.textLevel!.Value);
        Assert.Equal("0", hud.textScore!.Value);
        Assert.Equal("X 1", hud.comboText!.Value);
        // An empty combo bar still shows a sliver, 0.07 being the low end of its fill range.
        Assert.Equal(0.07f, hud.comboBar!.FillAmount, 5);
        Assert.Equal(hud.comboColors[0], hud.comboBar.Color);
        Assert.Equal(hud.comboColors[0], hud.comboText.Color);
        Assert.Equal(hud.levelModel!.theme, hud.targetBar!.Color);
        Assert.Equal(0f, hud.targetBar.FillAmount);
        Assert.Equal(new Vector2(-400, 400), hud.dataTransform!.AnchoredPosition);
        Assert.False(hud.clearLayer!.ActiveSelf);
        Assert.False(hud.failLayer!.ActiveSelf);

        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        // The panel slides in from x = -400 once the level starts; 24 frames, or 0.4 s, are enough
        // for it to arrive exactly at 0.
        w.Step(24);
        Assert.Equal(new Vector2(0, 400), hud.dataTransform.AnchoredPosition);
    }

    [Fact]
    public void EverySlice_ShowsTheTargetProgress_AndPunchesTheScoreFromScaleOne()
    {
        var (w, hud) = Boot(1);
        using var _w = w;
        var model = hud.levelModel!;
        var score = hud.textScore!.Transform;
        w.Step(30);
        Assert.Equal(Vector3.One, score.LocalScale);

        // Emitting the notice does not change the model, so progress is set by hand; 90 gives half
        // a bar, which for a linear bar means a goal of 180. The score is left alone and stays at
        // 0.
        model.targetProgress = 90;
        NotificationCenter.Instance.Emit(NoticeEvent.SLICE_ADDED, "1,1", Vector3.Zero);
        Assert.Equal(0.5f, hud.targetBar!.FillAmount);
        Assert.Equal("0", hud.textScore.Value);
        w.Step(3);
        // Kept as a reference: three frames into the second punch the scale must be the same
        // again, which fails if punches add up or start from the enlarged scale.
        var early = score.LocalScale;
        Assert.True(early.X > 1.01f, $"punched to {early}");
        w.Step(3);

        // Again mid-punch with the same score: the punch starts over from scale 1.
        NotificationCenter.Instance.Emit(NoticeEvent.SLICE_ADDED, "1,1", Vector3.Zero);
        Assert.Equal(Vector3.One, score.LocalScale);
        w.Step(3);
        Assert.Equal(early.X, score.LocalScale.X, 4);
        w.Step(20);
        Assert.Equal(Vector3.One, score.LocalScale);
    }

    [Fact]
    public void ARisingFactor_PlaysItsComboSound_AndPunchesTheText_AFallingOneDoesNeither()
    {
        var (w, hud) = Boot(1);
        using var _w = w;
        var text = hud.comboText!.Transform;

        // The arguments are the new factor and then the previous one, so this is a fall from 3 to
        // 2 and the next emission a rise from 2 to 3.
        NotificationCenter.Instance.Emit(NoticeEvent.COMBO_CHANGED, 2, 3);
        w.Step(3);
        Assert.Equal(0, CountSounds("combo"));
        Assert.Equal(Vector3.One, text.LocalScale);

        NotificationCenter.Instance.Emit(NoticeEvent.COMBO_CHANGED, 3, 2);
        // The sound's number is the new factor, and it starts within Emit, before a frame is
        // stepped.
        Assert.True(Played("combo3"));
        Assert.Equal(1, CountSounds("combo"));
        w.Step(3);
        Assert.True(text.LocalScale.X > 1.01f, $"punched to {text.LocalScale}");
    }

    /// <summary>
    /// The fill is 0.07 + 0.68 × progress, with progress clamped to 0..1: 0.5 gives 0.07 + 0.34 =
    /// 0.41, and 1.5 gives the same 0.75 as 1. The colour comes from the factor alone, at index
    /// factor - 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1, 0.07f)]
    [InlineData(0f, 1, 0.07f)]
    [InlineData(0.5f, 3, 0.41f)]
    [InlineData(1f, 5, 0.75f)]
    [InlineData(1.5f, 5, 0.75f)]
    public void TheComboBar_FillsWithinItsRange_InTheFactorsColour(float progress, int factor, float fill)
    {
        var (w, hud) = Boot(1);
        using var _w = w;
        NotificationCenter.Instance.Emit(NoticeEvent.COMBO_UPDATE, progress, factor);
        Assert.Equal(fill, hud.comboBar!.FillAmount, 5);
        Assert.Equal(hud.comboColors[factor - 1], hud.comboBar.Color);
        Assert.Equal(hud.comboColors[factor - 1], hud.comboText!.Color);
        Assert.Equal("X " + factor, hud.comboText.Value);
    }

    [Fact]
    public void TheClearScreen_Opens3SecondsAfterCompletion()
    {
        var (w, hud) = Boot(1);
        using var _w = w;
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_COMPLETE);
        // 174 frames are 2.9 s and the 12 after them make 3.1 s, so the two checks bracket the 3 s
        // delay.
        w.Step(174);
        Assert.False(hud.clearLayer!.ActiveSelf);
        w.Step(12);
        Assert.True(hud.clearLayer.ActiveSelf);
        Assert.False(hud.failLayer!.ActiveSelf);
    }

    [Fact]
    public void GameOver_ShowsTheFailScreenAtOnce()
    {
        var (w, hud) = Boot(1);
        using var _w = w;
        NotificationCenter.Instance.Emit(NoticeEvent.GAME_OVER);
        // No frame is stepped in between: unlike the clear screen, the fail screen has no delay.
        Assert.True(hud.failLayer!.ActiveSelf);
        Assert.False(hud.clearLayer!.ActiveSelf);
    }
}
