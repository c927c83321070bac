using Tessik.Camera;
using EngineCamera = Engine.Rendering.Camera;

namespace Valdrin.Camera;

/// <summary>Sets the camera's orthographic size, at creation and whenever it is changed (the player's launch zoom).</summary>
public sealed class CameraOrthographicSetter : CameraTrait
{
    private float _orthographicSize = 1f;

    public EngineCamera? Camera { get; set; }

    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            _orthographicSize = value;
            Apply();
        }
    }

    protected override void TraitInit() => Apply();

    private void Apply()
    {
        if (Camera is not null)
        {
            Camera.OrthographicSize = _orthographicSize;
        }
    }
}
