namespace Engine;

public sealed partial class Player
{
    Physics? physics;

    /// <summary>The physics world and collision matrix of this player, made on first use.</summary>
    public Physics Physics => physics ??= new Physics(this);

    /// <summary>The physics world if something has made it; for leaving it without making one.</summary>
    internal Physics? ExistingPhysics => physics;

    partial void StepPhysics() => physics?.Step(Clock.FixedDeltaTime);

    partial void DisposePhysics()
    {
        physics?.Dispose();
        physics = null;
    }
}
