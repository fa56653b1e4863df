namespace Engine;

/// <summary>What a path names, as far as reading it as a save file goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, a device, a socket: reading it could block or never end.</summary>
    Other,
}
