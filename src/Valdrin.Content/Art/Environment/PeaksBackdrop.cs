/*
 * Paints a snowy mountain scene in two layers, each from back to front. PaintFar puts a pale sky,
 * clouds and the sun behind two ranges of peaks, and PaintMiddle sets crags, a row of pines and a
 * snow bank before them. Pine is the only shape drawn here; the others come from BackdropKit.
 * Positions and sizes are drawn from the random generator as the loops run, so adding, removing or
 * reordering a draw changes what follows it.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>C, frozen peaks: snow-capped ranges fading into a pale sky, and snowy crags and pines nearer by.</summary>
public sealed class PeaksBackdrop : BackdropScene
{
    private const int Horizon = 236;

    protected override void PaintFar(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var sky = palette.Sky;
        var far = palette.Far;
        BackdropKit.Sky(canvas, sky, Horizon, 1.1f);
        BackdropKit.Clouds(canvas, sky, noise, 120, 0.7f, 128, 8f);
        BackdropKit.Halo(canvas, 760f, 64f, 12f, 60f, palette.Sun, 0.4f);
        canvas.FillCircle(760f, 64f, 12f, palette.Sun);

        // The distant range is hazy, almost the sky; the nearer one is bluer and darker.
        var hazeLit = Ramp.Mix(far[3], sky[5], 0.5f);
        var hazeShade = Ramp.Mix(far[2], sky[4], 0.4f);
        var snowLit = Ramp.Mix(sky[5], Color32.FromRgb(0xffffff), 0.4f);
        for (var x = 20; x < canvas.Width; x += random.Range(110, 170))
        {
            // Arguments are evaluated left to right, and the loop's step is drawn only after the
            // body, so swapping arguments changes the whole range.
            BackdropKit.Mountain(canvas, noise, x, random.Range(70, 110), Horizon - 40, random.Range(100, 150), hazeLit, hazeShade, snowLit, far[3], random.Range(30, 50), random.Range(0, 900));
        }

        for (var x = 80; x < canvas.Width - 40; x += random.Range(150, 230))
        {
            BackdropKit.Mountain(canvas, noise, x, random.Range(120, 150), Horizon - 10, random.Range(80, 120), far[2], far[1], Ramp.Mix(far[3], snowLit, 0.5f), Ramp.Mix(far[2], far[3], 0.5f), random.Range(18, 30), random.Range(0, 900));
        }

        BackdropKit.Floor(canvas, Horizon - 14, 50, far[2], far[3]);
    }

    protected override void PaintMiddle(Canvas canvas, EnvironmentPalette palette, ValueNoise noise, RandomGenerator random)
    {
        var m = palette.Middle;
        var baseY = BackdropPainter.MiddleHeight - 30;

        // Crags with snow on their shoulders.
        for (var x = 60; x < canvas.Width; x += random.Range(200, 320))
        {
            BackdropKit.Mountain(canvas, noise, x, random.Range(40, 80), baseY, random.Range(50, 80), m[2], m[1], m[4], m[3], random.Range(14, 24), random.Range(0, 900));
        }

        var px = 10;
        while (px < canvas.Width)
        {
            var height = random.Range(30, 70);
            var x = px;
            // The height is drawn before the callback and Pine uses no randomness, so each copy
            // Wrapped asks for is identical.
            BackdropKit.Wrapped(canvas, o => Pine(canvas, x + o, baseY + 6, height, m));
            // About one tree in five is followed by an extra 90 columns, which breaks the row into
            // groups.
            px += random.Range(8, 40) + (random.Value() < 0.2f ? 90 : 0);
        }

        // A snow bank in front.
        BackdropKit.Ridge(canvas, m[3], m[4], noise, 10f, baseY + 4, 3, 128, 41);
        for (var y = BackdropPainter.MiddleHeight - 18; y < BackdropPainter.MiddleHeight; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // Fades m[3] into m[2] over the last 18 rows; halfway down, the amount is 0.5.
                canvas.Set(x, y, Dither.On((y - BackdropPainter.MiddleHeight + 18) / 18f, x, y) ? m[2] : m[3]);
            }
        }
    }

    /// <summary>A fir in tiers, dark with snow lying on the upper-left edge of every tier.</summary>
    private static void Pine(Canvas canvas, int x, int baseY, int height, Ramp m)
    {
        var top = baseY - height;
        canvas.FillRect(x - 1, baseY - 6, 3, 6, m[0]);
        // Small trees still get three tiers: a height of 30 would give 2 by division, while 60
        // gives 5.
        var tiers = Math.Max(3, height / 12);
        for (var t = 0; t < tiers; t++)
        {
            var tierTop = top + (t * (height - 6) / tiers);
            // The 5 extra rows make each tier hang over the next. At height 60 the first covers
            // rows 0 to 15 from the top, and the second starts at row 10.
            var tierBottom = tierTop + ((height - 6) / tiers) + 5;
            // Lower tiers are wider: at height 60 the half widths grow by 2.4, from 5.4 to 15.
            var maxHalf = 3f + ((t + 1) * (height / 5f) / tiers);
            for (var y = tierTop; y <= tierBottom; y++)
            {
                var half = maxHalf * (y - tierTop + 1) / (tierBottom - tierTop + 1);
                for (var dx = -(int)half; dx <= (int)half; dx++)
                {
                    var edge = y == tierBottom || MathF.Abs(dx) >= half - 1f;
                    var snow = (y == tierTop + 1 || (dx < 0 && MathF.Abs(dx) >= half - 1f && y < tierBottom - 1)) && dx <= 0;
                    // Snow is tested first, so it wins over the dark rim. Left of the centre the
                    // rim stays m[1]; only the centre and right side use m[0].
                    canvas.Set(x + dx, y, snow ? m[4] : dx < 0 ? m[1] : edge ? m[0] : m[1]);
                }
            }

            canvas.Set(x - (int)(maxHalf * 0.6f), tierBottom, m[3]);
        }
    }
}
