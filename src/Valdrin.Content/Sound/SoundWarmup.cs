namespace Valdrin.Content.Sound;

/// <summary>
/// Renders the effects on low-priority workers ahead of their use, so that neither the lobby's first frames nor a
/// run's loading frames synthesise voices on the main thread (a run's loading takes a fixed number of frames, too
/// few to wait for them there): the lobby's voices from the start of the game, the run's when a run is first asked
/// for, so that the lobby does not hold a run's worth of sound. Rendering is deterministic, so a voice the main
/// thread happens to ask for first is the same voice; one it asks for while a worker renders it, it waits for.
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
            StartWorker("sound-warmup", LobbyVoices);
        }
    }

    /// <summary>
    /// Starts rendering the run's voices, once, when the first run is asked for; only in a game whose warm-up was
    /// started (elsewhere, tests for one, voices are made when first asked for).
    /// </summary>
    public static void StartRunVoices()
    {
        if (Volatile.Read(ref _started) == 0 || Interlocked.Exchange(ref _runStarted, 1) != 0)
        {
            return;
        }

        // One worker is enough: the lobby's way out lasts longer than the whole list takes.
        StartWorker("sound-warmup-run", RunVoices);
    }

    private static void StartWorker(string name, IReadOnlyList<string> voices)
        => new Thread(() => Render(voices)) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal }.Start();

    private static void Render(IReadOnlyList<string> voices)
    {
        foreach (var voice in voices)
        {
            try
            {
                SoundLibrary.Get(voice);
            }
            catch (Exception)
            {
                // Kept with the voice, whose load on the main thread reports the failure where it is used.
            }
        }
    }
}
