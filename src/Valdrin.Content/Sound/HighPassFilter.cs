/*
 * Carries the last input and output between calls, so each signal needs its own instance.
 */
namespace Valdrin.Content.Sound;

/// <summary>A one-pole high-pass.</summary>
internal struct HighPassFilter
{
    private float _previousInput;
    private float _output;

    public float Process(float input, float cutoff, int sampleRate)
    {
        // The 1 Hz floor avoids dividing by zero.
        var rc = 1f / (MathF.Tau * Math.Max(cutoff, 1f));
        var a = rc / (rc + (1f / sampleRate));
        _output = a * (_output + input - _previousInput);
        _previousInput = input;
        return _output;
    }
}
