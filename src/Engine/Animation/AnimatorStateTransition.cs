namespace Engine.Animation;

/// <summary>
/// A switch to <see cref="Destination"/> when all conditions hold and, with <see cref="HasExitTime"/>, the state has
/// reached <see cref="ExitTime"/> (normalised). Below 1 in a looping state, the exit time comes round every loop.
/// Sprite states cannot blend, so a transition is immediate.
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public List<AnimatorCondition> Conditions { get; } = [];

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: may it restart the state that is already playing?</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
