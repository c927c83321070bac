using Valdrin.Services;
namespace Valdrin.Desktop.Services;

/// <summary>
/// A completion the local bridge runs on a later frame: either a general call, or an achievement report kept as
/// plain fields, since a shot mine alone sends seven of those and a closure for each would be garbage.
/// </summary>
internal readonly record struct PendingServiceCall(long Frame, Action? Call, string? AchievementId, double Percent, Action<bool, string>? Completed);
