using System.Numerics;
using Valdrin.Content.Art.Sprites.Bosses.Hivemind;

namespace Valdrin.Content.Templates.Bosses.Hivemind;

/// <summary>
/// Where the Hivemind's parts sit: two long strips, the trigger on the first, and the hive just far enough ahead
/// that the held player sees all of it: seven combs in a flower, the centre one ringed by six. After the fight the
/// player walks on past the hive to the end of the second strip.
/// </summary>
public static class HivemindLayout
{
    /// <summary>Two long ground strips, 512 art pixels each.</summary>
    public const float Width = 10.24f;

    public const float StripWidth = 5.12f;

    public const float ActivateTriggerX = -3.2f;

    public static readonly Vector4 ActivateTriggerBox = new(ActivateTriggerX, 0.3f, 0.1f, 0.6f);

    public static readonly Vector3 HiveCentre = new(-0.35f, 1.25f, 0.4f);

    /// <summary>The hive's body hangs from above the view; the combs sit in its lower half.</summary>
    public static readonly Vector3 HiveBodyPosition = new(HiveCentre.X, 1.8f, HiveCentre.Z);

    public const float CombZ = 0.3f;

    public const float GroundZ = 0.1f;

    public const float CombSize = HivemindPainter.CombWidth / 100f;

    public const float CombHeight = HivemindPainter.CombHeight / 100f;

    /// <summary>Hits that destroy a comb.</summary>
    public const int CombHealth = 3;

    public const int BeesPerComb = 2;

    /// <summary>A bee drawn half as large again as its picture, so it reads at a glance while it dives.</summary>
    public static readonly Vector2 BeeSize = new(HivemindPainter.BeeWidth * 1.5f / 100f, HivemindPainter.BeeHeight * 1.5f / 100f);

    public const int CombChunkCount = 6;

    public const int BeeChunkCount = 4;

    /// <summary>The centre comb, then the six round it clockwise from the top.</summary>
    public static readonly Vector2[] CombOffsets =
    [
        new(0f, 0f), new(0f, 0.56f), new(0.465f, 0.28f), new(0.465f, -0.28f),
        new(0f, -0.56f), new(-0.465f, -0.28f), new(-0.465f, 0.28f),
    ];

    public static Vector3 CombPosition(int comb) =>
        new(HiveCentre.X + CombOffsets[comb].X, HiveCentre.Y + CombOffsets[comb].Y, CombZ);
}
