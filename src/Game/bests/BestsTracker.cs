using Engine;
using Pellix;

/// <summary>
/// Keeps the personal bests of the level being played: counts the combo streak (slices in a row, broken when
/// the combo drains), and on "LEVEL_COMPLETE" records the level's score and the streak in <see cref="PersonalBests"/>,
/// leaving the result in the scene's <see cref="LevelBestModel"/> for the clear screen. A level left without
/// clearing still counts its streak.
/// </summary>
public sealed class BestsTracker : Behaviour
{
    LevelModel? level;
    LevelBestModel? bests;
    int streak;
    float lastProgress;

    protected override void OnStart()
    {
        level = SceneContext.Current?.GetModel<LevelModel>();
        bests = SceneContext.Current?.GetModel<LevelBestModel>();
        this.InjectFunction(true);
    }

    [Notice(NoticeEvent.SLICE_ADDED)]
    void OnSliceAdded(Span<NoticeArg> args)
    {
        streak++;
        if (bests is not null && streak > bests.BestStreak) bests.BestStreak = streak;
    }

    [Notice(NoticeEvent.COMBO_UPDATE)]
    void OnComboUpdate(Span<NoticeArg> args)
    {
        float progress = (float)args[0];
        if (progress < lastProgress) streak = 0;
        lastProgress = progress;
    }

    [Notice(NoticeEvent.LEVEL_COMPLETE)]
    void OnLevelComplete(Span<NoticeArg> args)
    {
        if (level is null || bests is null) return;
        var store = PersonalBests.Current;
        bests.Result = store.RecordLevel(level.Level, level.Score);
        store.RecordStreak(bests.BestStreak);
    }

    protected override void OnDestroy()
    {
        this.InjectFunction(false);
        if (bests is { BestStreak: > 0 }) PersonalBests.Current.RecordStreak(bests.BestStreak);
    }
}
