using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

using Camera = Engine.Rendering.Camera;

/// <summary>Moves centred ground strips that fell off the left of the view to the right end of the row.</summary>
public sealed class GroundTiler : Behaviour
{
    public List<Transform> Tiles { get; } = [];

    public float TileWidth { get; set; } = 2.56f;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var left = camera.Transform.Position.X - (camera.Layout.TargetWidth / 2f / camera.PixelsPerUnit);
        foreach (var tile in Tiles)
        {
            if (tile.Position.X + (TileWidth / 2f) < left)
            {
                tile.Position += new System.Numerics.Vector3(TileWidth * Tiles.Count, 0f, 0f);
            }
        }
    }
}
