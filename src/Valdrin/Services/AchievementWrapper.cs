/*
 * Keeps one achievement's step count, seeded from the service's stored percentage, and sends it
 * back as a percentage each time it is set. Setting StepsCompleted stores the count, then
 * ReportProgress logs a line and passes the percentage to the bridge, whose answer arrives in
 * ReportProgressCompleted. A failed report is only logged; the count stays as it was set.
 */
using System.Globalization;
using System.Text;
using Engine.Logging;

namespace Valdrin.Services;

/// <summary>The progress of one achievement between the service's reports, counted in whole steps.</summary>
public sealed class AchievementWrapper
{
    private static readonly CompositeFormat ReportProgressFormat = CompositeFormat.Parse("AchievementWrapper.ReportProgress: id: {0} progress: {1}/{2}");

    private readonly string _id;
    private readonly int _stepsRequired;
    private readonly IGameServicesBridge _bridge;
    private readonly Action<bool, string> _reportProgressCompleted;
    private readonly AchievementLogLines _lines;
    private int _stepsCompleted;

    public AchievementWrapper(string achievementId, AchievementRecord achievement, IGameServicesBridge bridge)
    {
        _id = achievementId;
        Achievement = achievement;
        _bridge = bridge;
        // Made once and reused, so a report does not allocate a delegate.
        _reportProgressCompleted = ReportProgressCompleted;
        _stepsRequired = bridge.StepsRequired(achievementId);
        _stepsCompleted = AchievementSteps.FromPercent(achievement.PercentCompleted, _stepsRequired);
        _lines = new AchievementLogLines(achievementId, _stepsRequired);
    }

    public AchievementRecord Achievement { get; }

    public string Id => _id;

    public int StepsRequired => _stepsRequired;

    public int StepsCompleted
    {
        get => _stepsCompleted;
        set
        {
            // The count is not capped: setting 6 of 5 required steps reports 120 per cent.
            _stepsCompleted = value;
            ReportProgress(value, _stepsRequired);
        }
    }

    public void ReportProgress(int progress, int stepsRequired)
    {
        // The prepared lines contain this wrapper's own required count, so any other count has to
        // be formatted here.
        Log.Info(stepsRequired == _stepsRequired
            ? _lines.Progress(progress)
            : string.Format(CultureInfo.InvariantCulture, ReportProgressFormat, _id, progress, stepsRequired));
        // The cast prevents integer division: 1 of 4 gives 25, not 0. A required count of zero or
        // less is reported as complete.
        var percent = stepsRequired <= 0 ? 100d : progress / (double)stepsRequired * 100d;
        _bridge.ReportAchievementProgress(_id, percent, _reportProgressCompleted);
    }

    private void ReportProgressCompleted(bool success, string error)
    {
        Log.Info(success ? _lines.Succeeded : _lines.Failed);
        if (!success)
        {
            Log.Error("AchievementWrapper.ReportProgressCompleted: id: " + _id + " error: " + error);
        }
    }
}
