using Engine.Resources;
using Engine.Scenes;

namespace HUDConsole;

/// <summary>How a console is set up: its history, capacities (−1 = no limit), which engine log kinds it copies and its view.</summary>
public sealed class ConsoleConfig : Asset
{
    public ConsoleHistory? ConsoleHistory { get; set; }

    public int LogHistoryCapacity { get; set; } = -1;

    public int CommandHistoryCapacity { get; set; } = -1;

    public bool EnableCoreCommands { get; set; } = true;

    public bool CopyEngineErrors { get; set; } = true;

    public bool CopyEngineAsserts { get; set; } = true;

    public bool CopyEngineWarnings { get; set; } = true;

    public bool CopyEngineLogs { get; set; } = true;

    public bool CopyEngineExceptions { get; set; } = true;

    public bool InstantiateView { get; set; } = true;

    /// <summary>Builds the view (an object carrying a <see cref="ConsoleViewAbstract"/>).</summary>
    public Template? ViewTemplate { get; set; }

    public bool CopiesEngineLog(LogType kind) => kind switch
    {
        LogType.Error => CopyEngineErrors,
        LogType.Assert => CopyEngineAsserts,
        LogType.Warning => CopyEngineWarnings,
        LogType.Exception => CopyEngineExceptions,
        _ => CopyEngineLogs,
    };
}
