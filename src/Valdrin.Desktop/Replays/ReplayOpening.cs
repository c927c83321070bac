using Valdrin.Replays;

namespace Valdrin.Desktop.Replays;

/// <summary>Finds and reads the recording that --replay names: a file, or "latest" for the newest run recording.</summary>
public static class ReplayOpening
{
    public const string Latest = "latest";

    public static ReplayRecording? Open(string name, string dataFolder, string version, out string error)
    {
        var path = name;
        if (name == Latest)
        {
            var folder = Path.Combine(dataFolder, ReplayFormat.FolderName);
            if (ReplayReader.Latest(folder) is not { } latest)
            {
                error = $"there is no run recording in {folder} yet.";
                return null;
            }

            path = latest;
        }

        return ReplayReader.TryRead(path, version, out var recording, out error) ? recording : null;
    }
}
