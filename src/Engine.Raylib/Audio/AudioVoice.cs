namespace Engine.Raylib;

/// <summary>One voice of <see cref="RaylibAudioDevice"/>: its own alias of the clip's sound. Pooled.</summary>
internal sealed class AudioVoice
{
    public int Clip;
    /// <summary>The driver's alias; 0 for a voice that cannot sound (its clip failed to load).</summary>
    public int Alias;
    public bool Loop;
    /// <summary>Kept by <see cref="RaylibAudioDevice.PauseAll"/>: counts as playing until resumed.</summary>
    public bool Held;
}
