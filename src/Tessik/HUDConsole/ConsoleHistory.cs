using Engine.Scenes;

namespace HUDConsole;

/// <summary>
/// The typed commands and the log entries, oldest first, each list trimmed to its capacity in the configuration
/// before an item is added. Listeners hear every added entry.
/// </summary>
public sealed class ConsoleHistory : Asset
{
    private readonly List<string> _commandHistory = [];
    private readonly List<ConsoleLog> _logHistory = [];
    private readonly List<Action> _logHistoryChanged = [];

    public ConsoleConfig? Config { get; set; }

    public void CommandHistoryAdd(string command)
    {
        Trim(_commandHistory, Config?.CommandHistoryCapacity ?? -1);
        _commandHistory.Add(command);
    }

    /// <summary>Command number <paramref name="index"/>, 0 being the oldest kept.</summary>
    public string CommandHistoryGet(int index) => _commandHistory[index];

    public int CommandHistoryCount() => _commandHistory.Count;

    public void LogAdd(ConsoleLog entry)
    {
        Trim(_logHistory, Config?.LogHistoryCapacity ?? -1);
        _logHistory.Add(entry);
        // A listener may join or leave while hearing the entry.
        for (var i = 0; i < _logHistoryChanged.Count; i++)
        {
            _logHistoryChanged[i]();
        }
    }

    public ConsoleLog LogGetLatest() => _logHistory[^1];

    public IReadOnlyList<ConsoleLog> LogGetAll() => _logHistory;

    public void LogAddListener(Action callback) => _logHistoryChanged.Add(callback);

    public void LogRemoveListener(Action callback) => _logHistoryChanged.Remove(callback);

    private static void Trim<T>(List<T> list, int capacity)
    {
        if (capacity == -1)
        {
            return;
        }

        // A bounded list is made at its full size once, so adding never reallocates in the middle of a run.
        if (list.Capacity < capacity)
        {
            list.Capacity = capacity;
        }

        var excess = list.Count - Math.Max(0, capacity - 1);
        if (excess > 0)
        {
            list.RemoveRange(0, Math.Min(excess, list.Count));
        }
    }
}
