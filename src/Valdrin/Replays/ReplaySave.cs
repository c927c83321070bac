using Engine.Hosting;
using Valdrin.Lobby;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Replays;

/// <summary>
/// Makes the save in memory what the recording's game saw (the equipped items, whether the daily chest was due),
/// with writes to the file already suppressed: playing back never changes the player's progress.
/// </summary>
public static class ReplaySave
{
    public static void Apply(ReplayHeader header, GameHost host)
    {
        if (!Saves.WritesSuppressed)
        {
            throw new InvalidOperationException("Suppress the save's writes before changing it for a playback.");
        }

        Saves.SetEquippedCloak(header.Cloak);
        Saves.SetEquippedOrb(header.Orb);
        Saves.SetEquippedProjectile(header.Projectile);

        // A run recording starts past the lobby, so its lobby is passed through without the chest.
        var due = header.Start == ReplayStartKind.Boot && header.DailyBonusDue;
        Saves.LastDailyBonus = due ? DateTime.MinValue : host.Platform.LocalClock.Now;
    }
}
