using Engine.Hosting;
using Valdrin.Replays;

namespace Valdrin.Desktop.Replays;

/// <summary>Records a started game as the options ask: every run into the data folder's replays, the session into --record.</summary>
public static class GameRecording
{
    public static ReplayRecorder Install(GameHost host, DesktopOptions options, string version, int screenWidth, int screenHeight)
        => ReplayRecorder.Install(host, new ReplayRecorderSettings
        {
            GameVersion = version,
            Seed = options.Seed,
            RunFolder = Path.Combine(host.Platform.PersistentDataPath, ReplayFormat.FolderName),
            SessionPath = options.RecordPath,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
}
