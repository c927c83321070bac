namespace Valdrin.Services;

/// <summary>The running host's view of game services: the bridge, sign-in and the achievements loaded from it.</summary>
internal sealed class GameServicesState
{
    public IGameServicesBridge? Bridge { get; set; }

    public bool IsAvailable { get; set; }

    public bool IsAuthenticated { get; set; }

    public bool AchievementsLoaded { get; set; }

    public Dictionary<string, AchievementWrapper> Achievements { get; set; } = [];
}
