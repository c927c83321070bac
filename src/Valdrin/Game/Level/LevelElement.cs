using Engine.Scenes;

namespace Valdrin.Game.Level;

/// <summary>
/// The base of every piece of the level: the generator calls <see cref="Init"/> once, right after placing it and
/// before its first frame, with the run's environment set and the current element difficulty (0 to 2).
/// </summary>
public abstract class LevelElement : Behaviour
{
    /// <summary>The team of every level element; the player is team 0.</summary>
    protected const int TeamId = 1;

    protected int _elementDifficulty;

    public int ElementDifficulty => _elementDifficulty;

    public virtual void Init(EnvironmentData environmentData, int elementDifficulty) => _elementDifficulty = elementDifficulty;
}
