namespace Valdrin.Lobby;

/// <summary>
/// Whether the daily bonus is due. Each calendar field is compared on its own, so a clock set back (an earlier day
/// of the month, say) also makes it due; that leniency is wanted.
/// </summary>
public static class DailyBonusCheck
{
    public static bool IsDue(DateTime last, DateTime now) =>
        last.Day < now.Day || last.Month < now.Month || last.Year < now.Year;
}
