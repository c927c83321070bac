using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// The colourways of the equippable items; the first of each list is the starting item. Orbs and bolts stay out of
/// plain reds and oranges, which belong to danger.
/// </summary>
public static class Colourways
{
    /// <summary>Six tones each: outline, deep fold, shade, cloth, lit, sheen.</summary>
    public static readonly IReadOnlyList<Colourway> Cloaks =
    [
        new("novice", Ramp.FromHex(0x2a1b22, 0x4a2f2e, 0x6c4536, 0x8f6144, 0xb5875a, 0xdcb27c)),
        new("crimson", Ramp.FromHex(0x2a0c1c, 0x561428, 0x7f1d2f, 0xab2f36, 0xd25440, 0xf2895a)),
        new("twilight", Ramp.FromHex(0x12143a, 0x232a62, 0x34408e, 0x4a60b4, 0x6e8cd4, 0xa4c4f0)),
        new("ember", Ramp.FromHex(0x2e1208, 0x5e220c, 0x8e3a10, 0xc05a18, 0xe88a2a, 0xffc05a)),
        new("verdant", Ramp.FromHex(0x0e2418, 0x1a4028, 0x265c34, 0x357a40, 0x56a050, 0x90cc6c)),
        new("frost", Ramp.FromHex(0x1e2e48, 0x4a6488, 0x7894b8, 0xa6c0dc, 0xd0e2f2, 0xf6fcff)),
        new("shadow", Ramp.FromHex(0x100e16, 0x241f2e, 0x342f42, 0x474158, 0x625b78, 0x8a84a4)),
        new("royal", Ramp.FromHex(0x1e0c2e, 0x3a1656, 0x55207a, 0x7230a0, 0x9450c4, 0xc88ae0)),
    ];

    /// <summary>Six tones each, outline to white-hot core.</summary>
    public static readonly IReadOnlyList<Colourway> Orbs =
    [
        new("lux", Ramp.FromHex(0x4a2a16, 0x9a5a22, 0xd89a32, 0xf6d05c, 0xfff0a8, 0xffffff)),
        new("verdant", Ramp.FromHex(0x0f3626, 0x1c6a3c, 0x2fa04c, 0x66d068, 0xb6f29c, 0xf4ffe8)),
        new("umbra", Ramp.FromHex(0x281040, 0x522080, 0x8a3ac0, 0xbc70ea, 0xe4b4ff, 0xfff2ff)),
        new("frost", Ramp.FromHex(0x1a3450, 0x3a6a98, 0x6aa8d8, 0xa8dcf6, 0xe0f6ff, 0xffffff)),
        new("rose", Ramp.FromHex(0x4a1030, 0x8a2458, 0xd0488a, 0xf488b8, 0xffc8e0, 0xffffff)),
    ];

    public static readonly IReadOnlyList<Colourway> Bolts =
    [
        new("sonic", Ramp.FromHex(0x10304a, 0x1f6a9a, 0x38a8e0, 0x7ad8ff, 0xc8f4ff, 0xffffff)),
        new("viridian", Ramp.FromHex(0x0e3a1c, 0x1c7a34, 0x34b84a, 0x7ae870, 0xc8ffb0, 0xffffff)),
        new("arcane", Ramp.FromHex(0x3a0e40, 0x7a1c8a, 0xb83ad0, 0xe07af0, 0xf8c8ff, 0xffffff)),
        new("frost", Ramp.FromHex(0x1a2c4a, 0x4a6c9c, 0x8cb0dc, 0xc4dcf6, 0xeef6ff, 0xffffff)),
        new("solar", Ramp.FromHex(0x4a3008, 0x9a6a10, 0xe0aa20, 0xffd84a, 0xfff2a0, 0xffffff)),
    ];
}
