using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using StateMachine = Tessik.StateMachine.StateMachine;

namespace Valdrin.Lobby;

/// <summary>
/// The lobby root's controller. Its initialisation routine builds the lobby's screens; the application's lobby state
/// waits for it before hiding the loading screen.
/// </summary>
public sealed class LobbyController : Behaviour
{
    /// <summary>The "Lobby" machine whose states are the screens; the screens switch it to move between them.</summary>
    public static StateMachine? StateMachine { get; set; }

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
