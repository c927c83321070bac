using Engine.Scenes;

namespace Valdrin.Game.Level;

/// <summary>One authored level catalogue: every element kind, the opening of every run, the bosses in order.</summary>
public sealed class LevelConfig : Asset
{
    public LevelElementData[] LevelElement { get; init; } = [];

    public LevelElementData[] InitialLevelElements { get; init; } = [];

    public LevelElementData[] BossLevelElements { get; init; } = [];

    public bool EnableBosses { get; init; }

    /// <summary>Gives a level controller these lists; without bosses enabled it gets none.</summary>
    public void ApplyTo(LevelController controller)
    {
        controller.LevelElements = LevelElement;
        controller.InitialLevelElements = InitialLevelElements;
        controller.BossLevelElements = EnableBosses ? BossLevelElements : [];
    }
}
