using Engine.Mathematics;

namespace Valdrin.Content.Sound;

/// <summary>
/// One tone sounding, sample by sample: oscillator, envelope, slides and filters with their running state, so a tone
/// can be rendered in pieces (a streamed song) and sound exactly as if rendered in one go. The tone's settings are
/// copied into fields at the start: music runs dozens of these per sample.
/// </summary>
internal sealed class ToneVoice
{
    private const float MinFrequency = 20f;
    private const float MaxFrequency = 20000f;
    private RandomGenerator _random = new(0);
    private Oscillator _oscillator;
    private LowPassFilter _lowPass;
    private HighPassFilter _highPass;
    private int _sampleRate;
    private float _amplitude;
    private int _index;
    private Waveform _wave;
    private double _frequency;
    private float _duty;
    private float _dutySweep;
    private float _slide;
    private float _deltaSlide;
    private float _vibratoDepth;
    private float _vibratoRate;
    private float _arpeggioRatio;
    private float _arpeggioTime;
    private float _attackEnd;
    private float _sustain;
    private float _sustainEnd;
    private float _punch;
    private float _decay;
    private float _decayCurve;
    private float _lowPassCutoff;
    private float _lowPassSweep;
    private float _resonance;
    private float _highPassCutoff;
    private float _highPassSweep;

    public int Remaining { get; private set; }

    /// <summary>The noise source the voice was started with.</summary>
    public RandomGenerator Random => _random;

    /// <summary>Stereo gains of this voice (equal-power pan).</summary>
    public float Left { get; private set; } = 1f;

    public float Right { get; private set; } = 1f;

    public void Start(ToneSettings tone, float gain, RandomGenerator random, int sampleRate, float pan = 0f)
    {
        _random = random;
        _sampleRate = sampleRate;
        _amplitude = tone.Gain * gain;
        _oscillator = default;
        _lowPass = default;
        _highPass = default;
        _index = 0;
        _wave = tone.Wave;
        _frequency = tone.Frequency;
        _duty = tone.Duty;
        _dutySweep = tone.DutySweep;
        _slide = tone.Slide;
        _deltaSlide = tone.DeltaSlide;
        _vibratoDepth = tone.VibratoDepth;
        _vibratoRate = tone.VibratoRate;
        _arpeggioRatio = tone.ArpeggioRatio;
        _arpeggioTime = tone.ArpeggioTime;
        _attackEnd = tone.Attack;
        _sustain = tone.Sustain;
        _sustainEnd = tone.Attack + tone.Sustain;
        _punch = tone.Punch;
        _decay = tone.Decay;
        _decayCurve = tone.DecayCurve;
        _lowPassCutoff = tone.LowPass;
        _lowPassSweep = tone.LowPassSweep;
        _resonance = tone.Resonance;
        _highPassCutoff = tone.HighPass;
        _highPassSweep = tone.HighPassSweep;
        Remaining = ToneRenderer.SampleCount(tone, sampleRate);
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        Left = MathF.Cos(angle);
        Right = MathF.Sin(angle);
    }

    /// <summary>The next sample; call only while <see cref="Remaining"/> is above zero.</summary>
    public float Next()
    {
        var t = (float)_index / _sampleRate;
        _index++;
        Remaining--;
        var envelope = Envelope(t);
        var octaves = (_slide * t) + (0.5f * _deltaSlide * t * t);
        if (_vibratoDepth != 0f)
        {
            octaves += _vibratoDepth / 12f * MathF.Sin(MathF.Tau * _vibratoRate * t);
        }

        var frequency = octaves == 0f ? _frequency : _frequency * Math.Pow(2d, octaves);
        if (_arpeggioRatio != 1f && t >= _arpeggioTime)
        {
            frequency *= _arpeggioRatio;
        }

        frequency = Math.Clamp(frequency, MinFrequency, MaxFrequency);
        var value = _oscillator.Next(_wave, frequency, _duty + (_dutySweep * t), _sampleRate, _random);
        if (_lowPassCutoff > 0f)
        {
            var cutoff = _lowPassSweep == 0f ? _lowPassCutoff : _lowPassCutoff * MathF.Pow(2f, _lowPassSweep * t);
            value = _lowPass.Process(value, cutoff, _resonance, _sampleRate);
        }

        if (_highPassCutoff > 0f)
        {
            var cutoff = _highPassSweep == 0f ? _highPassCutoff : _highPassCutoff * MathF.Pow(2f, _highPassSweep * t);
            value = _highPass.Process(value, cutoff, _sampleRate);
        }

        return value * envelope * _amplitude;
    }

    private float Envelope(float t)
    {
        if (t < _attackEnd)
        {
            // A rounded attack: even a 1 ms rise has no corner to click on.
            var x = t / _attackEnd;
            return x * x * (3f - (2f * x));
        }

        if (t < _sustainEnd)
        {
            var progress = _sustain > 0f ? (t - _attackEnd) / _sustain : 1f;
            return 1f + (_punch * (1f - progress));
        }

        if (_decay <= 0f)
        {
            return 0f;
        }

        var remaining = Math.Max(0f, 1f - ((t - _sustainEnd) / _decay));
        return MathF.Pow(remaining, _decayCurve);
    }
}
