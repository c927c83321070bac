/*
 * Describes eight environment sets as fixed data: colour ramps, block size in pixels, a scenery
 * kind and a ground style. EnvironmentSprites walks the list of sets, turns each name into an
 * image path such as "env/a/background" and hands the record to the backdrop and ground painters,
 * so names have to be unique. Painters pick tones by position: the forest backdrop reads Sky[5],
 * Middle[4] and Accent[3], and basalt joints read Accent[3], so shortening a ramp breaks them.
 * Body ramps run dark to light, because the ground code adds one to a tone for lit edges and
 * subtracts one for shaded ones.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// The colours of one environment set. Sky tones run from the top of the screen to the horizon; the far and middle
/// ramps are deliberately close in value and low in saturation so the play layer stands out.
/// </summary>
public sealed record EnvironmentPalette(
    string Name,
    Ramp Sky,
    Color32 Sun,
    Ramp Far,
    Ramp Middle,
    Ramp Surface,
    Ramp Body,
    Ramp Accent,
    int BlockWidth,
    int BlockHeight,
    Scenery Scenery,
    GroundStyle Ground)
{
    /// <summary>A: mossy ruins at dawn.</summary>
    public static readonly EnvironmentPalette MossyRuins = new(
        "a",
        Ramp.FromHex(0x3a4a78, 0x5a6a94, 0x8a8aa8, 0xc09aa8, 0xe8b4a4, 0xf6d2ac),
        Color32.FromRgb(0xfff0c8),
        Ramp.FromHex(0x6a7290, 0x7a809a, 0x8c90a6, 0x9ea0b0),
        Ramp.FromHex(0x3e4c5a, 0x4c5c66, 0x5c6c70, 0x6c7c78, 0x7e8c80),
        Ramp.FromHex(0x1c3a24, 0x2c5a2c, 0x42782e, 0x62a034, 0x94c846, 0xcce874),
        Ramp.FromHex(0x1a1e24, 0x2a3034, 0x3c4444, 0x505a56, 0x66706a, 0x7e8a80),
        Ramp.FromHex(0x1c3a24, 0x2c5a2c, 0x3e7432, 0x5a9238),
        32,
        12,
        Scenery.Ruins,
        new GroundStyle(GroundBody.Blocks, GroundCoat.Grain, GroundDetail.Tufts | GroundDetail.Flowers | GroundDetail.Moss));

    /// <summary>B: amber desert temple at dusk.</summary>
    public static readonly EnvironmentPalette DesertTemple = new(
        "b",
        Ramp.FromHex(0x2a1e4a, 0x4a2a62, 0x7a3a6a, 0xb04e5e, 0xe07a4e, 0xf6b25a),
        Color32.FromRgb(0xffd27a),
        Ramp.FromHex(0x5a3654, 0x6e4058, 0x84505c, 0x9a6262),
        Ramp.FromHex(0x3e2634, 0x54323a, 0x6a4240, 0x7e5444, 0x92664a),
        Ramp.FromHex(0x4a2416, 0x8a4a1e, 0xc07a2c, 0xe0a040, 0xf4c866, 0xfff0a6),
        Ramp.FromHex(0x2a1418, 0x4a2420, 0x6a3626, 0x8a4c2e, 0xa86436, 0xc47e44),
        Ramp.FromHex(0x2a1418, 0x4a2420, 0x5e2e22, 0x74402a),
        64,
        16,
        Scenery.Temple,
        new GroundStyle(GroundBody.Blocks, GroundCoat.Ripples, GroundDetail.Pebbles | GroundDetail.Glyphs, 4, 7, 5f, BaseTone: 4, RowsPerDarkening: 2));

    /// <summary>C: frozen peaks under pale blue sky.</summary>
    public static readonly EnvironmentPalette FrozenPeaks = new(
        "c",
        Ramp.FromHex(0x7c9cc6, 0x92b0d4, 0xa8c2de, 0xbed2e6, 0xd2e0ee, 0xe4eef4),
        Color32.FromRgb(0xfbfaf0),
        Ramp.FromHex(0x8aa0bc, 0x9aaec6, 0xacbed2, 0xc2d2e0),
        Ramp.FromHex(0x627690, 0x70849c, 0x8294ac, 0x96a8bc, 0xb2c2d2),
        Ramp.FromHex(0x3a4a6a, 0x7a8cb0, 0xa4b8d4, 0xc4d4e8, 0xe2ecf8, 0xffffff),
        Ramp.FromHex(0x141a2a, 0x222c42, 0x303d58, 0x42516e, 0x566886, 0x6e82a0),
        Ramp.FromHex(0x1c3c5c, 0x345e80, 0x4e84a8, 0x78aecc),
        32,
        16,
        Scenery.Peaks,
        new GroundStyle(GroundBody.Cobbles, GroundCoat.Grain, GroundDetail.Icicles | GroundDetail.Pebbles, 6, 7, 3f, CoatBias: 0.25f, BaseTone: 4, RowsPerDarkening: 2, AccentCells: 0.12f));

    /// <summary>D: violet night forest with fireflies.</summary>
    public static readonly EnvironmentPalette VioletForest = new(
        "d",
        Ramp.FromHex(0x150e2a, 0x1e1538, 0x281c46, 0x342654, 0x403060, 0x4e3a6c),
        Color32.FromRgb(0xe6dcff),
        Ramp.FromHex(0x2a2044, 0x32284e, 0x3c3058, 0x463a62),
        Ramp.FromHex(0x1c1430, 0x251b3c, 0x2f2448, 0x3a2e54, 0x463860),
        Ramp.FromHex(0x1e1034, 0x3c1e5c, 0x5c2e80, 0x7e46a6, 0xa46cc8, 0xcca4ea),
        Ramp.FromHex(0x0c0812, 0x16101e, 0x201828, 0x2c2234, 0x3a2e44, 0x4a3c56),
        Ramp.FromHex(0x2a4a1a, 0x6a9a2a, 0xb8e04a, 0xf2ffa0),
        32,
        24,
        Scenery.Forest,
        new GroundStyle(GroundBody.Soil, GroundCoat.Grain, GroundDetail.Tufts | GroundDetail.Mushrooms | GroundDetail.Roots, 4, 6, 4f, BaseTone: 4));

    /// <summary>E: crystal cavern in turquoise.</summary>
    public static readonly EnvironmentPalette CrystalCavern = new(
        "e",
        Ramp.FromHex(0x101c20, 0x14252a, 0x1a3034, 0x223c3e, 0x2c4848, 0x385654),
        Color32.FromRgb(0x8af2e2),
        Ramp.FromHex(0x1c3034, 0x223a3c, 0x2a4446, 0x345050),
        Ramp.FromHex(0x152226, 0x1a2a2e, 0x223438, 0x2c4042, 0x364c4c),
        Ramp.FromHex(0x0a2a30, 0x165a62, 0x228282, 0x3aa8a0, 0x70d6c4, 0xbaf8ec),
        Ramp.FromHex(0x091216, 0x111c22, 0x19282e, 0x23363c, 0x2e444a, 0x3c545a),
        Ramp.FromHex(0x0c3a46, 0x186a78, 0x2e9ea4, 0x7ad8d4),
        32,
        18,
        Scenery.Cavern,
        new GroundStyle(GroundBody.Cobbles, GroundCoat.Grain, GroundDetail.Crystals, 3, 4, 3f, CoatBias: -0.1f, BaseTone: 4, RowsPerDarkening: 2, AccentCells: 0.2f));

    /// <summary>F: autumn valley in rust and gold.</summary>
    public static readonly EnvironmentPalette AutumnValley = new(
        "f",
        Ramp.FromHex(0x7a92b0, 0x94a2b0, 0xb4aea0, 0xd0b890, 0xe4c688, 0xf2d8a0),
        Color32.FromRgb(0xfff4d6),
        Ramp.FromHex(0x9c8474, 0xaa907a, 0xb89e84, 0xc6ae92),
        Ramp.FromHex(0x6e4434, 0x7e5038, 0x905e3e, 0xa27046, 0xb48652),
        Ramp.FromHex(0x3a2010, 0x7a4018, 0xa8621e, 0xd08a2a, 0xecb444, 0xfcdc7a),
        Ramp.FromHex(0x1c120c, 0x302016, 0x46301e, 0x5c4028, 0x725434, 0x886a44),
        Ramp.FromHex(0x5a1a10, 0xa8361a, 0xd85a22, 0xf4a03a),
        32,
        22,
        Scenery.Valley,
        new GroundStyle(GroundBody.Soil, GroundCoat.Grain, GroundDetail.Tufts | GroundDetail.Leaves | GroundDetail.Pebbles, 7, 8, 4f, BaseTone: 4));

    /// <summary>G: ash plains with a red volcanic glow.</summary>
    public static readonly EnvironmentPalette AshPlains = new(
        "g",
        Ramp.FromHex(0x1c1618, 0x281c1e, 0x382220, 0x4c2a24, 0x643428, 0x7e402c),
        Color32.FromRgb(0xff8a3a),
        Ramp.FromHex(0x2e2426, 0x382c2c, 0x443432, 0x503c38),
        Ramp.FromHex(0x1c1818, 0x252020, 0x2e2828, 0x3a3230, 0x463c3a),
        Ramp.FromHex(0x2a2628, 0x4a4446, 0x686264, 0x888282, 0xa8a2a0, 0xcac4c0),
        Ramp.FromHex(0x0e0c0e, 0x1a1618, 0x262022, 0x322a2c, 0x3e3638, 0x4c4244),
        Ramp.FromHex(0x5a0e08, 0xb82a10, 0xf06a1a, 0xffc04a),
        16,
        22,
        Scenery.Ash,
        new GroundStyle(GroundBody.Basalt, GroundCoat.Grain, GroundDetail.Embers | GroundDetail.Pebbles, 3, 5, 3f, CoatBias: 0.05f, BaseTone: 4, RowsPerDarkening: 2));

    /// <summary>H: starlit highlands under a big moon.</summary>
    public static readonly EnvironmentPalette StarlitHighlands = new(
        "h",
        Ramp.FromHex(0x0c1430, 0x111b3c, 0x172348, 0x1e2c54, 0x26365e, 0x304068),
        Color32.FromRgb(0xe6e2d0),
        Ramp.FromHex(0x222e4e, 0x2a3658, 0x323f62, 0x3c496c),
        Ramp.FromHex(0x141c34, 0x1c2640, 0x24304c, 0x2e3a58, 0x384664),
        Ramp.FromHex(0x122426, 0x1e3e3c, 0x2c5a50, 0x4a8068, 0x78b08a, 0xb0dcb4),
        Ramp.FromHex(0x0a0c12, 0x12161e, 0x1a1e28, 0x242a36, 0x303644, 0x3e4654),
        Ramp.FromHex(0x2a1a3a, 0x5a3a6e, 0x8c5c9e, 0xc490cc),
        64,
        20,
        Scenery.Highlands,
        new GroundStyle(GroundBody.Cobbles, GroundCoat.Grain, GroundDetail.Tufts | GroundDetail.Heather, 5, 8, 4f, BaseTone: 4, RowsPerDarkening: 2));

    /// <summary>
    /// The sets in painting order. Static fields initialise from top to bottom, so this list has to
    /// stay below the eight records; placed above them it would capture nulls. The position also
    /// feeds the seed: EnvironmentSprites adds (index + 1) * 7919 to the base seed, so MossyRuins
    /// paints with seed + 7919 and FrozenPeaks, at index 2, with seed + 23757. Appending a set
    /// leaves the seeds of the others alone, while inserting or reordering shifts them and changes
    /// the art of every set that moved.
    /// </summary>
    public static readonly IReadOnlyList<EnvironmentPalette> All =
        [MossyRuins, DesertTemple, FrozenPeaks, VioletForest, CrystalCavern, AutumnValley, AshPlains, StarlitHighlands];
}
