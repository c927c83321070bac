/*
 * Puts a console on a headless host so that tests can run console commands and read what they
 * logged. The constructor prepares the config first, adds the console inside a build scope and
 * then steps one frame, so a test receives a console that is already running. Dispose releases the
 * host before the log capture, the reverse of creation.
 */
using Engine.Hosting;
using Engine.Scenes;
using HUDConsole;
using Valdrin.Testing;

namespace Tessik.Tests.Console;

/// <summary>A headless host with one console (no view) that has seen its first frame, and the engine log captured.</summary>
internal sealed class ConsoleFixture : IDisposable
{
    public ConsoleFixture(Action<ConsoleConfig>? configure = null, string? dataFolder = null)
    {
        Log = new LogCapture();
        Host = new HeadlessHost(dataFolder: dataFolder);
        Config = new ConsoleConfig();
        configure?.Invoke(Config);
        // Fills in a history only when the configure callback left none, which is what lets
        // History use the null-forgiving operator.
        Config.ConsoleHistory ??= new ConsoleHistory { Config = Config };
        using (Host.Scene.BeginBuild())
        {
            Console = new GameObject("Console").AddComponent<HUDConsole.Console>();
            Console.Config = Config;
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ConsoleConfig Config { get; }

    public HUDConsole.Console Console { get; }

    public LogCapture Log { get; }

    public ConsoleHistory History => Config.ConsoleHistory!;

    public List<string> Entries => History.LogGetAll().Select(e => e.LogString).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
