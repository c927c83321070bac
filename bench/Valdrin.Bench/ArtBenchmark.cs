/*
 * Times seven passes of painting the images, packing them into pages and building the library,
 * with a fresh stopwatch for each pass. The paint time is read midway on the same watch, so the
 * total contains it. The pixel count comes from one more paint after the timing.
 */
using System.Diagnostics;
using System.Globalization;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Packing;

namespace Valdrin.Bench;

/// <summary>Time to paint and pack the whole atlas at start-up (best and median of several runs).</summary>
public sealed class ArtBenchmark : IBenchmark
{
    private const int Runs = 7;

    public string Name => "art";

    public void Run(TextWriter output)
    {
        ArtBuilder.Build(); // warm-up: JIT and first-touch allocation
        var total = new List<double>();
        var paint = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var watch = Stopwatch.StartNew();
            // Seeds run from the default to the default plus 6, so the figures do not rest on a
            // single picture.
            var images = ArtBuilder.PaintAll(ArtBuilder.DefaultSeed + i);
            var painted = watch.Elapsed.TotalMilliseconds;
            var atlas = new AtlasPacker(ArtBuilder.PageSize, ArtBuilder.Padding).Pack(images, "art");
            _ = new ArtLibrary(atlas);
            total.Add(watch.Elapsed.TotalMilliseconds);
            paint.Add(painted);
        }

        // Each list is sorted on its own, so the two medians (index 3 of 7) can come from
        // different runs.
        total.Sort();
        paint.Sort();
        var pixels = ArtBuilder.PaintAll().Sum(i => (long)i.Canvas.Width * i.Canvas.Height);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"art-atlas-ms: {total[Runs / 2]:0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"art-atlas-best-ms: {total[0]:0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"art-paint-ms: {paint[Runs / 2]:0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"art-painted-pixels: {pixels}"));
    }
}
