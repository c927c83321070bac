namespace Valdrin.Game.Bosses.Watchtower;

/// <summary>Eyes that turn together: one diagonal of the wall.</summary>
public sealed class EyeSet
{
    public EyeSet(LevelElement_Watchtower_Eye[] eyes) => Eyes = eyes;

    public LevelElement_Watchtower_Eye[] Eyes { get; }
}
