namespace Valdrin.Tests.Game.Level.Stage;

/// <summary>The cases every one-element run test plays: each element difficulty on seeds 1 to 5.</summary>
public static class SoloElementCases
{
    public static TheoryData<int, int> DifficultiesAndSeeds()
    {
        var cases = new TheoryData<int, int>();
        for (var difficulty = 0; difficulty < 3; difficulty++)
        {
            for (var seed = 1; seed <= 5; seed++)
            {
                cases.Add(difficulty, seed);
            }
        }

        return cases;
    }
}
