using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

using Camera = Engine.Rendering.Camera;

/// <summary>Moves ground strips that fell off the left of the view to the right end of the row.</summary>
public sealed class GroundTiler : Behaviour
{
    public List<Transform> Tiles { get; } = [];

    public float TileWidth { get; set; } = 1.28f;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var left = camera.Transform.Position.X - 3f;
        foreach (var tile in Tiles)
        {
            if (tile.Position.X + TileWidth < left)
            {
                tile.Position += new System.Numerics.Vector3(TileWidth * Tiles.Count, 0f, 0f);
            }
        }
    }
}
