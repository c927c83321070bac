using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites.Bosses.EdensGuard;

/// <summary>
/// The guard of the garden: a great rose-red flower on a thick stem with a dark socket at its heart where a hot
/// crystal sits, two cupped petals that close over the crystal, the small thorny pods that spit shots and their
/// fiery blooms, and the wilted picture of the whole flower once it is beaten. Light from the upper left.
/// </summary>
public static class EdensGuardPainter
{
    public const int FlowerWidth = 200;
    public const int FlowerHeight = 210;

    /// <summary>Centre of the heart socket in the flower picture, from its top left.</summary>
    public static readonly Vector2 Heart = new(100f, 74f);

    public const int PetalWidth = 46;
    public const int PetalHeight = 92;
    public const int CrystalWidth = 40;
    public const int CrystalHeight = 56;
    public const int ShardSize = 14;
    public const int PodWidth = 40;
    public const int PodHeight = 72;
    public const int BloomSize = 50;

    public static readonly Ramp Stem = Ramp.FromHex(0x0e2414, 0x1c4224, 0x2e6432, 0x4a8a3c, 0x7ab452, 0xb4dc78);
    public static readonly Ramp Petal = Ramp.FromHex(0x3a0a1c, 0x701430, 0xa82444, 0xd8445a, 0xf07a78, 0xffb8a8);
    public static readonly Ramp Cover = Ramp.FromHex(0x2a0818, 0x5c1230, 0x8c2046, 0xb83c5c, 0xe06c7c, 0xf8a8a8);
    public static readonly Ramp Gold = Ramp.FromHex(0x4a2a06, 0x946010, 0xd8a020, 0xffd860, 0xfff4c0);
    public static readonly Ramp Socket = Ramp.FromHex(0x12060c, 0x240c16, 0x3a1420, 0x4e1e2a);
    public static readonly Ramp Crystal = Ramp.FromHex(0x4a0a10, 0xa01a1a, 0xe04a1e, 0xff8a2a, 0xffc860, 0xfff6d8);
    public static readonly Ramp Withered = Ramp.FromHex(0x1c1410, 0x3a2c22, 0x5a4634, 0x7a644c, 0x9a8468, 0xb8a488);
    public static readonly Ramp DryStem = Ramp.FromHex(0x161410, 0x2c2a1e, 0x46422c, 0x625c3c, 0x807650, 0x9e9468);
    public static readonly Ramp Fire = Ramp.FromHex(0x5a0c06, 0xb0200c, 0xf0501a, 0xff9430, 0xffd870, 0xfffce0);

    /// <summary>The whole open flower, or its wilted picture: the petals droop and the colour drains out.</summary>
    public static Canvas PaintFlower(bool wilted)
    {
        var canvas = new Canvas(FlowerWidth, FlowerHeight);
        var stem = wilted ? DryStem : Stem;
        var petal = wilted ? Withered : Petal;
        var droop = wilted ? 0.55f : 0f;
        PaintStem(canvas, stem, wilted);

        // Back row of petals, then the front row between them, all round the heart.
        for (var i = 0; i < 7; i++)
        {
            var angle = (-90f + (i * (360f / 7f))) * MathF.PI / 180f;
            PaintPetal(canvas, Heart, angle, 78f, 22f, petal, droop, 0.7f);
        }

        for (var i = 0; i < 7; i++)
        {
            var angle = (-90f + ((i + 0.5f) * (360f / 7f))) * MathF.PI / 180f;
            PaintPetal(canvas, Heart, angle, 58f, 18f, petal, droop, 1f);
        }

        // The socket the crystal sits in, ringed with golden stamens.
        Shading.ShadedEllipse(canvas, Heart.X, Heart.Y, 26f, 30f, wilted ? Withered : Socket, 0.5f);
        var ring = wilted ? Withered : Gold;
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            var x = Heart.X + (MathF.Cos(a) * 28f);
            var y = Heart.Y + (MathF.Sin(a) * 32f) + (wilted ? 3f : 0f);
            Shading.ShadedEllipse(canvas, x, y, 3.2f, 3.2f, ring, 0.4f);
        }

        Shading.Outline(canvas, stem, petal, ring, Socket, Withered);
        return canvas;
    }

    /// <summary>One cupped petal that closes over the crystal, upright, its foot at the bottom middle.</summary>
    public static Canvas PaintCoverPetal(bool left)
    {
        var canvas = new Canvas(PetalWidth, PetalHeight);
        var cx = (PetalWidth - 1) / 2f;
        for (var y = 1; y < PetalHeight - 1; y++)
        {
            // Round belly low, a pointed tip at the top.
            var t = 1f - (y / (float)(PetalHeight - 1));
            var half = (PetalWidth / 2f - 2f) * MathF.Sin(MathF.PI * MathF.Pow(t, 0.75f)) * (t < 0.08f ? t / 0.08f : 1f);
            for (var x = 0; x < PetalWidth; x++)
            {
                var across = (x - cx) / MathF.Max(half, 0.5f);
                if (MathF.Abs(across) > 1f)
                {
                    continue;
                }

                // Lit from the upper left; a vein down the middle.
                var light = 0.62f - (across * 0.3f) + (t * 0.2f) - (MathF.Abs(across) < 0.08f ? 0.25f : 0f);
                light += left ? 0.05f : -0.05f;
                var tone = Math.Clamp(Dither.Level(light, Cover.Count - 1, x, y) + 1, 1, Cover.Count - 1);
                canvas.Set(x, y, Cover[tone]);
            }
        }

        Shading.Outline(canvas, Cover);
        return canvas;
    }

    /// <summary>The hot crystal heart: a long gem with facets, a white-gold core.</summary>
    public static Canvas PaintCrystal()
    {
        var canvas = new Canvas(CrystalWidth, CrystalHeight);
        var cx = CrystalWidth / 2f;
        ReadOnlySpan<Vector2> outline =
        [
            new(cx, 1f), new(CrystalWidth - 5f, 15f), new(CrystalWidth - 5f, CrystalHeight - 18f), new(cx, CrystalHeight - 2f),
            new(4f, CrystalHeight - 18f), new(4f, 15f),
        ];
        canvas.FillPolygon(outline, Crystal[2]);
        for (var y = 0; y < CrystalHeight; y++)
        {
            for (var x = 0; x < CrystalWidth; x++)
            {
                if (canvas.Get(x, y).A == 0)
                {
                    continue;
                }

                // Three facets: the left one catches the light, the right one is in shade, a bright core between.
                var u = (x - cx) / (CrystalWidth / 2f);
                var facet = u < -0.35f ? 0.78f : u > 0.35f ? 0.35f : 0.62f;
                var v = (y - (CrystalHeight / 2f)) / (CrystalHeight / 2f);
                var core = MathF.Max(0f, 1f - ((u * u * 4f) + (v * v * 1.6f)));
                var tone = Math.Clamp(Dither.Level(facet + (core * 0.45f) - (v * 0.1f), Crystal.Count - 1, x, y) + 1, 1, Crystal.Count - 1);
                canvas.Set(x, y, Crystal[tone]);
            }
        }

        canvas.Line((int)cx, 3, (int)cx, CrystalHeight - 4, Crystal[5]);
        Shading.Outline(canvas, Crystal);
        return canvas;
    }

    /// <summary>A splinter of the crystal for the burst.</summary>
    public static Canvas PaintShard(int variant)
    {
        var canvas = new Canvas(ShardSize, ShardSize);
        ReadOnlySpan<Vector2> shape = variant % 2 == 0
            ? [new(2f, 11f), new(7f, 1f), new(12f, 9f)]
            : [new(1f, 5f), new(9f, 1f), new(12f, 12f), new(4f, 11f)];
        canvas.FillPolygon(shape, Crystal[3]);
        canvas.Line(5, 9, 8, 3, Crystal[5]);
        Shading.Outline(canvas, Crystal);
        return canvas;
    }

    /// <summary>A small guard pod on its stem: shut and bristling, or dead and grey.</summary>
    public static Canvas PaintPod(bool dead)
    {
        var canvas = new Canvas(PodWidth, PodHeight);
        var stem = dead ? DryStem : Stem;
        var head = dead ? Withered : Petal;
        var cx = PodWidth / 2f;
        for (var y = 30; y < PodHeight; y++)
        {
            var sway = MathF.Sin(y * 0.12f) * 1.5f;
            for (var dx = -2; dx <= 2; dx++)
            {
                canvas.Set((int)(cx + sway) + dx, y, stem[dx < 0 ? 4 : dx > 0 ? 2 : 3]);
            }
        }

        // Two leaves at the foot.
        PaintLeaf(canvas, new Vector2(cx - 1f, PodHeight - 10f), new Vector2(cx - 15f, PodHeight - 20f), 5f, stem);
        PaintLeaf(canvas, new Vector2(cx + 1f, PodHeight - 14f), new Vector2(cx + 14f, PodHeight - 24f), 4f, stem);

        var headY = dead ? 30f : 22f;
        var headX = dead ? cx + 6f : cx;
        Shading.ShadedEllipse(canvas, headX, headY, 12f, dead ? 10f : 16f, head, 0.3f);

        // Sepals gripping the bud, and thorns that say: do not come close.
        for (var i = -1; i <= 1; i++)
        {
            PaintLeaf(canvas, new Vector2(headX + (i * 6f), headY + 14f), new Vector2(headX + (i * 9f), headY - 2f), 3f, stem);
        }

        if (!dead)
        {
            for (var i = 0; i < 4; i++)
            {
                var a = (-150f + (i * 40f)) * MathF.PI / 180f;
                var from = new Vector2(headX + (MathF.Cos(a) * 11f), headY + (MathF.Sin(a) * 14f));
                var to = new Vector2(headX + (MathF.Cos(a) * 17f), headY + (MathF.Sin(a) * 20f));
                canvas.Line((int)from.X, (int)from.Y, (int)to.X, (int)to.Y, Fire[3]);
            }
        }

        Shading.Outline(canvas, stem, head, Fire);
        return canvas;
    }

    /// <summary>The pod's bloom when it opens to fire: hot petals round a glowing mouth.</summary>
    public static Canvas PaintBloom()
    {
        var canvas = new Canvas(BloomSize, BloomSize);
        var c = new Vector2(BloomSize / 2f, BloomSize / 2f);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            PaintPetal(canvas, c, angle, 22f, 8f, Fire, 0f, 1f);
        }

        Shading.ShadedEllipse(canvas, c.X, c.Y, 9f, 9f, Fire, 0.8f);
        canvas.FillCircle(c.X - 1f, c.Y - 1f, 4f, Fire[5]);
        Shading.Outline(canvas, Fire);
        return canvas;
    }

    private static void PaintStem(Canvas canvas, Ramp stem, bool wilted)
    {
        var cx = FlowerWidth / 2f;
        for (var y = (int)Heart.Y; y < FlowerHeight; y++)
        {
            var t = (y - Heart.Y) / (FlowerHeight - Heart.Y);
            var bend = MathF.Sin(t * MathF.PI) * (wilted ? 10f : 6f);
            var half = 6f + (t * 4f);
            for (var x = (int)(cx + bend - half); x <= (int)(cx + bend + half); x++)
            {
                var across = (x - (cx + bend)) / half;
                var tone = Math.Clamp(Dither.Level(0.65f - (across * 0.35f), stem.Count - 1, x, y) + 1, 1, stem.Count - 1);
                canvas.Set(x, y, stem[tone]);
            }
        }

        var lift = wilted ? 18f : 0f;
        PaintLeaf(canvas, new Vector2(cx - 4f, FlowerHeight - 40f), new Vector2(cx - 70f, FlowerHeight - 80f + lift + lift), 16f, stem);
        PaintLeaf(canvas, new Vector2(cx + 4f, FlowerHeight - 60f), new Vector2(cx + 68f, FlowerHeight - 104f + lift + lift), 14f, stem);
        PaintLeaf(canvas, new Vector2(cx - 2f, FlowerHeight - 12f), new Vector2(cx + 50f, FlowerHeight - 20f + (lift * 0.3f)), 9f, stem);
    }

    /// <summary>A lens-shaped leaf from its foot to its tip, lit on its upper-left half, with a dark vein.</summary>
    private static void PaintLeaf(Canvas canvas, Vector2 from, Vector2 to, float width, Ramp ramp) =>
        PaintLens(canvas, from, to, width, ramp, 1f, 0.25f);

    /// <summary>A lens from foot to tip, widest in the middle, lit on the side facing the upper left and towards the tip.</summary>
    private static void PaintLens(Canvas canvas, Vector2 from, Vector2 to, float width, Ramp ramp, float brightness, float vein)
    {
        var axis = to - from;
        var length = axis.Length();
        var dir = axis / length;
        var normal = new Vector2(-dir.Y, dir.X);
        var minX = (int)MathF.Floor(MathF.Min(from.X, to.X) - width);
        var maxX = (int)MathF.Ceiling(MathF.Max(from.X, to.X) + width);
        var minY = (int)MathF.Floor(MathF.Min(from.Y, to.Y) - width);
        var maxY = (int)MathF.Ceiling(MathF.Max(from.Y, to.Y) + width);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - from;
                var along = Vector2.Dot(p, dir) / length;
                if (along is < 0f or > 1f)
                {
                    continue;
                }

                var side = Vector2.Dot(p, normal);
                var half = width * MathF.Sin(MathF.PI * along);
                if (MathF.Abs(side) > half)
                {
                    continue;
                }

                var lit = Vector2.Dot(normal * MathF.Sign(side), new Vector2(-0.7f, -0.7f));
                var light = ((0.45f + (lit * 0.22f) + (along * 0.2f)) * brightness) - (MathF.Abs(side) < 0.8f ? vein : 0f);
                var tone = Math.Clamp(Dither.Level(light, ramp.Count - 1, x, y) + 1, 1, ramp.Count - 1);
                canvas.Set(x, y, ramp[tone]);
            }
        }
    }

    /// <summary>A petal out from a centre along an angle; <paramref name="droop"/> bends it towards the ground.</summary>
    private static void PaintPetal(Canvas canvas, Vector2 centre, float angle, float length, float width, Ramp ramp, float droop, float brightness)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (droop > 0f)
        {
            dir = Vector2.Normalize(Vector2.Lerp(dir, new Vector2(dir.X * 0.6f, 1f), droop));
        }

        PaintLens(canvas, centre + (dir * 4f), centre + (dir * length), width, ramp, brightness, 0.12f);
    }
}
