namespace Engine;

/// <summary>Closes a creation batch when disposed.</summary>
public readonly struct CreationBatch : IDisposable
{
    readonly BehaviourRunner? runner;

    internal CreationBatch(BehaviourRunner runner) => this.runner = runner;

    public void Dispose() => runner?.EndBatch();
}
