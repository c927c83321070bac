using Engine.Scenes;

namespace Valdrin.Game.Level;

/// <summary>
/// The base of every piece of the level. The generator takes an instance from its pool and calls
/// <see cref="Init"/> right after placing it, before its first frame, with the run's environment set and the
/// current element difficulty (0 to 2); far behind the player it calls <see cref="ReturnToPool"/> and keeps the
/// instance for a later placement, so Init on a used instance must leave it exactly as on a new one.
/// </summary>
public abstract class LevelElement : Behaviour
{
    /// <summary>The team of every level element; the player is team 0.</summary>
    protected const int TeamId = 1;

    protected int _elementDifficulty;

    public int ElementDifficulty => _elementDifficulty;

    public virtual void Init(EnvironmentData environmentData, int elementDifficulty) => _elementDifficulty = elementDifficulty;

    /// <summary>
    /// Undoes what Init and play did that the pool cannot see: stops routines, drops what was lent to others
    /// (camera pans, slowed time, listeners on shared events) and clears per-use state. Where parts sat, which
    /// were shown and which colliders were triggers the pool restores itself. Called with the object inactive.
    /// </summary>
    public virtual void ReturnToPool() => _elementDifficulty = 0;
}
