/*
 * Connects a ground strip's drop trigger to its pillar: Init dresses the ground, sets the listener
 * and prepares the pillar, and a collider entering the trigger then activates the pillar and calls
 * Drop. What happens from there on is up to the pillar, which goes back to its starting state
 * through ReturnToPool.
 */
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Tessik;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>A stretch of ground whose drop trigger brings a stone pillar down into the player's path.</summary>
public sealed class LevelElement_FallingPillar : LevelElement
{
    public const string DropTriggerLog = "LevelElement_FallingPillar.DropTriggerEnter";

    private Action<Collider>? _onDropTriggerEnter;

    public SpriteRenderer? GroundSpriteRenderer { get; set; }

    /// <summary>The drop trigger.</summary>
    public ColliderProxy? ColliderProxy { get; set; }

    public LevelElement_FallingPillar_Pillar? Pillar { get; set; }

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        GroundInit(environmentData);
        if (ColliderProxy is not null)
        {
            // Reuses the delegate made in Awake, or makes it here if Init comes first.
            ColliderProxy.OnTriggerEnterAction = _onDropTriggerEnter ??= OnDropTriggerEnter;
        }

        Pillar?.Init(elementDifficulty);
    }

    protected override void Awake() => _onDropTriggerEnter = OnDropTriggerEnter;

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        // The trigger listener stays in place; the next Init assigns the same delegate again.
        Pillar?.ReturnToPool();
    }

    protected override void OnDestroy()
    {
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnTriggerEnterAction = null;
        }
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        if (GroundSpriteRenderer is not null)
        {
            GroundSpriteRenderer.Sprite = environmentData.GetRandomGroundLongSprite();
        }
    }

    /// <summary>
    /// Any collider counts, and repeated entries are harmless because Drop returns early once the
    /// pillar has dropped.
    /// </summary>
    private void OnDropTriggerEnter(Collider other)
    {
        Log.Info(DropTriggerLog);
        if (Pillar is null)
        {
            return;
        }

        Pillar.GameObject.SetActive(true);
        Pillar.Drop();
    }
}
