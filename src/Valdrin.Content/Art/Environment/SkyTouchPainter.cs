using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// The small things in a set's sky: stars, glints, birds, ash and embers. Colours are mixed from the sky tone
/// behind each one (<paramref name="sky"/> gives it per row), so they stay as quiet as the rest of the backdrop.
/// </summary>
public static class SkyTouchPainter
{
    /// <summary>Single-pixel stars, more of them the deeper the sky; a few bright ones twinkle with four points.</summary>
    public static void Stars(Canvas canvas, RandomGenerator random, int count, Func<int, Color32> sky, Func<int, float> depth, Color32 light)
    {
        for (var i = 0; i < count; i++)
        {
            var (x, y) = Spot(canvas, random, depth);
            var tone = sky(y);
            var bright = random.Value() < 0.25f;
            canvas.Set(x, y, Ramp.Mix(tone, light, bright ? 0.75f : 0.35f + (0.2f * random.Value())));
            if (bright && random.Value() < 0.2f)
            {
                Twinkle(canvas, x, y, Ramp.Mix(tone, light, 0.35f));
            }
        }
    }

    /// <summary>Crystal glints in the dark: specks of the crystal's glow, the brightest with a small cross of light.</summary>
    public static void Glints(Canvas canvas, RandomGenerator random, int count, Func<int, Color32> sky, Func<int, float> depth, Color32 glow, Color32 deep)
    {
        for (var i = 0; i < count; i++)
        {
            var (x, y) = Spot(canvas, random, depth);
            var tone = sky(y);
            if (random.Value() < 0.15f)
            {
                Twinkle(canvas, x, y, Ramp.Mix(tone, deep, 0.6f));
                canvas.Set(x, y, Ramp.Mix(tone, glow, 0.8f));
            }
            else
            {
                canvas.Set(x, y, Ramp.Mix(tone, random.Value() < 0.5f ? glow : deep, 0.45f));
            }
        }
    }

    /// <summary>Ice crystals in the air catching the sun: sparse pale pixels, now and then a tiny cross.</summary>
    public static void Sparkle(Canvas canvas, RandomGenerator random, int count, Func<int, Color32> sky, Color32 light)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, canvas.Width);
            var y = random.Range(2, canvas.Height - 2);
            var tone = sky(y);
            canvas.Set(x, y, Ramp.Mix(tone, light, 0.55f));
            if (random.Value() < 0.12f)
            {
                Twinkle(canvas, x, y, Ramp.Mix(tone, light, 0.25f));
            }
        }
    }

    /// <summary>
    /// A flock far away flying to the right in a loose V: five-pixel birds, wings up or down, a little out of step.
    /// </summary>
    public static void Flock(Canvas canvas, RandomGenerator random, int x, int y, int birds, Func<int, Color32> sky, Color32 silhouette)
    {
        for (var i = 0; i < birds; i++)
        {
            var rank = (i + 1) / 2;
            var side = i % 2 == 0 ? 1 : -1;
            var bx = x - (rank * random.Range(6, 9));
            var by = y + (side * rank * random.Range(3, 5)) + random.Range(-1, 2);
            Bird(canvas, bx, by, random.Value() < 0.5f, random.Value() < 0.4f, Ramp.Mix(sky(by), silhouette, 0.7f));
        }
    }

    /// <summary>Fireflies that have risen above the trees: glowing specks with a soft cross of light, thinning upwards.</summary>
    public static void Fireflies(Canvas canvas, RandomGenerator random, int count, Func<int, Color32> sky, Color32 core, Color32 glow)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, canvas.Width);
            var y = canvas.Height - 3 - (int)(MathF.Pow(random.Value(), 2f) * (canvas.Height * 0.6f));
            Twinkle(canvas, x, y, Ramp.Mix(sky(y), glow, 0.5f));
            canvas.Set(x, y, core);
        }
    }

    /// <summary>Flakes of ash: dull pale specks, some two pixels long as they tumble.</summary>
    public static void Ash(Canvas canvas, RandomGenerator random, int count, Func<int, Color32> sky, Color32 ash)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, canvas.Width);
            var y = random.Range(1, canvas.Height - 1);
            var tone = Ramp.Mix(sky(y), ash, random.Range(0.35f, 0.7f));
            SkyCloudPainter.SetWrapped(canvas, x, y, tone);
            if (random.Value() < 0.3f)
            {
                SkyCloudPainter.SetWrapped(canvas, x + 1, y + (random.Value() < 0.5f ? 0 : 1), tone);
            }
        }
    }

    /// <summary>Embers rising: hot pixels with a dimmer one below, fewer the higher they have risen.</summary>
    public static void Embers(Canvas canvas, RandomGenerator random, int count, Color32 hot, Color32 dim)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, canvas.Width);
            var y = (int)((1f - MathF.Pow(random.Value(), 1.8f)) * (canvas.Height - 3));
            canvas.Set(x, y, hot);
            canvas.Set(x, y + 1, dim);
            if (random.Value() < 0.3f)
            {
                // A big one, still glowing round its core.
                SkyCloudPainter.SetWrapped(canvas, x + 1, y, hot);
                SkyCloudPainter.SetWrapped(canvas, x + 1, y + 1, dim);
                canvas.Set(x, y + 2, dim);
            }
        }
    }

    private static void Bird(Canvas canvas, int x, int y, bool wingsUp, bool large, Color32 tone)
    {
        // Wings up: a shallow V over the body; wings down: the tips hang below it. The larger birds are nearer.
        var span = large ? 3 : 2;
        for (var k = 1; k <= span; k++)
        {
            var rise = wingsUp ? -(k + 1) / 2 : k == span ? 1 : 0;
            SkyCloudPainter.SetWrapped(canvas, x - k, y + rise, tone);
            SkyCloudPainter.SetWrapped(canvas, x + k, y + rise, tone);
        }

        SkyCloudPainter.SetWrapped(canvas, x, y, tone);
        SkyCloudPainter.SetWrapped(canvas, x, y + 1, tone);
    }

    private static void Twinkle(Canvas canvas, int x, int y, Color32 tone)
    {
        SkyCloudPainter.SetWrapped(canvas, x - 1, y, tone);
        SkyCloudPainter.SetWrapped(canvas, x + 1, y, tone);
        canvas.Set(x, y - 1, tone);
        canvas.Set(x, y + 1, tone);
    }

    /// <summary>A random pixel, kept more often where the sky is deeper.</summary>
    private static (int X, int Y) Spot(Canvas canvas, RandomGenerator random, Func<int, float> depth)
    {
        while (true)
        {
            var x = random.Range(0, canvas.Width);
            var y = random.Range(2, canvas.Height - 2);
            if (random.Value() < 0.2f + (0.8f * depth(y)))
            {
                return (x, y);
            }
        }
    }
}
