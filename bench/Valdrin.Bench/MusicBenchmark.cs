/*
 * Goes through the music tracks one by one, timing first the making of the clip with its stream
 * and then the rendering of a stretch of its samples. Every track prints its own lines, and the
 * closing lines give the worst case over all of them: the longest make time, the lowest speed and
 * the largest buffer.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Bench;

/// <summary>
/// The streamed music: what making each track and opening its playback costs the main thread, how many times
/// faster than real time the producer renders it, and the memory one playback's buffer holds.
/// </summary>
public sealed class MusicBenchmark : IBenchmark
{
    private const int RenderSeconds = 30;

    public string Name => "music";

    public void Run(TextWriter output)
    {
        var worstMake = 0d;
        var slowestFactor = double.MaxValue;
        var bufferBytes = 0;
        foreach (var name in SoundLibrary.Music)
        {
            var watch = Stopwatch.StartNew();
            var clip = SoundLibrary.Get(name)!;
            // Stays open until the end of this pass and is closed before the next track begins.
            using var playback = new AudioStream(clip);
            watch.Stop();
            var makeMs = watch.Elapsed.TotalMilliseconds;
            bufferBytes = Math.Max(bufferBytes, playback.BufferBytes);

            // At 44,100 samples a second, for example, 30 seconds come to 1,323,000 frames.
            var frames = RenderSeconds * clip.Frequency;
            var render = Stopwatch.StartNew();
            var samples = StreamedClipReader.Read(clip, frames);
            render.Stop();
            // Rendering the 30 seconds in half a second gives a factor of 60; below 1 the producer
            // could not keep up with playback.
            var factor = RenderSeconds / render.Elapsed.TotalSeconds;
            output.WriteLine($"music-make-ms-{name}: {Format(makeMs)}");
            output.WriteLine($"music-render-realtime-factor-{name}: {Format(factor)}");
            output.WriteLine($"music-peak-{name}: {Format(Mastering.Peak(samples))}");
            worstMake = Math.Max(worstMake, makeMs);
            slowestFactor = Math.Min(slowestFactor, factor);
        }

        output.WriteLine($"music-make-ms: {Format(worstMake)}");
        output.WriteLine($"music-render-realtime-factor: {Format(slowestFactor)}");
        output.WriteLine($"music-buffer-kb: {Format(bufferBytes / 1024d)}");
    }

    private static string Format(double value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
