namespace Engine.Tweening;

/// <summary>How a rotation tween to Euler angles travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (never more than 180°).</summary>
    Shortest,

    /// <summary>
    /// Angle by angle from the start's Euler angles (each in [0, 360)) to the given ones, however far:
    /// from 0 to 360 is a full turn, from 350 to 10 is 340° backwards.
    /// </summary>
    Full,
}
