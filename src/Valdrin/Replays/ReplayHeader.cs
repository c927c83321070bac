using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Replay;

namespace Valdrin.Replays;

/// <summary>What a recording needs besides its frames: the game, the seed, the save's choices and where it starts.</summary>
public sealed record ReplayHeader
{
    public required string GameVersion { get; init; }

    public required int Seed { get; init; }

    public required string Cloak { get; init; }

    public required string Orb { get; init; }

    public required string Projectile { get; init; }

    public required string Language { get; init; }

    public required int ScreenWidth { get; init; }

    public required int ScreenHeight { get; init; }

    public ReplayStartKind Start { get; init; } = ReplayStartKind.Boot;

    /// <summary>
    /// The game uploaded its atlas pages one a frame behind the loading screen (a window does, headless does not),
    /// which holds the lobby back by as many frames; a playback does the same to stay on the recorded frames.
    /// </summary>
    public bool UploadsAhead { get; init; }

    /// <summary>For a recording from the start: whether the lobby opened with the daily chest.</summary>
    public bool DailyBonusDue { get; init; }

    /// <summary>For a run: the host's random numbers and clock where it was entered.</summary>
    public HostSnapshot Snapshot { get; init; }

    /// <summary>For a run: where the camera rig stood where it was entered.</summary>
    public Vector3 Camera { get; init; }

    public string ToText()
    {
        var text = new StringBuilder(512);
        var culture = CultureInfo.InvariantCulture;
        text.Append(ReplayFormat.Magic).Append(' ').Append(ReplayFormat.Version.ToString(culture)).Append('\n');
        text.Append("game ").Append(GameVersion).Append('\n');
        text.Append("seed ").Append(Seed.ToString(culture)).Append('\n');
        text.Append("cloak ").Append(Cloak).Append('\n');
        text.Append("orb ").Append(Orb).Append('\n');
        text.Append("projectile ").Append(Projectile).Append('\n');
        text.Append("language ").Append(Language).Append('\n');
        text.Append("screen ").Append(ScreenWidth.ToString(culture)).Append(' ').Append(ScreenHeight.ToString(culture)).Append('\n');
        text.Append("uploads ").Append(UploadsAhead ? "ahead" : "on-draw").Append('\n');
        if (Start == ReplayStartKind.Boot)
        {
            text.Append("start boot ").Append(DailyBonusDue ? "daily-bonus" : "no-daily-bonus").Append('\n');
        }
        else
        {
            text.Append("start run ").Append(Snapshot.ToString()).Append('\n');
            text.Append(culture, $"camera {Camera.X:R} {Camera.Y:R} {Camera.Z:R}").Append('\n');
        }

        text.Append("frames\n");
        return text.ToString();
    }
}
