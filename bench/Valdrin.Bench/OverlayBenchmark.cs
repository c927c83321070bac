/*
 * Shows each overlay in a headless host of its own and measures its frames once a warm-up has
 * passed. A frame here is one host step followed by one build of the interface with drawing on.
 * The painted art is built once beforehand and shared by both measurements through a lookup by
 * name, so its cost is in neither figure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Desktop.Overlays;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Bench;

/// <summary>
/// The desktop overlays in their steady state, headless at 1280x720: the promotion animating with the painted
/// sprites, and the achievements list of twenty rows, each stepped and drawn every frame.
/// </summary>
public sealed class OverlayBenchmark : IBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 600;

    public string Name => "overlays";

    public void Run(TextWriter output)
    {
        var art = ArtBuilder.Build();
        // An unknown name gives null instead of an exception.
        Sprite? Lookup(string name) => art.TryGet(name, out var sprite) ? sprite : null;
        // The overlay is passed as an action because it must be created inside Measure, after the
        // host, input and interface events are in place.
        Measure(output, "overlay-promo", () => new PromotionPresenter(Lookup).Play(3600f, _ => { }));
        // Each achievement is shown at half of its steps, so the rows are drawn partly filled.
        Measure(output, "overlay-achievements", () => new GameServicesOverlay(Lookup).ShowAchievements(
            [.. GameServicesSettings.DefaultSteps.Select(pair => new AchievementView(pair.Key, pair.Value / 2, pair.Value))],
            () => { }));
    }

    private static void Measure(TextWriter output, string name, Action show)
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource { WindowSize = new Vector2(1280, 720) };
        InputSystem.Install(host, source);
        UiEventSystem.Install(host);
        show();
        var ui = UiContext.For(host);
        // Puts the pointer in the middle of the window, where it stays for all frames.
        source.MoveTo(new Vector2(640, 360));
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step();
            ui.Build(draw: true);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step();
            ui.Build(draw: true);
        }

        // Timer ticks become microseconds per frame: at 10 million ticks a second, 6 million ticks
        // over 600 frames are 1,000 microseconds each.
        var frameMicroseconds = (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency / MeasuredFrames;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        output.WriteLine($"{name}-alloc-bytes-per-frame: {(allocated / (double)MeasuredFrames).ToString("0.##", CultureInfo.InvariantCulture)}");
        output.WriteLine($"{name}-frame-us: {frameMicroseconds.ToString("0.0", CultureInfo.InvariantCulture)}");
        // Counts the items of the last frame only.
        output.WriteLine($"{name}-draw-items: {ui.DrawList.Count}");
    }
}
