namespace Engine;

/// <summary>
/// Fault injection for tests, one set per player (see <see cref="PlayerOptions.FileFaults"/>): each hook is
/// called with a path just before a file step, and throwing from it stands for that step failing. All null
/// in the game. Being the player's, a hook strikes only the files that player's saves touch.
/// </summary>
public sealed class FileFaults
{
    /// <summary>Called by <see cref="AtomicFile"/> with the temporary file's path just before it replaces the target; throwing stands for a crash in the middle of a save.</summary>
    public Action<string>? BeforeReplace { get; set; }

    /// <summary>Called by <see cref="RegularFile"/> with the path before it is opened; throwing stands for a file that cannot be read.</summary>
    public Action<string>? BeforeRead { get; set; }

    /// <summary>Called by <see cref="SaveFile"/> with the path before it is copied or moved aside; throwing makes that fail.</summary>
    public Action<string>? BeforeKeepAside { get; set; }
}
