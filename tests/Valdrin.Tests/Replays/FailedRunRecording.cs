using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Valdrin.Desktop.Replays;
using Valdrin.Replays;

namespace Valdrin.Tests.Replays;

/// <summary>
/// Records an autoplayed test game from its start; when the test fails (an exception is on its way out as the game is
/// disposed) the recording is kept in TestResults/replays beside the test assembly, to be watched with --replay.
/// </summary>
public sealed class FailedRunRecording : IDisposable
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "replays");

    private readonly ReplayRecorder _recorder;
    private readonly string _path;
    private readonly string _name;

    public FailedRunRecording(GameHost host, int seed)
    {
        _name = $"{TestName()}-seed{seed}{ReplayFormat.Extension}";
        _path = Path.Combine(Path.GetTempPath(), $"valdrin-test-run-{Guid.NewGuid():N}{ReplayFormat.Extension}");
        _recorder = ReplayRecorder.Install(host, new ReplayRecorderSettings { GameVersion = GameVersion.Current, Seed = seed, SessionPath = _path });
    }

    /// <summary>Where the last failing test's recording was kept.</summary>
    public static string? LastKept { get; private set; }

    public void Dispose()
    {
        var failing = Marshal.GetExceptionPointers() != IntPtr.Zero;
        _recorder.Dispose();
        if (!File.Exists(_path))
        {
            return;
        }

        if (!failing)
        {
            File.Delete(_path);
            return;
        }

        Directory.CreateDirectory(Folder);
        LastKept = Path.Combine(Folder, _name);
        File.Move(_path, LastKept, overwrite: true);
        System.Console.Error.WriteLine($"kept a recording of the failing run: {LastKept}");
    }

    private static string TestName()
    {
        foreach (var frame in new StackTrace().GetFrames())
        {
            if (frame.GetMethod() is { } method && method.GetCustomAttribute<FactAttribute>() is not null)
            {
                return $"{method.DeclaringType?.Name}.{method.Name}";
            }
        }

        return "run";
    }
}
