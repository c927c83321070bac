/*
 * Turns a CharacterPose into pixels by passing design coordinates through PoseMap, which applies
 * lean, bob and scale, and filling shapes on a fresh canvas. Body and cloak are separate canvases
 * of equal size that share the face constants, so the opening cut in the cloak lies over the face
 * painted on the body. The cloak is built as flat cloth, then shaded, bevelled, outlined and cut
 * open, and that order matters because later steps read or overwrite earlier tones. PaintCloak
 * recolours the result, and PaintDressed lays it over the body.
 */
using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Paints the hooded character facing right in two layers with the same frame layout: the body (legs, face shadow,
/// eyes) and the cloak drawn over it. The cloak is painted once with an index ramp and then recoloured per cloak, so
/// every colourway covers exactly the same pixels.
/// </summary>
public static class CharacterPainter
{
    public const int FrameWidth = 32;

    public const int FrameHeight = 48;

    /// <summary>Row of the soles: the pivot sits on it.</summary>
    public const int GroundRow = 46;

    /// <summary>Tones of the cloak: 0 outline, 1 deep fold, 2 shade, 3 cloth, 4 lit, 5 sheen.</summary>
    public static readonly Ramp CloakIndex = Ramp.Indices(6);

    public static readonly Ramp Legs = Ramp.FromHex(0x120f1e, 0x262236, 0x3a344e, 0x524a68);

    public static readonly Color32 FaceShadow = Color32.FromRgb(0x1a1424);

    public static readonly Color32 Eye = Color32.FromRgb(0xfff2cf);

    public static readonly Color32 EyeDim = Color32.FromRgb(0xb8a88a);

    public static readonly Ramp Clasp = Ramp.FromHex(0x3a2410, 0x8a5a1c, 0xd8a23a, 0xffe08a);

    /// <summary>
    /// These four values place the face for both PaintBody and CutFaceOpening; changing them moves
    /// the face and the hood opening together.
    /// </summary>
    private const float FaceX = 19.0f;

    private const float FaceY = 13.2f;

    private const float FaceRx = 3.8f;

    private const float FaceRy = 4.8f;

    /// <summary>
    /// Measured upwards from the bottom edge as a fraction of the frame: (48 - 46 - 1) / 48 is one
    /// pixel row, which puts it at the lower edge of the sole row.
    /// </summary>
    public static Vector2 Pivot => new(0.5f, (FrameHeight - GroundRow - 1f) / FrameHeight);

    public static Canvas PaintBody(CharacterPose pose, float scale = 1f)
    {
        var canvas = NewCanvas(scale);
        var map = new PoseMap(pose, scale);
        // The back leg goes first and in a darker tone, so the front leg covers it where they
        // cross.
        PaintLeg(canvas, map, 13.5f, pose.BackFootX, pose.BackFootLift, Legs[1], scale);
        PaintLeg(canvas, map, 18.5f, pose.FrontFootX, pose.FrontFootLift, Legs[2], scale);
        Shading.Bevel(canvas, 1, Legs);
        Shading.Outline(canvas, Legs);

        // The face is never outlined: only the hood opening shows it.
        var face = map.Point(FaceX, FaceY);
        // Radii are 1.2 larger than the opening in the cloak, so the shadow reaches under the
        // hood's lip and leaves no gap around the hole.
        canvas.FillEllipse(face.X, face.Y, (FaceRx + 1.2f) * scale, (FaceRy + 1.2f) * scale, FaceShadow);
        PaintEyes(canvas, map, pose.Eyes, scale);
        return canvas;
    }

    /// <summary>The cloak painted in <see cref="CloakIndex"/> tones; recolour it with <see cref="Shading.Recolour"/>.</summary>
    public static Canvas PaintCloakIndexed(CharacterPose pose, float scale = 1f)
    {
        var canvas = NewCanvas(scale);
        var map = new PoseMap(pose, scale);
        var cloth = CloakIndex[3];

        // Cape, hood and hood tip are filled in one tone so they merge into a single silhouette,
        // which the bevel and outline then treat as one shape.
        canvas.FillPolygon(CapeOutline(pose, map), cloth);
        var hood = map.Point(16.5f, 12f);
        canvas.FillEllipse(hood.X, hood.Y, 7.8f * scale, 7.3f * scale, cloth);
        // HoodTip pulls the rear corner back and slightly down: a value of 2 moves it from (3.8,
        // 12.5) to (1.8, 13.3) before the pose is applied.
        canvas.FillPolygon(
            [map.Point(12.5f, 5.4f), map.Point(9.5f, 11f), map.Point(3.8f - pose.HoodTip, 12.5f + (0.4f * pose.HoodTip)), map.Point(7f, 7.5f)],
            cloth);

        // Folds and hood shadow come before ShadeLowerCape, which changes plain cloth only and so
        // leaves their tones alone.
        PaintFolds(canvas, pose, map, scale);
        PaintHoodShadow(canvas, map, scale);
        ShadeLowerCape(canvas, map);
        Shading.Bevel(canvas, 1, CloakIndex);
        Shading.Outline(canvas, CloakIndex);
        // Cutting after the outline keeps an outline from forming around the hole; the lip gets
        // its own tones instead.
        CutFaceOpening(canvas, map, scale);

        var clasp = map.Point(21.5f, 20.5f);
        // Drawn last and in Clasp tones, so no shading step paints over it. The minimum of 1 keeps
        // it visible at small scales.
        canvas.FillRect((int)clasp.X, (int)clasp.Y, Math.Max(1, (int)(2 * scale)), Math.Max(1, (int)(2 * scale)), Clasp[2]);
        canvas.Set((int)clasp.X, (int)clasp.Y, Clasp[3]);
        return canvas;
    }

    public static Canvas PaintCloak(CharacterPose pose, Ramp colourway, float scale = 1f)
    {
        // Paints a new canvas on each call, so recolouring it in place affects nothing else. For
        // many colourways of one pose, paint the indexed cloak once and recolour clones.
        var canvas = PaintCloakIndexed(pose, scale);
        Shading.Recolour(canvas, CloakIndex, colourway);
        return canvas;
    }

    /// <summary>The body with a cloak on top, as the game shows it.</summary>
    public static Canvas PaintDressed(CharacterPose pose, Ramp colourway, float scale = 1f)
    {
        var canvas = PaintBody(pose, scale);
        canvas.Draw(PaintCloak(pose, colourway, scale), 0, 0);
        return canvas;
    }

    /// <summary>
    /// Both layers get their size here, so equal scales give equal canvases; a scale of 1.5 gives
    /// 48 by 72.
    /// </summary>
    private static Canvas NewCanvas(float scale) =>
        new((int)MathF.Round(FrameWidth * scale), (int)MathF.Round(FrameHeight * scale));

    /// <summary>
    /// Lists the corners in order around the shape: across the shoulders, down the front, along the
    /// hem and up the back. A point added out of order would make the outline cross itself.
    /// </summary>
    private static Vector2[] CapeOutline(CharacterPose pose, PoseMap map)
    {
        var points = new List<Vector2>
        {
            map.Point(11f, 18.5f),
            map.Point(21.5f, 18f),
            map.Point(23.6f, 21f),
            map.Point(24.6f, 27f),
            map.Point(25.6f, 34f),
            map.Point(26.4f, 40f),
        };

        // The hem, front to back: a soft wave that trails and lifts with the sway.
        for (var x = 24f; x >= 8f; x -= 2f)
        {
            // Grows from 0.1 at the front (x = 24) to 0.9 at the back (x = 8), so the back trails
            // more. With a sway of 1.8 the last hem point moves back 1.62 and lifts about 0.57; a
            // negative sway moves it forward without lifting it.
            var trail = (26f - x) / 20f;
            var wave = MathF.Sin((x * 0.9f) + pose.HemWave) * 0.7f;
            points.Add(map.Point(x - (pose.HemSway * trail), 41.6f + wave - (MathF.Max(0f, pose.HemSway) * 0.35f * trail)));
        }

        // The rear corner takes the full sway, and the two points above take 0.6 and 0.2 of it, so
        // the cape swings from the shoulders.
        points.Add(map.Point(6.2f - pose.HemSway, 40.2f - (MathF.Max(0f, pose.HemSway) * 0.5f)));
        points.Add(map.Point(7.2f - (0.6f * pose.HemSway), 32f));
        points.Add(map.Point(9f - (0.2f * pose.HemSway), 24f));
        return [.. points];
    }

    private static void PaintFolds(Canvas canvas, CharacterPose pose, PoseMap map, float scale)
    {
        var deep = CloakIndex[2];
        var lit = CloakIndex[4];
        // The lower ends follow the sway by 0.6 at the back down to 0.1 at the front, in keeping
        // with the cape's outline. The lit line runs about a pixel behind the first deep one,
        // making the pair read as a ridge.
        FoldLine(canvas, map.Point(13.5f, 27f), map.Point(12f - (0.6f * pose.HemSway), 40.5f), deep, scale);
        FoldLine(canvas, map.Point(12.5f, 28f), map.Point(11f - (0.6f * pose.HemSway), 39.5f), lit, scale);
        FoldLine(canvas, map.Point(18.5f, 30f), map.Point(18f - (0.3f * pose.HemSway), 41f), deep, scale);
        FoldLine(canvas, map.Point(22.5f, 24f), map.Point(23f - (0.1f * pose.HemSway), 39f), deep, scale);
    }

    private static void FoldLine(Canvas canvas, Vector2 from, Vector2 to, Color32 tone, float scale)
    {
        // Folds only darken cloth, never spill past the silhouette.
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to)) + 1;
        var width = Math.Max(1, (int)MathF.Round(scale));
        for (var i = 0; i <= steps; i++)
        {
            // The division is defined even when both ends coincide, as steps is at least 1;
            // samples lie less than a pixel apart, so the line has no gaps.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            for (var w = 0; w < width; w++)
            {
                var x = (int)p.X + w;
                var y = (int)p.Y;
                // Also testing the pixel below keeps folds off the last row of cloth.
                if (canvas.IsOpaque(x, y) && canvas.IsOpaque(x, y + 1))
                {
                    canvas.Set(x, y, tone);
                }
            }
        }
    }

    private static void PaintHoodShadow(Canvas canvas, PoseMap map, float scale)
    {
        // The hood casts a short shadow on the shoulders.
        var hood = map.Point(16.5f, 12f);
        var rx = 7.6f * scale;
        var ry = 7.3f * scale;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (!canvas.IsOpaque(x, y))
                {
                    continue;
                }

                var dx = (x + 0.5f - hood.X) / rx;
                // The shadow is the hood's ellipse moved down 2.2 design pixels; removing the hood
                // itself leaves a crescent below it.
                var dy = (y + 0.5f - hood.Y - (2.2f * scale)) / ry;
                var inShadow = (dx * dx) + (dy * dy) <= 1f;
                var dyh = (y + 0.5f - hood.Y) / ry;
                var inHood = (dx * dx) + (dyh * dyh) <= 1f;
                if (inShadow && !inHood && y > hood.Y)
                {
                    canvas.Set(x, y, CloakIndex[2]);
                }
            }
        }
    }

    private static void ShadeLowerCape(Canvas canvas, PoseMap map)
    {
        // Less light reaches the lower cape: dither the cloth a tone down towards the hem.
        var top = map.Point(0f, 31f).Y;
        var bottom = map.Point(0f, 42f).Y;
        for (var y = (int)top; y < canvas.Height; y++)
        {
            // Rises from 0 at design row 31 to 0.55 at row 42, so about half the cloth stays
            // unshaded even at the hem. The clamp also covers a first row that truncation put just
            // above top.
            var amount = Math.Clamp((y - top) / (bottom - top), 0f, 1f) * 0.55f;
            for (var x = 0; x < canvas.Width; x++)
            {
                if (canvas.Get(x, y) == CloakIndex[3] && Dither.On(amount, x, y))
                {
                    canvas.Set(x, y, CloakIndex[2]);
                }
            }
        }
    }

    private static void CutFaceOpening(Canvas canvas, PoseMap map, float scale)
    {
        var face = map.Point(FaceX, FaceY);
        var rx = FaceRx * scale;
        var ry = FaceRy * scale;
        // Remembers which pixels were cleared, because transparency alone cannot tell the opening
        // from the background around the cloak.
        var cut = new bool[canvas.Width * canvas.Height];
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = (x + 0.5f - face.X) / rx;
                var dy = (y + 0.5f - face.Y) / ry;
                if ((dx * dx) + (dy * dy) <= 1f)
                {
                    cut[(y * canvas.Width) + x] = true;
                    canvas.Set(x, y, default);
                }
            }
        }

        // The lip of the hood: lit where it faces the upper left (below and right of the opening), deep elsewhere.
        for (var y = 1; y < canvas.Height - 1; y++)
        {
            // Both loops skip the border pixels, so the neighbour lookups in cut stay inside the
            // array.
            for (var x = 1; x < canvas.Width - 1; x++)
            {
                if (cut[(y * canvas.Width) + x] || !canvas.IsOpaque(x, y) || canvas.Get(x, y) == CloakIndex.Outline)
                {
                    continue;
                }

                var openLeftOrAbove = cut[(y * canvas.Width) + x - 1] || cut[((y - 1) * canvas.Width) + x];
                var openRightOrBelow = cut[(y * canvas.Width) + x + 1] || cut[((y + 1) * canvas.Width) + x];
                // Tested first, so a pixel touching the opening on both kinds of side ends up lit.
                if (openLeftOrAbove)
                {
                    canvas.Set(x, y, CloakIndex[4]);
                }
                else if (openRightOrBelow)
                {
                    canvas.Set(x, y, CloakIndex[1]);
                }
            }
        }
    }

    private static void PaintLeg(Canvas canvas, PoseMap map, float hipX, float footX, float lift, Color32 tone, float scale)
    {
        var hip = map.Point(hipX, 38f);
        // Bypasses PoseMap so bob and lean do not move the foot; footX is an offset from the hip.
        // With no lift the foot starts at row 45 and, two rows tall, ends on GroundRow.
        var foot = new Vector2((hipX + footX) * scale, (GroundRow - 1 - lift) * scale);
        var width = 2.2f * scale;
        canvas.FillPolygon(
            [hip - new Vector2(width / 2f, 0f), hip + new Vector2(width / 2f, 0f), foot + new Vector2(width / 2f, 0f), foot - new Vector2(width / 2f, 0f)],
            tone);
        // Starts at the leg's left edge but is wider than the leg, so the extra width forms a toe
        // pointing right.
        canvas.FillRect((int)MathF.Round(foot.X - width / 2f), (int)MathF.Round(foot.Y), (int)MathF.Round(3.4f * scale), (int)MathF.Round(2f * scale), tone);
    }

    private static void PaintEyes(Canvas canvas, PoseMap map, EyeState state, float scale)
    {
        // One eye pixel at this scale, at least 1. Open eyes are two units tall, a blink keeps the
        // lower unit in a dim tone, and hurt widens that lower unit to two.
        var s = Math.Max(1, (int)MathF.Round(scale));
        foreach (var eyeX in (ReadOnlySpan<float>)[18.4f, 21.5f])
        {
            var p = map.Point(eyeX, 12f);
            var x = (int)p.X;
            var y = (int)p.Y;
            switch (state)
            {
                case EyeState.Open:
                    canvas.FillRect(x, y, s, 2 * s, Eye);
                    break;
                case EyeState.Blink:
                    canvas.FillRect(x, y + s, s, s, EyeDim);
                    break;
                case EyeState.Hurt:
                    canvas.FillRect(x - (s / 2), y + s, 2 * s, s, Eye);
                    break;
            }
        }
    }

    /// <summary>Design coordinates to frame pixels: the upper body bobs and leans, the feet stay planted.</summary>
    private readonly struct PoseMap(CharacterPose pose, float scale)
    {
        public Vector2 Point(float x, float y)
        {
            // The share of lean is 0 at row 42 and below, and 1 at row 4 and above. At row 12 it
            // is about 0.79, so the hurt lean of -2.5 shifts the eyes back by nearly 2 pixels.
            var height = Math.Clamp((42f - y) / 38f, 0f, 1f);
            return new Vector2((x + (pose.Lean * height)) * scale, (y + pose.Bob) * scale);
        }
    }
}
