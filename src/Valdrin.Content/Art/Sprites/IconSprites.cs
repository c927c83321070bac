/*
 * Appends one icon to the caller's list for each cloak, orb and bolt in Colourways, so a new entry
 * there gets its icon without a change here. The name of the entry becomes the last part of the
 * image name.
 */
using System.Numerics;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>The 64-pixel catalogue icons: "icon/cloak/{name}", "icon/orb/{name}", "icon/projectile/{name}".</summary>
public static class IconSprites
{
    public const int Size = 64;

    public static void Paint(List<PaintedImage> images)
    {
        foreach (var cloak in Colourways.Cloaks)
        {
            // A new canvas for each entry, since Draw paints onto what is already there.
            var icon = new Canvas(Size, Size);
            var figure = CharacterPainter.PaintDressed(CharacterPose.Idle(0), cloak.Ramp, 1.3f);
            // Centres the figure across the icon and leaves one empty row beneath it.
            icon.Draw(figure, (Size - figure.Width) / 2, Size - figure.Height - 1);
            images.Add(new PaintedImage($"icon/cloak/{cloak.Name}", icon, PaintedImage.Centre));
        }

        foreach (var orb in Colourways.Orbs)
        {
            images.Add(new PaintedImage($"icon/orb/{orb.Name}", OrbPainter.Paint(Size, 18f, orb.Ramp, 1f), PaintedImage.Centre));
        }

        foreach (var bolt in Colourways.Bolts)
        {
            var icon = new Canvas(Size, Size);
            BoltPainter.Paint(icon, new Vector2(44f, 20f), new Vector2(1f, -0.8f), 40f, 7.5f, bolt.Ramp, 0);
            images.Add(new PaintedImage($"icon/projectile/{bolt.Name}", icon, PaintedImage.Centre));
        }
    }
}
