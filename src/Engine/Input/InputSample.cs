namespace Engine;

/// <summary>
/// Everything <see cref="Input"/> takes in for one frame, the device and the script merged: the primary pointer
/// and the keys held (<see cref="KeysDown"/>) and newly pressed (<see cref="KeysPressed"/>), as <see cref="KeySet"/> masks.
/// </summary>
public readonly record struct InputSample(PointerSample Pointer, ulong KeysDown, ulong KeysPressed);
