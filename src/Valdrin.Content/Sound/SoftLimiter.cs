namespace Valdrin.Content.Sound;

/// <summary>
/// Leaves samples below a knee untouched and bends louder ones smoothly towards the ceiling, which they never reach:
/// a streamed song cannot be normalised after the fact, so its rare peaks are caught here.
/// </summary>
internal sealed class SoftLimiter(float ceiling)
{
    private readonly float _knee = ceiling * 0.8f;
    private readonly float _range = ceiling * 0.2f;

    public float Apply(float sample)
    {
        var magnitude = MathF.Abs(sample);
        if (magnitude <= _knee)
        {
            return sample;
        }

        var bent = _knee + (_range * MathF.Tanh((magnitude - _knee) / _range));
        return MathF.CopySign(bent, sample);
    }
}
