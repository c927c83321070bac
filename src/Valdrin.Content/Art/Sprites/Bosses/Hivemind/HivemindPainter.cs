using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.Bosses.Hivemind;

/// <summary>
/// The Hivemind: a great hive of old wax and stone, its honeycombs teal holograms with scan lines while closed and
/// hot amber cells with a burning core while open (shoot them then); its bees red and orange with a white-hot
/// sting; the violet sludge that holds the player; and the honey-fire burst of a comb or bee.
/// </summary>
public static class HivemindPainter
{
    public const int CombWidth = 58;

    public const int CombHeight = 52;

    public const int HiveWidth = 230;

    public const int HiveHeight = 300;

    public const int BeeWidth = 26;

    public const int BeeHeight = 18;

    public const int WingWidth = 14;

    public const int WingHeight = 10;

    public const int SludgeWidth = 56;

    public const int SludgeHeight = 24;

    public const int SludgeFrames = 6;

    public const int BurstSize = 96;

    public const int BurstFrames = 8;

    public const int ShardSize = 10;

    public static readonly Ramp Wax = Ramp.FromHex(0x3a1606, 0x7a3208, 0xc05a0c, 0xee8a18, 0xffc040, 0xfff0a0);

    public static readonly Ramp Core = Ramp.FromHex(0x5a0a04, 0xb01c0a, 0xf04418, 0xff8a30, 0xffe0a0, 0xffffff);

    public static readonly Ramp Holo = Ramp.FromHex(0x063a36, 0x0a6e64, 0x12c8a4, 0x6af0d8, 0xd0fff4);

    public static readonly Ramp Hive = Ramp.FromHex(0x1a1210, 0x2e201a, 0x463226, 0x5e4634, 0x7a5c44);

    public static readonly Ramp Moss = Ramp.FromHex(0x14200e, 0x24381a, 0x3a5626, 0x567a34);

    public static readonly Ramp Sludge = Ramp.FromHex(0x1c0a26, 0x3c1450, 0x642a7a, 0x9048a8, 0xc884dc);

    public static readonly Ramp Stripe = Ramp.FromHex(0x1a0806, 0x2e100a, 0x46180e);

    /// <summary>Is (x, y) inside a flat-sided hexagon of half width <paramref name="rx"/> and half height <paramref name="ry"/> about (cx, cy)?</summary>
    public static bool InHex(float x, float y, float cx, float cy, float rx, float ry)
    {
        var dx = MathF.Abs(x - cx) / rx;
        var dy = MathF.Abs(y - cy) / ry;
        return dy <= 1f && dx + (dy * 0.5f) <= 1f;
    }

    /// <summary>One comb: solid (amber cells round a burning core) or the closed hologram (teal, scan lines).</summary>
    public static Canvas PaintComb(bool solid)
    {
        var canvas = new Canvas(CombWidth, CombHeight);
        var cx = CombWidth / 2f;
        var cy = CombHeight / 2f;
        var rx = (CombWidth / 2f) - 1f;
        var ry = (CombHeight / 2f) - 1f;
        for (var y = 0; y < CombHeight; y++)
        {
            for (var x = 0; x < CombWidth; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                if (!InHex(px, py, cx, cy, rx, ry))
                {
                    continue;
                }

                var inner = InHex(px, py, cx, cy, rx - 4f, ry - 4f);
                var core = InHex(px, py, cx, cy, rx * 0.42f, ry * 0.42f);
                var light = 0.75f - (((px - cx) / rx) * 0.2f) - (((py - cy) / ry) * 0.25f);
                if (solid)
                {
                    canvas.Set(x, y, !inner ? Wax[Dither.Level(light, 3, x, y) + 2] : core ? CoreTone(px - cx, py - cy, rx * 0.42f, x, y) : CellTone(px, py, light, x, y));
                }
                else if (!inner || core || ((y % 3) != 0 && CellWall(px, py)))
                {
                    var tone = !inner ? Holo[3] : core ? Holo[(y % 2) == 0 ? 4 : 3] : Holo[2];
                    canvas.Set(x, y, (y % 3) == 0 && inner ? Holo[1] : tone);
                }
                else if ((y % 3) != 0)
                {
                    canvas.Set(x, y, Holo[1] with { A = 150 });
                }
            }
        }

        Shading.Outline(canvas, Wax, Core, Holo);
        return canvas;
    }

    /// <summary>The hot rim round a comb that can be hit now: bright orange, brighter at its corners.</summary>
    public static Canvas PaintRim()
    {
        var canvas = new Canvas(CombWidth + 6, CombHeight + 6);
        var cx = canvas.Width / 2f;
        var cy = canvas.Height / 2f;
        var rx = cx - 0.5f;
        var ry = cy - 0.5f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                if (InHex(px, py, cx, cy, rx, ry) && !InHex(px, py, cx, cy, rx - 3f, ry - 3f))
                {
                    var outer = !InHex(px, py, cx, cy, rx - 1.5f, ry - 1.5f);
                    canvas.Set(x, y, outer ? Core[3] with { A = 220 } : Core[4]);
                }
            }
        }

        return canvas;
    }

    /// <summary>
    /// The hive the combs sit in: an old skep of wax and stone hanging from above the view, in rounded bands lit from
    /// the upper left, moss on its shoulders, amber light seeping from the grooves and honey dripping from its lip.
    /// </summary>
    public static Canvas PaintHive(int seed)
    {
        var canvas = new Canvas(HiveWidth, HiveHeight);
        var noise = new ValueNoise(seed ^ 0x41E5);
        var cx = HiveWidth / 2f;
        var cy = HiveHeight * 0.38f;
        var rx = cx - 2f;
        var ry = (HiveHeight - cy) - 10f;
        for (var y = 0; y < HiveHeight; y++)
        {
            for (var x = 0; x < HiveWidth; x++)
            {
                var nx = (x + 0.5f - cx) / rx;
                var ny = (y + 0.5f - cy) / ry;
                var d = (nx * nx) + (ny > 0f ? ny * ny : 0f);
                var wobble = noise.Sample(x * 0.06f, y * 0.06f) * 0.05f;
                if (d > 1f - wobble)
                {
                    continue;
                }

                // Bands that bulge with the hive's roundness; the grooves between them glow faintly.
                var band = (y + (nx * nx * 14f)) % 22f;
                var groove = band < 2.5f;
                var light = 0.7f - (nx * 0.35f) - (MathF.Max(ny, -0.5f) * 0.25f) - (band / 22f * 0.25f) + (noise.Sample(x * 0.25f, y * 0.25f) * 0.12f);
                var tone = Dither.Level(Math.Clamp(light, 0f, 1f), 4, x, y) + 1;
                canvas.Set(x, y, groove ? (noise.Sample(x * 0.1f, y) > 0.55f ? Wax[2] : Hive[0]) : Hive[tone]);
                if (ny < -0.35f && noise.Sample(x * 0.12f, y * 0.2f) + ((-0.35f - ny) * 0.8f) > 0.62f)
                {
                    canvas.Set(x, y, Moss[Dither.Level(Math.Clamp(light, 0f, 1f), 3, x, y) + 1]);
                }
            }
        }

        // Honey drips from the lip.
        foreach (var (dx, length) in new[] { (-0.45f, 16), (0.1f, 24), (0.5f, 12) })
        {
            var x = (int)(cx + (dx * rx));
            var bottom = (int)(cy + (ry * MathF.Sqrt(MathF.Max(0f, 1f - (dx * dx))))) - 3;
            for (var k = 0; k < length; k++)
            {
                canvas.Set(x, bottom + k, Wax[k < length - 3 ? 3 : 4]);
                canvas.Set(x + 1, bottom + k, Wax[k < length - 4 ? 2 : 3]);
            }

            canvas.FillCircle(x + 0.5f, bottom + length, 2f, Wax[4]);
        }

        Shading.Outline(canvas, Hive, Moss, Wax);
        return canvas;
    }

    /// <summary>A bee, nose to the left: red body, dark stripes, a white-hot sting; or its teal hologram before it turns solid.</summary>
    public static Canvas PaintBee(bool solid)
    {
        var canvas = new Canvas(BeeWidth, BeeHeight);
        var body = solid ? Core : Holo;
        Shading.ShadedEllipse(canvas, 14f, 9.5f, 9f, 6.5f, body, 0.35f);
        Shading.ShadedEllipse(canvas, 5f, 8.5f, 4.5f, 4.5f, body, 0.35f);
        for (var y = 0; y < BeeHeight; y++)
        {
            for (var x = 0; x < BeeWidth; x++)
            {
                if (!canvas.IsOpaque(x, y))
                {
                    continue;
                }

                if (x is 11 or 12 or 16 or 17)
                {
                    canvas.Set(x, y, solid ? Stripe[y < 7 ? 2 : 1] : Holo[1]);
                }
                else if (!solid && (y % 3) == 0)
                {
                    canvas.Set(x, y, Holo[1]);
                }
            }
        }

        // Eye and sting.
        canvas.Set(3, 7, Core.Highlight);
        canvas.Set(3, 8, Stripe[0]);
        for (var i = 0; i < 3; i++)
        {
            canvas.Set(23 + i, 10, solid ? Core[5 - i] : Holo[4]);
        }

        Shading.Outline(canvas, Core, Holo, Stripe);
        return canvas;
    }

    /// <summary>A pale wing, veined, seen from the side.</summary>
    public static Canvas PaintWing()
    {
        var canvas = new Canvas(WingWidth, WingHeight);
        canvas.FillEllipse(WingWidth / 2f, WingHeight / 2f, (WingWidth / 2f) - 1f, (WingHeight / 2f) - 1f, new Color32(230, 250, 255, 170));
        canvas.Line(2, WingHeight - 2, WingWidth - 3, 2, new Color32(150, 210, 230, 220));
        return canvas;
    }

    /// <summary>The sludge welling up round the player's feet; <paramref name="rise"/> 0 (a puddle) to 1 (up to his waist).</summary>
    public static Canvas PaintSludge(float rise, float melt)
    {
        var canvas = new Canvas(SludgeWidth, SludgeHeight);
        var top = SludgeHeight - 4f - (rise * (SludgeHeight - 8f));
        for (var x = 2; x < SludgeWidth - 2; x++)
        {
            var across = (x - (SludgeWidth / 2f)) / (SludgeWidth / 2f);
            var hump = (1f - (across * across)) * (SludgeHeight - top) * 0.35f;
            var drip = MathF.Sin(x * 0.9f) * 2f * rise;
            var columnTop = (int)(top + (across * across * (SludgeHeight - top) * 0.7f) - hump + drip);
            var bottom = SludgeHeight - 1 - (int)(melt * 3f);
            for (var y = Math.Max(0, columnTop); y <= bottom; y++)
            {
                if (melt > 0f && Dither.On(melt * 1.1f, x, y))
                {
                    continue;
                }

                var depth = (y - columnTop) / MathF.Max(1f, bottom - columnTop);
                var light = 0.9f - (depth * 0.7f) - (across * 0.15f);
                canvas.Set(x, y, Sludge[Dither.Level(Math.Clamp(light, 0f, 1f), 4, x, y) + 1]);
            }
        }

        // Bubbles on the surface.
        for (var i = 0; i < 4; i++)
        {
            var bx = 10 + (i * 14) + (int)(rise * 3f);
            var by = (int)top + 4 + (i % 2 * 3);
            if (canvas.IsOpaque(bx, by))
            {
                canvas.FillCircle(bx, by, 1.6f, Sludge.Highlight);
            }
        }

        Shading.Outline(canvas, Sludge);
        return canvas;
    }

    /// <summary>The burst of a comb or bee: a white flash, a hot honey-fire ball, embers flung out, smoke that fades.</summary>
    public static Canvas PaintBurst(int frame)
    {
        var canvas = new Canvas(BurstSize, BurstSize);
        var c = BurstSize / 2f;
        var t = frame / (float)(BurstFrames - 1);
        if (frame == 0)
        {
            canvas.FillCircle(c, c, 14f, new Color32(255, 255, 240, 255));
            return canvas;
        }

        var radius = 12f + (t * 32f);
        for (var y = 0; y < BurstSize; y++)
        {
            for (var x = 0; x < BurstSize; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
                if (d > 1f)
                {
                    continue;
                }

                var heat = (1f - d) * (1.15f - t);
                if (t > 0.55f && d > 0.55f)
                {
                    // The smoke ring thins out as it fades.
                    if (Dither.On((1f - t) * 0.9f * d, x, y))
                    {
                        canvas.Set(x, y, Hive[2] with { A = 200 });
                    }

                    continue;
                }

                // Only the hot part of the ball is drawn; its cooling edge is left to the smoke.
                if (heat < 0.12f || (heat < 0.2f && !Dither.On(0.5f, x, y)))
                {
                    continue;
                }

                var tone = Math.Clamp((int)(heat * 7f), 1, Core.Count - 1);
                canvas.Set(x, y, Core[tone]);
            }
        }

        // Embers along eight rays.
        for (var i = 0; i < 8; i++)
        {
            var angle = (i * MathF.Tau / 8f) + 0.3f;
            var reach = radius * (1.05f + (t * 0.4f));
            var ember = new Vector2(c + (MathF.Cos(angle) * reach), c + (MathF.Sin(angle) * reach));
            if (t < 0.9f)
            {
                canvas.FillCircle(ember.X, ember.Y, 2.2f - (t * 1.6f), Wax[5]);
            }
        }

        return canvas;
    }

    /// <summary>A wax shard of a broken comb.</summary>
    public static Canvas PaintShard()
    {
        var canvas = new Canvas(ShardSize, ShardSize);
        ReadOnlySpan<Vector2> points = [new(1f, 3f), new(6f, 1f), new(9f, 6f), new(4f, 9f)];
        canvas.FillPolygon(points, Wax[3]);
        canvas.Line(2, 3, 6, 2, Wax[5]);
        Shading.Outline(canvas, Wax);
        return canvas;
    }

    private static Color32 CoreTone(float dx, float dy, float radius, int x, int y)
    {
        var d = MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
        var heat = 1f - (d * 0.8f) - ((dx + dy) * 0.01f);
        return Core[Dither.Level(Math.Clamp(heat, 0f, 1f), 5, x, y) + 1];
    }

    /// <summary>Small wax cells: bright walls, a darker hollow in each.</summary>
    private static Color32 CellTone(float px, float py, float light, int x, int y) =>
        CellWall(px, py) ? Wax[Dither.Level(light, 2, x, y) + 3] : Wax[Dither.Level(light, 2, x, y) + 1];

    private static bool CellWall(float px, float py)
    {
        const float size = 7f;
        var row = (int)MathF.Floor(py / (size * 0.87f));
        var shift = (row % 2) * (size / 2f);
        var lx = ((px + shift) % size) - (size / 2f);
        var ly = (py % (size * 0.87f)) - (size * 0.435f);
        return !InHex(lx, ly, 0f, 0f, (size / 2f) - 1f, (size * 0.435f) - 1f);
    }
}
