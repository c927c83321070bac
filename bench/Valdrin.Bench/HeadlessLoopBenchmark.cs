/*
 * Measures what the engine's frame loop costs with simple work in it. A scene is filled with
 * moving objects and with routines that wait in two different ways, then stepped through a warm-up
 * and a longer measured stretch. Time and allocated bytes are taken around the whole stretch and
 * divided by its frames, so no single frame is timed.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scenes;

namespace Valdrin.Bench;

/// <summary>The bare frame loop: 2,000 objects with per-frame behaviours and 200 running routines.</summary>
public sealed class HeadlessLoopBenchmark : IBenchmark
{
    private const int ObjectCount = 2000;
    private const int RoutineCount = 200;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public string Name => "headless";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(seed: 1);
        for (var i = 0; i < ObjectCount; i++)
        {
            var gameObject = new GameObject("bench");
            gameObject.Transform.Position = new Vector3(i * 0.01f, 0f, 0f);
            gameObject.AddComponent<Bobber>().Phase = i * 0.1f;
        }

        var driver = new GameObject("routines").AddComponent<RoutineHost>();
        // One wait object serves all 100 waiting routines, so the routines themselves allocate
        // nothing for each wait.
        var wait = new WaitForSeconds(0.05f);
        for (var i = 0; i < RoutineCount; i++)
        {
            // Even numbers resume every frame and odd ones every 0.05 seconds, 100 of each.
            driver.StartCoroutine(i % 2 == 0 ? EveryFrame() : Waiting(wait));
        }

        host.Step(WarmupFrames);
        // Clears the garbage of the setup first, so that collecting it does not fall into the
        // timed stretch.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var frameMicroseconds = watch.Elapsed.TotalMicroseconds / MeasuredFrames;
        // A frame of 250 microseconds, for example, gives 4,000 frames a second.
        output.WriteLine($"headless-fps: {(1_000_000d / frameMicroseconds).ToString("F0", CultureInfo.InvariantCulture)}");
        output.WriteLine($"headless-frame-us: {frameMicroseconds.ToString("F1", CultureInfo.InvariantCulture)}");
        output.WriteLine($"alloc-bytes-per-frame: {(allocated / (double)MeasuredFrames).ToString("F1", CultureInfo.InvariantCulture)}");
    }

    private static IEnumerator EveryFrame()
    {
        var n = 0;
        while (true)
        {
            n++;
            yield return null;
        }
    }

    private static IEnumerator Waiting(WaitForSeconds wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Bobber : Behaviour
    {
        public float Phase { get; set; }

        protected override void Update()
        {
            var position = Transform.LocalPosition;
            // Only the height changes, and the phase differs per object, so the objects do not
            // move in step. Writing the position back gives the transform a change to handle every
            // frame.
            position.Y = MathF.Sin((float)Time.GameTime + Phase);
            Transform.LocalPosition = position;
        }
    }

    /// <summary>
    /// Empty on purpose: it only gives the routines a behaviour to run on.
    /// </summary>
    private sealed class RoutineHost : Behaviour
    {
    }
}
