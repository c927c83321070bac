namespace Valdrin.Application;

/// <summary>The application states; the values are the state ids of the "Application" machine.</summary>
public enum EApplicationState
{
    Lobby = 0,
    Game = 1,
}
