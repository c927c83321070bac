using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

using Camera = Engine.Rendering.Camera;

/// <summary>Keeps the background under the camera sideways, after everything else has moved.</summary>
public sealed class FollowCameraX : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            Transform.Position = Transform.Position with { X = camera.Transform.Position.X };
        }
    }
}
