namespace Engine;

/// <summary>
/// What a layer plays: the state's hash and its normalised time (1 = one full play; it grows past 1 while
/// a looping state repeats and after a single play has ended). The default value stands for no state.
/// </summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => ShortNameHash != 0 && ShortNameHash == Animator.StringToHash(name);
}
