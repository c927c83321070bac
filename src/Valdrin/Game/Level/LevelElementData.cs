using Engine.Mathematics;
using Engine.Scenes;

namespace Valdrin.Game.Level;

/// <summary>One kind of level element: its template, its width and the elements that may follow it.</summary>
public sealed class LevelElementData : Asset
{
    public LevelElementData(string name, string path, float width, bool bossCanSpawnAfter = true, bool isBoss = false)
    {
        Name = name;
        Path = path;
        Width = width;
        BossCanSpawnAfter = bossCanSpawnAfter;
        IsBoss = isBoss;
    }

    public string Path { get; }

    public float Width { get; }

    public bool BossCanSpawnAfter { get; }

    public bool IsBoss { get; }

    /// <summary>Indexed by spawn-rule difficulty 0 to 3; set when the catalogue is wired up.</summary>
    public SpawnRules[] SpawnRulesByDifficulty { get; set; } = [];

    public LevelElementData GetNextLevelElement(int spawnRuleDifficulty)
    {
        var rules = SpawnRulesByDifficulty[spawnRuleDifficulty];
        return rules[SharedRandom.Range(0, rules.Length)];
    }
}
