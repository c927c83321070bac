using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

/// <summary>Ramps the chromatic aberration on and off in a slow cycle, like the time-dilation effect.</summary>
public sealed class AberrationCycle : Behaviour
{
    private float _time;

    public ChromaticAberration? Volume { get; set; }

    public float Period { get; set; } = 4f;

    public float Peak { get; set; } = 0.25f;

    protected override void Update()
    {
        if (Volume is null)
        {
            return;
        }

        _time = (_time + Time.DeltaTime) % Period;

        // Off for the first half; a 0.2 s ramp up, hold, a 0.2 s ramp down.
        var half = Period / 2f;
        var on = _time - half;
        Volume.Intensity = on < 0f ? 0f : Peak * Math.Min(1f, Math.Min(on / 0.2f, (half - on) / 0.2f));
    }
}
