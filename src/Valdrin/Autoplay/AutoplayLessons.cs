namespace Valdrin.Autoplay;

/// <summary>Everything the autoplayer knows, most urgent first: one lesson per thing in the game.</summary>
public static class AutoplayLessons
{
    public static IAutoplayLesson[] ForRuns() =>
    [
        new StartSignLesson(),
        new LaserJumpLesson(),
        new SeesawLesson(),
        new BridgeLesson(),
        new WatchtowerLesson(),
        new FallingPillarLesson(),
        new PuzzlePillarLesson(),
        new CrystalStatueLesson(),
        new MemoryWallLesson(),
        new SequenceLesson(),
        new HivemindLesson(),
        new EdensGuardLesson(),
        new DoppelDroneLesson(),
        new MineLesson(),
        new ScoreScreenLesson(),
    ];
}
