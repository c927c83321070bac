namespace Valdrin.Desktop.Services;

/// <summary>One line of the achievements view.</summary>
public sealed record AchievementView(string Id, int StepsCompleted, int StepsRequired)
{
    public bool Completed => StepsCompleted >= StepsRequired;
}
