namespace Engine;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> climbs to 0.9 and holds there until
/// <see cref="AllowActivation"/> is set; the switch then happens at the end of that frame and progress is 1.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int startFrame)
    {
        SceneName = sceneName;
        StartFrame = startFrame;
    }

    public string SceneName { get; }

    internal int StartFrame { get; }

    public float Progress { get; internal set; }

    /// <summary>False holds the loaded scene back; true lets it replace the current one.</summary>
    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }
}
