using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Tessik;

namespace Valdrin.Game.Level.LevelElements.Sequence;

/// <summary>
/// A node's colour sliding from white to the spent yellow of a powered-down barrier along a curve (factor over
/// time, its last key the length), on renderers given once; restarted without allocating.
/// </summary>
public sealed class SequencePowerDown
{
    public static readonly Color PowerDownColor = new(0.95f, 1f, 0.047f, 1f);

    private readonly RestartableRoutine _routine;
    private SpriteRenderer?[] _renderers = [];
    private float _time;

    public SequencePowerDown() => _routine = new RestartableRoutine(Step);

    public AnimationCurve Curve { get; set; } = AnimationCurve.Constant(0f, 0.5f, 1f);

    public bool IsRunning => _routine.IsRunning;

    public void Prepare(params SpriteRenderer?[] renderers)
    {
        _renderers = renderers;
        _routine.Prepare();
    }

    public void Start() => _routine.Restart();

    /// <summary>Stops it and gives the renderers plain white again.</summary>
    public void Reset()
    {
        _routine.Stop();
        Paint(Color.White);
    }

    private void Paint(Color color)
    {
        foreach (var renderer in _renderers)
        {
            renderer?.Color = color;
        }
    }

    private bool Step(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            _time = 0f;
        }

        var duration = Curve.LastKeyTime;
        if (_time < duration)
        {
            Paint(Color.Lerp(Color.White, PowerDownColor, MathUtil.Clamp01(Curve.Evaluate(_time))));
            _time += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        Paint(PowerDownColor);
        return false;
    }
}
