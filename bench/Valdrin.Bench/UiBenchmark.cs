/*
 * Times the UI of a headless host and prints four "name: value" lines. Run sets up the host, input
 * and pointer routing, has BuildCanvas make the scene, then steps unmeasured warm-up frames before
 * the measured ones. A second loop then times Layout alone, so its share of a full build can be
 * judged.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Valdrin.Bench;

/// <summary>
/// A HUD-sized canvas of 100 elements (50 list rows, each a sliced image with a label) laid out and turned into
/// draw items every frame headless, with pointer routing running as in the game.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    private const int Rows = 50;
    /// <summary>
    /// Run unmeasured, so that JIT compilation and first-use allocations stay out of the figures.
    /// </summary>
    private const int WarmupFrames = 1000;
    private const int MeasuredFrames = 600;

    public string Name => "ui";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource { WindowSize = new Vector2(1280, 720) };
        InputSystem.Install(host, source);
        UiEventSystem.Install(host);
        BuildCanvas();
        var ui = UiContext.For(host);
        // The pointer is placed once and stays put, so the measured frames see no pointer
        // movement.
        source.MoveTo(new Vector2(400, 300));

        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step();
            ui.Build(draw: true);
        }

        // The allocation figure spans host.Step and ui.Build, while the tick sum covers only
        // ui.Build. The counter sees this thread alone.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var buildTicks = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step();
            var start = Stopwatch.GetTimestamp();
            ui.Build(draw: true);
            buildTicks += Stopwatch.GetTimestamp() - start;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // The double factor keeps the division fractional: at 10,000,000 ticks a second, 600,000
        // ticks over 600 frames give 100 microseconds a frame.
        var buildMicroseconds = buildTicks * 1_000_000.0 / Stopwatch.Frequency / MeasuredFrames;
        var drawItems = ui.DrawList.Count;
        // Starts after the allocation total and item count are taken, so this loop affects
        // neither.
        var layoutStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            ui.Layout();
        }

        var layoutMicroseconds = (Stopwatch.GetTimestamp() - layoutStart) * 1_000_000.0 / Stopwatch.Frequency / MeasuredFrames;
        output.WriteLine($"ui-layout-us: {layoutMicroseconds.ToString("0.0", CultureInfo.InvariantCulture)}");
        output.WriteLine($"ui-draw-items: {drawItems}");
        // Dividing as double keeps small leaks visible: 300 bytes over 600 frames prints 0.5, not
        // 0.
        output.WriteLine($"ui-alloc-bytes-per-frame: {(allocated / (double)MeasuredFrames).ToString("0.##", CultureInfo.InvariantCulture)}");
        output.WriteLine($"ui-build-us: {buildMicroseconds.ToString("0.0", CultureInfo.InvariantCulture)}");
    }

    private static void BuildCanvas()
    {
        var texture = new Texture2D(12, 12, "bench-panel");
        var sprite = Sprite.Create(texture);
        var canvas = RectTransform.Create("Canvas", null);
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<Canvas>();
        var list = RectTransform.Create("List", canvas);
        list.OffsetMin = new Vector2(100f, 100f);
        list.OffsetMax = new Vector2(-100f, -100f);
        list.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", list);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4f;
        // Leaves each row the height of 40 set below; 50 rows with 49 gaps of 4 come to 2196
        // units.
        group.ChildControlHeight = false;
        for (var i = 0; i < Rows; i++)
        {
            var row = RectTransform.Create("Row" + i, content);
            row.SizeDelta = new Vector2(0f, 40f);
            var image = row.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            image.Border = new SliceBorder(4, 4, 4, 4);
            row.GameObject.AddComponent<Button>().TargetGraphic = image;
            var label = RectTransform.Create("Label", row).GameObject.AddComponent<Text>();
            // Even rows get text with non-ASCII letters, odd rows plain ASCII, and the index makes
            // each label different.
            label.Value = i % 2 == 0 ? "Configurações " + i : "Einstellungen " + i;
            label.FontSize = 24f;
            label.Alignment = TextAnchor.MiddleLeft;
        }
    }
}
