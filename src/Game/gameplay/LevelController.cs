using System.Collections;
using Engine;
using Pellix;

/// <summary>
/// Runs one level: picks it from the archive (or the debug override) and a colour theme, moves the track
/// towards the knife every fixed step, runs the combo once the level starts, and when it is cleared stores
/// the next level and advances the unlocking of the next food, on disk at once and before any screen hears
/// of the clear. While the revive offer shows ("WAIT_FOR_REVIVE") track and combo stand still until
/// "REVIVE"; "GAME_OVER" ends the level, storing nothing.
/// </summary>
public sealed class LevelController : Behaviour
{
    /// <summary>当前关卡, &lt;=0则从存档读取 — the level to play in a development build; 0 or less plays the stored level.</summary>
    public int currentLevel;

    /// <summary>Sky gradient of each colour theme.</summary>
    public SkyGradient[] backgroundColors = [];

    /// <summary>Fog colour of each theme, also the theme colour; not empty, not longer than <see cref="backgroundColors"/>.</summary>
    public Color[] fogColors = [];

    public LevelModel? levelModel;
    public External.Level? levelData;

    Routine? combo;
    FixedTick? fixedTick;
    bool held;
    readonly Wait comboStep = Wait.ForSeconds(0.1f);

    protected override void OnCreate()
    {
        levelModel = SceneContext.Current!.GetModel<LevelModel>();
        var player = Player.Current;
        int level = player.Platform.IsDevelopmentBuild && currentLevel > 0
            ? currentLevel
            : ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1);
        levelModel.Level = level;
        levelData = levelModel.levelData;
        levelModel.Cleared += StoreProgress;

        int b = player.Random.Range(0, fogColors.Length);
        levelModel.theme = fogColors[b];
        var camera = Camera.Main;
        if (camera is not null)
        {
            camera.BackgroundTop = backgroundColors[b].Top;
            camera.BackgroundBottom = backgroundColors[b].Bottom;
        }
        player.RenderSettings.FogColor = fogColors[b];
    }

    protected override void OnStart()
    {
        fixedTick = OnFixedUpdateTick;
        TickManager.Instance.FixedTickEvent += fixedTick;
        this.InjectFunction(true);
    }

    /// <summary>Moves the track along its own −z by Speed × delta × 5 × (1 + 0.15 × factor).</summary>
    void OnFixedUpdateTick(float delta)
    {
        if (held) return;
        var model = levelModel!;
        float distance = model.levelData.Speed * delta * 5f * (1f + 0.15f * model.ScoreFactor);
        Transform.Position -= Transform.Forward * distance;
    }

    [Notice(NoticeEvent.LEVEL_START)]
    void OnLevelStart(Span<NoticeArg> args) => combo = StartRoutine(ComboUpdate());

    [Notice(NoticeEvent.WAIT_FOR_REVIVE)]
    void OnWaitForRevive(Span<NoticeArg> args) => held = true;

    [Notice(NoticeEvent.REVIVE)]
    void OnRevive(Span<NoticeArg> args) => held = false;

    // A lost level: it stops as a cleared one does, but nothing is stored.
    [Notice(NoticeEvent.GAME_OVER)]
    void OnGameOver(Span<NoticeArg> args) => LevelEnd();

    [Notice(NoticeEvent.LEVEL_COMPLETE)]
    void OnLevelCompleteOrClose(Span<NoticeArg> args)
    {
        LevelEnd();
        levelModel!.MarkCleared(); // stores the progress, unless the knife already did
    }

    /// <summary>The next level and one step of unlocking, on disk at once.</summary>
    void StoreProgress()
    {
        var archive = ArchiveManager.Instance;
        int level = levelModel!.Level;
        archive.SetValue(ArchiveKeys.CURRENT_LEVEL, level == int.MaxValue ? level : level + 1);
        if (ItemService.Instance.AddFoodProgress()) Log.Info("解锁新食物");
        archive.Save(true);
    }

    public void LevelEnd()
    {
        if (fixedTick is not null && !Singleton<TickManager>.IsDisposed()) TickManager.Instance.FixedTickEvent -= fixedTick;
        StopRoutine(combo);
        combo = null;
    }

    IEnumerator ComboUpdate()
    {
        var model = levelModel!;
        while (true)
        {
            if (held)
            {
                yield return null;
                continue;
            }
            int before = model.ScoreFactor;
            model.ComboProgress = model.Holding
                ? MathF.Min(model.ComboProgress + 0.01f, 1f)
                : MathF.Max(model.ComboProgress - 0.01f, 0f);
            int after = model.ScoreFactor;
            var bus = NotificationCenter.Instance;
            if (after != before) bus.Emit(NoticeEvent.COMBO_CHANGED, after, before);
            bus.Emit(NoticeEvent.COMBO_UPDATE, model.ComboProgress, after);
            yield return comboStep;
        }
    }

    protected override void OnDestroy()
    {
        if (levelModel is not null) levelModel.Cleared -= StoreProgress;
        LevelEnd();
        this.InjectFunction(false);
    }
}
