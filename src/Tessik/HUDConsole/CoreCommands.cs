/*
 * Gives the console its basic commands: logging, saving, copying, clearing, help and a debugger
 * break. Register hands a name, a handler and a help line for each to Console.AddCommand, and the
 * handlers call back into Console or the engine's log when a command runs. The class keeps no
 * state; a handler works from its args alone.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace HUDConsole;

/// <summary>The console's built-in commands, registered in this order when the configuration asks for them.</summary>
public static class CoreCommands
{
    public static void Register()
    {
        Console.AddCommand("Console.Log", static args => Console.Log(Join(args), LogType.Log), "Display message to console.");
        Console.AddCommand("Console.LogWarning", static args => Console.Log(Join(args), LogType.Warning), "Display warning message to console.");
        Console.AddCommand("Console.LogError", static args => Console.Log(Join(args), LogType.Error), "Display error message to console.");
        Console.AddCommand("Console.Save", Save, "Save console to log file.");
        Console.AddCommand("Console.Copy", static _ => Console.CopyHistoryToClipboard(false), "Copy console to clipboard.");
        Console.AddCommand("Console.Clear", static _ => Console.ClearConsoleView(), "Clear console.");
        Console.AddCommand("Help", static _ => Console.PrintHelpText(), "List of commands and their help text");
        // Unlike the Console.* commands above, these three write to the engine's log and not
        // straight to the console.
        Console.AddCommand("Debug.Log", static args => Engine.Logging.Log.Info(Join(args)), "Logs a message to the engine's log.");
        Console.AddCommand("Debug.LogWarning", static args => Engine.Logging.Log.Warning(Join(args)), "A variant of Debug.Log that logs a warning message to the console.");
        Console.AddCommand("Debug.LogError", static args => Engine.Logging.Log.Error(Join(args)), "A variant of Debug.Log that logs an error message to the console.");
        Console.AddCommand("Debug.Break", static _ => Break(), "Pauses the editor.");
    }

    /// <summary>Each word followed by one space, as the log commands print them.</summary>
    public static string Join(string[] args)
    {
        // The words "disk" and "full" give "disk full " with the last space kept; no words give an
        // empty string.
        var builder = new StringBuilder();
        foreach (var word in args)
        {
            builder.Append(word).Append(' ');
        }

        return builder.ToString();
    }

    private static void Save(string[] args)
    {
        // Only the first word is taken as the folder. ConsoleLogFile reads an empty path as the
        // default folder.
        var path = Console.SaveHistoryToLogFile(args.Length > 0 ? args[0] : string.Empty, "console", false);
        // A null path means nothing was written, so no success entry may follow.
        if (path is not null)
        {
            Console.Log(string.Format(CultureInfo.InvariantCulture, "Saved to {0}", path), LogType.Log);
        }
    }

    // There is no editor to pause; a debugger, when one is attached, is the nearest thing.
    private static void Break()
    {
        // Without a debugger the command does nothing.
        if (Debugger.IsAttached)
        {
            Debugger.Break();
        }
    }
}
