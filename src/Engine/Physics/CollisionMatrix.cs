using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Which pairs of layers interact (contacts, triggers and controller moves). Every pair does until told otherwise.</summary>
public sealed class CollisionMatrix
{
    private readonly int[] _masks = new int[Layers.Count];

    public CollisionMatrix() => Array.Fill(_masks, -1);

    public bool Collides(int layerA, int layerB) => (_masks[layerA] & (1 << layerB)) != 0;

    /// <summary>The layers that <paramref name="layer"/> interacts with, as a mask.</summary>
    public int MaskFor(int layer) => _masks[layer];

    public void Set(int layerA, int layerB, bool collide)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layerA);
        ArgumentOutOfRangeException.ThrowIfNegative(layerB);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layerA, Layers.Count);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layerB, Layers.Count);
        if (collide)
        {
            _masks[layerA] |= 1 << layerB;
            _masks[layerB] |= 1 << layerA;
        }
        else
        {
            _masks[layerA] &= ~(1 << layerB);
            _masks[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>By layer names; logs nothing and changes nothing for an unknown name.</summary>
    public bool Set(string layerA, string layerB, bool collide)
    {
        var a = Layers.NameToLayer(layerA);
        var b = Layers.NameToLayer(layerB);
        if (a < 0 || b < 0)
        {
            return false;
        }

        Set(a, b, collide);
        return true;
    }
}
