/*
 * Fills the caller's list with named, pivoted pictures: its own loops paint frame by frame, then
 * the closing calls pass the same list on to other sprite sets, so one call gathers them all. The
 * number ending an animated name counts from zero up to the painter's own frame constant, so
 * changing that constant changes which names exist. Only some painters take the seed.
 */
using System.Numerics;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// Names the small animated sprites: "orb/{colourway}/{i}", "bolt/{colourway}/{i}", "chip/{blue|green|gold}/spin/{i}",
/// "mine/blink/{i}", "fx/explosion/{i}", "fx/impact/{colourway}/{i}", "fx/dust/{i}", "fx/muzzle/{i}", "fx/tap/{i}", "sign/start", "sign/start/glow".
/// </summary>
public static class PropSprites
{
    public static void Paint(List<PaintedImage> images, int seed)
    {
        foreach (var orb in Colourways.Orbs)
        {
            // OrbPainter.Pulse turns the four frames into strengths 0.5, 1, 0.5 and 0, one full
            // sine turn, so going from frame 3 back to frame 0 continues the swing without a jump.
            for (var i = 0; i < OrbPainter.PulseFrames; i++)
            {
                images.Add(new PaintedImage($"orb/{orb.Name}/{i}", OrbPainter.PaintFrame(orb.Ramp, i), PaintedImage.Centre));
            }
        }

        foreach (var bolt in Colourways.Bolts)
        {
            for (var i = 0; i < BoltPainter.Frames; i++)
            {
                images.Add(new PaintedImage($"bolt/{bolt.Name}/{i}", BoltPainter.PaintFrame(bolt.Ramp, i), BoltPainter.Pivot));
            }
        }

        foreach (var kind in Enum.GetValues<ChipKind>())
        {
            for (var i = 0; i < ChipPainter.SpinFrames; i++)
            {
                // The enum member's name, lower-cased independently of culture, becomes part of
                // the sprite name, so renaming a ChipKind member renames its pictures.
                images.Add(new PaintedImage($"chip/{kind.ToString().ToLowerInvariant()}/spin/{i}", ChipPainter.PaintFrame(kind, i), PaintedImage.Centre));
            }
        }

        ChipCollectPainter.Paint(images);
        for (var i = 0; i < MinePainter.BlinkFrames; i++)
        {
            // Pivots are fractions of the frame measured upwards from its bottom, as in
            // MineSprites.EruptionPivot, so this one sits two pixels above the lower edge.
            images.Add(new PaintedImage($"mine/blink/{i}", MinePainter.PaintFrame(i), new Vector2(0.5f, 2f / MinePainter.FrameSize)));
        }

        // The XOR constant gives smoke a different noise seed from dust below; one field is shared
        // by all the frames.
        var smoke = new ValueNoise(seed ^ 0x0E71);
        for (var i = 0; i < ExplosionPainter.Frames; i++)
        {
            images.Add(new PaintedImage($"fx/explosion/{i}", ExplosionPainter.PaintFrame(i, smoke), PaintedImage.Centre));
        }

        // Walks the same colourways as the bolts above, so a bolt and its impact share name and
        // ramp.
        foreach (var bolt in Colourways.Bolts)
        {
            for (var i = 0; i < EffectPainter.ImpactFrames; i++)
            {
                images.Add(new PaintedImage($"fx/impact/{bolt.Name}/{i}", EffectPainter.PaintImpact(bolt.Ramp, i), PaintedImage.Centre));
            }
        }

        var dust = new ValueNoise(seed ^ 0xD057);
        for (var i = 0; i < EffectPainter.DustFrames; i++)
        {
            images.Add(new PaintedImage($"fx/dust/{i}", EffectPainter.PaintDust(i, dust), PaintedImage.BottomCentre));
        }

        for (var i = 0; i < EffectPainter.MuzzleFrames; i++)
        {
            images.Add(new PaintedImage($"fx/muzzle/{i}", EffectPainter.PaintMuzzle(i), PaintedImage.Centre));
        }

        for (var i = 0; i < EffectPainter.TapFrames; i++)
        {
            images.Add(new PaintedImage($"fx/tap/{i}", EffectPainter.PaintTap(i), PaintedImage.Centre));
        }

        images.Add(new PaintedImage("sign/start", StartSignPainter.Paint(seed), StartSignPainter.Pivot));
        images.Add(new PaintedImage("sign/start/glow", StartSignPainter.PaintGlow(), PaintedImage.Centre));
        // Gets the unmixed seed and applies its own constants for burst and eruption.
        MineSprites.Paint(images, seed);
        LaserJumpSprites.Paint(images);
        Lobby.LobbySprites.Paint(images, seed);
        SeesawSprites.Paint(images);
        BridgeSprites.Paint(images);
        FallingPillarSprites.Paint(images);
        Bosses.Watchtower.WatchtowerSprites.Paint(images);
        PuzzlePillar.PuzzlePillarSprites.Paint(images);
        CrystalStatue.CrystalStatueSprites.Paint(images, seed);
        MemoryWall.MemoryWallSprites.Paint(images);
        Sequence.SequenceSprites.Paint(images);
        Bosses.Hivemind.HivemindSprites.Paint(images, seed);
        Bosses.EdensGuard.EdensGuardSprites.Paint(images);
        DoppelDrone.DoppelDroneSprites.Paint(images);
    }
}
