namespace Engine;

/// <summary>Keeps a routine waiting while an effect (or one of its children) still plays or holds particles.</summary>
internal sealed class ParticleStoppedWait(ParticleEffect effect) : IWait
{
    public bool KeepWaiting => !effect.IsDestroyed && effect.IsRunning();
}
