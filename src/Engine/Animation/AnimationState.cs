namespace Engine;

/// <summary>
/// A named state of an <see cref="Animator"/> layer: <see cref="Length"/> seconds long, looping or played
/// once. <see cref="Pose"/>, when set, is called every step while the state plays, with the progress
/// through one play: 0…1, wrapping while it loops, held at 1 once a single play is over.
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(string name, float length, bool loop, Action<float>? pose)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Length = length;
        Loop = loop;
        Pose = pose;
    }

    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of <see cref="Name"/>.</summary>
    public int Hash { get; }

    /// <summary>Seconds of one play at speed 1; a state of length 0 is over at once.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public Action<float>? Pose { get; }

    public override string ToString() => $"State {Name}";
}
