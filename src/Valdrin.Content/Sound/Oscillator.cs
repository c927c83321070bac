using Engine.Mathematics;

namespace Valdrin.Content.Sound;

/// <summary>
/// Band-limited square and saw (PolyBLEP edges, so high notes do not turn to grit), triangle, sine and a smoothed
/// sample-and-hold noise whose rate follows the frequency. Square waves are centred so that any duty has no DC.
/// </summary>
internal struct Oscillator
{
    private const int NoiseStepsPerCycle = 16;
    private double _phase;
    private float _noiseFrom;
    private float _noiseTo;
    private double _noisePhase;

    public float Next(Waveform wave, double frequency, float duty, int sampleRate, RandomGenerator random)
    {
        var dt = frequency / sampleRate;
        var phase = _phase;
        float value;
        switch (wave)
        {
            case Waveform.Square:
                duty = Math.Clamp(duty, 0.02f, 0.98f);
                value = phase < duty ? 1f : -1f;
                value += PolyBlep(phase, dt);
                value -= PolyBlep((phase - duty + 1d) % 1d, dt);
                value -= (2f * duty) - 1f;
                break;
            case Waveform.Saw:
                value = (float)((2d * phase) - 1d) - PolyBlep(phase, dt);
                break;
            case Waveform.Triangle:
                value = (float)((4d * Math.Abs(phase - 0.5d)) - 1d);
                break;
            case Waveform.Sine:
                value = MathF.Sin((float)(phase * Math.Tau));
                break;
            default:
                value = NextNoise(dt, random);
                break;
        }

        _phase = (phase + dt) % 1d;
        return value;
    }

    private float NextNoise(double dt, RandomGenerator random)
    {
        _noisePhase += dt * NoiseStepsPerCycle;
        while (_noisePhase >= 1d)
        {
            _noisePhase -= 1d;
            _noiseFrom = _noiseTo;
            _noiseTo = (random.Value() * 2f) - 1f;
        }

        // Gliding between the held values keeps the noise from buzzing at its step rate.
        var t = (float)_noisePhase;
        return _noiseFrom + ((_noiseTo - _noiseFrom) * t);
    }

    private static float PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - (t * t) - 1d);
        }

        if (t > 1d - dt)
        {
            t = (t - 1d) / dt;
            return (float)((t * t) + t + t + 1d);
        }

        return 0f;
    }
}
