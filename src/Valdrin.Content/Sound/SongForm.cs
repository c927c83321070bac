namespace Valdrin.Content.Sound;

/// <summary>
/// A song's timing without its notes: enough to know a clip's length and loop start before the song is composed,
/// so making a music clip costs the main thread next to nothing.
/// </summary>
public sealed record SongForm(float Tempo, int Slots, int IntroSlots, int StepsPerBeat = 4, int StepsPerPattern = 16)
{
    public double StepSeconds => 60d / Tempo / StepsPerBeat;

    /// <summary>The first frame of a step at <paramref name="sampleRate"/>.</summary>
    public long FrameOfStep(long step, int sampleRate) => (long)Math.Round(step * StepSeconds * sampleRate);

    public long PassFrames(int sampleRate) => FrameOfStep((long)Slots * StepsPerPattern, sampleRate);

    public long IntroFrames(int sampleRate) => FrameOfStep((long)IntroSlots * StepsPerPattern, sampleRate);
}
