using System.Numerics;
using Engine.Mathematics;
using P = Valdrin.Content.Art.Sprites.MemoryWall.MemoryWallPainter;

namespace Valdrin.Content.Templates.Level.MemoryWall;

/// <summary>
/// Where the memory wall's parts sit, in the element's own units: x from its centre, y = 0 the walking surface. One
/// long strip with the wall near its far end; time slows before the cards come into view, so the player has seconds
/// to look at them, and the symbols fade well before the wall, so he has seconds to find the pairs.
/// </summary>
public static class MemoryWallLayout
{
    /// <summary>One long ground strip, 512 art pixels.</summary>
    public const float Width = 5.12f;

    public const float WallX = 1.55f;

    public const float WallWidth = P.WallWidth / 100f;

    public const float WallHeight = P.WallHeight / 100f;

    public const float WallLeft = WallX - (WallWidth / 2f);

    /// <summary>How slow the player walks while the wall waits for him.</summary>
    public const float TimeDilation = 0.18f;

    public const float TimeDilationTriggerX = WallX - 3.3f;

    public const float ActivateTriggerX = WallX - 1.9f;

    /// <summary>Back to front: the glow, the wall, the cards, the flash, the character (0), the tap areas.</summary>
    public const float GlowZ = 0.4f;

    public const float WallZ = 0.35f;

    public const float CardZ = 0.3f;

    public const float FlashZ = 0.28f;

    public const float GroundZ = 0.5f;

    /// <summary>Nearer the camera than the tap catcher, so a tap on a card is not a shot.</summary>
    public const float TapZ = -0.5f;

    public static readonly int[] ScoreAmount = [15, 25, 35];

    /// <summary>Trigger boxes as (centre x, centre y, width, height).</summary>
    public static Vector4 TimeDilationTrigger => new(TimeDilationTriggerX, 0.6f, 0.2f, 1.2f);

    public static Vector4 ActivateTrigger => new(ActivateTriggerX, 0.6f, 0.2f, 1.2f);

    /// <summary>A thin box on the wall's face, as tall as the wall: whoever reaches it before the puzzle is solved dies.</summary>
    public static Vector4 KillTrigger => new(WallLeft + 0.05f, WallHeight / 2f, 0.1f, WallHeight);

    /// <summary>Centre of card <paramref name="card"/> relative to the element.</summary>
    public static Vector3 CardPosition(int card) =>
        new(WallX + ((P.CardCentreX(card) - (P.WallWidth / 2f)) / 100f), (P.WallHeight - P.CardCentreY(card)) / 100f, CardZ);

    /// <summary>A card's tap area: the card and a little around it, a finger is not a pixel.</summary>
    public static Vector2 CardTapSize => new((P.CardWidth + 6) / 100f, (P.CardHeight + 6) / 100f);

    /// <summary>Alpha of the card's symbol over time as it fades; the flash fades along it too. Its last key is the length of both.</summary>
    public static AnimationCurve CreateFadeCurve() =>
        new(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(0.12f, 0.85f), new Keyframe(0.4f, 0f, -1f, 0f));

}
