using System.Numerics;
using Engine;

namespace Pellix;

/// <summary>
/// Music and sound effects: clips loaded once by name from "Audio/", a music source, a pool of effect sources
/// that grows when every source is busy (never shrinks), and the music and effects switches kept in the
/// stored settings "bgm_toggle" and "sfx_toggle". Beside them, the music and effects volumes (0…1, full when
/// nothing is stored) in "bgm_volume" and "sfx_volume", applied at once to what sounds.
/// </summary>
/// <remarks>
/// A volume is where its slider stands; the sound's gain is its square, so the middle of the slider sounds
/// about half as loud. An effect plays at the volume it was asked for times the effects gain.
/// </remarks>
public sealed class AudioManager : Singleton<AudioManager>
{
    public static readonly int TotalAudioSources = 5;
    public const string BgmVolumeKey = "bgm_volume";
    public const string SfxVolumeKey = "sfx_volume";

    SceneObject? _audioObject;
    AudioSource? audioBgm;
    readonly List<AudioSource> audioEffect = [];
    readonly Dictionary<string, AudioClip?> audioCache = new(StringComparer.Ordinal);
    string? _playingBgm;
    bool _isBgmOpen = true;
    bool _isSfxOpen = true;
    float _bgmVolume = 1f;
    float _sfxVolume = 1f;
    // The volume each effect source was last asked to play at, before the effects gain.
    readonly List<float> askedVolumes = [];

    public IReadOnlyList<AudioSource> EffectSources => audioEffect;

    public AudioSource? MusicSource => audioBgm;

    public override void init()
    {
        _audioObject = new SceneObject("Audio Object", Transform);
        audioBgm = _audioObject.AddComponent<AudioSource>();
        for (int i = 0; i < TotalAudioSources; i++)
        {
            var source = _audioObject.AddComponent<AudioSource>();
            source.Loop = false;
            source.PlayOnCreation = false;
            audioEffect.Add(source);
            askedVolumes.Add(1f);
        }
        var settings = Player.Current.Settings;
        _isBgmOpen = settings.GetInt("bgm_toggle", 1) != 0;
        _isSfxOpen = settings.GetInt("sfx_toggle", 1) != 0;
        _bgmVolume = StoredVolume(settings, BgmVolumeKey);
        _sfxVolume = StoredVolume(settings, SfxVolumeKey);
        audioBgm.Volume = Gain(_bgmVolume);
    }

    static float StoredVolume(StoredSettings settings, string key)
    {
        float v = settings.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    static float Gain(float volume) => volume * volume;

    AudioClip? getAudioClip(string name)
    {
        if (audioCache.TryGetValue(name, out var clip)) return clip;
        clip = Player.Current.Resources.Load<AudioClip>("Audio/" + name);
        audioCache[name] = clip;
        return clip;
    }

    AudioSource getAudioSource()
    {
        foreach (var source in audioEffect)
            if (!source.IsPlaying) return source;
        var added = _audioObject!.AddComponent<AudioSource>();
        audioEffect.Add(added);
        askedVolumes.Add(1f);
        return added;
    }

    /// <summary>Plays music by name; the same name already set keeps playing untouched.</summary>
    public void PlayBGM(string bgm, bool isLoop)
    {
        _playingBgm = bgm;
        if (!_isBgmOpen || audioBgm is null) return;
        var clip = getAudioClip(bgm);
        if (audioBgm.Clip is null || audioBgm.Clip.Name != bgm)
        {
            audioBgm.Clip = clip;
            audioBgm.Play();
        }
        audioBgm.Loop = isLoop;
    }

    /// <summary>Plays a music clip from its beginning, even when it is already playing.</summary>
    public void PlayBGM(AudioClip audioClip, bool isLoop)
    {
        _playingBgm = audioClip.Name;
        if (!_isBgmOpen || audioBgm is null) return;
        if (audioBgm.Clip is null || audioBgm.Clip.Name != audioClip.Name) audioBgm.Clip = audioClip;
        audioBgm.Play();
        audioBgm.Loop = isLoop;
    }

    /// <summary>
    /// Loads effect clips by name ahead of their first play (into the cache, and onto the sound device when
    /// there is one), so that the first chop or combo of a level loads nothing.
    /// </summary>
    public void Preload(params ReadOnlySpan<string> effectNames)
    {
        var audio = Player.Current.Audio;
        foreach (var name in effectNames)
            if (getAudioClip(name) is { } clip) audio.Preload(clip);
    }

    public void PlaySFX(string effectName, float volume)
    {
        if (!_isSfxOpen) return;
        var source = getAudioSource();
        source.Clip = getAudioClip(effectName);
        int index = audioEffect.IndexOf(source);
        askedVolumes[index] = Math.Clamp(volume, 0f, 1f);
        source.Volume = askedVolumes[index] * Gain(_sfxVolume);
        source.Play();
    }

    public void PlaySFX(AudioClip audioClip)
    {
        if (!_isSfxOpen) return;
        var source = getAudioSource();
        source.Clip = audioClip;
        source.Volume = askedVolumes[audioEffect.IndexOf(source)] * Gain(_sfxVolume);
        source.Play();
    }

    public void PlayEffectAtPoint(string effectName, Vector3 position)
    {
        if (!_isSfxOpen) return;
        AudioSource.PlayClipAtPoint(getAudioClip(effectName), position, Gain(_sfxVolume));
    }

    public void PlayEffectAtPoint(AudioClip audioClip, Vector3 position)
    {
        if (!_isSfxOpen) return;
        AudioSource.PlayClipAtPoint(audioClip, position, Gain(_sfxVolume));
    }

    public void ToggleBgm(bool open)
    {
        _isBgmOpen = open;
        Store("bgm_toggle", open);
        if (!open)
        {
            if (audioBgm is not null)
            {
                audioBgm.Stop();
                audioBgm.Clip = null;
            }
            return;
        }
        if (_playingBgm is not null) PlayBGM(_playingBgm, true);
    }

    public void ToggleSFX(bool open)
    {
        _isSfxOpen = open;
        Store("sfx_toggle", open);
        if (open) return;
        foreach (var source in audioEffect)
        {
            source.Stop();
            source.Clip = null;
        }
    }

    /// <summary>The music volume, 0…1, as its slider shows it.</summary>
    public float BgmVolume => _bgmVolume;

    /// <summary>The effects volume, 0…1, as its slider shows it.</summary>
    public float SFXVolume => _sfxVolume;

    /// <summary>Sets and stores the music volume; the music playing follows at once.</summary>
    public void SetBgmVolume(float volume)
    {
        if (!float.IsFinite(volume)) return;
        _bgmVolume = Math.Clamp(volume, 0f, 1f);
        Player.Current.Settings.SetFloat(BgmVolumeKey, _bgmVolume);
        if (audioBgm is not null) audioBgm.Volume = Gain(_bgmVolume);
    }

    /// <summary>Sets and stores the effects volume; effects sounding on the manager's sources follow at once.</summary>
    public void SetSFXVolume(float volume)
    {
        if (!float.IsFinite(volume)) return;
        _sfxVolume = Math.Clamp(volume, 0f, 1f);
        Player.Current.Settings.SetFloat(SfxVolumeKey, _sfxVolume);
        for (int i = 0; i < audioEffect.Count; i++) audioEffect[i].Volume = askedVolumes[i] * Gain(_sfxVolume);
    }

    public bool IsBgmOn() => _isBgmOpen;

    public bool IsSFXOn() => _isSfxOpen;

    static void Store(string key, bool on)
    {
        var settings = Player.Current.Settings;
        settings.SetInt(key, on ? 1 : 0);
        settings.Save();
    }
}
