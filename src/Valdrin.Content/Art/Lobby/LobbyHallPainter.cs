/*
 * Builds the lobby's wall panels and the pillar pixel by pixel on a Canvas, with tones picked from
 * the LobbyPalette ramps. Paint works in layers, and a later layer overwrites an earlier one:
 * masonry, then the panel's feature, then moss, then the floor, then the dais on the window panel.
 * PaintPillar works alone on a narrower canvas but shares Height and FloorTop, so its foot lines
 * up with the floor's lit edge. The class keeps no state; the noise made from the seed is handed
 * down to the helpers that need it, so a seed and feature give repeatable input to the drawing.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Lobby;

/// <summary>
/// The sanctuary hall, one wall panel per lobby screen: mossy masonry lit from the upper left over a tiled floor
/// whose lit edge is the walking surface. Each screen adds its own feature: the dawn window and the dais (main),
/// the engraved tablets (options), the cloak alcoves and orb plinths (inventory).
/// </summary>
public static class LobbyHallPainter
{
    public const int Width = 560;
    public const int Height = 300;

    /// <summary>Rows above the floor's lit edge: the edge sits 60 px above the bottom, at world y -0.9.</summary>
    public const int FloorTop = Height - 60;

    public const int PillarWidth = 64;

    /// <summary>Where the character stands on the main panel, from its left edge.</summary>
    public const int DaisX = 150;

    /// <summary>
    /// The numeric values matter: Paint mixes them into the noise seed and passes them to Masonry
    /// as salt, so reordering the members changes the stone and moss of the panels.
    /// </summary>
    public enum Feature
    {
        Plain,
        Window,
        Tablets,
        Alcoves,
    }

    /// <summary>
    /// Paints one panel of Width by Height. The floor must follow the wall layers because it sets
    /// all pixels from FloorTop down, and the dais must follow the floor because its lower ten rows
    /// lie there.
    /// </summary>
    public static Canvas Paint(Feature feature, int seed)
    {
        var canvas = new Canvas(Width, Height);
        var noise = new ValueNoise(seed ^ 0x4A11 ^ (int)feature);
        Masonry(canvas, noise, (int)feature);
        switch (feature)
        {
            case Feature.Window:
                // Behind the character, so it stands against the dawn.
                Window(canvas, noise, DaisX - 75, 40, 150, 170);
                break;
            case Feature.Tablets:
                // The pair is symmetric: the first tablet starts 50 px from the left edge, and the
                // second ends at 420 + 90 = 510, 50 px from the right.
                Tablet(canvas, noise, 50, 70, 90, 130);
                Tablet(canvas, noise, 420, 70, 90, 130);
                break;
            case Feature.Alcoves:
                for (var i = 0; i < 3; i++)
                {
                    // Centres fall at x 70, 240 and 410. The index picks the content: 1 is the
                    // orb, 0 and 2 are cloaks of different colours.
                    Alcove(canvas, 70 + (i * 170), 60, i);
                }

                break;
        }

        // Moss comes after the feature, so a long strand can hang over the window's arch.
        Moss(canvas, noise);
        FloorTiles(canvas, noise);
        if (feature == Feature.Window)
        {
            Dais(canvas, DaisX);
        }

        return canvas;
    }

    /// <summary>A carved pillar standing in front of the seam between two panels, with a teal rune inlay.</summary>
    public static Canvas PaintPillar(int seed)
    {
        var canvas = new Canvas(PillarWidth, Height);
        var noise = new ValueNoise(seed ^ 0x9111);
        var stone = LobbyPalette.Floor;
        for (var y = 0; y < Height; y++)
        {
            // The shaft leaves 6 px unset on both sides; the capital, the base and the foot fill
            // the full width and so stand out from it.
            for (var x = 6; x < PillarWidth - 6; x++)
            {
                // Rounded shaft: light falls on the left flank.
                var across = (x - 6f) / (PillarWidth - 12f);
                // Light peaks at 0.85 where across is 0.3, about x = 22, and falls to about 0.52
                // at the left edge and 0.08 at the right before the grain is added. The grain can
                // push it out of range, hence the clamp below.
                var light = 0.85f - (MathF.Abs(across - 0.3f) * 1.1f) + ((noise.Fractal(x * 0.2f, y * 0.05f, 2) - 0.5f) * 0.3f);
                canvas.Set(x, y, stone[1 + Dither.Level(Math.Clamp(light, 0f, 1f), 3, x, y)]);
            }
        }

        // Capital and base.
        Band(canvas, 0, 14, stone);
        Band(canvas, FloorTop - 18, 18, stone);
        for (var y = FloorTop; y < Height; y++)
        {
            for (var x = 0; x < PillarWidth; x++)
            {
                // The foot repeats the floor's bright top row at FloorTop. Below the two rows of
                // tone 3, the light sinks from about 0.48 to 0.01 at the last row, so the divisor
                // of 120 keeps it above zero for this height.
                canvas.Set(x, y, stone[y == FloorTop ? 5 : y < FloorTop + 3 ? 3 : 1 + Dither.Level(0.5f - ((y - FloorTop) / 120f), 2, x, y)]);
            }
        }

        // Runes down the shaft, glowing faintly.
        for (var y = 40; y < FloorTop - 40; y += 22)
        {
            var cx = PillarWidth / 2;
            // The shape cycles through 0 to 2 and widens the rune's arms: y = 40 gives 1 and arms
            // 2 px from the centre, y = 62 gives 2 and 3 px, y = 84 gives 0 and 1 px.
            var shape = (y / 22) % 3;
            canvas.Set(cx, y, LobbyPalette.Glow[2]);
            canvas.Set(cx, y + 1, LobbyPalette.Glow[2]);
            canvas.Set(cx - 1 - shape, y + 2, LobbyPalette.Glow[1]);
            canvas.Set(cx + 1 + shape, y + 2, LobbyPalette.Glow[1]);
            canvas.Set(cx, y + 3, LobbyPalette.Glow[3]);
            canvas.Set(cx, y + 4, LobbyPalette.Glow[2]);
        }

        // Ivy winding down from the capital.
        for (var y = 10; y < 150; y++)
        {
            // The sine swings the stem 16 px either side of the centre, so x stays within 16 to
            // 48, on the shaft. The noise test below leaves gaps in it.
            var x = (int)((PillarWidth / 2f) + (MathF.Sin(y * 0.12f) * 16f));
            if (noise.Sample(y * 0.3f, 3f) > 0.3f)
            {
                canvas.Set(x, y, LobbyPalette.Moss[2 + (y % 3 == 0 ? 1 : 0)]);
                canvas.Set(x + 1, y, LobbyPalette.Moss[1]);
            }
        }

        return canvas;
    }

    /// <summary>
    /// Draws a full-width moulding: bright top row, dark bottom row, and a lighter strip 3 px wide
    /// at the left. The top row is tested first, so it wins where the cases overlap.
    /// </summary>
    private static void Band(Canvas canvas, int top, int height, Ramp stone)
    {
        for (var y = top; y < top + height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                canvas.Set(x, y, stone[y == top ? 5 : y == top + height - 1 ? 1 : x < 3 ? 4 : 3]);
            }
        }
    }

    /// <summary>
    /// Lays blocks in rows of 26 px down to FloorTop; the tenth row is cut to 6 px. The salt moves
    /// the grain's sampling point, so panels differ in grain as well as in noise seed.
    /// </summary>
    private static void Masonry(Canvas canvas, ValueNoise noise, int salt)
    {
        var wall = LobbyPalette.Wall;
        const int rowHeight = 26;
        for (var y = 0; y < FloorTop; y++)
        {
            var row = y / rowHeight;
            var inRow = y % rowHeight;
            var shift = (row % 2) * 31;
            for (var x = 0; x < Width; x++)
            {
                // Row offsets and block widths vary so that upright joints do not line up. Row 0
                // has 52 px blocks with joints at x = 0, 52, 104; row 1 is offset by 38 with 65 px
                // blocks, giving joints at 27 and 92. The offset is never negative, so the
                // remainder is a valid position in the block.
                var bx = x + shift + (row * 7);
                var blockWidth = 52 + ((row * 13) % 17);
                var inBlock = bx % blockWidth;
                var block = bx / blockWidth;
                var grain = noise.Fractal((x * 0.08f) + (salt * 31), y * 0.08f, 3);
                // The last term adds 0, 0.25 or 0.5 by block and row, so neighbouring blocks in a
                // row differ in tone.
                var tone = 2f + ((grain - 0.5f) * 2.2f) + (((block * 7) + row) % 3 * 0.25f);

                // Darker towards the floor and the far corners: the light comes from above.
                tone -= (y / (float)FloorTop) * 0.8f;
                Color32 color;
                // Tests run from joint to highlight to shade, so a corner shared by a lit and a
                // shaded edge comes out lit. The clamps start at 1, which keeps wall[0] for the
                // joints.
                if (inRow == 0 || inBlock == 0)
                {
                    color = wall[0];
                }
                else if (inRow == 1 || inBlock == 1)
                {
                    color = wall[Math.Clamp((int)tone + 1, 1, 5)];
                }
                else if (inRow == rowHeight - 1 || inBlock == blockWidth - 1)
                {
                    color = wall[Math.Clamp((int)tone - 1, 1, 4)];
                }
                else
                {
                    color = wall[Math.Clamp(Dither.Level(tone / 4f, 4, x, y) + 1, 1, 4)];
                }

                canvas.Set(x, y, color);
            }
        }
    }

    /// <summary>
    /// Paints the arched opening over the masonry, back to front: frame and sky, sun, hills, sill,
    /// then light shafts. The shafts tint pixels already on the canvas, so the wall must exist
    /// first.
    /// </summary>
    private static void Window(Canvas canvas, ValueNoise noise, int left, int top, int width, int height)
    {
        var cx = left + (width / 2f);
        var radius = width / 2f;
        var archBottom = top + radius;
        var bottom = top + height;
        // The opening is a half circle above archBottom and a plain rectangle below it. On the
        // main panel the radius is 75, so the arch runs from y 40 to 115 and the straight sides go
        // on to 210.
        bool Inside(int x, int y) => x >= left && x < left + width && y < bottom && (y >= archBottom || Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, archBottom)) < radius);

        // Frame, then the dawn sky with far hills through the opening.
        for (var y = top - 6; y < bottom + 6; y++)
        {
            for (var x = left - 6; x < left + width + 6; x++)
            {
                // Testing the opening shifted by 6 px in four directions thickens its outline into
                // the frame; the loops reach 6 px beyond the opening to cover it.
                var near = Inside(x, y) || Inside(x - 6, y) || Inside(x + 6, y) || Inside(x, y - 6) || Inside(x, y + 6);
                if (!near)
                {
                    continue;
                }

                if (!Inside(x, y))
                {
                    canvas.Set(x, y, LobbyPalette.Floor[x < cx ? 4 : 2]);
                    continue;
                }

                var sky = (y - top) / (float)height;
                // The value falls from 1 at the top to about 0.05 at the bottom, and taking the
                // level from 5 turns the ramp round: dark dawn tones above, warm light ones near
                // the horizon.
                var level = Dither.Level(1f - (sky * 0.95f), 5, x, y);
                canvas.Set(x, y, LobbyPalette.Dawn[5 - level]);
            }
        }

        // The sun low in the window, a soft halo around it.
        canvas.FillCircle(cx + 38, bottom - 46, 11, LobbyPalette.Dawn[5]);
        for (var x = left; x < left + width; x++)
        {
            // A higher noise value lifts the ridge. The hills are drawn after the sun, so a tall
            // one hides part of it.
            var ridge = bottom - 34 - (int)(noise.Fractal(x * 0.03f, 9f, 3) * 40f);
            for (var y = ridge; y < bottom; y++)
            {
                if (Inside(x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(LobbyPalette.Dawn[1], LobbyPalette.Wall[2], (y - ridge) / 40f));
                }
            }
        }

        // The sill.
        canvas.FillRect(left - 10, bottom, width + 20, 6, LobbyPalette.Floor[4]);
        canvas.FillRect(left - 10, bottom + 6, width + 20, 2, LobbyPalette.Floor[1]);

        // Shafts of dawn light falling in, from the upper left across the wall and floor.
        for (var y = bottom; y < Height; y++)
        {
            // The left edge moves 0.55 px outward per row and the right edge 0.11 px inward. The
            // sine below uses the same 0.55, so its bright bands run parallel to the left edge,
            // about 70 px apart.
            var spread = (y - bottom) * 0.55f;
            for (var x = (int)(left - spread); x < left + width - (spread * 0.2f); x++)
            {
                var shaft = MathF.Sin((x + (y * 0.55f)) * 0.09f) * 0.5f + 0.5f;
                if (canvas.InBounds(x, y) && Dither.On(shaft * 0.25f, x, y))
                {
                    canvas.Set(x, y, Ramp.Mix(canvas.Get(x, y), LobbyPalette.Dawn[4], 0.18f));
                }
            }
        }
    }

    /// <summary>The round stone dais the character stands on, its rim inlaid in teal.</summary>
    private static void Dais(Canvas canvas, int cx)
    {
        var top = FloorTop - 6;
        for (var y = top; y < FloorTop + 10; y++)
        {
            // Integer halving widens the dais by a pixel every two rows, from a half width of 62
            // at the top to 70 at the bottom.
            var half = 70 - ((FloorTop + 10 - y) / 2);
            for (var x = cx - half; x <= cx + half; x++)
            {
                var edge = y == top;
                var tone = edge ? 5 : y < top + 3 ? 4 : x < cx ? 3 : 2;
                canvas.Set(x, y, LobbyPalette.Floor[tone]);
            }
        }

        // The inlay puts 2 px studs 6 px apart. On this row the half width is 64, so the last
        // stud, at cx + 60 and cx + 61, still lies on the stone.
        for (var x = cx - 60; x <= cx + 60; x += 6)
        {
            canvas.Set(x, top + 3, LobbyPalette.Glow[2]);
            canvas.Set(x + 1, top + 3, LobbyPalette.Glow[1]);
        }
    }

    private static void Tablet(Canvas canvas, ValueNoise noise, int left, int top, int width, int height)
    {
        var stone = LobbyPalette.Floor;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                // Top and left edges are lit and win at shared corners; bottom and right are dark.
                // The value 2 marks the face, the one part that takes grain, which lifts it to 3.
                var edge = x == left || y == top ? 4 : x == left + width - 1 || y == top + height - 1 ? 1 : 2;
                var grain = edge == 2 && Dither.On((noise.Fractal(x * 0.12f, y * 0.12f, 2) - 0.45f) * 0.6f, x, y) ? 1 : 0;
                canvas.Set(x, y, stone[edge + grain]);
            }
        }

        // Engraved lines, their grooves glowing faintly.
        for (var line = 0; line < 6; line++)
        {
            var y = top + 18 + (line * 18);
            // Line lengths vary like written text: a 90 px tablet gives 60, 37, 44, 51, 58 and 35.
            // The longest ends 16 px short of the right side.
            var length = width - 30 - ((line * 23) % 30);
            for (var x = left + 14; x < left + 14 + length; x++)
            {
                canvas.Set(x, y, (x + line) % 9 == 0 ? stone[1] : LobbyPalette.Glow[line == 0 ? 2 : 1]);
            }
        }
    }

    /// <summary>A recess holding a hung cloak or an orb on its plinth, lit from inside.</summary>
    private static void Alcove(Canvas canvas, int cx, int top, int index)
    {
        const int halfWidth = 46;
        var bottom = FloorTop - 20;
        for (var y = top; y < bottom; y++)
        {
            for (var x = cx - halfWidth; x <= cx + halfWidth; x++)
            {
                // Above the arch's centre line, pixels outside the half circle are skipped, so the
                // masonry stays visible around the recess.
                var arch = y < top + halfWidth && Vector2.Distance(new Vector2(x, y), new Vector2(cx, top + halfWidth)) > halfWidth;
                if (arch)
                {
                    continue;
                }

                var depth = 1f - (MathF.Abs(x - cx) / halfWidth);
                canvas.Set(x, y, Ramp.Mix(LobbyPalette.Shadow, LobbyPalette.Wall[2], depth * 0.6f));
            }
        }

        if (index == 1)
        {
            // An orb hovering over its plinth.
            canvas.FillRect(cx - 16, bottom - 50, 32, 50, LobbyPalette.Floor[2]);
            canvas.FillRect(cx - 16, bottom - 50, 32, 3, LobbyPalette.Floor[5]);
            Shading.ShadedEllipse(canvas, cx, bottom - 80, 14, 14, LobbyPalette.Glow);
            BackdropKitHalo(canvas, cx, bottom - 80);
            return;
        }

        // A cloak on a T-shaped stand.
        var cloth = index == 0 ? Ramp.FromHex(0x2a0e12, 0x4a1820, 0x7a2430, 0xa43a40, 0xc85a54) : Ramp.FromHex(0x101a34, 0x1c2c54, 0x2c4478, 0x44609c, 0x6a86bc);
        canvas.FillRect(cx - 1, top + 40, 3, bottom - top - 40, LobbyPalette.Wood[2]);
        canvas.FillRect(cx - 26, top + 40, 53, 3, LobbyPalette.Wood[3]);
        for (var y = top + 43; y < bottom - 30; y++)
        {
            // The cloak flares a pixel per side every four rows, from 18 to 39 at the lowest row,
            // and so stays inside the recess's half width of 46.
            var half = 18 + ((y - top - 43) / 4);
            for (var x = cx - half; x <= cx + half; x++)
            {
                var fold = MathF.Sin((x - cx) * 0.45f) * 0.5f + 0.5f;
                var lit = (x < cx ? 0.75f : 0.45f) + (fold * 0.3f);
                // Left folds reach 1.05, so the light is clamped. Adding 1 keeps cloth[0] out of
                // the folds and leaves it for the dark neck opening drawn last.
                canvas.Set(x, y, cloth[Dither.Level(Math.Clamp(lit, 0f, 1f), cloth.Count - 2, x, y) + 1]);
            }
        }

        canvas.FillEllipse(cx, top + 52, 9, 7, cloth[0]);
    }

    private static void BackdropKitHalo(Canvas canvas, float cx, float cy) =>
        Environment.BackdropKit.Halo(canvas, cx, cy, 14, 40, LobbyPalette.Glow[3], 0.45f);

    /// <summary>Moss along the block joints near the top and trailing down from it.</summary>
    private static void Moss(Canvas canvas, ValueNoise noise)
    {
        for (var x = 0; x < Width; x++)
        {
            // The power keeps most strands short and lets a few grow long: noise of 0.5 gives 15
            // px, 0.8 gives 42. A length of zero draws nothing in that column.
            var length = (int)(MathF.Pow(noise.Fractal(x * 0.07f, 1.5f, 3), 2.2f) * 70f);
            for (var y = 0; y < length; y++)
            {
                if (Dither.On(1f - (y / (float)Math.Max(1, length)), x, y))
                {
                    canvas.Set(x, y, LobbyPalette.Moss[y < 3 ? 3 : (x + y) % 5 == 0 ? 2 : 1]);
                }
            }
        }
    }

    /// <summary>Large floor slabs: a bright lit edge where the character walks, a darker body below.</summary>
    private static void FloorTiles(Canvas canvas, ValueNoise noise)
    {
        var floor = LobbyPalette.Floor;
        for (var y = FloorTop; y < Height; y++)
        {
            var depth = (y - FloorTop) / (float)(Height - FloorTop);
            // Slabs widen from 70 to 109 px with depth and their joints shift left, so the joints
            // slant. At y = 270 the depth is 0.5, the slab 90 and the shift 15, putting joints at
            // x = 75, 165 and so on.
            var slab = 70 + (int)(depth * 40);
            for (var x = 0; x < Width; x++)
            {
                Color32 color;
                if (y == FloorTop)
                {
                    color = floor[5];
                }
                else if (y < FloorTop + 3)
                {
                    color = floor[4];
                }
                else if ((x + (int)(depth * 30)) % slab == 0 || y == FloorTop + 22 || y == FloorTop + 44)
                {
                    color = floor[0];
                }
                else
                {
                    var grain = noise.Fractal(x * 0.1f, y * 0.2f, 2);
                    // The light goes below zero near the bottom, where depth passes 0.8, so it is
                    // clamped; adding 1 keeps floor[0] for the joints.
                    color = floor[1 + Dither.Level(Math.Clamp(0.8f - depth + ((grain - 0.5f) * 0.5f), 0f, 1f), 2, x, y)];
                }

                canvas.Set(x, y, color);
            }
        }
    }
}
