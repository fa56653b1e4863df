namespace Game;

/// <summary>A screen that a capture run walks to through the pointer and the keys, so pictures of it can be retaken.</summary>
public enum ScreenVisit
{
    None,
    /// <summary>The food shop, opened from the menu's FOODS button.</summary>
    Shop,
    /// <summary>The options screen, opened from the menu's OPTIONS button.</summary>
    Options,
    /// <summary>The pause overlay: the level is started, chopped for a moment, then P is pressed.</summary>
    Pause,
    /// <summary>The revive offer, opened over the running level.</summary>
    Revive,
    /// <summary>The fail screen: the revive offer is declined with its "no, thanks".</summary>
    Fail,
}
