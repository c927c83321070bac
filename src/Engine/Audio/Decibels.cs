namespace Engine.Audio;

/// <summary>Mixer levels: 0 dB is full gain, -80 dB and below is silence, +20 dB is the ceiling.</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Maximum = 20f;

    /// <summary>Linear amplitude gain of a level in decibels (20·log10 scale).</summary>
    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silent)
        {
            return 0f;
        }

        return MathF.Pow(10f, Math.Min(decibels, Maximum) / 20f);
    }

    /// <summary>The level in decibels of a linear gain; gains at or below -80 dB give -80.</summary>
    public static float FromGain(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0f)
        {
            return Silent;
        }

        return Math.Clamp(20f * MathF.Log10(gain), Silent, Maximum);
    }
}
