namespace Valdrin.Content.Sound;

/// <summary>
/// Renders the effects on low-priority workers ahead of their use, so that neither the lobby's first frames nor a
/// run's loading frames synthesise voices on the main thread (a run's loading takes a fixed number of frames, too
/// few to wait for them there): the lobby's voices from the start of the game, the run's when a run first loads, so
/// that the lobby does not hold a run's worth of sound. Rendering is deterministic, so a voice the main thread
/// happens to ask for first is the same voice.
/// </summary>
public static class SoundWarmup
{
    private static int _started;
    private static int _runStarted;

    /// <summary>What the lobby loads from its first frames on: its buttons, and the player its preview shows.</summary>
    public static IReadOnlyList<string> LobbyVoices { get; } =
    [
        SoundNames.Cape, SoundNames.Land, SoundNames.Hurt, SoundNames.TeleportOut, SoundNames.BoltFire, SoundNames.BoltHit,
        SoundNames.UiClick, SoundNames.UiConfirm,
    ];

    /// <summary>
    /// Every other effect: first those of the pools a run fills before its level (chips, mine shots and the drone,
    /// whose shots are pooled with it), then the rest in library order.
    /// </summary>
    public static IReadOnlyList<string> RunVoices { get; } = RunOrder();

    private static List<string> RunOrder()
    {
        string[] first =
        [
            SoundNames.ChipLow, SoundNames.ChipMiddle, SoundNames.ChipHigh,
            Templates.Level.Mine.MineSounds.ShotFire, Templates.Level.Mine.MineSounds.ShotHit,
            .. Templates.Level.DoppelDrone.DoppelDroneSounds.Effects,
        ];
        return [.. first, .. SoundLibrary.Effects.Where(name => !LobbyVoices.Contains(name) && !first.Contains(name))];
    }

    /// <summary>Starts rendering the lobby's voices; once per process, later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            StartWorker("sound-warmup", LobbyVoices, 0, 1);
        }
    }

    /// <summary>
    /// Starts rendering the run's voices, once, when a run first loads; only in a game whose warm-up was started
    /// (elsewhere, tests for one, voices are made when first asked for).
    /// </summary>
    public static void StartRunVoices()
    {
        if (Volatile.Read(ref _started) == 0 || Interlocked.Exchange(ref _runStarted, 1) != 0)
        {
            return;
        }

        // A few workers share the list, so that it is done within the first loading frames.
        var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        for (var worker = 0; worker < workers; worker++)
        {
            StartWorker("sound-warmup-run", RunVoices, worker, workers);
        }
    }

    private static void StartWorker(string name, IReadOnlyList<string> voices, int first, int stride)
        => new Thread(() => Render(voices, first, stride)) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal }.Start();

    private static void Render(IReadOnlyList<string> voices, int first, int stride)
    {
        for (var i = first; i < voices.Count; i += stride)
        {
            try
            {
                SoundLibrary.Get(voices[i]);
            }
            catch (Exception)
            {
                // Left to the main thread, whose load of the voice reports the failure where it is used.
            }
        }
    }
}
