using Tessik.Camera;
using EngineCamera = Engine.Rendering.Camera;

namespace Valdrin.Camera;

/// <summary>Sets the camera's orthographic size, at creation and whenever it is changed (the player's launch zoom).</summary>
public sealed class CameraOrthographicSetter : CameraTrait
{
    private EngineCamera? _camera;
    private float _orthographicSize = 1f;

    public EngineCamera? Camera { get => _camera; set => _camera = value; }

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
        if (_camera is not null)
        {
            _camera.OrthographicSize = _orthographicSize;
        }
    }
}
