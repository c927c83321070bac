namespace Engine.Audio;

/// <summary>
/// Makes the frames of a streamed clip in order, on the stream's worker thread. A source must give the same frames
/// however its rendering is split into calls, so a stream sounds the same whatever its buffer sizes.
/// </summary>
public interface IAudioStreamSource
{
    /// <summary>Writes the next frames (interleaved, the clip's channel count) over <paramref name="interleaved"/>.</summary>
    void Render(Span<float> interleaved);

    /// <summary>
    /// Moves the score to <paramref name="frame"/> (the clip's loop start) without cutting what still sounds,
    /// so the loop seam is as smooth as the music around it.
    /// </summary>
    void JumpTo(long frame);
}
