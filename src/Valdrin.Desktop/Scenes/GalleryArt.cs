/*
 * Draws the test scenes' pictures by code and hands them out as textures and sprites. Paint is the
 * way in, since the constructor is private: it creates the instance and runs the painters one
 * after another before returning it. A painter wraps a texture in a PixelCanvas, draws from back
 * to front and calls Apply once the picture is finished. Canvas y grows downwards from the top
 * row, while a sprite's pivot y is a fraction measured upwards from its bottom edge, so the two
 * must not be mixed.
 */
using System.Numerics;
using Engine.Rendering;

namespace Valdrin.Desktop.Scenes;

/// <summary>
/// Placeholder pictures for the render test scenes, painted at start-up in the mossy-ruins-at-dawn palette: a small
/// atlas of items, the running character with a matching cloak sheet, the background layers, a ground strip, the
/// laser-rope strip and a pillar with its damaged picture and glow.
/// </summary>
public sealed class GalleryArt
{
    /// <summary>
    /// Sets both the width of the two character sheets (6 × 32 = 192 pixels) and the step between
    /// poses, so a change here alters the run cycle as well as the layout.
    /// </summary>
    public const int CharacterFrames = 6;
    private const int CellWidth = 32;
    private const int CellHeight = 48;

    private GalleryArt()
    {
    }

    /// <summary>
    /// The items sit at fixed places that must not overlap: the first row starts at x 0, 32, 48,
    /// 64, 80, 112 and 144, and the pedestal, post and firefly lie lower down at the left.
    /// </summary>
    public Texture2D Atlas { get; } = new(256, 64, "GalleryAtlas");

    /// <summary>
    /// Null only while Paint is still running; the painters assign the sprite properties before a
    /// caller gets the instance.
    /// </summary>
    public Sprite Mine { get; private set; } = null!;

    public Sprite[] Chips { get; private set; } = [];

    public Sprite Crystal { get; private set; } = null!;

    public Sprite Card { get; private set; } = null!;

    public Sprite Orb { get; private set; } = null!;

    public Sprite Pedestal { get; private set; } = null!;

    public Sprite Post { get; private set; } = null!;

    public Sprite Firefly { get; private set; } = null!;

    public Texture2D CharacterSheet { get; } = new(CellWidth * CharacterFrames, CellHeight, "CharacterSheet");

    /// <summary>
    /// Has the same size and cell layout as CharacterSheet, so one set of texture coordinates fits
    /// both.
    /// </summary>
    public Texture2D CloakSheet { get; } = new(CellWidth * CharacterFrames, CellHeight, "CloakSheet");

    public Sprite[] RunFrames { get; private set; } = [];

    public Sprite Background { get; private set; } = null!;

    /// <summary>
    /// Repeats sideways, so whatever is painted at the left and right edges has to meet.
    /// </summary>
    public Texture2D MiddleGround { get; } = new(512, 110, "MiddleGround") { Wrap = TextureWrap.Repeat };

    public Sprite Ground { get; private set; } = null!;

    public Texture2D Rope { get; } = new(16, 8, "LaserRope") { Wrap = TextureWrap.Repeat };

    public Texture2D Pillar { get; } = new(36, 72, "Pillar");

    public Texture2D PillarDamaged { get; } = new(36, 72, "PillarDamaged");

    public Texture2D PillarGlow { get; } = new(36, 72, "PillarGlow");

    public static GalleryArt Paint()
    {
        var art = new GalleryArt();
        art.PaintItems();
        art.PaintCharacter();
        art.PaintBackground();
        art.PaintMiddleGround();
        art.PaintGround();
        art.PaintRope();
        art.PaintPillars();
        return art;
    }

    private static Color32 Rgb(int rgb, byte alpha = 255) => Color32.FromRgb(rgb, alpha);

    /// <summary>
    /// Centres the pivot sideways and leaves its height to the caller: 0 stands the sprite on its
    /// base, 1 hangs it from its top edge, 0.5 centres it.
    /// </summary>
    private Sprite AtlasSprite(int x, int y, int width, int height, float pivotY = 0.5f, string name = "Item")
        => new(Atlas, new RectInt(x, y, width, height), new Vector2(0.5f, pivotY), Sprite.DefaultPixelsPerUnit, name);

    private void PaintItems()
    {
        var canvas = new PixelCanvas(Atlas);

        // Mine: warm danger with a bright core and four spikes.
        canvas.Polygon([(15f, 1f), (17f, 1f), (16f, 7f)], Rgb(0xF0A060), Rgb(0xA04030));
        canvas.Polygon([(15f, 31f), (17f, 31f), (16f, 25f)], Rgb(0xF0A060), Rgb(0xA04030));
        canvas.Polygon([(1f, 15f), (1f, 17f), (7f, 16f)], Rgb(0xF0A060), Rgb(0xA04030));
        canvas.Polygon([(31f, 15f), (31f, 17f), (25f, 16f)], Rgb(0xF0A060), Rgb(0xA04030));
        canvas.ShadedDisc(16f, 16f, 10f, Rgb(0xF06A48), Rgb(0x7A1E24));
        canvas.ShadedDisc(16f, 16f, 4f, Rgb(0xFFF0B0), Rgb(0xFF9A40));
        canvas.Fill(11, 10, 2, 2, Rgb(0xFFD8C0));
        // This rectangle matches the sprite's region on the next line; move an item and both must
        // change, together with the shapes drawn inside.
        canvas.Outline(new RectInt(0, 0, 32, 32), Rgb(0x4A1418));
        Mine = AtlasSprite(0, 0, 32, 32, name: "Mine");

        // Chips: blue diamond, green round, gold hexagon, each with its own highlight shape.
        canvas.Polygon([(40f, 2f), (46f, 8f), (40f, 14f), (34f, 8f)], Rgb(0x8CC8FF), Rgb(0x1C4AB0));
        canvas.Fill(38, 5, 2, 2, Rgb(0xFFFFFF));
        canvas.Outline(new RectInt(32, 0, 16, 16), Rgb(0x0E2458));
        canvas.ShadedDisc(56f, 8f, 5.5f, Rgb(0x9CF0A0), Rgb(0x1E8A3C));
        canvas.Fill(53, 5, 1, 3, Rgb(0xE8FFE8));
        canvas.Fill(54, 4, 2, 1, Rgb(0xE8FFE8));
        canvas.Outline(new RectInt(48, 0, 16, 16), Rgb(0x0C4420));
        canvas.Polygon([(69f, 3f), (75f, 3f), (78f, 8f), (75f, 13f), (69f, 13f), (66f, 8f)], Rgb(0xFFE68A), Rgb(0xB07A18));
        canvas.Fill(71, 5, 2, 1, Rgb(0xFFFFFF));
        canvas.Fill(71, 7, 1, 1, Rgb(0xFFFFFF));
        canvas.Fill(70, 6, 3, 1, Rgb(0xFFFFF0));
        canvas.Outline(new RectInt(64, 0, 16, 16), Rgb(0x5A3A08));
        // The array order is blue, green, gold, and callers who index it depend on that.
        Chips = [AtlasSprite(32, 0, 16, 16, name: "ChipBlue"), AtlasSprite(48, 0, 16, 16, name: "ChipGreen"), AtlasSprite(64, 0, 16, 16, name: "ChipGold")];

        // Crystal heart: cool, tall facets.
        canvas.Polygon([(92f, 2f), (101f, 14f), (97f, 37f), (87f, 37f), (83f, 14f)], Rgb(0xB8FFF4), Rgb(0x14788C));
        canvas.Polygon([(92f, 4f), (95f, 14f), (92f, 35f), (89f, 14f)], Rgb(0xE8FFFC), Rgb(0x58C8D0));
        canvas.Outline(new RectInt(80, 0, 24, 40), Rgb(0x0A3C48));
        Crystal = AtlasSprite(80, 0, 24, 40, pivotY: 0f, name: "Crystal");

        // Memory card: dark panel, teal frame, a rune.
        canvas.Fill(113, 2, 20, 28, Rgb(0x14201F));
        canvas.Fill(113, 2, 20, 1, Rgb(0x12C8A4));
        canvas.Fill(113, 29, 20, 1, Rgb(0x0C8A72));
        canvas.Fill(113, 2, 1, 28, Rgb(0x12C8A4));
        canvas.Fill(132, 2, 1, 28, Rgb(0x0C8A72));
        canvas.Fill(122, 8, 2, 16, Rgb(0x7CFFE0));
        canvas.Fill(118, 12, 10, 2, Rgb(0x7CFFE0));
        canvas.Fill(119, 20, 8, 2, Rgb(0x12C8A4));
        canvas.Outline(new RectInt(112, 0, 24, 32), Rgb(0x06302A));
        Card = AtlasSprite(112, 0, 24, 32, name: "Card");

        // Orb: glowing cyan sphere.
        canvas.ShadedDisc(152f, 8f, 6f, Rgb(0xE0FFFC), Rgb(0x20B4B0));
        canvas.Fill(149, 5, 2, 2, Rgb(0xFFFFFF));
        canvas.Outline(new RectInt(144, 0, 16, 16), Rgb(0x0A5050));
        Orb = AtlasSprite(144, 0, 16, 16, name: "Orb");

        // Pedestal: weathered stone lit from the upper left.
        canvas.Fill(2, 42, 32, 3, Rgb(0xC8C4B0));
        canvas.Fill(2, 45, 32, 7, Rgb(0x8A8878));
        canvas.Fill(5, 52, 26, 2, Rgb(0x6A6A5C));
        canvas.Fill(6, 46, 3, 1, Rgb(0x6E9A5A));
        canvas.Fill(24, 47, 5, 1, Rgb(0x6E9A5A));
        canvas.Outline(new RectInt(0, 40, 36, 16), Rgb(0x3A3A30));
        // A pivot at the top edge puts the object's position on the surface where an item would
        // stand.
        Pedestal = AtlasSprite(0, 40, 36, 16, pivotY: 1f, name: "Pedestal");

        // Rope post: a stone stub with a teal emitter.
        canvas.Fill(42, 44, 8, 18, Rgb(0x8E8C7C));
        canvas.Fill(42, 44, 2, 18, Rgb(0xB0AE9C));
        canvas.Fill(43, 40, 6, 4, Rgb(0x12C8A4));
        canvas.Fill(44, 41, 2, 1, Rgb(0xC8FFF0));
        canvas.Outline(new RectInt(40, 38, 12, 26), Rgb(0x34342C));
        Post = AtlasSprite(40, 38, 12, 26, pivotY: 0f, name: "Post");

        // Firefly: a soft dot for particles.
        canvas.Glow(60f, 44f, 4f, Rgb(0xFFFFFF));
        Firefly = AtlasSprite(56, 40, 8, 8, name: "Firefly");
        // One call after the last item covers the whole atlas, as the sprites above are regions of
        // this single texture.
        Atlas.Apply();
    }

    private void PaintCharacter()
    {
        var body = new PixelCanvas(CharacterSheet);
        var cloak = new PixelCanvas(CloakSheet);
        var frames = new Sprite[CharacterFrames];
        for (var f = 0; f < CharacterFrames; f++)
        {
            var x0 = f * CellWidth;
            // Six poses split a full turn into steps of 60 degrees. A seventh would equal the
            // first, so the cycle loops without a doubled pose.
            var phase = f / (float)CharacterFrames * MathF.Tau;
            // Either 0 or -1: the sine is 0 in frames 0 and 3, and about ±0.87 in the others,
            // which rounds to -1. Negative is up, so the body rises one pixel there.
            var bob = MathF.Round(MathF.Abs(MathF.Sin(phase)) * -1f);
            var stride = MathF.Sin(phase) * 4f;

            // Boots.
            body.Fill(x0 + 12 + (int)stride, 43, 4, 4, Rgb(0x2A2030));
            body.Fill(x0 + 17 - (int)stride, 43, 4, 4, Rgb(0x2A2030));

            // Hooded cloak: rounded hood over a widening body; the back flutters behind (to the left).
            var flutter = MathF.Cos(phase) * 2f;
            body.Polygon([(x0 + 10f, 14f + bob), (x0 + 3f + flutter, 40f + bob), (x0 + 11f, 42f + bob)], Rgb(0x5A4690), Rgb(0x2E2250));
            body.Polygon([(x0 + 13f, 6f + bob), (x0 + 20f, 6f + bob), (x0 + 24f, 14f + bob), (x0 + 25f, 43f + bob), (x0 + 9f, 43f + bob), (x0 + 10f, 14f + bob)], Rgb(0x6A52A8), Rgb(0x30245A));
            body.ShadedDisc(x0 + 16.5f, 11f + bob, 7f, Rgb(0x7A62B8), Rgb(0x3A2C66));

            // Face shadow and two bright eyes, looking right.
            body.ShadedDisc(x0 + 18.5f, 12.5f + bob, 4f, Rgb(0x1A1226), Rgb(0x0C0814));
            body.Fill(x0 + 18, 12 + (int)bob, 1, 2, Rgb(0xA0F8FF));
            body.Fill(x0 + 21, 12 + (int)bob, 1, 2, Rgb(0xA0F8FF));
            body.Outline(new RectInt(x0, 0, CellWidth, CellHeight), Rgb(0x1C1430));

            // The cloak sheet paints only the cape, frame by frame in the same layout.
            cloak.Polygon([(x0 + 10f, 20f + bob), (x0 + 3f + flutter, 40f + bob), (x0 + 11f, 42f + bob), (x0 + 24f, 42f + bob), (x0 + 23f, 20f + bob)], Rgb(0xC84A5A), Rgb(0x6A1E30));
            cloak.Fill(x0 + 5, 40 + (int)bob, 19, 1, Rgb(0xF0C050));
            // The boots end at y 47 in a cell 48 high. A pivot of 1/48 from the bottom is exactly
            // that line, so the object's position is where the soles touch the ground.
            frames[f] = new Sprite(CharacterSheet, new RectInt(x0, 0, CellWidth, CellHeight), new Vector2(0.5f, 1f / CellHeight), Sprite.DefaultPixelsPerUnit, $"Run{f}");
        }

        CharacterSheet.Apply();
        CloakSheet.Apply();
        RunFrames = frames;
    }

    private void PaintBackground()
    {
        var texture = new Texture2D(534, 300, "Background");
        var canvas = new PixelCanvas(texture);
        for (var y = 0; y < texture.Height; y++)
        {
            var t = y / (float)texture.Height;
            // The power above 1 holds the upper colour for longer: halfway down, 0.5 to the 1.4 is
            // about 0.38, so the blend is still nearer the first colour.
            Color32 row = Color.Lerp(Rgb(0x6E8CB0), Rgb(0xEAC4A2), MathF.Pow(t, 1.4f));
            canvas.Fill(0, y, texture.Width, 1, row);
        }

        // Glow and sun come before the towers, which can then stand in front of them.
        canvas.Glow(150f, 210f, 120f, Rgb(0xFFE2B8, 150));
        canvas.ShadedDisc(150f, 205f, 16f, Rgb(0xFFF4DC), Rgb(0xFFDCAA));

        // Far ruins: low-contrast silhouettes so the play layer pops.
        var ruin = Rgb(0xB8A8A8);
        int[] towers = [40, 95, 260, 330, 420, 480];
        foreach (var x in towers)
        {
            // Derives a varied but repeatable height of 40 to 89 pixels from the position: x = 40
            // gives 1480 % 50 = 30, so 70. The feet all stand at y 230, and that tower starts at y
            // 160.
            var height = 40 + ((x * 37) % 50);
            canvas.Fill(x, 300 - 70 - height, 14, height, ruin);
            // The cap is four rows high and sticks out three pixels on both sides of the 14-pixel
            // shaft.
            canvas.Fill(x - 3, 300 - 70 - height, 20, 4, ruin);
        }

        // Morning haze over the far plain, fading in rather than cut off.
        for (var y = 180; y < texture.Height; y++)
        {
            // Alpha grows by 12 a row from 0 at y 180. Row 199 has 228, and from row 200 the clamp
            // holds it at 235, which also keeps the cast to byte in range.
            var alpha = (byte)Math.Clamp((y - 180) * 12, 0, 235);
            canvas.Fill(0, y, texture.Width, 1, Rgb(0xD2BEB2, alpha));
        }

        texture.Apply();
        Background = Sprite.Create(texture);
    }

    private void PaintMiddleGround()
    {
        var canvas = new PixelCanvas(MiddleGround);
        var width = MiddleGround.Width;
        for (var x = 0; x < width; x++)
        {
            var u = x / (float)width * MathF.Tau;
            // The three waves make 2, 5 and 11 whole turns across the width, so the skyline ends
            // at the height where it began and the strip can repeat. Keep these factors whole. The
            // sum stays between 23 and 61, which always leaves rows to fill below; at x = 0 it is
            // 49.
            var top = (int)(42 + (10 * MathF.Sin(2 * u)) + (6 * MathF.Sin((5 * u) + 1f)) + (3 * MathF.Sin((11 * u) + 2f)));
            canvas.Fill(x, top, 1, 2, Rgb(0x9CB490));
            canvas.Fill(x, top + 2, 1, MiddleGround.Height - top - 2, Rgb(0x6E8C74));
        }

        // Ruined columns and round tree crowns, placed so the strip repeats seamlessly.
        int[] columns = [60, 200, 330, 450];
        foreach (var x in columns)
        {
            canvas.Fill(x, 20, 10, 50, Rgb(0x9A9C8E));
            canvas.Fill(x, 20, 3, 50, Rgb(0xB4B6A6));
            canvas.Fill(x - 3, 17, 16, 4, Rgb(0xA8AA9A));
        }

        int[] trees = [20, 120, 160, 270, 390, 490];
        foreach (var x in trees)
        {
            canvas.Fill(x + 4, 40, 3, 20, Rgb(0x5A5A48));
            // The crown is centred on the three-pixel trunk and drawn after it, hiding the trunk's
            // top rows.
            canvas.ShadedDisc(x + 5.5f, 36f, 9f, Rgb(0x8CAA78), Rgb(0x58765E));
        }

        MiddleGround.Apply();
    }

    private void PaintGround()
    {
        var texture = new Texture2D(128, 60, "GroundStrip");
        var canvas = new PixelCanvas(texture);
        canvas.Fill(0, 0, 128, 60, Rgb(0x4A3E36));
        for (var y = 8; y < 60; y++)
        {
            // The blend factor is 0 at row 8 and 51/52 at the last row, so the soil darkens
            // steadily with depth.
            canvas.Fill(0, y, 128, 1, Color.Lerp(Rgb(0x5A4A3E), Rgb(0x2E2620), (y - 8) / 52f));
        }

        // Embedded stones, lit from the upper left; positions repeat every strip so strips join seamlessly.
        (int X, int Y, int R)[] stones = [(10, 24, 4), (34, 40, 3), (55, 20, 3), (78, 33, 5), (100, 48, 3), (117, 22, 4), (64, 52, 2), (22, 50, 2)];
        foreach (var (x, y, r) in stones)
        {
            canvas.ShadedDisc(x, y, r, Rgb(0x8A8070), Rgb(0x4E463C));
            // The highlight's place follows from the radius: the stone at (10, 24) with radius 4
            // gets two light pixels starting at (7, 21).
            canvas.Fill(x - r + 1, y - r + 1, 2, 1, Rgb(0xA89C88));
        }

        for (var x = 0; x < 128; x += 16)
        {
            // Root length varies with x % 5: 4 pixels at x = 0, 5 at 16 and up to 8 at 64. The
            // roots start just under the dark line that the next loop draws on row 8.
            canvas.Fill(x + 5, 9, 1, 4 + (x % 5), Rgb(0x3A5A30));
        }

        for (var x = 0; x < 128; x++)
        {
            // True for multiples of 5, as 7 and 5 share no factor. Those blades start two rows
            // higher and are two rows longer, so the grass still ends at row 7 in each column.
            var blade = (x * 7 % 5 == 0) ? 2 : 0;
            canvas.Fill(x, 2 - blade, 1, 6 + blade, Rgb(0x5E9448));
            canvas.Fill(x, 2 - blade, 1, 1, Rgb(0xA8D880));
            canvas.Fill(x, 8, 1, 1, Rgb(0x3A5A30));
        }

        texture.Apply();
        // The pivot is the top left corner, so a strip placed at the walking height hangs below it
        // and extends to the right.
        Ground = new Sprite(texture, new RectInt(0, 0, 128, 60), new Vector2(0f, 1f), Sprite.DefaultPixelsPerUnit, "Ground");
    }

    private void PaintRope()
    {
        var canvas = new PixelCanvas(Rope);
        for (var y = 0; y < Rope.Height; y++)
        {
            // Distance from the middle line, 0 at the centre and 1 at the edge, measured at pixel
            // centres. The eight rows give 0.875, 0.625, 0.375, 0.125 and the same mirrored, so
            // only rows 3 and 4 count as core.
            var d = MathF.Abs(y + 0.5f - (Rope.Height / 2f)) / (Rope.Height / 2f);
            var core = d < 0.3f;
            for (var x = 0; x < Rope.Width; x++)
            {
                // Brightens two columns in eight. The period divides the 16-pixel width, so the
                // pattern carries on across the repeat.
                var pulse = x % 8 < 2 ? 40 : 0;
                // The core is opaque and ignores the pulse. Outside it alpha falls with distance:
                // row 2 has 125, or 165 in a pulse column, and row 0 has 25 or 65.
                canvas.Blend(x, y, core ? Rgb(0xD8FFF4) : Rgb(0x12C8A4, (byte)Math.Clamp((int)((1f - d) * 200) + pulse, 0, 255)));
            }
        }

        Rope.Apply();
    }

    private void PaintPillars()
    {
        // Both pictures share the same base drawing at the same coordinates, so swapping one for
        // the other does not shift the pillar.
        foreach (var (texture, damaged) in new[] { (Pillar, false), (PillarDamaged, true) })
        {
            var canvas = new PixelCanvas(texture);
            canvas.Fill(6, 8, 24, 62, Rgb(0x8E8A7C));
            canvas.Fill(6, 8, 5, 62, Rgb(0xB2AE9E));
            canvas.Fill(25, 8, 5, 62, Rgb(0x6A675C));
            canvas.Fill(3, 3, 30, 6, Rgb(0xA6A292));
            canvas.Fill(3, 3, 30, 1, Rgb(0xCAC6B4));
            canvas.Fill(14, 22, 8, 2, Rgb(0x12C8A4));
            canvas.Fill(17, 18, 2, 12, Rgb(0x12C8A4));
            canvas.Fill(13, 40, 10, 2, Rgb(0x12C8A4));
            if (damaged)
            {
                canvas.Fill(10, 12, 1, 14, Rgb(0xFF8A3A));
                canvas.Fill(11, 25, 6, 1, Rgb(0xFF8A3A));
                canvas.Fill(22, 34, 1, 22, Rgb(0xFF8A3A));
                canvas.Fill(16, 55, 7, 1, Rgb(0xFF8A3A));
                canvas.Fill(26, 4, 7, 5, Color32.FromRgb(0, 0));
            }

            canvas.Outline(new RectInt(0, 0, texture.Width, texture.Height), Rgb(0x34322A));
            texture.Apply();
        }

        var glow = new PixelCanvas(PillarGlow);
        // Centred on the 36 × 72 picture; the radius of 36 reaches the top and bottom edges and
        // goes past the sides.
        glow.Glow(18f, 36f, 36f, Rgb(0x12C8A4, 200));
        PillarGlow.Apply();
    }
}
