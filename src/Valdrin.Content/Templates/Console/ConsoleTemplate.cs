using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using HUDConsole;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Console;
using Valdrin.SaveSystem;

namespace Valdrin.Content.Templates.Console;

/// <summary>
/// The debug console, one per host under the application root: its configuration, the window and the game's
/// commands (the save system's chip commands) next to the built-in ones.
/// </summary>
public static class ConsoleTemplate
{
    public const string Path = "Console/Console";
    public const int LogHistoryCapacity = 4096;
    public const int CommandHistoryCapacity = 256;

    /// <summary>A console whose icons come from the store's painted art; without the art the windows show plain boxes.</summary>
    public static Template Create(ResourceStore store) => Create(name => store.Contains(ArtResources.Prefix + ConsoleSprites.Prefix + name)
        ? store.Load<Sprite>(ArtResources.Prefix + ConsoleSprites.Prefix + name)
        : null);

    public static Template Create(Func<string, Sprite?> sprites) => new(Path, () =>
    {
        var root = new GameObject("Console");
        // Bounded, unlike the framework's default: the console copies every engine message, and a long session must
        // not grow the heap without end.
        var config = new ConsoleConfig
        {
            ViewTemplate = ConsoleViewTemplate.Create(sprites),
            LogHistoryCapacity = LogHistoryCapacity,
            CommandHistoryCapacity = CommandHistoryCapacity,
        };
        config.ConsoleHistory = new ConsoleHistory { Config = config };
        root.AddComponent<HUDConsole.Console>().Config = config;
        RegisterGameCommands();
        return root;
    });

    /// <summary>The save system's development commands; registering twice on one host is refused by the console.</summary>
    public static void RegisterGameCommands()
    {
        if (!HUDConsole.Console.HasCommand(SaveSystemCommands.AddChipsName))
        {
            HUDConsole.Console.AddCommand(SaveSystemCommands.AddChipsName, static args => SaveSystemCommands.AddChips(args), SaveSystemCommands.AddChipsDescription);
        }

        if (!HUDConsole.Console.HasCommand(SaveSystemCommands.SetChipsName))
        {
            HUDConsole.Console.AddCommand(SaveSystemCommands.SetChipsName, static args => SaveSystemCommands.SetChips(args), SaveSystemCommands.SetChipsDescription);
        }
    }
}
