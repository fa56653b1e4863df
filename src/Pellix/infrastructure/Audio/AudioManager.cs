using System.Numerics;
using Engine;

namespace Pellix;

/// <summary>
/// Music and sound effects: clips loaded once by name from "Audio/", a music source, a pool of effect sources
/// that grows when every source is busy (never shrinks), and the music and effects switches kept in the
/// stored settings "bgm_toggle" and "sfx_toggle".
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public static readonly int TotalAudioSources = 5;

    SceneObject? _audioObject;
    AudioSource? audioBgm;
    readonly List<AudioSource> audioEffect = [];
    readonly Dictionary<string, AudioClip?> audioCache = new(StringComparer.Ordinal);
    string? _playingBgm;
    bool _isBgmOpen = true;
    bool _isSfxOpen = true;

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
        }
        var settings = Player.Current.Settings;
        _isBgmOpen = settings.GetInt("bgm_toggle", 1) != 0;
        _isSfxOpen = settings.GetInt("sfx_toggle", 1) != 0;
    }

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

    public void PlaySFX(string effectName, float volume)
    {
        if (!_isSfxOpen) return;
        var source = getAudioSource();
        source.Clip = getAudioClip(effectName);
        source.Volume = volume;
        source.Play();
    }

    public void PlaySFX(AudioClip audioClip)
    {
        if (!_isSfxOpen) return;
        var source = getAudioSource();
        source.Clip = audioClip;
        source.Play();
    }

    public void PlayEffectAtPoint(string effectName, Vector3 position)
    {
        if (!_isSfxOpen) return;
        AudioSource.PlayClipAtPoint(getAudioClip(effectName), position);
    }

    public void PlayEffectAtPoint(AudioClip audioClip, Vector3 position)
    {
        if (!_isSfxOpen) return;
        AudioSource.PlayClipAtPoint(audioClip, position);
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

    public bool IsBgmOn() => _isBgmOpen;

    public bool IsSFXOn() => _isSfxOpen;

    static void Store(string key, bool on)
    {
        var settings = Player.Current.Settings;
        settings.SetInt(key, on ? 1 : 0);
        settings.Save();
    }
}
