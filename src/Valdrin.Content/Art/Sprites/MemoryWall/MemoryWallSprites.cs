/*
 * Gives the memory wall's pictures their string keys and appends each painted picture to the
 * caller's list under its key. Paint loops over difficulties and symbols, takes the pixels from
 * MemoryWallPainter and the spark frames from PuzzleSparkPainter, and names all but the sparks
 * through the members above it. Asking those same members for a key therefore yields the string
 * that was stored.
 */
namespace Valdrin.Content.Art.Sprites.MemoryWall;

/// <summary>
/// Names the memory wall's pictures: "memorywall/{difficulty}/wall", ".../glow", "memorywall/hologram", the cards
/// "memorywall/{difficulty}/card/{symbol}/{base|glow}", "memorywall/card/{symbol}/hologram", "memorywall/flash" and
/// the pair effect "memorywall/spark/{i}".
/// </summary>
public static class MemoryWallSprites
{
    /// <summary>
    /// Bounds the loop in Paint. MemoryWallPainter.Trims has three ramps and is indexed without a
    /// clamp, so raising this needs another ramp there.
    /// </summary>
    public const int Difficulties = 3;

    public const int Symbols = 3;

    public const string Hologram = "memorywall/hologram";

    public const string Flash = "memorywall/flash";

    /// <summary>
    /// A prefix: Paint adds the frame number, as in "memorywall/spark/0".
    /// </summary>
    public const string Spark = "memorywall/spark";

    public static string Wall(int difficulty) => $"memorywall/{difficulty}/wall";

    public static string WallGlow(int difficulty) => $"memorywall/{difficulty}/glow";

    public static string Card(int difficulty, int symbol, bool glow) => $"memorywall/{difficulty}/card/{symbol}/{(glow ? "glow" : "base")}";

    public static string CardHologram(int symbol) => $"memorywall/card/{symbol}/hologram";

    /// <summary>
    /// Only appends, so a second call on the same list repeats every key.
    /// </summary>
    public static void Paint(List<PaintedImage> images)
    {
        for (var d = 0; d < Difficulties; d++)
        {
            images.Add(new PaintedImage(Wall(d), MemoryWallPainter.PaintWall(d), PaintedImage.BottomCentre));
            images.Add(new PaintedImage(WallGlow(d), MemoryWallPainter.PaintWallGlow(d), PaintedImage.BottomCentre));
            for (var s = 0; s < Symbols; s++)
            {
                images.Add(new PaintedImage(Card(d, s, glow: false), MemoryWallPainter.PaintCard(d, s), PaintedImage.Centre));
                images.Add(new PaintedImage(Card(d, s, glow: true), MemoryWallPainter.PaintCardGlow(d, s), PaintedImage.Centre));
            }
        }

        // Holograms use the first trim whatever the difficulty, so one picture serves all walls.
        images.Add(new PaintedImage(Hologram, MemoryWallPainter.PaintWallHologram(), PaintedImage.BottomCentre));
        for (var s = 0; s < Symbols; s++)
        {
            images.Add(new PaintedImage(CardHologram(s), MemoryWallPainter.PaintCardHologram(s), PaintedImage.Centre));
        }

        images.Add(new PaintedImage(Flash, MemoryWallPainter.PaintFlash(), PaintedImage.Centre));
        var red = Painting.Ramp.FromHex(0x4a0a10, 0xa0202a, 0xe84a3a, 0xff9a6a, 0xfff0e0);
        for (var i = 0; i < PuzzleSparkPainter.Frames; i++)
        {
            images.Add(new PaintedImage($"{Spark}/{i}", PuzzleSparkPainter.Paint(red, i), PaintedImage.Centre));
        }
    }
}
