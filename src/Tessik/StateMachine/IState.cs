namespace Tessik.StateMachine;

public interface IState
{
    string StateName();

    void StateEnter();

    void StateExit();

    /// <summary>For the owner to call; the machine never does.</summary>
    void StateTick();
}
