namespace Engine;

// Particle effects, animators and sound: their per-player registries and their step (frame step 4, after
// the tweens), all on scaled game time.
public sealed partial class Player
{
    readonly SteppedSet<ParticleEffect> particleEffects = new();
    readonly SteppedSet<Animator> animators = new();

    /// <summary>Sound: the backend sets <see cref="AudioSystem.Device"/>; headless it stays null.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>
    /// The enabled particle effects, for the backend to draw after the frame's steps (walk it by index; it
    /// never holds null between steps).
    /// </summary>
    public IReadOnlyList<ParticleEffect?> ParticleEffects => particleEffects.Items;

    /// <summary>Scratch for walking an effect's children without allocating; emptied after each use.</summary>
    internal List<ParticleEffect> EffectScratch { get; } = [];

    internal void AddEffect(ParticleEffect effect) => particleEffects.Add(effect);
    internal void RemoveEffect(ParticleEffect effect) => particleEffects.Remove(effect);
    internal void AddAnimator(Animator animator) => animators.Add(animator);
    internal void RemoveAnimator(Animator animator) => animators.Remove(animator);

    partial void StepEffects()
    {
        float dt = Clock.FrameDelta;
        int n = particleEffects.BeginWalk();
        for (int i = 0; i < n; i++) particleEffects[i]?.Step(dt);
        particleEffects.EndWalk();

        n = animators.BeginWalk();
        for (int i = 0; i < n; i++)
        {
            var animator = animators[i];
            if (animator is null) continue;
            try { animator.Step(dt); }
            catch (Exception e) { Logger.Error($"{animator}: {e}"); }
        }
        animators.EndWalk();

        Audio.Step(dt);
    }

    partial void PausedChanged(bool paused) => Audio.SetPaused(paused);
}
