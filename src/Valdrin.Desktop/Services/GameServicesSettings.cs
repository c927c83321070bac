using Valdrin.Services;
namespace Valdrin.Desktop.Services;

/// <summary>Settings of the desktop game-services bridge: availability and the steps of each achievement.</summary>
public sealed class GameServicesSettings
{
    public const string StoreFileName = "game_services.json";

    /// <summary>Steps to complete each achievement; ids not listed take one step.</summary>
    public static readonly IReadOnlyDictionary<string, int> DefaultSteps = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["achievement_defuser"] = 1,
        ["achievement_bombsaway"] = 10,
        ["achievement_bombsquad"] = 50,
        ["achievement_totallybomb"] = 100,
        ["achievement_youremine"] = 250,
        ["achievement_mineovermatter"] = 500,
        ["achievement_trainee"] = 1,
        ["achievement_scout"] = 10,
        ["achievement_adventurer"] = 25,
        ["achievement_seasonedpro"] = 50,
        ["achievement_overachiever"] = 100,
        ["achievement_minesweeper"] = 5,
        ["achievement_trapezeartist"] = 10,
        ["achievement_pestcontrol"] = 1,
        ["achievement_sharpeye"] = 1,
        ["achievement_weedwhacker"] = 1,
        ["achievement_youtried"] = 1,
        ["achievement_quantityoverquality"] = 5,
        ["achievement_notbad"] = 1,
        ["achievement_fashionista"] = 3,
    };

    public bool Available { get; init; } = true;

    /// <summary>Frames a sign-in takes, so that it completes on a later frame as a real service would.</summary>
    public int SignInDelayFrames { get; init; } = 2;

    public IReadOnlyDictionary<string, int> Steps { get; init; } = DefaultSteps;

    /// <summary>Best scores kept per leaderboard.</summary>
    public int ScoresKept { get; init; } = 10;
}
