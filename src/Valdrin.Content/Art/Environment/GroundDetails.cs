/*
 * Draws the optional details of a ground strip onto a canvas whose coat and body are already
 * painted. Paint reads the set's flags and runs one private method for each flag it handles. Those
 * methods share a pattern: start a random distance past the margin, place one item or clump, then
 * jump a random gap until the right margin is near. Heights come from two arrays with one entry
 * per column: tops holds the row of the surface, and coats the thickness of the lit layer under
 * it.
 */
using Engine.Mathematics;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// The details that tell the newer sets apart: icicles under snow, glowing mushrooms and roots, crystals, fallen
/// leaves, heather. All keep <c>margin</c> pixels away from the ends so strips still join.
/// </summary>
public static class GroundDetails
{
    /// <summary>
    /// Both arrays must be filled for the full strip width first. Later details draw over earlier
    /// ones, and the same random object is handed to each in turn, so keep the order of the tests
    /// if a seed is to keep its look.
    /// </summary>
    public static void Paint(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops, int[] coats, int margin)
    {
        var details = palette.Ground.Details;
        if (details.HasFlag(GroundDetail.Icicles))
        {
            Icicles(canvas, palette, random, tops, coats, margin);
        }

        if (details.HasFlag(GroundDetail.Roots))
        {
            Roots(canvas, palette, random, tops, coats, margin);
        }

        if (details.HasFlag(GroundDetail.Mushrooms))
        {
            Mushrooms(canvas, palette, random, tops, margin);
        }

        if (details.HasFlag(GroundDetail.Crystals))
        {
            Crystals(canvas, palette, random, tops, margin);
        }

        if (details.HasFlag(GroundDetail.Leaves))
        {
            Leaves(canvas, palette, random, tops, margin);
        }

        if (details.HasFlag(GroundDetail.Heather))
        {
            Heather(canvas, palette, random, tops, margin);
        }
    }

    private static void Icicles(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops, int[] coats, int margin)
    {
        var a = palette.Accent;
        var x = margin + random.Range(0, 6);
        while (x < tops.Length - margin - 2)
        {
            // Top plus coat thickness is the first body row, so the icicle hangs from the
            // underside of the coat.
            var y = tops[x] + coats[x];
            var length = random.Range(2, 8);
            var thick = length > 4;
            for (var i = 0; i < length; i++)
            {
                // The last two rows take the brighter tone. With length 7, rows 0 to 4 are a[2]
                // and rows 5 and 6 are a[3], while the second column covers only rows 0 to 2,
                // which gives a taper.
                canvas.Set(x, y + i, i < length - 2 ? a[3] : a[2]);
                if (thick && i < length / 2)
                {
                    canvas.Set(x + 1, y + i, a[2]);
                }
            }

            x += random.Range(4, 16);
        }
    }

    private static void Roots(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops, int[] coats, int margin)
    {
        var b = palette.Body;
        var x = margin + 4 + random.Range(0, 20);
        while (x < tops.Length - margin - 6)
        {
            var px = x;
            var y = tops[x] + coats[x];
            var length = random.Range(10, 34);
            // The root goes down one row per pass and wanders sideways on about three rows in ten,
            // so the margins are checked at each step and end the root early. Its rows count from
            // the column where it began, even after px has moved.
            for (var i = 0; i < length && px > margin && px < tops.Length - margin; i++)
            {
                canvas.Set(px, y + i, i % 5 == 0 ? b[3] : b[4]);
                if (random.Value() < 0.3f)
                {
                    px += random.Value() < 0.5f ? -1 : 1;
                }
            }

            x += random.Range(24, 64);
        }
    }

    private static void Mushrooms(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops, int margin)
    {
        var a = palette.Accent;
        var stem = palette.Surface[5];
        var x = margin + 6 + random.Range(0, 20);
        while (x < tops.Length - margin - 4)
        {
            var count = random.Range(1, 4);
            for (var m = 0; m < count; m++)
            {
                var mx = x + (m * 3);
                // Each mushroom of a clump stands 3 columns from the last and looks up its own
                // surface row, so the clump follows uneven ground. The margin also keeps this
                // lookup inside the array.
                var top = tops[mx];
                var height = random.Range(2, 5);
                for (var i = 1; i <= height; i++)
                {
                    canvas.Set(mx, top - i, stem);
                }

                var capY = top - height - 1;
                canvas.Set(mx - 1, capY, a[2]);
                canvas.Set(mx, capY, a[3]);
                canvas.Set(mx + 1, capY, a[1]);
                // Only stems of 3 or more get a domed cap; a stem of 2 keeps a flat cap of three
                // pixels.
                if (height > 2)
                {
                    canvas.Set(mx, capY - 1, a[2]);
                }
            }

            x += random.Range(30, 90);
        }
    }

    private static void Crystals(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops, int margin)
    {
        var a = palette.Accent;
        var x = margin + 4 + random.Range(0, 16);
        while (x < tops.Length - margin - 6)
        {
            var spikes = random.Range(1, 4);
            for (var s = 0; s < spikes; s++)
            {
                var sx = x + (s * 3) - 1;
                var height = s == 1 ? random.Range(5, 8) : random.Range(3, 6);
                // The left spike leans left, the middle one is upright and taller, and the right
                // one leans right. Integer division moves a leaning spike one column every 3 rows:
                // rows 0 to 2 stay put, rows 3 to 5 shift by one.
                var lean = s == 0 ? -1 : s == 2 ? 1 : 0;
                var top = tops[sx];
                for (var i = 0; i < height; i++)
                {
                    var px = sx + (lean * i / 3);
                    var tip = i >= height - 1;
                    canvas.Set(px, top - i, tip ? a[3] : a[2]);
                    if (!tip)
                    {
                        canvas.Set(px + 1, top - i, a[1]);
                    }
                }
            }

            x += random.Range(18, 60);
        }
    }

    private static void Leaves(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops, int margin)
    {
        var a = palette.Accent;
        var x = margin + random.Range(0, 4);
        while (x < tops.Length - margin - 2)
        {
            var tone = a[random.Range(1, 4)];
            // The offset can be negative, so a leaf lies either just above the surface or sunk a
            // little into the coat.
            var y = tops[x] + random.Range(-1, 3);
            canvas.Set(x, y, tone);
            if (random.Value() < 0.5f)
            {
                canvas.Set(x + 1, y, tone);
            }

            x += random.Range(2, 9);
        }
    }

    private static void Heather(Canvas canvas, EnvironmentPalette palette, RandomGenerator random, int[] tops, int margin)
    {
        var a = palette.Accent;
        var s = palette.Surface;
        var x = margin + random.Range(0, 10);
        while (x < tops.Length - margin - 6)
        {
            var stems = random.Range(3, 6);
            for (var i = 0; i < stems; i++)
            {
                var sx = x + i;
                // Stems more than one place from the middle lose a row, rounding the clump. With 5
                // stems the middle is 2, so stems 0 and 4 are shortened. A height of 1 draws no
                // stem, only the blossom.
                var height = random.Range(2, 5) - (Math.Abs(i - (stems / 2)) > 1 ? 1 : 0);
                var top = tops[sx];
                for (var h = 1; h < height; h++)
                {
                    canvas.Set(sx, top - h, s[3]);
                }

                canvas.Set(sx, top - height, random.Value() < 0.5f ? a[3] : a[2]);
            }

            x += random.Range(14, 40);
        }
    }
}
