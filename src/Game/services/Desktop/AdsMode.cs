namespace Game.Services;

/// <summary>Which rewarded videos the desktop build plays.</summary>
public enum AdsMode
{
    /// <summary>A demo video: a full-screen overlay with a countdown and a close button.</summary>
    Demo,

    /// <summary>No videos: every load request fails, so the screens see "no video available".</summary>
    None,
}
