using Engine;

namespace Pellix;

/// <summary>
/// Scales a particle effect as a whole: placed on the effect's root, it remembers the start-size multiplier
/// of every particle effect on the active objects of its subtree at the first <see cref="SetScale"/> (or
/// <see cref="InitializeIfNeeded"/>), and from then on sets each to that baseline times the scale.
/// </summary>
/// <remarks>
/// The set of effects is fixed at that first use: effects added later, or on objects that were inactive then,
/// are never scaled. Effects below the root are switched to <see cref="ScalingMode.Local"/>, so their sizes
/// follow their own transforms rather than the hierarchy's; the root's own effect keeps its mode. Calling
/// <see cref="SetScale"/> allocates nothing after the first call.
/// </remarks>
public sealed class ParticleScaler : Behaviour
{
    Dictionary<ParticleEffect, float>? m_SystemScale;

    /// <summary>Records the baselines once; later calls do nothing.</summary>
    public void InitializeIfNeeded()
    {
        if (m_SystemScale is not null) return;
        var found = new List<ParticleEffect>();
        SceneObject.GetComponentsInChildren(found);
        m_SystemScale = new Dictionary<ParticleEffect, float>(found.Count);
        foreach (var system in found) m_SystemScale[system] = system.StartSizeMultiplier;
    }

    /// <summary>Sets every recorded effect's start-size multiplier to its baseline × <paramref name="scale"/>.</summary>
    public void SetScale(float scale)
    {
        InitializeIfNeeded();
        var own = SceneObject;
        foreach (var (system, baseline) in m_SystemScale!)
        {
            // An effect destroyed since it was recorded is simply left out.
            if (system.IsDestroyed) continue;
            if (system.SceneObject != own) system.ScalingMode = ScalingMode.Local;
            system.StartSizeMultiplier = baseline * scale;
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        // A copy records the effects of its own subtree at its own first use.
        m_SystemScale = null;
    }
}
