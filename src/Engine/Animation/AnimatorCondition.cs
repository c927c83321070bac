/*
 * Describes one test on a parameter, hashing its name once at construction.
 */
namespace Engine.Animation;

public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
