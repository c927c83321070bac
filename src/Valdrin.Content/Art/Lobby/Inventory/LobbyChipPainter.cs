using Engine.Rendering;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Content.Art.Lobby.Inventory;

/// <summary>The balance's and the prices' chip: the blue chip of the runs, face on, big enough to carry a rune.</summary>
public static class LobbyChipPainter
{
    public const int Size = 22;

    public static Canvas Paint()
    {
        var canvas = new Canvas(Size, Size);
        var ramp = ChipPainter.Blue;
        var c = Size / 2f;
        Shading.ShadedEllipse(canvas, c, c, 9.6f, 9.6f, ramp, 0.35f);

        // A sunken inner ring and a raised diamond rune in the middle.
        for (var a = 0; a < 48; a++)
        {
            var angle = a / 48f * MathF.Tau;
            var x = (int)MathF.Floor(c + (MathF.Cos(angle) * 6.4f));
            var y = (int)MathF.Floor(c + (MathF.Sin(angle) * 6.4f));
            canvas.Set(x, y, ramp[1]);
        }

        canvas.FillPolygon([new(c, c - 4.2f), new(c + 3.2f, c), new(c, c + 4.2f), new(c - 3.2f, c)], ramp[4]);
        canvas.FillPolygon([new(c, c - 2.6f), new(c + 1.6f, c), new(c, c + 2.6f), new(c - 1.6f, c)], ramp[3]);
        canvas.Set((int)c - 1, (int)c - 3, ramp[5]);

        // A glint on the upper left of the rim.
        canvas.Set(5, 4, ramp[5]);
        canvas.Set(4, 5, ramp[5]);
        canvas.Set(6, 3, ramp[4]);
        Shading.Outline(canvas, ramp);
        return canvas;
    }
}
