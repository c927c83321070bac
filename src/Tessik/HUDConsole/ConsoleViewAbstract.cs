using Engine.Scenes;

namespace HUDConsole;

/// <summary>The base of every console view: it hears each new history entry of the registered console.</summary>
public abstract class ConsoleViewAbstract : Behaviour
{
    private ConsoleHistory? _history;

    public abstract bool IsActive { get; set; }

    /// <summary>Empties what the view shows; the history stays as it is.</summary>
    public virtual void ClearConsoleView()
    {
    }

    public virtual void OnConsoleLogHistoryChanged()
    {
    }

    protected override void Awake()
    {
        _history = Console.ConsoleHistory;
        _history?.LogAddListener(OnConsoleLogHistoryChanged);
    }

    protected override void OnDestroy() => _history?.LogRemoveListener(OnConsoleLogHistoryChanged);
}
