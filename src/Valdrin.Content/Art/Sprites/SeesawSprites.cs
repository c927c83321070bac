using System.Numerics;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Names the seesaw's pictures: "seesaw/plank", "seesaw/fulcrum", "seesaw/block", "seesaw/block/glow",
/// "seesaw/lintel", "seesaw/mote", "seesaw/pit"; the enemy orb's "enemyorb/{difficulty}/{i}"; and the
/// snare's "trap/close/{i}", "trap/open/{i}", "trap/bubble/{i}", "trap/point/{i}".
/// </summary>
public static class SeesawSprites
{
    /// <summary>The seesaw's gap, plank and open part together, in art pixels.</summary>
    public const int PitWidth = 560;

    public static void Paint(List<PaintedImage> images)
    {
        // The plank's walking surface is its top edge and it turns about the middle of it.
        images.Add(new PaintedImage("seesaw/plank", SeesawPainter.PaintPlank(), new Vector2(0.5f, 1f)));
        images.Add(new PaintedImage("seesaw/fulcrum", SeesawPainter.PaintFulcrum(), new Vector2(0.5f, 1f)));
        images.Add(new PaintedImage("seesaw/block", SeesawPainter.PaintBlock(), PaintedImage.Centre));
        images.Add(new PaintedImage("seesaw/block/glow", SeesawPainter.PaintGlow(), PaintedImage.Centre));
        images.Add(new PaintedImage("seesaw/lintel", SeesawPainter.PaintLintel(), PaintedImage.Centre));
        images.Add(new PaintedImage("seesaw/mote", SeesawPainter.PaintMote(), PaintedImage.Centre));
        images.Add(new PaintedImage("seesaw/pit", SeesawPainter.PaintPit(PitWidth), new Vector2(0.5f, 1f)));
        for (var d = 0; d < EnemyOrbPainter.Difficulties; d++)
        {
            for (var i = 0; i < EnemyOrbPainter.Frames; i++)
            {
                images.Add(new PaintedImage($"enemyorb/{d}/{i}", EnemyOrbPainter.PaintFrame(d, i), PaintedImage.Centre));
            }
        }

        // The snare stands on the ground at the character's feet.
        Add(images, "trap/close", TrapPainter.CloseFrames, TrapPainter.PaintClose, PaintedImage.BottomCentre);
        Add(images, "trap/open", TrapPainter.OpenFrames, TrapPainter.PaintOpen, PaintedImage.BottomCentre);
        Add(images, "trap/bubble", TrapPainter.BubbleFrames, TrapPainter.PaintBubble, PaintedImage.Centre);
        Add(images, "trap/point", TrapPainter.BubbleFrames, TrapPainter.PaintPoint, PaintedImage.Centre);
    }

    private static void Add(List<PaintedImage> images, string prefix, int frames, Func<int, Canvas> paint, Vector2 pivot)
    {
        for (var i = 0; i < frames; i++)
        {
            images.Add(new PaintedImage($"{prefix}/{i}", paint(i), pivot));
        }
    }
}
