namespace Engine.Tweening;

/// <summary>How a looping tween or sequence begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass starts again from the start values.</summary>
    Restart,

    /// <summary>Every second pass plays backwards, from the end values to the start values.</summary>
    Yoyo,
}
