/*
 * Paints the interface pictures and appends them to the caller's list under fixed names. The
 * loading frames and icons stand alone, but the promo picture is composed from pictures found by
 * name in that same list. The environment and chip art it asks for must therefore be in the list
 * before Paint is called.
 */
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Interface;

/// <summary>
/// Names the interface art: "ui/loading/{i}", "ui/heart/full", "ui/heart/empty", "ui/chip", "ui/pause" and
/// "ui/promo" (painted from pictures already in the list).
/// </summary>
public static class InterfaceSprites
{
    public static void Paint(List<PaintedImage> images)
    {
        for (var i = 0; i < LoadingPainter.Frames; i++)
        {
            images.Add(new PaintedImage($"ui/loading/{i}", LoadingPainter.PaintFrame(i), PaintedImage.Centre));
        }

        images.Add(new PaintedImage("ui/heart/full", HudIconPainter.PaintHeart(true), PaintedImage.Centre));
        images.Add(new PaintedImage("ui/heart/empty", HudIconPainter.PaintHeart(false), PaintedImage.Centre));
        images.Add(new PaintedImage("ui/chip", HudIconPainter.PaintChip(), PaintedImage.Centre));
        images.Add(new PaintedImage("ui/pause", HudIconPainter.PaintPause(), PaintedImage.Centre));

        // Indexes the list as it stands now; a name that occurs twice makes ToDictionary throw.
        var byName = images.ToDictionary(i => i.Name, i => i.Canvas, StringComparer.Ordinal);
        // A missing picture stops the painting with its name in the message.
        Canvas Find(string name) => byName.TryGetValue(name, out var canvas) ? canvas : throw new KeyNotFoundException($"the promo needs '{name}' painted first");
        images.Add(new PaintedImage("ui/promo", PromoPainter.Paint(Find), PaintedImage.Centre));
    }
}
