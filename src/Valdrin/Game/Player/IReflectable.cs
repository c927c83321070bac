namespace Valdrin.Game.Player;

/// <summary>A shot that can be turned back at its shooter, taking a new team.</summary>
public interface IReflectable
{
    void Reflect(int teamId);
}
