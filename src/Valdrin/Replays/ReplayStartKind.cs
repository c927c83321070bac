namespace Valdrin.Replays;

/// <summary>Where a recording begins: with the application's start, or where a run was entered.</summary>
public enum ReplayStartKind
{
    Boot,
    Run,
}
