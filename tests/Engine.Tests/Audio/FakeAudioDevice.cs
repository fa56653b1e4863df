/*
 * Stands in for an audio device in tests: loads, unloads, plays, stops, pauses and resumes are
 * appended as text to one ordered list, while volume changes only overwrite the stored value. A
 * voice sounds until StopVoice or the test itself takes it out of Sounding.
 */
namespace Engine.Tests.Audio;

/// <summary>A device that records what the engine asks of it; voices end when a test says so.</summary>
sealed class FakeAudioDevice : IAudioDevice
{
    public readonly List<string> Calls = [];
    public readonly HashSet<int> Sounding = [];
    public readonly Dictionary<int, float> Volumes = [];
    /// <summary>
    /// Clips and voices share this counter, so a clip loaded first gets 1 and a voice played next
    /// gets 2.
    /// </summary>
    int nextHandle = 1;

    public int LoadClip(AudioClip clip) { Calls.Add($"load {clip.Name}"); return nextHandle++; }
    public void UnloadClip(int clip) => Calls.Add($"unload {clip}");

    public int PlayVoice(int clip, float volume, bool loop)
    {
        int voice = nextHandle++;
        Calls.Add($"play {clip}{(loop ? " loop" : "")}");
        Sounding.Add(voice);
        Volumes[voice] = volume;
        return voice;
    }

    public void StopVoice(int voice) { Calls.Add($"stop {voice}"); Sounding.Remove(voice); }
    public bool IsVoicePlaying(int voice) => Sounding.Contains(voice);
    public void SetVoiceVolume(int voice, float volume) => Volumes[voice] = volume;
    public void PauseAll() => Calls.Add("pause");
    public void ResumeAll() => Calls.Add("resume");
}
