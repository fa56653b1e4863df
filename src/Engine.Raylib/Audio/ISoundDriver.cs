namespace Engine.Raylib;

/// <summary>
/// The few sound calls <see cref="RaylibAudioDevice"/> makes, on numbered sounds, so that its voice
/// bookkeeping can be checked without a sound card. Ids are positive; 0 means "nothing was made".
/// An alias plays the data of the sound it was made from and must be unloaded before that sound.
/// </summary>
internal interface ISoundDriver
{
    /// <summary>Decodes a RIFF/WAVE file; 0 when it cannot be played.</summary>
    int LoadSound(byte[] wav);

    void UnloadSound(int sound);

    /// <summary>A second, independent voice of a loaded sound; 0 when none can be made.</summary>
    int LoadAlias(int sound);

    void UnloadAlias(int alias);

    void Play(int id);

    void Stop(int id);

    void Pause(int id);

    void Resume(int id);

    /// <summary>True while the sound advances; false once paused or ended.</summary>
    bool IsPlaying(int id);

    void SetVolume(int id, float volume);
}
