using System.Collections;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;

namespace Tessik.Audio;

/// <summary>
/// One music channel and a fixed pool of effect channels addressed by small ids. Callers name the data and a delay
/// and keep the id to stop a loop later; when every channel is busy the oldest sound is cut off.
/// </summary>
public sealed class AudioController : Behaviour
{
    public const string SfxVolumeParameter = "sfxVolume";
    public const string MusicVolumeParameter = "musicVolume";
    private const float EnabledDecibels = 0f;
    private const float MutedDecibels = -80f;

    private static AudioController? _instance;
    private static AudioSource[] _sfxAudioSources = [];
    private static SfxPlayback[] _sfxPlaybacks = [];
    private static Queue<int> _sfxAudioSourceQueue = new();
    private static List<int> _sfxAudioSourceActive = [];
    private static AudioSource? _musicAudioSource;
    private static ManagedRoutine? _stopMusicCor;

    private GameObject? _audioSourceContainer;
    private AudioMixerGroup? _sfxAudioMixerGroup;
    private AudioMixerGroup? _musicAudioMixerGroup;
    private float _musicFadeDuration = 0.3f;
    private bool _sfxEnabled = true;
    private int _maxSfxSources = 16;
    private bool _musicEnabled = true;

    public static AudioController? Instance => _instance.Exists() ? _instance : null;

    /// <summary>Receives all audio sources; the controller's own object when not set.</summary>
    public GameObject? AudioSourceContainer { get => _audioSourceContainer; set => _audioSourceContainer = value; }

    public AudioMixerGroup? SfxAudioMixerGroup { get => _sfxAudioMixerGroup; set => _sfxAudioMixerGroup = value; }

    public AudioMixerGroup? MusicAudioMixerGroup { get => _musicAudioMixerGroup; set => _musicAudioMixerGroup = value; }

    public float MusicFadeDuration { get => _musicFadeDuration; set => _musicFadeDuration = value; }

    public int MaxSfxSources { get => _maxSfxSources; set => _maxSfxSources = value; }

    public static bool SfxEnabled
    {
        get => Instance?._sfxEnabled ?? false;
        set
        {
            if (Instance is not { } controller)
            {
                return;
            }

            controller._sfxEnabled = value;
            controller._sfxAudioMixerGroup?.AudioMixer.SetFloat(SfxVolumeParameter, value ? EnabledDecibels : MutedDecibels);
        }
    }

    public static bool MusicEnabled
    {
        get => Instance?._musicEnabled ?? false;
        set
        {
            if (Instance is not { } controller)
            {
                return;
            }

            controller._musicEnabled = value;
            controller._musicAudioMixerGroup?.AudioMixer.SetFloat(MusicVolumeParameter, value ? EnabledDecibels : MutedDecibels);
        }
    }

    /// <summary>The music channel (diagnostics and tests).</summary>
    public static AudioSource? MusicSource => _musicAudioSource;

    /// <summary>An effect channel by id (diagnostics and tests).</summary>
    public static AudioSource? GetSfxSource(int audioSourceId)
        => audioSourceId >= 0 && audioSourceId < _sfxAudioSources.Length ? _sfxAudioSources[audioSourceId] : null;

    public void Init()
    {
        if (_instance.Exists() && _instance != this)
        {
            Log.Error("AudioController: There is already an instance of AudioController!");
            Destroy(GameObject);
            return;
        }

        _instance = this;
        var container = _audioSourceContainer ?? GameObject;
        _musicAudioSource = container.AddComponent<AudioSource>();
        _musicAudioSource.Enabled = false;

        _sfxAudioSources = new AudioSource[_maxSfxSources];
        _sfxPlaybacks = new SfxPlayback[_maxSfxSources];
        _sfxAudioSourceQueue = new Queue<int>(_maxSfxSources);
        _sfxAudioSourceActive = new List<int>(_maxSfxSources);
        for (var i = 0; i < _maxSfxSources; i++)
        {
            var source = container.AddComponent<AudioSource>();
            source.Enabled = false;
            _sfxAudioSources[i] = source;
            _sfxPlaybacks[i] = new SfxPlayback(i);
            _sfxAudioSourceQueue.Enqueue(i);
        }
    }

    public static int PlaySfx(SfxData? sfxData, float delay = 0f)
    {
        if (!SfxData.IsValid(sfxData) || _sfxAudioSources.Length == 0)
        {
            Log.Error("AudioController.PlaySFX: sfxData is not valid!");
            return -1;
        }

        if (_sfxAudioSourceQueue.Count == 0)
        {
            Log.Warning("AudioController.PlaySFX: no available audio sources! freeing up the oldest one");
            StopSfx(_sfxAudioSourceActive[0]);
        }

        var id = _sfxAudioSourceQueue.Dequeue();
        _sfxAudioSourceActive.Add(id);
        _sfxPlaybacks[id].Play(_sfxAudioSources[id], sfxData!, delay);
        return id;
    }

    public static void StopSfx(int audioSourceId)
    {
        if (!_sfxAudioSourceActive.Remove(audioSourceId))
        {
            return;
        }

        _sfxPlaybacks[audioSourceId].Stop();
        var source = _sfxAudioSources[audioSourceId];
        if (source.Exists())
        {
            source.Stop();
            source.Enabled = false;
        }

        _sfxAudioSourceQueue.Enqueue(audioSourceId);
    }

    public static bool IsSfxPlaying(int audioSourceId)
        => audioSourceId >= 0 && audioSourceId < _sfxPlaybacks.Length && _sfxPlaybacks[audioSourceId].IsRunning;

    public static void PlayMusic(MusicData? musicData)
    {
        if (!musicData.Exists() || musicData.AudioClip is null || _musicAudioSource is not { } music)
        {
            Log.Error("AudioController.PlayMusic: musicData is not valid!");
            return;
        }

        _stopMusicCor?.Stop();
        music.Clip = musicData.AudioClip;
        music.Volume = musicData.Volume;
        music.Pitch = musicData.Pitch;
        music.Loop = musicData.Loop;
        music.OutputAudioMixerGroup = musicData.MixerGroup;
        music.Enabled = true;
        music.Play();
    }

    public static void StopMusic()
    {
        _stopMusicCor?.Stop();
        if (Instance is { } controller && _musicAudioSource is { } music)
        {
            _stopMusicCor = RoutineRunner.StartManagedRoutine(StopMusicCor(music, controller._musicFadeDuration));
        }
    }

    protected override void OnDestroy()
    {
        if (_instance != this)
        {
            return;
        }

        foreach (var playback in _sfxPlaybacks)
        {
            playback.Stop();
        }

        _stopMusicCor?.Stop();
        _instance = null;
        _sfxAudioSources = [];
        _sfxPlaybacks = [];
        _sfxAudioSourceQueue = new Queue<int>();
        _sfxAudioSourceActive = [];
        _musicAudioSource = null;
    }

    private static IEnumerator StopMusicCor(AudioSource music, float duration)
    {
        var start = music.Volume;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            music.Volume = ExtensionMethods.Lerp(start, 0f, elapsed / duration);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }

        music.Volume = 0f;
        music.Stop();
        music.Enabled = false;
    }
}
