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
    int BlockHeight)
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
        12);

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
        16);

    public static readonly IReadOnlyList<EnvironmentPalette> All = [MossyRuins, DesertTemple];
}
