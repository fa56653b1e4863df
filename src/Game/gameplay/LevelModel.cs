using Engine;
using External;
using Pellix;

/// <summary>
/// The state of the level being played: its number and table row, score, combo progress, slices towards the
/// target, theme colour and the coins it pays. One per game scene, handed out by the scene context.
/// </summary>
public sealed class LevelModel : IModel
{
    int level = 1;
    int coin = 50;

    public Level levelData { get; set; } = Data.Level["1"];

    /// <summary>The level number (no upper bound); setting it selects the table row.</summary>
    public int Level
    {
        get => level;
        set
        {
            level = value;
            levelData = RowFor(value);
        }
    }

    public int Score { get; set; }

    public float ComboProgress { get; set; }

    /// <summary>
    /// True while the player chops: the pointer is held, or, with tap to chop, a tap has switched the knife on.
    /// The input side (<see cref="InputController"/>) is its one writer; the combo rises while it is set.
    /// </summary>
    public bool Holding { get; set; }

    public Color theme { get; set; }

    public int targetProgress;

    /// <summary>Coins the level pays when cleared; setting it announces the change.</summary>
    public int Coin
    {
        get => coin;
        set
        {
            coin = value;
            NotificationCenter.Instance.Emit(NoticeEvent.LEVEVL_MODEL_MODIFIED, "coin", value);
        }
    }

    /// <summary>The table row's level number.</summary>
    public int CurrentLevel => levelData.Id;

    /// <summary>1…5: 5 from full progress, else ⌊progress / 0.2⌋ + 1 in single precision.</summary>
    public int ScoreFactor => ComboProgress >= 1.0f ? 5 : (int)(ComboProgress / 0.2f) + 1;

    /// <summary>True once the knife has crossed the finish line.</summary>
    public bool IsCleared { get; private set; }

    /// <summary>
    /// Raised once, when the level is cleared and before the screens hear of it: the level's progress is
    /// stored here, so that a failing screen or a crash in the seconds after the finish line loses nothing.
    /// </summary>
    public event Action? Cleared;

    /// <summary>Marks the level cleared (once); raises <see cref="Cleared"/>.</summary>
    public void MarkCleared()
    {
        if (IsCleared) return;
        IsCleared = true;
        Cleared?.Invoke();
    }

    /// <summary>Counts one slice and adds the current score factor to the score.</summary>
    public void AddRecord()
    {
        targetProgress += 1;
        Score += ScoreFactor;
    }

    public float GetTargetProgress() => Math.Clamp((float)targetProgress / levelData.Target, 0f, 1f);

    public bool IsFinishTarget() => targetProgress >= levelData.Target;

    /// <summary>
    /// The row of a level number. Beyond the table, levels keep cycling through its last 50 rows (101…150),
    /// which hold its full range of food variety and obstacles: 151 plays row 101, 200 row 150, 201 row 101 again.
    /// </summary>
    public static Level RowFor(int number)
    {
        int row = number <= 150 ? Math.Max(number, 1) : 101 + (number - 151) % 50;
        return Data.Level[row.ToString(System.Globalization.CultureInfo.InvariantCulture)];
    }
}
