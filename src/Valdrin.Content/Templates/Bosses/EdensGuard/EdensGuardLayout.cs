using System.Numerics;
using Valdrin.Content.Art.Sprites.Bosses.EdensGuard;

namespace Valdrin.Content.Templates.Bosses.EdensGuard;

/// <summary>
/// Where the boss's parts sit on its two long ground strips. The snare catches the character a little left of the
/// middle, so the whole fight fits in the view ahead of him: the symbol grid up high just in front of him, three
/// guard pods on the ground between him and the great flower, and the flower itself at the right of the view.
/// </summary>
public static class EdensGuardLayout
{
    /// <summary>Two long ground strips, 512 art pixels each.</summary>
    public const float Width = 10.24f;

    public const float StripWidth = 5.12f;

    public const float TrapX = -3f;

    public const float FlowerX = 0.3f;

    public const float FlowerZ = 0.6f;

    public const float GroundZ = 0.1f;

    public const float PodZ = 0.4f;

    public const float SymbolZ = 0.3f;

    /// <summary>In front of the world, where the pointer finds it before the tap catcher.</summary>
    public const float SymbolPressZ = -0.5f;

    public const float SymbolPressSize = 0.42f;

    public const float CrystalHitRadius = 0.2f;

    public const float PodHitRadius = 0.2f;

    public const int ChunkCount = 9;

    /// <summary>The splinters fly just behind the character, inside the ground's collider so they bounce on it.</summary>
    public const float ChunkZ = 0.05f;

    /// <summary>The grid's middle, between its two rows and under its middle column.</summary>
    public static readonly Vector2 SymbolGridCentre = new(-2.05f, 1.42f);

    /// <summary>The pods' x and seconds from the fight's start to their first opening: staggered, never all at once.</summary>
    public static readonly (float X, float InitialDelay)[] Pods = [(-2.2f, 1.6f), (-1.45f, 4.4f), (-0.7f, 3.0f)];

    /// <summary>The crystal in the heart of the flower, relative to the flower's foot.</summary>
    public static Vector3 CrystalLocal => new(0f, (EdensGuardPainter.FlowerHeight - EdensGuardPainter.Heart.Y) / 100f, -0.02f);

    /// <summary>Foot of a cover petal, under the crystal, relative to the flower's foot.</summary>
    public static Vector3 PetalFoot(bool left) => CrystalLocal + new Vector3(left ? -0.07f : 0.07f, -0.3f, -0.02f);

    /// <summary>The pod's muzzle (the middle of its bloom) relative to its foot.</summary>
    public static Vector3 PodMuzzle => new(0f, 0.5f, -0.01f);

    public static Vector3 SymbolPosition(int symbol)
    {
        var spacing = EdensGuardSymbolPainter.Spacing / 100f;
        var column = symbol % EdensGuardSymbolPainter.Columns;
        var row = symbol / EdensGuardSymbolPainter.Columns;
        return new Vector3(SymbolGridCentre.X + ((column - 1) * spacing), SymbolGridCentre.Y + ((0.5f - row) * spacing), SymbolZ);
    }
}
