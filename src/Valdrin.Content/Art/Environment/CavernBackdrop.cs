/*
 * Paints the far and middle layers of the crystal cavern, both from back to front on the canvas
 * and generator that BackdropScene supplies. Spike and Cluster draw the rock points and the
 * crystals for both layers. Spike takes finished numbers, so its wrapped copies match by
 * themselves; Cluster draws random numbers while painting, so the middle layer gives it a seed of
 * its own for each cluster. The far clusters stand at fixed places away from the edges and use the
 * layer's generator directly.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>E, crystal cavern: a rock hall with stalactites, glowing crystal clusters and shafts of light; spires nearer by.</summary>
public sealed class CavernBackdrop : BackdropScene
{
    private const int Horizon = 236;

    protected override void PaintFar(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var sky = palette.Sky;
        var far = palette.Far;

        // The far wall: mottled rock, brightening towards the glow below.
        for (var y = 0; y < canvas.Height; y++)
        {
            var t = MathF.Pow(Math.Clamp(y / (float)Horizon, 0f, 1f), 1.3f);
            for (var x = 0; x < canvas.Width; x++)
            {
                // For noise from 0 to 1 the mottle shifts the tone by up to 0.175 either way, so
                // the sum can lie slightly below 0 or above 1 when it reaches Dither.Level.
                var mottle = (noise.Fractal(x / 32f, y / 20f, 3, canvas.Width / 32) - 0.5f) * 0.35f;
                canvas.Set(x, y, sky[Dither.Level(t + mottle, sky.Count, x, y)]);
            }
        }

        // Shafts of light falling from cracks in the roof, slanting away from the upper left.
        foreach (var (sx, width) in (ReadOnlySpan<(int, int)>)[(140, 26), (470, 16), (690, 34)])
        {
            for (var y = 0; y < Horizon; y++)
            {
                var fade = 0.42f * (1f - (y / (float)Horizon));
                // The shaft moves right by one pixel every two rows and widens by one every ten,
                // while it fades out towards the horizon. The third one, at row 200, covers x from
                // 790 to 843 with about 0.06 of its pixels lit.
                for (var dx = 0; dx < width + (y / 10); dx++)
                {
                    var x = (sx + dx + (y / 2)) % canvas.Width;
                    if (Dither.On(fade, x, y))
                    {
                        canvas.Set(x, y, Ramp.Mix(canvas.Get(x, y), sky[5], 0.55f));
                    }
                }
            }
        }

        // Crystal clusters on the far wall, each in its own glow.
        var glowTone = Ramp.Mix(far[3], palette.Sun, 0.5f);
        foreach (var (cx, cy, size) in (ReadOnlySpan<(int, int, int)>)[(90, 200, 26), (330, 212, 18), (560, 190, 32), (860, 206, 22)])
        {
            // The glow comes before the cluster, so it tints the wall and leaves the crystal
            // colours clear. Its reach is at most 70 pixels, which keeps it inside the canvas at
            // these places.
            BackdropKit.Halo(canvas, cx, cy - (size / 2f), size * 0.4f, size * 2.2f, glowTone, 0.35f);
            Cluster(canvas, random, cx, cy, size, Ramp.Mix(far[3], palette.Sun, 0.35f), far[3], Ramp.Mix(palette.Sun, far[3], 0.2f));
        }

        // The roof and its stalactites.
        for (var x = 0; x < canvas.Width; x++)
        {
            var n = noise.Fractal(x / 16f, 40f, 4, canvas.Width / 16);
            // The roof hangs 10 to 36 rows deep for noise from 0 to 1, and its lowest row gets the
            // lighter tone as an edge.
            var bottom = (int)(10f + (n * 26f));
            for (var y = 0; y < bottom; y++)
            {
                canvas.Set(x, y, y >= bottom - 1 ? far[1] : far[0]);
            }
        }

        for (var i = 0; i < 26; i++)
        {
            var x = random.Range(0, canvas.Width);
            var length = random.Range(16, 80);
            var half = random.Range(3, 10);
            // Position, length and width are drawn before the call, so all three passes paint the
            // same spike and one that crosses an edge continues on the other side.
            BackdropKit.Wrapped(canvas, o => Spike(canvas, x + o, 18, half, length, far[1], far[0], true));
        }

        // Stalagmites and the cavern floor.
        BackdropKit.Ridge(canvas, far[1], far[2], noise, 26f, Horizon - 12, 4, 32, 23);
        for (var i = 0; i < 18; i++)
        {
            var x = random.Range(0, canvas.Width);
            var length = random.Range(14, 46);
            var half = random.Range(4, 11);
            BackdropKit.Wrapped(canvas, o => Spike(canvas, x + o, Horizon - 8, half, length, far[2], far[1], false));
        }

        // Starts at row 238, below the stalagmite roots on row 228, and reaches the full share of
        // far[0] 40 rows further down.
        BackdropKit.Floor(canvas, Horizon + 2, 40, far[0], far[1]);
    }

    protected override void PaintMiddle(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var m = palette.Middle;
        var baseY = BackdropPainter.MiddleHeight - 26;
        BackdropKit.Ridge(canvas, m[1], m[2], noise, 24f, baseY - 8, 4, 32, 31);

        var x = 30;
        while (x < canvas.Width)
        {
            var px = x;
            if (random.Value() < 0.45f)
            {
                var size = random.Range(22, 46);
                // Cluster draws its own random numbers, so each wrapped pass restarts from this
                // seed to get the same prisms.
                var clusterSeed = random.Range(0, 1 << 20);
                var lit = Ramp.Mix(m[4], palette.Accent[3], 0.3f);
                var body = Ramp.Mix(m[3], palette.Accent[2], 0.3f);
                var deep = Ramp.Mix(m[2], palette.Accent[1], 0.3f);
                BackdropKit.Wrapped(canvas, o => Cluster(canvas, new RandomGenerator(clusterSeed), px + o, baseY + 4, size, body, deep, lit));
                x += random.Range(70, 150);
            }
            else
            {
                var length = random.Range(40, 120);
                var half = random.Range(8, 18);
                BackdropKit.Wrapped(canvas, o => Spike(canvas, px + o, baseY + 6, half, length, m[2], m[1], false));
                x += random.Range(30, 90);
            }
        }

        // Lies in front of the clusters and spires and covers their roots, which stand at or just
        // above its baseline.
        BackdropKit.Ridge(canvas, m[1], m[2], noise, 8f, baseY + 6, 3, 32, 77);
        for (var y = BackdropPainter.MiddleHeight - 16; y < BackdropPainter.MiddleHeight; y++)
        {
            for (var px = 0; px < canvas.Width; px++)
            {
                canvas.Set(px, y, Dither.On((y - BackdropPainter.MiddleHeight + 16) / 16f, px, y) ? m[0] : m[1]);
            }
        }
    }

    /// <summary>A tapering rock spike hanging from <paramref name="rootY"/> or rising from it; its left side catches the light.</summary>
    private static void Spike(Canvas canvas, int x, int rootY, int half, int length, Color32 lit, Color32 shade, bool hanging)
    {
        for (var i = 0; i < length; i++)
        {
            // The exponent below 1 makes the sides bulge slightly. With a half width of 10 and a
            // length of 50, row 25 has w = 5.7 and is 11 pixels wide; near the tip w drops below 1
            // and a single pixel remains.
            var w = half * MathF.Pow(1f - (i / (float)length), 0.8f);
            var y = hanging ? rootY + i : rootY - i;
            for (var dx = -(int)w; dx <= (int)w; dx++)
            {
                // The lit part begins left of the axis, so the shaded side is the wider one: in
                // that row 4 pixels are lit and 7 shaded.
                canvas.Set(x + dx, y, dx < -w * 0.2f ? lit : shade);
            }
        }
    }

    /// <summary>A fan of pointed crystal prisms; each has a lit left face, a body face and a sharp bright edge.</summary>
    private static void Cluster(Canvas canvas, RandomGenerator random, int x, int baseY, int size, Color32 body, Color32 deep, Color32 lit)
    {
        // There must be at least two prisms, because the angle divides by prisms - 1.
        var prisms = random.Range(3, 6);
        for (var i = 0; i < prisms; i++)
        {
            // Spreads the prisms from -0.65 to 0.65 radians off the vertical, each with a small
            // random tilt. With five prisms the middle one starts out upright.
            var angle = (((i / (float)(prisms - 1)) - 0.5f) * 1.3f) + random.Range(-0.15f, 0.15f);
            // The prism at prisms / 2 has the full size and the others 45 to 80% of it, which
            // gives the cluster one clear peak.
            var length = size * (i == prisms / 2 ? 1f : random.Range(0.45f, 0.8f));
            var half = MathF.Max(2.5f, size * 0.14f);
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // Rows count downwards, so an upright prism has dir (0, -1) and normal (1, 0):
            // negative values of across lie on its left, lit side.
            var normal = new Vector2(-dir.Y, dir.X);
            var root = new Vector2(x + ((i - (prisms / 2f)) * half), baseY);
            var tip = root + (dir * length);
            // Up to the shoulder the prism keeps its full width; the last 1.6 half widths form the
            // point.
            var shoulder = length - (half * 1.6f);
            // Scans a box around the slanted prism with a little margin; the tests on along and
            // across then cut out its shape.
            for (var y = (int)MathF.Min(tip.Y, root.Y) - 2; y <= (int)root.Y + 1; y++)
            {
                for (var px = (int)(MathF.Min(tip.X, root.X) - half - 2); px <= (int)(MathF.Max(tip.X, root.X) + half + 2); px++)
                {
                    var p = new Vector2(px + 0.5f, y + 0.5f) - root;
                    var along = Vector2.Dot(p, dir);
                    var across = Vector2.Dot(p, normal);
                    if (along < 0f || along > length)
                    {
                        continue;
                    }

                    // Narrows evenly from half at the shoulder to 0 at the tip.
                    var w = along < shoulder ? half : half * (length - along) / (length - shoulder);
                    if (MathF.Abs(across) > w)
                    {
                        continue;
                    }

                    var tone = across < -w * 0.35f ? lit : across > w * 0.45f ? deep : body;
                    // Above the shoulder a bright line about one pixel wide follows the axis and
                    // marks the edge between the faces of the point.
                    canvas.Set(px, y, MathF.Abs(across) < 0.6f && along > shoulder ? lit : tone);
                }
            }
        }
    }
}
