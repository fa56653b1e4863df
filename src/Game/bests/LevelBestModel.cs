using Pellix;

/// <summary>The scene's personal-best news: how the cleared level's score stands against its best (null until cleared).</summary>
public sealed class LevelBestModel : IModel
{
    public LevelBest? Result { get; set; }

    /// <summary>The longest combo streak of this level so far.</summary>
    public int BestStreak { get; set; }
}
