/*
 * Runs the lobby painters and appends their canvases to the caller's list, each with a sprite name
 * and a pivot. The names start with "lobby/", the prefix LobbyArt.Shows tests to put them on the
 * lobby's atlas pages, so a name without it would be packed with the run's art.
 */
namespace Valdrin.Content.Art.Lobby;

/// <summary>
/// Names the lobby's art: "lobby/hall/{plain|main|options|inventory}", "lobby/pillar", "lobby/light",
/// "lobby/chest/{0..3}", "lobby/chest/pulse/{i}" and "lobby/chips".
/// </summary>
public static class LobbySprites
{
    public const string HallPrefix = "lobby/hall/";
    public const string Pillar = "lobby/pillar";
    public const string Light = "lobby/light";
    /// <summary>
    /// Chest and ChestPulse carry no trailing slash, unlike HallPrefix; the frame number is added
    /// after one.
    /// </summary>
    public const string Chest = "lobby/chest";
    public const string ChestPulse = "lobby/chest/pulse";
    public const string ChipPile = "lobby/chips";

    public static void Paint(List<PaintedImage> images, int seed)
    {
        // The four halls share a seed, and Paint mixes the feature into it to vary them.
        images.Add(new PaintedImage(HallPrefix + "plain", LobbyHallPainter.Paint(LobbyHallPainter.Feature.Plain, seed), PaintedImage.Centre));
        images.Add(new PaintedImage(HallPrefix + "main", LobbyHallPainter.Paint(LobbyHallPainter.Feature.Window, seed), PaintedImage.Centre));
        images.Add(new PaintedImage(HallPrefix + "options", LobbyHallPainter.Paint(LobbyHallPainter.Feature.Tablets, seed), PaintedImage.Centre));
        images.Add(new PaintedImage(HallPrefix + "inventory", LobbyHallPainter.Paint(LobbyHallPainter.Feature.Alcoves, seed), PaintedImage.Centre));
        images.Add(new PaintedImage(Pillar, LobbyHallPainter.PaintPillar(seed), PaintedImage.Centre));
        // The pivot's height is 10 / 260, about 0.04, so placing the sprite at a floor point sets
        // its pool of light there.
        images.Add(new PaintedImage(Light, LobbyLightPainter.Paint(), new System.Numerics.Vector2(0.5f, LobbyLightPainter.PoolFromBottom / (float)LobbyLightPainter.Height)));
        for (var i = 0; i < LobbyChestPainter.Frames; i++)
        {
            images.Add(new PaintedImage($"{Chest}/{i}", LobbyChestPainter.PaintFrame(i), PaintedImage.Centre));
        }

        for (var i = 0; i < LobbyChestPainter.PulseFrames; i++)
        {
            images.Add(new PaintedImage($"{ChestPulse}/{i}", LobbyChestPainter.PaintPulse(i), PaintedImage.Centre));
        }

        images.Add(new PaintedImage(ChipPile, LobbyChestPainter.PaintChipPile(), PaintedImage.Centre));
    }
}
