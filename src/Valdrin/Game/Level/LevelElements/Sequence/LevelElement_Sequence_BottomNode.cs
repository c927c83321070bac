/*
 * Shows a symbol's sprite on one renderer and leaves the colour fade to a SequencePowerDown, which
 * is given that renderer in Awake and so has nothing to paint before then.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Game.Level.LevelElements.Sequence;

/// <summary>A node of the bottom row: it only shows the symbol of its position and powers down with the barrier.</summary>
public sealed class LevelElement_Sequence_BottomNode : Behaviour
{
    private readonly SequencePowerDown _powerDownCor = new();

    public SpriteRenderer? SymbolSpriteRenderer { get; set; }

    public AnimationCurve PowerDownCurve
    {
        get => _powerDownCor.Curve;
        set => _powerDownCor.Curve = value;
    }

    public bool IsPoweringDown => _powerDownCor.IsRunning;

    public void Init(int symbolId, SequenceTextureSet textureSet)
    {
        // An id past the end, say 4 with four sprites, keeps the sprite already there.
        if (SymbolSpriteRenderer is not null && symbolId < textureSet.BottomSymbol.Length)
        {
            SymbolSpriteRenderer.Sprite = textureSet.BottomSymbol[symbolId];
        }
    }

    public void PowerDown() => _powerDownCor.Start();

    /// <summary>
    /// Resetting paints the symbol white, so a reused node does not start out yellow.
    /// </summary>
    public void ReturnToPool() => _powerDownCor.Reset();

    protected override void Awake() => _powerDownCor.Prepare(SymbolSpriteRenderer);

    protected override void OnDestroy() => _powerDownCor.Reset();
}
