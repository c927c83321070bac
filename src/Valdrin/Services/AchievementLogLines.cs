using System.Globalization;

namespace Valdrin.Services;

/// <summary>
/// One achievement's report lines, made with its wrapper at sign-in: a shot mine reports seven achievements, and
/// building their text each time would be garbage in the middle of a run. Every step up to the required count has
/// its own line; a report past it, which only repeats a completed achievement, shares one.
/// </summary>
public sealed class AchievementLogLines
{
    private readonly string _prefix;
    private readonly string _required;
    private readonly string[] _progress;
    private readonly string _pastCompletion;

    public AchievementLogLines(string achievementId, int stepsRequired)
    {
        _prefix = "AchievementWrapper.ReportProgress: id: " + achievementId + " progress: ";
        _required = stepsRequired.ToString(CultureInfo.InvariantCulture);
        _progress = new string[Math.Max(0, stepsRequired) + 1];
        for (var step = 0; step < _progress.Length; step++)
        {
            _progress[step] = Line(step);
        }

        _pastCompletion = _prefix + "more than " + _required + "/" + _required;
        Succeeded = "AchievementWrapper.ReportProgressCompleted: id: " + achievementId + " success: True";
        Failed = "AchievementWrapper.ReportProgressCompleted: id: " + achievementId + " success: False";
    }

    public string Succeeded { get; }

    public string Failed { get; }

    /// <summary>The line for a report of <paramref name="progress"/> steps; one below zero is written out as it comes.</summary>
    public string Progress(int progress) => progress < 0 ? Line(progress)
        : progress < _progress.Length ? _progress[progress]
        : _pastCompletion;

    private string Line(int progress) => _prefix + progress.ToString(CultureInfo.InvariantCulture) + "/" + _required;
}
