/*
 * Plays sounds through static calls that reach the one live controller. Init must run first: it
 * claims the live slot and creates the sources. PlaySfx then takes an id from the free queue,
 * appends it to the active list and starts that channel's SfxPlayback; StopSfx reverses this,
 * called either from outside or by the playback when its sound ends. Music bypasses the pool and
 * uses its own source, faded out by a routine.
 */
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
    /// <summary>
    /// -80 dB is inaudible in practice, while 0 dB leaves the signal unchanged.
    /// </summary>
    private const float MutedDecibels = -80f;

    // The channels belong to the live controller, and the controller to its host: a host's end takes them along.
    private static readonly HostSlot<AudioController> Live = new();

    private AudioSource[] _sfxAudioSources = [];
    private SfxPlayback[] _sfxPlaybacks = [];
    /// <summary>
    /// Between calls each id sits in exactly one place, this queue of free channels or the active
    /// list, whose order is the order of starting.
    /// </summary>
    private Queue<int> _sfxAudioSourceQueue = new();
    private List<int> _sfxAudioSourceActive = [];
    private AudioSource? _musicAudioSource;
    private ManagedRoutine? _stopMusicCor;
    private bool _sfxEnabled = true;
    private bool _musicEnabled = true;

    public static AudioController? Instance => Live.Value is { } live && live.Exists() ? live : null;

    /// <summary>Receives all audio sources; the controller's own object when not set.</summary>
    public GameObject? AudioSourceContainer { get; set; }

    public AudioMixerGroup? SfxAudioMixerGroup { get; set; }

    public AudioMixerGroup? MusicAudioMixerGroup { get; set; }

    public float MusicFadeDuration { get; set; } = 0.3f;

    public int MaxSfxSources { get; set; } = 16;

    /// <summary>
    /// Reads false without a live controller, and a write is then dropped. Muting works through the
    /// mixer alone: PlaySfx does not consult the flag, so sounds started while disabled still
    /// occupy channels.
    /// </summary>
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
            controller.SfxAudioMixerGroup?.AudioMixer.SetFloat(SfxVolumeParameter, value ? EnabledDecibels : MutedDecibels);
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
            controller.MusicAudioMixerGroup?.AudioMixer.SetFloat(MusicVolumeParameter, value ? EnabledDecibels : MutedDecibels);
        }
    }

    /// <summary>The music channel (diagnostics and tests).</summary>
    public static AudioSource? MusicSource => Instance?._musicAudioSource;

    /// <summary>An effect channel by id (diagnostics and tests).</summary>
    public static AudioSource? GetSfxSource(int audioSourceId)
        => Instance is { } controller && audioSourceId >= 0 && audioSourceId < controller._sfxAudioSources.Length
            ? controller._sfxAudioSources[audioSourceId]
            : null;

    public void Init()
    {
        // A second controller destroys its own object and returns before adding any source,
        // leaving the live one untouched.
        if (Instance is { } other && other != this)
        {
            Log.Error("AudioController: There is already an instance of AudioController!");
            Destroy(GameObject);
            return;
        }

        Live.Value = this;
        var container = AudioSourceContainer ?? GameObject;
        _musicAudioSource = container.AddComponent<AudioSource>();
        _musicAudioSource.Enabled = false;

        _sfxAudioSources = new AudioSource[MaxSfxSources];
        _sfxPlaybacks = new SfxPlayback[MaxSfxSources];
        _sfxAudioSourceQueue = new Queue<int>(MaxSfxSources);
        _sfxAudioSourceActive = new List<int>(MaxSfxSources);
        for (var i = 0; i < MaxSfxSources; i++)
        {
            var source = container.AddComponent<AudioSource>();
            source.Enabled = false;
            _sfxAudioSources[i] = source;
            _sfxPlaybacks[i] = new SfxPlayback(i);
            _sfxAudioSourceQueue.Enqueue(i);
        }
    }

    /// <summary>
    /// Returns the channel id to pass to StopSfx, or -1 for invalid data, no live controller or an
    /// empty pool.
    /// </summary>
    public static int PlaySfx(SfxData? sfxData, float delay = 0f)
    {
        if (!SfxData.IsValid(sfxData) || Instance is not { } controller || controller._sfxAudioSources.Length == 0)
        {
            Log.Error("AudioController.PlaySFX: sfxData is not valid!");
            return -1;
        }

        if (controller._sfxAudioSourceQueue.Count == 0)
        {
            Log.Warning("AudioController.PlaySFX: no available audio sources! freeing up the oldest one");
            // Stopping the first active id puts it into the empty queue, so the Dequeue below
            // succeeds. With 16 channels started in the order 0 to 15, a 17th sound cuts off 0 and
            // gets id 0.
            StopSfx(controller._sfxAudioSourceActive[0]);
        }

        var id = controller._sfxAudioSourceQueue.Dequeue();
        controller._sfxAudioSourceActive.Add(id);
        controller._sfxPlaybacks[id].Play(controller._sfxAudioSources[id], sfxData!, delay);
        return id;
    }

    public static void StopSfx(int audioSourceId)
    {
        // Remove doubles as the check: an unknown id such as -1, or a channel already free, is not
        // in the list, so no id can be queued twice.
        if (Instance is not { } controller || !controller._sfxAudioSourceActive.Remove(audioSourceId))
        {
            return;
        }

        controller._sfxPlaybacks[audioSourceId].Stop();
        var source = controller._sfxAudioSources[audioSourceId];
        // The source may be destroyed already; the id still returns to the queue.
        if (source.Exists())
        {
            source.Stop();
            source.Enabled = false;
        }

        controller._sfxAudioSourceQueue.Enqueue(audioSourceId);
    }

    /// <summary>
    /// Asks the playback routine, not the source, which has not started yet while a delay runs.
    /// </summary>
    public static bool IsSfxPlaying(int audioSourceId)
        => Instance is { } controller && audioSourceId >= 0 && audioSourceId < controller._sfxPlaybacks.Length
            && controller._sfxPlaybacks[audioSourceId].IsRunning;

    public static void PlayMusic(MusicData? musicData)
    {
        if (!musicData.Exists() || musicData.AudioClip is null || Instance is not { } controller
            || controller._musicAudioSource is not { } music)
        {
            Log.Error("AudioController.PlayMusic: musicData is not valid!");
            return;
        }

        // A fade still running would go on lowering the volume set below and then stop the new
        // track.
        controller._stopMusicCor?.Stop();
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
        if (Instance is not { } controller)
        {
            return;
        }

        controller._stopMusicCor?.Stop();
        if (controller._musicAudioSource is { } music)
        {
            controller._stopMusicCor = RoutineRunner.StartManagedRoutine(StopMusicCor(music, controller.MusicFadeDuration));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var playback in _sfxPlaybacks)
        {
            playback.Stop();
        }

        _stopMusicCor?.Stop();
        // A rejected duplicate is destroyed too and must not clear the slot of the live
        // controller.
        if (Live.Value == this)
        {
            Live.Value = null;
        }
    }

    private static IEnumerator StopMusicCor(AudioSource music, float duration)
    {
        var start = music.Volume;
        var elapsed = 0f;
        // Unscaled time lets the fade finish while game time is slowed or paused. From volume 0.8
        // over 0.3 s, 0.15 s in gives 0.4; a duration of 0 skips the loop and cuts the music at
        // once.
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
