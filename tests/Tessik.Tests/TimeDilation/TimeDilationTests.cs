/*
 * Tests the global time scale and the widget that shows a time dilation on screen. The global part
 * keeps a set of affectors, each with its own scale, and applies the lowest to the host's time.
 * The widget listens to a bool signal: true ramps up chromatic aberration and plays a flash, false
 * ramps the aberration down. Widget() wires the signal, the effect and the flash together, and
 * tests then invoke the signal and run the host's clock to watch the values.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik.TimeDilation;
using Tessik.VariableObjects;
using GlobalTimeDilation = Tessik.TimeDilation.TimeDilation;

namespace Tessik.Tests.TimeDilation;

public sealed class TimeDilationTests : IDisposable
{
    private readonly FrameworkHost _framework = new();
    private readonly LogCapture _log = new();

    [Fact]
    public void The_slowest_global_affector_sets_the_time_scale()
    {
        object slow = "slow";
        object slower = "slower";
        GlobalTimeDilation.AddAffector(slow, 0.5f);
        GlobalTimeDilation.AddAffector(slower, 0.25f);
        Assert.Equal(0.25f, _framework.Host.Time.TimeScale);

        // With 0.25 gone, the lowest remaining scale is 0.5, so the scale has to be worked out
        // again and not reset to 1.
        GlobalTimeDilation.RemoveAffector(slower);
        Assert.Equal(0.5f, _framework.Host.Time.TimeScale);
        // An affector already in the set is refused and keeps its old scale, so the result stays
        // 0.5 and does not become 0.1.
        GlobalTimeDilation.AddAffector(slow, 0.1f);
        GlobalTimeDilation.RemoveAffector(slower);
        Assert.Equal(0.5f, _framework.Host.Time.TimeScale);

        GlobalTimeDilation.RemoveAffector(slow);
        Assert.Equal(1f, _framework.Host.Time.TimeScale);
        Assert.Contains("TimeDilation.Evaluate: No more affectors in system, setting time scale to 1.0f", _log.Messages);
        Assert.Contains("TimeDilation.Evaluate: Setting time scale to 0.25f", _log.Messages);
        // Compares the whole list, so the two misuses above must be the only errors and in this
        // order.
        Assert.Equal(
            ["TimeDilation.AddAffector: This affector (slow) has already been added!", "TimeDilation.RemoveAffector: This affector (slower)  doesn't exist in the system!"],
            _log.Errors);
    }

    [Fact]
    public void Turning_off_ramps_down_from_the_full_intensity_even_if_the_on_ramp_was_cut_short()
    {
        var (signal, aberration, _) = Widget();
        signal.Invoke(true);
        _framework.Host.RunSeconds(0.1);
        // The ramp is still under way here, which is what makes the next signal cut it short.
        Assert.InRange(aberration.Intensity, 0.05f, 0.15f);

        signal.Invoke(false);
        // Read without a step in between: the value jumps to CaOn as soon as the signal arrives,
        // and only then ramps down.
        Assert.Equal(TimeDilationWidget.CaOn, aberration.Intensity, 4);
        _framework.Host.RunSeconds(0.3);
        Assert.Equal(0f, aberration.Intensity);
    }

    [Fact]
    public void A_second_start_replays_the_flash_and_destruction_clears_the_effect()
    {
        var (signal, aberration, flash) = Widget();
        signal.Invoke(true);
        _framework.Host.RunSeconds(0.2);
        // Remembers how far the first flash had got; a flash that simply carried on is not what
        // the second start should give.
        var alphaLater = flash.Color.A;
        signal.Invoke(true);
        _framework.Host.Step(3);
        Assert.True(flash.GameObject.ActiveSelf);
        Assert.NotEqual(alphaLater, flash.Color.A);

        _framework.Host.RunSeconds(0.5);
        Assert.False(flash.GameObject.ActiveSelf);
        Assert.Equal(0f, flash.Color.A);

        // Destroys only the widget component. The aberration lives on another object, so it
        // survives and can show that its intensity was cleared.
        EngineObject.Destroy(Find<TimeDilationWidget>());
        _framework.Step();
        Assert.Equal(0f, aberration.Intensity);
        // The destroyed widget must no longer react; otherwise the intensity would rise again
        // during the next 0.3 seconds.
        signal.Invoke(true);
        _framework.Host.RunSeconds(0.3);
        Assert.Equal(0f, aberration.Intensity);
    }

    [Fact]
    public void Dilation_starting_and_ending_again_allocates_nothing()
    {
        var (signal, aberration, flash) = Widget();
        // Called directly and not passed as a delegate, so the helper adds no allocation of its
        // own to the measurement.
        void StartStopStart()
        {
            signal.Invoke(true);
            signal.Invoke(false);
            signal.Invoke(true);
        }

        // The first time through takes every path once.
        StartStopStart();
        _framework.Host.RunSeconds(0.5);
        // Brings the widget back to rest, so the measured round starts from the same state as the
        // first.
        signal.Invoke(false);
        _framework.Host.RunSeconds(0.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        StartStopStart();
        // Taken before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(flash.GameObject.ActiveSelf);
        _framework.Host.RunSeconds(0.5);
        Assert.Equal(TimeDilationWidget.CaOn, aberration.Intensity);
        Assert.False(flash.GameObject.ActiveSelf);
    }

    public void Dispose()
    {
        _log.Dispose();
        _framework.Dispose();
    }

    private static T Find<T>()
        where T : class => Scene.Current.FindObjectOfType<T>()!;

    /// <summary>
    /// Builds the widget through a template whose factory closes over the signal and the
    /// aberration, so the caller holds the very objects the widget uses. The aberration sits
    /// outside the template and is not removed along with the widget.
    /// </summary>
    private (EventObjectBool Signal, ChromaticAberration Aberration, Image Flash) Widget()
    {
        var signal = new EventObjectBool();
        var aberration = new GameObject("volume").AddComponent<ChromaticAberration>();
        var template = new Template("Widget_TimeDilation", () =>
        {
            var root = RectTransform.Create("Widget_TimeDilation", null);
            var widget = root.GameObject.AddComponent<TimeDilationWidget>();
            var flash = RectTransform.Create("Flash", root).GameObject.AddComponent<Image>();
            flash.GameObject.SetActive(false);
            widget.OnPlayerTimeDilationStarted = signal;
            widget.ChromaticAberrationLayer = aberration;
            widget.FlashImage = flash;
            return root.GameObject;
        });
        var instance = EngineObject.Instantiate(template);
        // The factory switches the flash off, so a search that skipped inactive objects would not
        // find it.
        return (signal, aberration, instance.GetComponentInChildren<Image>(includeInactive: true)!);
    }
}
