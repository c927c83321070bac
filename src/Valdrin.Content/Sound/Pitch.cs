namespace Valdrin.Content.Sound;

/// <summary>Note numbers in the MIDI convention: 69 is A4 at 440 Hz, 60 is middle C.</summary>
public static class Pitch
{
    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
