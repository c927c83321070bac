namespace Valdrin.Services;

/// <summary>Turns a service's completed percentage back into whole steps.</summary>
public static class AchievementSteps
{
    /// <summary>
    /// The nearest whole step: a stored k/n×100 per cent comes back as a hair under k steps (one of three is
    /// 33.33…, and 3 × 0.333… is 0.999…), so truncating would lose a step on every restart. A percentage exactly
    /// halfway between two steps goes down, so half a step is never credited. The fraction is clamped to 0..1.
    /// </summary>
    public static int FromPercent(double percentCompleted, int stepsRequired)
    {
        var fraction = Math.Clamp(percentCompleted / 100d, 0d, 1d);
        return (int)Math.Ceiling((stepsRequired * fraction) - 0.5d);
    }
}
