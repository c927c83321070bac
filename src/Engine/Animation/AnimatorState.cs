/*
 * Describes a state that animators share: its clip, speed and outgoing transitions, while the
 * running time stays in each Animator. Length and Loop are read from the clip on each call, so
 * replacing Clip changes both.
 */
namespace Engine.Animation;

public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip? Clip { get; set; }

    /// <summary>
    /// Multiplied by the animator's own Speed when time advances; 0 holds the state still.
    /// </summary>
    public float Speed { get; set; } = 1f;

    public List<AnimatorStateTransition> Transitions { get; } = [];

    /// <summary>Seconds of one pass; a state without a clip lasts one second.</summary>
    public float Length => Clip is { Length: > 0f } clip ? clip.Length : 1f;

    public bool Loop => Clip?.Loop ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        Transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
