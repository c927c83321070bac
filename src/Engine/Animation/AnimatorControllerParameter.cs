/*
 * Declares a parameter, hashing its name once for lookup.
 */
namespace Engine.Animation;

public sealed record AnimatorControllerParameter(string Name, AnimatorControllerParameterType Type, float DefaultValue = 0f)
{
    public int NameHash { get; } = Animator.StringToHash(Name);
}
