/*
 * Checks how the level controller drives theme, combo, track motion and stored progress. Boot
 * builds a rig holding a track and an input object, runs one frame and hands back both rig and
 * controller. A test then presses the simulated input, emits notices or sets the model, steps
 * frames, and reads the model, the recorded notices or the archive. Notices, archive and ticks go
 * through shared instances, so the tests hold the rig in a using variable that disposes it at the
 * end.
 */
using System.Numerics;
using Engine;
using Pellix;

namespace Game.Tests;

public class LevelControllerTests
{
    /// <summary>
    /// Being the only entry in the controller's fog list, this colour is the one chosen whatever
    /// the level, so a test can name it exactly.
    /// </summary>
    static readonly Color Fog = new(0.2f, 0.3f, 0.4f, 1f);

    /// <summary>
    /// A scene with only the track's level controller and the input side that tells the level model whether the
    /// player holds; <paramref name="stored"/> is written to the archive first.
    /// </summary>
    static (GameplayRig, LevelController) Boot(int stored = 1, int debugLevel = 0, bool development = false)
    {
        LevelController? controller = null;
        var rig = new GameplayRig(() =>
        {
            // Written before the controller exists, because the model's level starts from the
            // archive: stored 7 gives Level 7.
            ArchiveManager.Instance.SetValue(ArchiveKeys.CURRENT_LEVEL, stored);
            controller = new SceneObject("Track").AddComponent<LevelController>();
            // These fields are set once the component is already added, yet before the rig is
            // ready, and the controller still picks them up.
            controller.currentLevel = debugLevel;
            controller.backgroundColors = [new SkyGradient(Color.White, Color.Black)];
            controller.fogColors = [Fog];
            new SceneObject("Input").AddComponent<InputController>();
        }, development);
        rig.Step();
        return (rig, controller!);
    }

    [Fact]
    public void Creation_AppliesTheTheme()
    {
        var (rig, _) = Boot();
        using var _r = rig;
        Assert.Equal(Fog, rig.Model.theme);
        Assert.Equal(Fog, rig.Player.RenderSettings.FogColor);
    }

    [Fact]
    public void HeldCombo_StepsUpByAHundredthEveryTenthOfASecond_AndAnnouncesAFactorChangeOnceBeforeItsUpdate()
    {
        // Nothing is pressed or emitted here: the theme must be in place from creation and the
        // single frame that Boot runs.
        var (rig, _) = Boot();
        using var _r = rig;
        var times = new List<float>();
        NotificationCenter.Instance.On(NoticeEvent.COMBO_UPDATE, _ => times.Add(rig.Player.Clock.Time));
        rig.Record(NoticeEvent.COMBO_CHANGED, NoticeEvent.COMBO_UPDATE);
        // The press is stepped in before LEVEL_START, so the first update already climbs to 0.010
        // rather than falling.
        rig.Player.Input.Simulated.Press(new Vector2(270, 600));
        rig.Step();
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        // Some 25 updates fit in 2.5 s, bringing progress to about 0.25: past 0.2, where the
        // factor becomes 2, but short of 0.4, where a second change would come.
        rig.StepSeconds(2.5f);

        var updates = rig.Notices.FindAll(n => n.StartsWith(NoticeEvent.COMBO_UPDATE, StringComparison.Ordinal));
        Assert.Equal("COMBO_UPDATE 0.010,1", updates[0]);
        Assert.Equal("COMBO_UPDATE 0.100,1", updates[9]);
        // An update can only fall on a frame, so a gap may run up to one frame over 0.1 s but
        // never under it, rounding aside.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.1f - 1e-4f, 0.1f + TestWorld.Frame + 1e-4f);

        var changed = rig.Notices.FindAll(n => n.StartsWith(NoticeEvent.COMBO_CHANGED, StringComparison.Ordinal));
        Assert.Equal(["COMBO_CHANGED 2,1"], changed);
        // The arguments are the new factor, then the old. The update just before the change still
        // carries 1 and the one just after carries 2, which fixes the order of the two notices.
        int at = rig.Notices.IndexOf(changed[0]);
        Assert.EndsWith(",2", rig.Notices[at + 1]);
        Assert.StartsWith(NoticeEvent.COMBO_UPDATE, rig.Notices[at + 1]);
        Assert.EndsWith(",1", rig.Notices[at - 1]);
    }

    /// <summary>
    /// The second and fourth rows start half a step from a bound: 0.005 − 0.01 would be −0.005 and
    /// 0.995 + 0.01 would be 1.005. Both must land exactly on the bound, and progress 1 gives
    /// factor 5, not 6.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 1)]
    [InlineData(0.005f, false, 0f, 1)]
    [InlineData(1f, true, 1f, 5)]
    [InlineData(0.995f, true, 1f, 5)]
    public void ComboProgress_StaysWithinZeroAndOne(float start, bool held, float settled, int factor)
    {
        var (rig, _) = Boot();
        using var _r = rig;
        rig.Model.ComboProgress = start;
        if (held) rig.Player.Input.Simulated.Press(new Vector2(270, 600));
        rig.Step();
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        rig.StepSeconds(0.5f);
        Assert.Equal(settled, rig.Model.ComboProgress);
        Assert.Equal(factor, rig.Model.ScoreFactor);
    }

    [Fact]
    public void ReleasedCombo_FallsAndAnnouncesTheLowerFactor()
    {
        var (rig, _) = Boot();
        using var _r = rig;
        // Starting at 0.215 puts the two falls at 0.205 and 0.195, clear of the 0.2 threshold on
        // either side, so rounding cannot decide the factor. With no press, progress falls.
        rig.Model.ComboProgress = 0.215f;
        rig.Record(NoticeEvent.COMBO_CHANGED, NoticeEvent.COMBO_UPDATE);
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        rig.StepSeconds(0.15f);
        Assert.Equal(["COMBO_UPDATE 0.205,2", "COMBO_CHANGED 1,2", "COMBO_UPDATE 0.195,1"], rig.Notices);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.45f, 3)]
    [InlineData(1f, 5)]
    public void Track_MovesBySpeedTimesDeltaTimesFiveTimesTheFactorBoost_PerFixedStep(float progress, int factor)
    {
        var (rig, controller) = Boot();
        using var _r = rig;
        rig.Model.ComboProgress = progress;
        float stepped = 0f;
        // Sums the fixed steps really taken, since the number of them in 30 frames need not be a
        // round one.
        TickManager.Instance.FixedTickEvent += delta => stepped += delta;
        float start = controller.Transform.Position.Z;
        rig.Step(30);
        // At progress 0.45 the factor is 3, so the track runs at 2 × 5 × 1.45 = 14.5 units a
        // second, towards negative z.
        float expected = 2.0f * stepped * 5f * (1f + 0.15f * factor);
        // Without this, a run with no fixed steps would pass as 0 equal to 0.
        Assert.True(stepped > 0.4f, $"{stepped} s of fixed steps");
        Assert.Equal(-expected, controller.Transform.Position.Z - start, 3);
    }

    /// <summary>
    /// The debug level counts only in development and only when it isn't 0; otherwise the stored
    /// level is played. Level 151 shows that progress goes on past the table's 150 rows, and
    /// int.MaxValue stays put instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 7, 8)]
    [InlineData(false, 12, 7, 8)]
    [InlineData(true, 0, 7, 8)]
    [InlineData(true, 12, 7, 13)]
    [InlineData(true, 151, 1, 152)]
    [InlineData(false, 0, int.MaxValue, int.MaxValue)]
    public void Completing_StoresTheNextLevel_AndOneStepOfFoodProgress_OnDiskAtOnce(bool development, int debugLevel, int stored, int next)
    {
        var (rig, _) = Boot(stored, debugLevel, development);
        using var _r = rig;
        Assert.Equal(next == int.MaxValue ? next : next - 1, rig.Model.Level);
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_COMPLETE);
        Assert.Equal(next, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(1, ItemService.Instance.GetFoodProgress("1,4"));
        // The file is read straight after the notice with no frame between, so a save put off to a
        // later frame would fail here.
        var onDisk = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(ArchiveManager.Instance.SavePath))!;
        Assert.Equal(next, (int)onDisk[ArchiveKeys.CURRENT_LEVEL]!);
        Assert.Equal(1, (int)onDisk["item/own/food/1,4"]!);
    }

    [Fact]
    public void TheClear_IsStoredOnce_WhenTheModelIsMarkedAndTheNoticeFollows()
    {
        var (rig, _) = Boot(stored: 4);
        using var _r = rig;
        // Marking the model and the notice both tell of the same clear; counted twice, the food
        // progress would be 2.
        rig.Model.MarkCleared();
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_COMPLETE);
        Assert.Equal(5, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(1, ItemService.Instance.GetFoodProgress("1,4"));
    }

    [Fact]
    public void AfterCompletion_TheTrackStops_AndTheComboFallsSilent()
    {
        var (rig, controller) = Boot();
        using var _r = rig;
        rig.Player.Input.Simulated.Press(new Vector2(270, 600));
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        rig.Step(20);
        // Recording starts only now, so updates from the 20 running frames don't count. The press
        // is still held, so the combo would climb if it were not stopped.
        rig.Record(NoticeEvent.COMBO_CHANGED, NoticeEvent.COMBO_UPDATE);
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_COMPLETE);
        // Taken before any further frame, so even one frame of motion after the notice would show.
        float z = controller.Transform.Position.Z;
        float progress = rig.Model.ComboProgress;
        rig.Step(60);
        Assert.Equal(z, controller.Transform.Position.Z);
        Assert.Equal(progress, rig.Model.ComboProgress);
        Assert.Empty(rig.Notices);
    }
}
