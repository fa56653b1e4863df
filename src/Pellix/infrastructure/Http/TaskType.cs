namespace Pellix;

/// <summary>What a queued <see cref="TaskContainer"/> holds.</summary>
public enum TaskType
{
    Download = 0,
    Request = 1,
}
