using Engine.Rendering;
using EngineCamera = Engine.Rendering.Camera;

namespace Tessik.Camera;

/// <summary>Sizes the camera so that one texel maps to whole screen pixels: half the screen height over pixels per unit.</summary>
public sealed class CameraOrthographicScalar : CameraTrait
{
    private EngineCamera? _camera;
    private float _ppu = 100f;
    private float _ppuScale = 1f;

    public EngineCamera? Camera { get => _camera; set => _camera = value; }

    public float Ppu { get => _ppu; set => _ppu = value; }

    public float PpuScale { get => _ppuScale; set => _ppuScale = value; }

    protected override void TraitStart()
    {
        if (_camera is not null && RenderWorld.Current is { } world)
        {
            _camera.OrthographicSize = world.ScreenHeight / (_ppu * _ppuScale) * 0.5f;
        }
    }
}
