using Engine;

namespace Pellix;

/// <summary>Play or cross-fade an animation state unless it is already the current one, or with a speed.</summary>
public static class AnimatorExt
{
    public static void TryPlay(this Animator animator, string name, int layerIndex)
    {
        int hash = Animator.StringToHash(name);
        if (animator.GetCurrentStateInfo(layerIndex).ShortNameHash != hash) animator.Play(hash, layerIndex);
    }

    public static void TryCrossFade(this Animator animator, string name, float transitionDuration, int layerIndex)
    {
        int hash = Animator.StringToHash(name);
        if (animator.GetCurrentStateInfo(layerIndex).ShortNameHash != hash) animator.CrossFade(hash, transitionDuration, layerIndex);
    }

    public static void PlayWithSpeed(this Animator animator, string stateName, int speed, int layer)
    {
        animator.Speed = speed;
        animator.Play(stateName, layer);
    }

    /// <summary>Sets the speed, then cross-fades on <paramref name="layer"/> over a tenth of the target state's length.</summary>
    public static void CrossFadeWithSpeed(this Animator animator, string stateName, int speed, int layer)
    {
        animator.Speed = speed;
        animator.CrossFade(stateName, 0.1f, layer);
    }
}
