/*
 * Holds the benchmark's sprites as parallel arrays, where one index describes one sprite. The
 * constructor fills them from a seeded generator, and Step then advances one entry in place.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Valdrin.Desktop.Scenes;

/// <summary>The sprite benchmark's population: the same start positions, velocities, sprites and orders for both passes.</summary>
public sealed class BenchSprites
{
    public const float HalfWidth = 2.6f;
    public const float HalfHeight = 1.45f;

    public BenchSprites(int count, IReadOnlyList<Sprite> sprites, int seed)
    {
        var random = new RandomGenerator(seed);
        Positions = new Vector2[count];
        Velocities = new Vector2[count];
        SpriteIndex = new int[count];
        Orders = new int[count];
        for (var i = 0; i < count; i++)
        {
            // The order of the random calls is part of the result: adding or moving one changes
            // the values drawn after it for the same seed.
            Positions[i] = new Vector2(random.Range(-HalfWidth, HalfWidth), random.Range(-HalfHeight, HalfHeight));
            var angle = random.Range(0f, MathF.Tau);
            // Cosine and sine give a direction of length 1, so the factor alone sets the speed,
            // 0.2 to 0.8 units a second.
            Velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(0.2f, 0.8f);
            SpriteIndex[i] = random.Range(0, sprites.Count);
            Orders[i] = random.Range(0, 4);
        }
    }

    public Vector2[] Positions { get; }

    public Vector2[] Velocities { get; }

    public int[] SpriteIndex { get; }

    public int[] Orders { get; }

    /// <summary>Moves one sprite and bounces it off the picture's edges.</summary>
    public static void Step(ref Vector2 position, ref Vector2 velocity, float deltaTime)
    {
        position += velocity * deltaTime;
        if (position.X < -HalfWidth || position.X > HalfWidth)
        {
            // Only the sign flips, so a bounce keeps the speed.
            velocity.X = -velocity.X;
        }

        if (position.Y < -HalfHeight || position.Y > HalfHeight)
        {
            velocity.Y = -velocity.Y;
        }
    }
}
