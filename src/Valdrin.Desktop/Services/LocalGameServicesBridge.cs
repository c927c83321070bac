/*
 * Queues each request as a PendingServiceCall with the frame it falls due, and answers it from
 * Run, which the host loop calls in its Input phase. Run counts the frames, moves due calls from
 * _pending to _due, completes them in request order and then saves the store once if any of them
 * changed it. Callers therefore never get their callback inside the request itself, and nothing
 * completes unless Run keeps being called. Sign-in gates achievements and score reports, and is
 * mostly checked when the call completes rather than when it is made.
 */
using Engine.Hosting;
using Valdrin.Services;

namespace Valdrin.Desktop.Services;

/// <summary>
/// The desktop's game services: progress and best scores kept in a JSON file, sign-in that completes a few frames
/// later, and in-game overlays for the two views. Completions run at the start of a later frame on the main thread.
/// </summary>
public sealed class LocalGameServicesBridge : IGameServicesBridge, IFrameSystem, IDisposable
{
    private readonly GameServicesSettings _settings;
    private readonly GameServicesStore _store;
    private readonly Func<DateTimeOffset> _now;
    private readonly List<PendingServiceCall> _pending = [];
    /// <summary>
    /// Filled and emptied within one Run; a field so that the list is reused from frame to frame.
    /// </summary>
    private readonly List<PendingServiceCall> _due = [];
    private long _frame;
    /// <summary>
    /// Set by completions that change the store, and cleared by Run just before it saves.
    /// </summary>
    private bool _dirty;

    public LocalGameServicesBridge(GameServicesSettings settings, string dataFolder, Func<DateTimeOffset> now)
    {
        _settings = settings;
        _now = now;
        // The store reads its file in its own constructor, so earlier progress is available as
        // soon as the bridge exists.
        _store = new GameServicesStore(Path.Combine(dataFolder, GameServicesSettings.StoreFileName), () => now().DateTime);
    }

    public bool IsAvailable => _settings.Available;

    /// <summary>
    /// Becomes true when a sign-in completes; nothing in this class sets it back.
    /// </summary>
    public bool IsLocalPlayerAuthenticated { get; private set; }

    /// <summary>Draws the two views; without one (headless) a view closes on the next frame.</summary>
    public IGameServicesOverlay? Overlay { get; set; }

    public IReadOnlyDictionary<string, double> StoredProgress => _store.Achievements;

    public static LocalGameServicesBridge Install(GameHost host, GameServicesSettings settings)
    {
        var clock = host.Platform.LocalClock;
        var bridge = new LocalGameServicesBridge(settings, host.Platform.PersistentDataPath, () => new DateTimeOffset(clock.Now));
        host.Loop.AddSystem(FramePhase.Input, bridge);
        host.Services.Set(bridge);
        return bridge;
    }

    public void Dispose() => _store.Dispose();

    /// <summary>Waits until the progress saved so far is on disk (the store writes it on a thread of its own).</summary>
    public void FlushStore() => _store.Flush();

    /// <summary>
    /// Returns the store's own list, which ReportScore sorts and trims in place, so a caller that
    /// holds on to it sees later changes. An unknown leaderboard gives an empty list.
    /// </summary>
    public IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId)
        => _store.Leaderboards.TryGetValue(leaderboardId, out var entries) ? entries : [];

    public void Authenticate(Action<bool, string> completed)
    {
        if (!IsAvailable)
        {
            Later(1, () => completed(false, "Game services are not available on this device."));
            return;
        }

        Later(_settings.SignInDelayFrames, () =>
        {
            IsLocalPlayerAuthenticated = true;
            completed(true, string.Empty);
        });
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementRecord>, string> completed)
    {
        // Sign-in is checked a frame later, at completion. With the default delay of 2, a load
        // requested on the same frame as Authenticate completes first and fails.
        Later(1, () =>
        {
            if (!IsLocalPlayerAuthenticated)
            {
                completed([], "The player is not signed in.");
                return;
            }

            // Lists the configured achievements, with 0 for those without progress; stored ids
            // missing from Steps are left out.
            var records = _settings.Steps.Keys
                .Select(id => new AchievementRecord(id, _store.Achievements.GetValueOrDefault(id)))
                .ToList();
            completed(records, string.Empty);
        });
    }

    public int StepsRequired(string achievementId) => _settings.Steps.GetValueOrDefault(achievementId, 1);

    /// <summary>
    /// Carries its data in the record with a null Call; Run tells it from the other calls by its
    /// non-null AchievementId.
    /// </summary>
    public void ReportAchievementProgress(string achievementId, double percentCompleted, Action<bool, string> completed)
        => _pending.Add(new PendingServiceCall(DueFrame(1), null, achievementId, percentCompleted, completed));

    public void ReportScore(long score, string leaderboardId, Action<bool, string> completed)
    {
        // Taken at the request, so the entry bears the time the score was reported and not the
        // time it was stored.
        var date = _now();
        Later(1, () =>
        {
            if (!IsLocalPlayerAuthenticated)
            {
                completed(false, "The player is not signed in.");
                return;
            }

            if (!_store.Leaderboards.TryGetValue(leaderboardId, out var entries))
            {
                entries = [];
                _store.Leaderboards[leaderboardId] = entries;
            }

            entries.Add(new LeaderboardEntry(score, date));
            // Highest score first, and the earlier date first among equals, so a newcomer that
            // ties for the last place is the one trimmed. With ScoresKept 10, an eleventh entry is
            // dropped, yet the report still succeeds.
            entries.Sort(static (a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
            if (entries.Count > _settings.ScoresKept)
            {
                entries.RemoveRange(_settings.ScoresKept, entries.Count - _settings.ScoresKept);
            }

            _dirty = true;
            completed(true, string.Empty);
        });
    }

    public void ShowLeaderboard(string leaderboardId, Action<string> dismissed)
    {
        if (Overlay is { } overlay)
        {
            // The overlay's close is queued too, so dismissed runs from a later Run and not inside
            // the overlay's own callback.
            overlay.ShowLeaderboard(leaderboardId, Scores(leaderboardId), () => Later(0, () => dismissed(string.Empty)));
            return;
        }

        Later(1, () => dismissed(string.Empty));
    }

    public void ShowAchievements(Action<string> dismissed)
    {
        // Checked at once, unlike the reports, because the overlay opens within this call.
        if (!IsLocalPlayerAuthenticated)
        {
            Later(1, () => dismissed("The player is not signed in."));
            return;
        }

        if (Overlay is { } overlay)
        {
            var views = _settings.Steps
                .Select(pair => new AchievementView(pair.Key, AchievementSteps.FromPercent(_store.Achievements.GetValueOrDefault(pair.Key), pair.Value), pair.Value))
                .ToList();
            overlay.ShowAchievements(views, () => Later(0, () => dismissed(string.Empty)));
            return;
        }

        Later(1, () => dismissed(string.Empty));
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        _frame++;
        // Walks backwards so that RemoveAt does not shift entries still to be visited. This leaves
        // _due newest first: with A, B and C pending and A and C due, it holds C, A.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Frame <= _frame)
            {
                _due.Add(_pending[i]);
                _pending.RemoveAt(i);
            }
        }

        // Oldest first, as requested.
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            var call = _due[i];
            if (call.AchievementId is { } achievementId)
            {
                CompleteAchievementProgress(achievementId, call.Percent, call.Completed!);
            }
            else
            {
                call.Call!();
            }
        }

        _due.Clear();

        // One write for all the reports of a frame: a shot mine alone advances seven achievements.
        if (_dirty)
        {
            _dirty = false;
            _store.Save();
        }
    }

    private void CompleteAchievementProgress(string achievementId, double percentCompleted, Action<bool, string> completed)
    {
        if (!IsLocalPlayerAuthenticated)
        {
            completed(false, "The player is not signed in.");
            return;
        }

        // Progress never goes back, as on the stores.
        var stored = _store.Achievements.GetValueOrDefault(achievementId);
        // The key check lets a first report of 0 percent create an entry. With 40 stored, a report
        // of 30 changes nothing and causes no save, but still completes as a success.
        if (percentCompleted > stored || !_store.Achievements.ContainsKey(achievementId))
        {
            _store.Achievements[achievementId] = Math.Max(stored, percentCompleted);
            _dirty = true;
        }

        completed(true, string.Empty);
    }

    /// <summary>
    /// At least one frame ahead, so a delay of 0 acts as 1: on frame 10, delays of 0 and 1 give 11
    /// and a delay of 2 gives 12.
    /// </summary>
    private long DueFrame(int frames) => _frame + Math.Max(1, frames);

    private void Later(int frames, Action call) => _pending.Add(new PendingServiceCall(DueFrame(frames), call, null, 0d, null));
}
