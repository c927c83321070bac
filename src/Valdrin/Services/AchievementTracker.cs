using Engine.Scenes;
using Tessik.VariableObjects;

namespace Valdrin.Services;

/// <summary>
/// Turns game events into achievement steps. It joins its events when it awakes and never leaves them, so exactly
/// one lives for the whole process (the application root's scene creates it).
/// </summary>
public sealed class AchievementTracker : Behaviour
{
    public const string MineSweeperId = "achievement_minesweeper";
    public const string TrapezeArtistId = "achievement_trapezeartist";
    public const string YouTriedId = "achievement_youtried";
    public const string NotBadId = "achievement_notbad";
    public const string QuantityOverQualityId = "achievement_quantityoverquality";
    public const string PestcontrolId = "achievement_pestcontrol";
    public const string SharpeyeId = "achievement_sharpeye";
    public const string WeedwhackerId = "achievement_weedwhacker";
    public const string FashionistaId = "achievement_fashionista";

    public static readonly IReadOnlyList<string> MineAchievementIds =
    [
        "achievement_defuser", "achievement_bombsaway", "achievement_bombsquad", "achievement_totallybomb", "achievement_youremine", "achievement_mineovermatter",
    ];

    public static readonly IReadOnlyList<string> GamesPlayedAchievementIds =
    [
        "achievement_trainee", "achievement_scout", "achievement_adventurer", "achievement_seasonedpro", "achievement_overachiever",
    ];

    /// <summary>Every achievement id the game reports.</summary>
    public static IEnumerable<string> AllAchievementIds =>
    [
        .. MineAchievementIds, MineSweeperId, TrapezeArtistId, PestcontrolId, SharpeyeId, WeedwhackerId,
        .. GamesPlayedAchievementIds, YouTriedId, QuantityOverQualityId, NotBadId, FashionistaId,
    ];

    public EventObject? MineDestroyedEvent { get; set; }

    public EventObject? MineDestroyedBeforeLaunchEvent { get; set; }

    public EventObject? LaserJumpCompletedEvent { get; set; }

    public EventObject? HivemindDefeatedEvent { get; set; }

    public EventObject? WatchtowerDefeatedEvent { get; set; }

    public EventObject? EdensguardDefeatedEvent { get; set; }

    public EventObject? GamePlayedEvent { get; set; }

    public IntObject? Score { get; set; }

    /// <summary>Called for every cloak unlocked (the tracker follows the save system's event while it lives).</summary>
    public void OnCloakUnlocked(string itemId) => Advance(FashionistaId);

    protected override void Awake()
    {
        MineDestroyedEvent?.AddListener(OnMineDestroyed);
        MineDestroyedBeforeLaunchEvent?.AddListener(OnMineDestroyedBeforeLaunch);
        LaserJumpCompletedEvent?.AddListener(OnLaserJumpCompleted);
        HivemindDefeatedEvent?.AddListener(OnHivemindDefeated);
        WatchtowerDefeatedEvent?.AddListener(OnWatchtowerDefeated);
        EdensguardDefeatedEvent?.AddListener(OnEdensguardDefeated);
        GamePlayedEvent?.AddListener(OnGamePlayed);
        SaveSystem.SaveSystem.OnCloakUnlocked += OnCloakUnlocked;
    }

    // Every subscription ends with the tracker: the save system is process-wide, and a tracker of an ended host
    // still listening would count the next host's unlocks a second time.
    protected override void OnDestroy()
    {
        MineDestroyedEvent?.RemoveListener(OnMineDestroyed);
        MineDestroyedBeforeLaunchEvent?.RemoveListener(OnMineDestroyedBeforeLaunch);
        LaserJumpCompletedEvent?.RemoveListener(OnLaserJumpCompleted);
        HivemindDefeatedEvent?.RemoveListener(OnHivemindDefeated);
        WatchtowerDefeatedEvent?.RemoveListener(OnWatchtowerDefeated);
        EdensguardDefeatedEvent?.RemoveListener(OnEdensguardDefeated);
        GamePlayedEvent?.RemoveListener(OnGamePlayed);
        SaveSystem.SaveSystem.OnCloakUnlocked -= OnCloakUnlocked;
    }

    private static void Advance(string achievementId) => GameServicesController.AddAchievementProgress(achievementId, 1);

    // Indexed: a foreach over the interface would box an enumerator on every shot mine.
    private static void AdvanceAll(IReadOnlyList<string> achievementIds)
    {
        for (var i = 0; i < achievementIds.Count; i++)
        {
            Advance(achievementIds[i]);
        }
    }

    private void OnMineDestroyed() => AdvanceAll(MineAchievementIds);

    private void OnMineDestroyedBeforeLaunch() => Advance(MineSweeperId);

    private void OnLaserJumpCompleted() => Advance(TrapezeArtistId);

    private void OnHivemindDefeated() => Advance(PestcontrolId);

    private void OnWatchtowerDefeated() => Advance(SharpeyeId);

    private void OnEdensguardDefeated() => Advance(WeedwhackerId);

    private void OnGamePlayed()
    {
        AdvanceAll(GamesPlayedAchievementIds);
        var score = Score?.Value ?? 0;
        if (score < 50)
        {
            Advance(YouTriedId);
        }

        if (score >= 150)
        {
            Advance(NotBadId);
        }
        else if (score < 100)
        {
            Advance(QuantityOverQualityId);
        }
    }
}
