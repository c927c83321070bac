using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Tessik;

namespace Valdrin.Lobby;

/// <summary>
/// The lobby root's controller. Its initialisation routine builds the lobby's screens; the application's lobby state
/// waits for it before hiding the loading screen.
/// </summary>
public sealed class LobbyController : Behaviour
{
    /// <summary>Steps the lobby's content runs while the loading screen still covers it.</summary>
    public event Func<IEnumerator>? Initialising;

    public Coroutine? Init() => RoutineRunner.StartRoutine(InitCor());

    private IEnumerator InitCor()
    {
        yield return null;
        if (Initialising is null)
        {
            yield break;
        }

        foreach (var step in Initialising.GetInvocationList().Cast<Func<IEnumerator>>())
        {
            yield return RoutineRunner.StartRoutine(step());
        }
    }
}
