/*
 * Makes a strip of ground speed up a player who stands in its trigger. Init picks the sprites and
 * hooks two static handlers onto the trigger proxy, and OnDestroy unhooks them. The handlers keep
 * nothing here: the speed factor and the trail live on the PlayerController that enters, so
 * leaving must undo what entering set.
 */
using Engine.Physics;
using Engine.Rendering;
using Tessik;
using Valdrin.Game.Player;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>Speed ground: the player walks three times as fast, with its trail, while inside the strip's trigger.</summary>
public sealed class LevelElement_Ground_Speed : LevelElement
{
    public const float SpeedWalkScalar = 3f;

    public SpriteRenderer[] GroundLaserjumpSpriteRenderers { get; set; } = [];

    public ColliderProxy? SpeedTrigger { get; set; }

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        SetSprites(environmentData);
        if (SpeedTrigger is not null)
        {
            SpeedTrigger.OnTriggerEnterAction = OnSpeedTriggerEnter;
            SpeedTrigger.OnTriggerExitAction = OnSpeedTriggerExit;
        }
    }

    protected override void OnDestroy()
    {
        if (SpeedTrigger is not null)
        {
            SpeedTrigger.OnTriggerEnterAction = null;
            SpeedTrigger.OnTriggerExitAction = null;
        }
    }

    private static void OnSpeedTriggerEnter(Collider other)
    {
        // Colliders whose object carries no PlayerController pass through without effect.
        if (other.GameObject.GetComponent<PlayerController>() is { } player)
        {
            player.WalkSpeedScalar = SpeedWalkScalar;
            player.PlayTrailEffects(true);
        }
    }

    private static void OnSpeedTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<PlayerController>() is { } player)
        {
            // Writes the plain factor 1 instead of dividing by 3, so a repeated exit cannot push
            // the speed below normal.
            player.WalkSpeedScalar = 1f;
            player.PlayTrailEffects(false);
        }
    }

    private void SetSprites(EnvironmentData environmentData)
    {
        foreach (var renderer in GroundLaserjumpSpriteRenderers)
        {
            renderer.Sprite = environmentData.GetRandomLaserJumpSprite();
        }
    }
}
