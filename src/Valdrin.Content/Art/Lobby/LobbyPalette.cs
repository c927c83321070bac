using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Lobby;

/// <summary>
/// The sanctuary's colours: cool grey-green stone kept low in contrast behind the screens, moss, the teal of the old
/// technology and warm dawn light through the window.
/// </summary>
internal static class LobbyPalette
{
    public static readonly Ramp Wall = Ramp.FromHex(0x10161a, 0x182126, 0x1f2a30, 0x27343a, 0x304046, 0x3b4c52);

    public static readonly Ramp Floor = Ramp.FromHex(0x0e1214, 0x1a2226, 0x253136, 0x324046, 0x46585c, 0x66787a);

    public static readonly Ramp Moss = Ramp.FromHex(0x101c10, 0x1c3018, 0x2a4620, 0x3c5e28, 0x567a34);

    public static readonly Ramp Glow = Ramp.FromHex(0x0a3a34, 0x0e7a68, 0x12c8a4, 0x6af0d4, 0xd8fff6);

    public static readonly Ramp Dawn = Ramp.FromHex(0x2a3a5a, 0x4a5a7a, 0x8a7a8a, 0xd09a7a, 0xf0c08a, 0xffe0a8);

    public static readonly Ramp Wood = Ramp.FromHex(0x1a100a, 0x342014, 0x54341e, 0x7a4e2a, 0xa06c3a, 0xc89456);

    public static readonly Ramp Gold = Ramp.FromHex(0x2a1806, 0x5a3a0e, 0x946418, 0xcc9a2a, 0xf2cc5a, 0xfff2b0);

    public static Color32 Shadow => new(6, 9, 11, 255);
}
