namespace Game.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates while effects and physics take from pools the process shares
/// (particle buffers, Jitter2's scratch): they run after the others, one at a time, so that another test taking
/// from the same pool at the same moment cannot make them allocate.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
