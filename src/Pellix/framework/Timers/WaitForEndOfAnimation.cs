using Engine;

namespace Pellix;

/// <summary>
/// Holds a routine until a named animation state has played to a normalised time: keeps waiting until the
/// state has been seen, then while the layer's current state is below <see cref="normalizedTime"/>.
/// </summary>
public sealed class WaitForEndOfAnimation(Animator animator, int layerNo, string waitAnimationName, float normalizedTime) : IWait
{
    public Animator animator = animator;
    public int layerNo = layerNo;
    public string waitAnimationName = waitAnimationName;
    public float normalizedTime = normalizedTime;
    public bool isPlaying;

    public bool keepWaiting
    {
        get
        {
            var state = animator.GetCurrentStateInfo(layerNo);
            if (state.IsName(waitAnimationName)) isPlaying = true;
            else if (!isPlaying) return true;
            return state.NormalizedTime < normalizedTime;
        }
    }

    bool IWait.KeepWaiting => keepWaiting;
}
