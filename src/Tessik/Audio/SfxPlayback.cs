/*
 * Drives one pooled source through a restartable step routine. Play stores the source, data and
 * delay that Step reads, then restarts it; state 0 configures the source, state 1 starts it after
 * any delay and state 2 runs until the source falls silent. Step then hands its id back through
 * AudioController.StopSfx, which in turn calls Stop here.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;

namespace Tessik.Audio;

/// <summary>
/// What one effect channel plays: sets the source up, waits out the delay, starts it, eases volume and pitch while
/// it sounds and frees the channel when it stops. One per channel, restarted for every sound it plays.
/// </summary>
internal sealed class SfxPlayback
{
    private readonly int _id;
    /// <summary>
    /// One wait object is kept and its Seconds rewritten, so a delayed sound needs no new one.
    /// </summary>
    private readonly WaitForSeconds _delayWait = new(0f);
    private readonly RestartableRoutine _routine;
    private AudioSource? _source;
    private SfxData? _data;
    private float _delay;
    private float _elapsed;

    public SfxPlayback(int id)
    {
        _id = id;
        _routine = new RestartableRoutine(Step);
        _routine.Prepare();
    }

    public bool IsRunning => _routine.IsRunning;

    /// <summary>
    /// The fields must be set before Restart, because Step relies on them being non-null.
    /// </summary>
    public void Play(AudioSource source, SfxData data, float delay)
    {
        _source = source;
        _data = data;
        _delay = delay;
        _routine.Restart();
    }

    public void Stop() => _routine.Stop();

    private bool Step(RestartableRoutine routine)
    {
        var source = _source!;
        var data = _data!;
        switch (routine.State)
        {
            case 0:
                var volume = data.VolumeRndEnabled ? SharedRandom.Range(data.VolumeRndMin, data.VolumeRndMax) : data.Volume;
                var pitch = data.PitchRndEnabled ? SharedRandom.Range(data.PitchRndMin, data.PitchRndMax) : data.Pitch;
                source.Clip = data.AudioClip;
                source.Volume = volume * data.Volume;
                source.Pitch = pitch * data.Pitch;
                source.Loop = data.Loop;
                source.OutputAudioMixerGroup = data.MixerGroup;
                if (_delay > 0f)
                {
                    _delayWait.Seconds = _delay;
                    routine.Wait = _delayWait;
                    routine.State = 1;
                    return true;
                }

                // Without a delay the sound starts within this same step.
                goto case 1;
            case 1:
                source.Enabled = true;
                source.Play();
                _elapsed = 0f;
                routine.Wait = null;
                routine.State = 2;
                return true;
            default:
                // A looping source stays in this state until it is stopped, a one-shot until its
                // clip ends.
                if (!source.Exists() || !source.IsPlaying)
                {
                    AudioController.StopSfx(_id);
                    return false;
                }

                if (data.VolumeLerpEnabled)
                {
                    // Clamping holds VolumeEnd once the lerp time is over. From 1 to 0 over 2 s,
                    // the volume 0.5 s in is 0.75.
                    source.Volume = ExtensionMethods.Lerp(data.Volume, data.VolumeEnd, Math.Clamp(_elapsed / data.VolumeLerpTime, 0f, 1f));
                }

                if (data.PitchLerpEnabled)
                {
                    source.Pitch = ExtensionMethods.Lerp(data.Pitch, data.PitchEnd, Math.Clamp(_elapsed / data.PitchLerpTime, 0f, 1f));
                }

                _elapsed += Time.DeltaTime;
                routine.Wait = null;
                return true;
        }
    }
}
