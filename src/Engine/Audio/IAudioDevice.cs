namespace Engine;

/// <summary>
/// What a backend implements to make sound. Handles are the device's own positive numbers. The engine
/// loads a clip once before its first voice and unloads it only through <see cref="AudioSystem.UnloadAll"/>;
/// every voice it starts it later ends with exactly one <see cref="StopVoice"/>, also after the voice fell
/// silent by itself, so the device may release it then. Voices of one clip must sound independently.
/// Called on the main thread only.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Makes the clip playable (<see cref="AudioClip.ToWav"/> gives its bytes); returns its handle.</summary>
    int LoadClip(AudioClip clip);

    void UnloadClip(int clip);

    /// <summary>Starts a new voice of a loaded clip from its beginning, at a volume in 0…1; returns the voice's handle.</summary>
    int PlayVoice(int clip, float volume, bool loop);

    void StopVoice(int voice);

    /// <summary>True while the voice sounds, and while it is held by <see cref="PauseAll"/>.</summary>
    bool IsVoicePlaying(int voice);

    void SetVoiceVolume(int voice, float volume);

    /// <summary>Holds every voice where it is (the application paused).</summary>
    void PauseAll();

    /// <summary>Lets every held voice go on.</summary>
    void ResumeAll();
}
