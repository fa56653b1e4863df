/// <summary>
/// A cleared level's score against its best: <see cref="Previous"/> is the best before this clear (0 when the
/// level had none), <see cref="Best"/> the best now, <see cref="Beaten"/> whether this clear beat an earlier best.
/// </summary>
public readonly record struct LevelBest(int Score, int Previous, int Best, bool Beaten);
