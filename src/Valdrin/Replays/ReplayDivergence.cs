namespace Valdrin.Replays;

/// <summary>The first frame a playback ended differently from its recording, with what each showed.</summary>
public sealed record ReplayDivergence(int Frame, GameObservation Recorded, GameObservation Replayed)
{
    public string Message => $"the replay diverged at frame {Frame}: recorded {Recorded}, replayed {Replayed}.";
}
