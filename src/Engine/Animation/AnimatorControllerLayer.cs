/*
 * Holds a layer's states and any-state transitions as plain lists, without running them. Animator
 * reads DefaultState when it binds, FindState when asked to play by hash and AnyStateTransitions
 * on each advance.
 */
namespace Engine.Animation;

/// <summary>One state machine of a controller; layers play side by side.</summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public List<AnimatorState> States { get; } = [];

    /// <summary>Checked before the current state's own transitions, from any state.</summary>
    public List<AnimatorStateTransition> AnyStateTransitions { get; } = [];

    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(name, clip);
        States.Add(state);
        // The first state added becomes the default unless one was set before; later additions
        // leave it alone.
        DefaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Searches in the order added, so of two states with equal hashes the first is found.
    /// </summary>
    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in States)
        {
            if (state.NameHash == nameHash)
            {
                return state;
            }
        }

        return null;
    }
}
