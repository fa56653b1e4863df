namespace Engine;

/// <summary>
/// Everything <see cref="Input"/> takes in for one frame: the device's pointer (mouse or touch) and the script's,
/// whether the script's pointer is in use and whether a device is plugged in, and the keys held
/// (<see cref="KeysDown"/>) and newly pressed (<see cref="KeysPressed"/>) on either, as <see cref="KeySet"/> masks.
/// What the input makes of it (the pointer keys' holds, the stick's presses, the interface's share) follows from these.
/// </summary>
public readonly record struct InputSample(
    PointerSample Device,
    PointerSample Script,
    bool ScriptInUse,
    bool HasDevice,
    ulong KeysDown,
    ulong KeysPressed);
