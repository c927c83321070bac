/*
 * Walks the animation table and appends, for each pose, one body picture and one cloak picture per
 * colourway. Both use the same pose and pivot, so they line up when drawn at the same position.
 */
namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Names the character frames: "player/{anim}/{i}" for the body and "cloak/{colourway}/{anim}/{i}" for the cloak
/// overlays, with identical frame layout so any cloak fits any body frame.
/// </summary>
public static class CharacterSprites
{
    /// <summary>
    /// Frame counts follow from the arrays, 16 poses in total. Blink copies idle frame 0 and
    /// changes the eyes alone, so switching between them does not move the figure.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, CharacterPose[] Frames)> Animations =
    [
        ("idle", [.. Enumerable.Range(0, CharacterPose.IdleFrames).Select(CharacterPose.Idle)]),
        ("blink", [CharacterPose.Idle(0) with { Eyes = EyeState.Blink }]),
        ("walk", [.. Enumerable.Range(0, CharacterPose.WalkFrames).Select(CharacterPose.Walk)]),
        ("jump", [CharacterPose.Jump]),
        ("fall", [CharacterPose.Fall]),
        ("hurt", [CharacterPose.Hurt]),
    ];

    public static void Paint(List<PaintedImage> images)
    {
        foreach (var (anim, frames) in Animations)
        {
            for (var i = 0; i < frames.Length; i++)
            {
                images.Add(new PaintedImage($"player/{anim}/{i}", CharacterPainter.PaintBody(frames[i]), CharacterPainter.Pivot));
                var cloak = CharacterPainter.PaintCloakIndexed(frames[i]);
                foreach (var colourway in Colourways.Cloaks)
                {
                    // Recolour writes into its canvas, so each colourway needs its own copy with
                    // the index tones intact.
                    var coloured = cloak.Clone();
                    Painting.Shading.Recolour(coloured, CharacterPainter.CloakIndex, colourway.Ramp);
                    images.Add(new PaintedImage($"cloak/{colourway.Name}/{anim}/{i}", coloured, CharacterPainter.Pivot));
                }
            }
        }
    }
}
