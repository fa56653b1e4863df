namespace Engine.Raylib.Tests;

/// <summary>Tests that call into Raylib's per-process state (the window, the audio device, the font loader) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "Raylib";
}
