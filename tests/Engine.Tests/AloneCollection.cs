namespace Engine.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates, where the engine or Jitter2 share pools across the process
/// (particle buffers, Jitter2's scratch and island pools): they run after the others, one at a time, so that
/// another test taking from the same pool at the same moment cannot make this one allocate.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
