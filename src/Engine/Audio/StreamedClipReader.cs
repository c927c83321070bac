namespace Engine.Audio;

/// <summary>Renders a streamed clip offline through the same stream a playback uses (exports, tests, measurements).</summary>
public static class StreamedClipReader
{
    /// <summary>The first <paramref name="frames"/> frames of a playback, interleaved, looping after the clip's end.</summary>
    public static float[] Read(AudioClip clip, int frames, int capacityFrames = 16384)
    {
        using var stream = new AudioStream(clip, 0d, capacityFrames);
        var channels = clip.Channels;
        var output = new float[frames * channels];
        var done = 0;
        while (done < frames)
        {
            stream.Fill();
            var count = Math.Min(stream.BufferedFrames, frames - done);
            stream.TryRead(output.AsSpan(done * channels, count * channels));
            done += count;
        }

        return output;
    }
}
