using Engine.Rendering;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>The desktop bridge's two views drawn in the game: each on its own canvas above everything, closed by a click.</summary>
public sealed class GameServicesOverlay : IGameServicesOverlay
{
    private readonly Func<string, Sprite?> _sprites;

    /// <param name="sprites">Looks up painted sprites by name; a missing one is simply not drawn.</param>
    public GameServicesOverlay(Func<string, Sprite?>? sprites = null)
    {
        _sprites = sprites ?? (static _ => null);
    }

    /// <summary>The view on screen, or null; a new view replaces an open one, which then reports closing.</summary>
    public ListOverlayFrame? Current { get; private set; }

    public void ShowAchievements(IReadOnlyList<AchievementView> achievements, Action closed)
    {
        CloseCurrent();
        Current = AchievementsOverlay.Show(achievements, _sprites, closed);
    }

    public void ShowLeaderboard(string leaderboardId, IReadOnlyList<LeaderboardEntry> entries, Action closed)
    {
        CloseCurrent();
        Current = LeaderboardOverlay.Show(leaderboardId, entries, _sprites, closed);
    }

    private void CloseCurrent()
    {
        if (Current is { } open && !open.Dismissal.IsClosed)
        {
            open.Dismissal.Close();
        }

        Current = null;
    }
}
