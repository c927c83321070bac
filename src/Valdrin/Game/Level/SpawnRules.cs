namespace Valdrin.Game.Level;

/// <summary>The elements that may follow one element at one spawn-rule difficulty; repeats are extra chances.</summary>
public sealed class SpawnRules(IReadOnlyList<LevelElementData> rules)
{
    private readonly LevelElementData[] _rules = [.. rules];

    public int Length => _rules.Length;

    public LevelElementData this[int index] => _rules[index];
}
