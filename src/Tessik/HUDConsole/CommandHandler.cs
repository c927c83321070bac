namespace HUDConsole;

/// <summary>What a console command does with the words typed after its name.</summary>
public delegate void CommandHandler(string[] arguments);
