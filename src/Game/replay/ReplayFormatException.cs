namespace Game.Replay;

/// <summary>A replay file that cannot be played here: not a replay, damaged, or made by another build. The message is one line for the player.</summary>
public sealed class ReplayFormatException(string message, Exception? inner = null) : Exception(message, inner);
