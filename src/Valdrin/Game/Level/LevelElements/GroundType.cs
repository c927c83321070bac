/*
 * Ground lengths numbered from long to short; an unset field reads as Long.
 */
namespace Valdrin.Game.Level.LevelElements;

public enum GroundType
{
    Long = 0,
    Med = 1,
    Short = 2,
}
