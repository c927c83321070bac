using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib.Audio;
using Engine.Raylib.Hosting;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Valdrin.Content;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Sound;
using Valdrin.Desktop;
using Valdrin.Desktop.Replays;
using Valdrin.Desktop.Scenes;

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

// A folder that cannot be made is the user's mistake, not a crash: one line and the usage exit code.
foreach (var folder in new[] { options.SoundTestDirectory, options.ExportArtDirectory })
{
    if (folder is not null && !DataFolder.TryCreate(folder, out var folderError))
    {
        Console.Error.WriteLine($"Valdrin: {folderError}");
        return 2;
    }
}

if (options.SoundTestDirectory is { } soundFolder)
{
    var written = SoundTestExport.WriteAll(soundFolder);
    Console.WriteLine($"Valdrin: wrote {written.Count} sound files into {Path.GetFullPath(soundFolder)}.");
    return 0;
}

if (options.ExportIconPath is { } iconPath)
{
    try
    {
        File.WriteAllBytes(iconPath, IconPainter.EncodeIcon());
    }
    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Valdrin: cannot write the icon to {iconPath}: {exception.Message}");
        return 2;
    }

    Console.WriteLine($"Valdrin: wrote the icon to {Path.GetFullPath(iconPath)}.");
    return 0;
}

if (options.ExportArtDirectory is not null)
{
    var written = ArtExporter.Export(options.ExportArtDirectory);
    Console.WriteLine($"Valdrin: wrote {written.Count} files to {Path.GetFullPath(options.ExportArtDirectory)}.");
    return 0;
}

var dataFolder = DataFolder.Resolve("Valdrin", options.DataDirectory);
if (!DataFolder.TryCreate(dataFolder, out var dataFolderError))
{
    Console.Error.WriteLine($"Valdrin: {dataFolderError}");
    return 2;
}

using var console = Log.Subscribe(static entry =>
{
    if (entry.Level != LogLevel.Info)
    {
        Console.Error.WriteLine(entry.ToString());
    }
});

// The informational version, with the source revision cut to its short form so it reads in a corner.
var version = GameVersion.Current;

if (options.ReplayPath is not null)
{
    return options.Headless
        ? HeadlessReplay.Run(options, dataFolder, version)
        : WindowedReplay.Run(options, dataFolder, version, IconPainter.PaintWindowIcon());
}

if (options.Headless)
{
    var headless = new HeadlessHost(options.Seed, dataFolder);
    using var headlessLog = new LogFile(dataFolder, "Valdrin", headless.Platform.LocalClock);

    // Taken over after the log so that the host ends first: the final save on shutdown still reaches the log file.
    using var headlessRun = headless;
    Valdrin.Replays.ReplayRecorder? headlessRecorder = null;
    if (options.Scene is { } headlessScene)
    {
        if (!SceneCatalog.TryBuild(headlessScene, headless, window: false))
        {
            Console.Error.WriteLine($"Valdrin: scene '{headlessScene}' is unknown or needs a window; known scenes: {string.Join(", ", SceneCatalog.Names)}");
            return 2;
        }
    }
    else
    {
        var input = HeadlessGame.Install(headless);
        GameStart.Run(headless, options.StartSettings);
        headlessRecorder = GameRecording.Install(headless, options, version, 1920, 1080);
        if (options.Autoplay)
        {
            var autoplayed = HeadlessAutoplay.Run(headless, input, options);

            // Finished with the session, before the host goes: the recordings end where the session did.
            headlessRecorder.Dispose();
            return autoplayed;
        }
    }

    var headlessStats = options.Stats ? FrameStats.Install(headless) : null;
    headless.Step(options.Frames ?? 600);
    headlessStats?.Print(Console.Out);
    Log.Info($"Program: ran {headless.Time.FrameCount} headless frames");
    Console.WriteLine($"Valdrin: ran {headless.Time.FrameCount} frames headless.");
    headlessRecorder?.Dispose();
    return 0;
}

var platform = new DesktopPlatform(dataFolder, version);

// The log before the host, so that it ends last: the final save on shutdown still reaches the log file.
using var log = new LogFile(dataFolder, "Valdrin", platform.LocalClock);
using var host = new RaylibHost(new WindowSettings("Valdrin", options.WindowSize.Width, options.WindowSize.Height, FrameRateOverride: options.FrameRateCap), platform, options.Seed);
if (!host.OpenWindow())
{
    Console.Error.WriteLine("Valdrin: cannot open a window: no display. Use --headless, or run under xvfb-run.");
    return 3;
}

var icon = IconPainter.PaintWindowIcon();
host.SetWindowIcon(icon.Width, icon.Height, icon.Pixels);
RaylibAudio.Install(host);
Valdrin.Autoplay.AutoplaySession? autoplaySession = null;
Valdrin.Replays.ReplayRecorder? recorder = null;
if (options.Scene is { } sceneName)
{
    if (!SceneCatalog.TryBuild(sceneName, host, window: true))
    {
        Console.Error.WriteLine($"Valdrin: unknown scene '{sceneName}'; known scenes: {string.Join(", ", SceneCatalog.Names)}");
        return 2;
    }
}
else
{
    RaylibRenderer.Install(host);
    RaylibUi.Install(host);
    var autoplayInput = options.Autoplay ? WindowedAutoplay.TakeInput(host) : null;
    GameStart.Run(host, options.StartSettings);
    autoplaySession = autoplayInput is null ? null : WindowedAutoplay.Start(host, autoplayInput, options);
    recorder = GameRecording.Install(host, options, version, options.WindowSize.Width, options.WindowSize.Height);
}

// A terminal's Ctrl+C or a kill ends the loop as the close button does, so recordings and the save are finished.
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => { context.Cancel = true; host.Quit(); });
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => { context.Cancel = true; host.Quit(); });

// Added after the scene so that it runs after the scene's render systems.
var stats = options.Stats ? FrameStats.Install(host) : null;
host.Run(options.Frames, options.ScreenshotPath);
stats?.Print(Console.Out);
autoplaySession?.Finish();
recorder?.Dispose();
return 0;
