/*
 * Maps integer ids to IState objects and keeps one id current. States are registered with
 * AddState, after which SetState, or the State setter, calls StateExit on the old state and
 * StateEnter on the new one.
 */
using Engine.Logging;

namespace Tessik.StateMachine;

/// <summary>
/// A named machine over integer state ids. Switching exits the old state and enters the new one; it never compares
/// them, so setting the current state again re-enters it.
/// </summary>
public sealed class StateMachine
{
    /// <summary>
    /// Reserved id with no state object behind it: switching to it only exits the current state,
    /// and switching from it only enters the next.
    /// </summary>
    public const int UninitializedStateId = -1;
    public const string UninitializedStateName = "Uninitialized";

    private readonly string _name;
    private readonly Dictionary<int, IState> _states = [];
    private int _stateCurrent = UninitializedStateId;

    public StateMachine(string stateMachineName)
    {
        _name = stateMachineName;
    }

    public int State
    {
        get => _stateCurrent;
        set => SetState(value);
    }

    public int PreviousState { get; set; } = UninitializedStateId;

    public void AddState(int stateId, IState state)
    {
        // On a repeated id the state registered first stays.
        if (stateId == UninitializedStateId || !_states.TryAdd(stateId, state))
        {
            Log.Error($"{_name}.StateMachine.AddState: state {stateId} cannot be added: it is reserved or already registered.");
        }
    }

    public void SetState(int stateNext)
    {
        // An unknown id is refused before anything is exited, so the current state stays intact.
        if (stateNext != UninitializedStateId && !_states.ContainsKey(stateNext))
        {
            Log.Error($"{_name}.StateMachine.SetState: state {stateNext} was never added.");
            return;
        }

        Log.Info($"{_name}.StateMachine.SetState: switching from {NameOf(_stateCurrent)} to {NameOf(stateNext)}");
        var previous = _stateCurrent;
        if (previous != UninitializedStateId)
        {
            _states[previous].StateExit();
        }

        // Updated between exit and enter: going from 1 to 2, StateExit still reads State 1, while
        // StateEnter reads State 2 and PreviousState 1.
        _stateCurrent = stateNext;
        PreviousState = previous;
        if (stateNext != UninitializedStateId)
        {
            _states[stateNext].StateEnter();
        }
    }

    /// <summary>
    /// The lookup cannot miss, because SetState checks ids first and states are not removed.
    /// </summary>
    private string NameOf(int stateId) => stateId == UninitializedStateId ? UninitializedStateName : _states[stateId].StateName();
}
