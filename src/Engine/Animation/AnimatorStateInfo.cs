namespace Engine.Animation;

/// <summary>Where a layer is: its state, the normalised time (1 per pass, growing past 1) and the pass length.</summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
