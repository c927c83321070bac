/*
 * Smooths one signal sample by sample, carrying two state values between calls, so each signal
 * needs its own instance.
 */
namespace Valdrin.Content.Sound;

/// <summary>A two-pole state-variable low-pass (trapezoidal form): stable under fast cutoff sweeps.</summary>
internal struct LowPassFilter
{
    private float _ic1;
    private float _ic2;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _cutoff;

    public float Process(float input, float cutoff, float resonance, int sampleRate)
    {
        if (cutoff != _cutoff)
        {
            _cutoff = cutoff;
            // Stays below half the sample rate, where the tangent would blow up; at 44100 Hz the
            // limit is 19845 Hz.
            var limited = Math.Clamp(cutoff, 20f, sampleRate * 0.45f);
            var g = MathF.Tan(MathF.PI * limited / sampleRate);
            // Damping runs from 2 down to 0.2 at the resonance limit of 0.9, so it never reaches
            // zero.
            var k = 2f - (2f * Math.Clamp(resonance, 0f, 0.9f));
            _a1 = 1f / (1f + (g * (g + k)));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        var v3 = input - _ic2;
        var v1 = (_a1 * _ic1) + (_a2 * v3);
        var v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        _ic1 = (2f * v1) - _ic1;
        _ic2 = (2f * v2) - _ic2;
        return v2;
    }
}
