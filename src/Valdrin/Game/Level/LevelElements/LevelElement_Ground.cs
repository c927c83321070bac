/*
 * Gives a ground strip a random sprite from the environment's list for its GroundType, once per
 * Init, so a reused strip gets a new draw.
 */
using Engine.Logging;
using Engine.Rendering;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>A plain ground strip of one length, its sprite picked at random from the environment set.</summary>
public sealed class LevelElement_Ground : LevelElement
{
    public SpriteRenderer? SpriteRenderer { get; set; }

    public GroundType GroundType { get; set; } = GroundType.Long;

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        SetSprite(environmentData);
    }

    private void SetSprite(EnvironmentData environmentData)
    {
        // A value outside the three lengths yields null instead of throwing, which leads to the
        // error below.
        var sprites = GroundType switch
        {
            GroundType.Long => environmentData.GroundLong,
            GroundType.Med => environmentData.GroundMed,
            GroundType.Short => environmentData.GroundShort,
            _ => null,
        };
        // The strip keeps the sprite it had and the level goes on.
        if (sprites is null)
        {
            Log.Error($"LevelElement_Ground.SetSprite: ground type {(int)GroundType} is out of range.");
            return;
        }

        // Without a renderer no sprite is drawn from the list.
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = EnvironmentData.Pick(sprites);
        }
    }
}
