using Engine.Hosting;
using Engine.Logging;
using Engine.Input;
using Engine.Raylib.Hosting;
using Engine.Raylib.UI;
using Engine.UI;
using Valdrin.Desktop;
using Valdrin.Desktop.Gallery;
using Valdrin.Desktop.Placeholder;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Valdrin: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

var dataFolder = DataFolder.Resolve("Valdrin", options.DataDirectory);
using var console = Log.Subscribe(static entry =>
{
    if (entry.Level != LogLevel.Info)
    {
        Console.Error.WriteLine(entry.ToString());
    }
});

var version = typeof(DesktopOptions).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
if (options.Headless)
{
    using var headless = new HeadlessHost(options.Seed, dataFolder);
    using var headlessLog = new LogFile(dataFolder, "Valdrin", headless.Platform.LocalClock);
    PlaceholderScene.Build(headless, drawing: false);
    if (options.Scene == "ui")
    {
        InputSystem.Install(headless, new ScriptedInputSource());
        UiEventSystem.Install(headless);
        UiGalleryPanel.Build(headless);
    }

    headless.Step(options.Frames ?? 600);
    Log.Info($"Program: ran {headless.Time.FrameCount} headless frames");
    Console.WriteLine($"Valdrin: ran {headless.Time.FrameCount} frames headless.");
    return 0;
}

var platform = new DesktopPlatform(dataFolder, version);
using var host = new RaylibHost(new WindowSettings("Valdrin"), platform, options.Seed);
using var log = new LogFile(dataFolder, "Valdrin", platform.LocalClock);
if (!host.OpenWindow())
{
    Console.Error.WriteLine("Valdrin: cannot open a window: no display. Use --headless, or run under xvfb-run.");
    return 3;
}

if (options.Scene == "ui")
{
    RaylibUi.Install(host);
    UiGalleryPanel.Build(host);
}
else
{
    PlaceholderScene.Build(host, drawing: true);
}

host.Run(options.Frames, options.ScreenshotPath);
return 0;
