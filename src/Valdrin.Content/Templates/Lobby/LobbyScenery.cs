using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Lobby;
using Valdrin.Lobby;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The hall the three screens share, side by side in one world: the main wall at x 0, the options wall at +5 and the
/// inventory wall at -5, carved pillars over the seams, plain wall beyond, and the lobby light over the dais.
/// </summary>
public static class LobbyScenery
{
    public const float WallDepth = 10f;
    public const float PillarDepth = 5f;
    public const float LightDepth = 0.1f;

    /// <summary>Width of one wall panel in world units (100 art pixels per unit).</summary>
    public const float PanelWidth = LobbyHallPainter.Width / 100f;

    /// <summary>Where the character's feet rest: the top of the dais on the main wall.</summary>
    public static readonly Vector3 PreviewPosition = new((LobbyHallPainter.DaisX - (LobbyHallPainter.Width / 2f)) / 100f, ((LobbyHallPainter.Height / 2f) - (LobbyHallPainter.FloorTop - 6)) / 100f, 0f);

    public static void Add(Transform parent, ArtLibrary art)
    {
        var main = LobbyState_Main.PanPosition.X;
        var options = LobbyState_Options.PanPosition.X;
        var inventory = LobbyState_Inventory.PanPosition.X;
        Sprite(parent, art, LobbySprites.HallPrefix + "main", new Vector3(main, 0f, WallDepth), 0);
        Sprite(parent, art, LobbySprites.HallPrefix + "options", new Vector3(options, 0f, WallDepth), 0);
        Sprite(parent, art, LobbySprites.HallPrefix + "inventory", new Vector3(inventory, 0f, WallDepth), 0);

        // Plain wall past both ends, for windows wider than 16:9.
        Sprite(parent, art, LobbySprites.HallPrefix + "plain", new Vector3(options + PanelWidth - 0.4f, 0f, WallDepth + 0.5f), 0);
        Sprite(parent, art, LobbySprites.HallPrefix + "plain", new Vector3(inventory - PanelWidth + 0.4f, 0f, WallDepth + 0.5f), 0);
        foreach (var seam in (ReadOnlySpan<float>)[-7.5f, -2.5f, 2.5f, 7.5f])
        {
            Sprite(parent, art, LobbySprites.Pillar, new Vector3(seam, 0f, PillarDepth), 0);
        }
    }

    /// <summary>The light column over the dais, with a material of its own whose opacity and glow the main state drives.</summary>
    public static SpriteRenderer AddLight(Transform parent, ArtLibrary art)
    {
        var light = Sprite(parent, art, LobbySprites.Light, PreviewPosition with { Z = LightDepth }, 0);
        light.GameObject.Name = "LobbyLight";
        light.SharedMaterial = new Material(Shader.DefaultSprite) { Name = "LobbyLight" };
        return light;
    }

    private static SpriteRenderer Sprite(Transform parent, ArtLibrary art, string name, Vector3 position, int sortingOrder)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Get(name);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
