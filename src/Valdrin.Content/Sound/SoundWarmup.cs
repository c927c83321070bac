namespace Valdrin.Content.Sound;

/// <summary>
/// Renders every effect on a low-priority worker from the start of the game, the lobby's first, so that neither
/// the lobby's first frames nor a run's loading frames synthesise voices on the main thread (a run's loading takes
/// a fixed number of frames, too few to wait for them there). Rendering is deterministic, so a voice the main
/// thread happens to ask for first is the same voice.
/// </summary>
public static class SoundWarmup
{
    private static int _started;

    /// <summary>What the lobby plays from its first frames on.</summary>
    public static IReadOnlyList<string> LobbyVoices { get; } =
        [SoundNames.Cape, SoundNames.Hurt, SoundNames.TeleportOut, SoundNames.UiClick, SoundNames.UiConfirm];

    /// <summary>The order of rendering: <see cref="LobbyVoices"/>, then every other effect in library order.</summary>
    public static IReadOnlyList<string> Order { get; } = [.. LobbyVoices, .. SoundLibrary.Effects.Where(name => !LobbyVoices.Contains(name))];

    /// <summary>Starts the worker; once per process, later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            new Thread(RenderAll) { IsBackground = true, Name = "sound-warmup", Priority = ThreadPriority.BelowNormal }.Start();
        }
    }

    private static void RenderAll()
    {
        foreach (var name in Order)
        {
            try
            {
                SoundLibrary.Get(name);
            }
            catch (Exception)
            {
                // Left to the main thread, whose load of the voice reports the failure where it is used.
            }
        }
    }
}
