/*
 * Oscillator shapes for a tone; ToneSettings picks Square by default.
 */
namespace Valdrin.Content.Sound;

public enum Waveform
{
    Square,
    Saw,
    Triangle,
    Sine,
    Noise,
}
