/*
 * Computes a normalised viewport from the screen size and writes it to the assigned camera. Each
 * setter and the trait's start go through Apply, which does nothing unless both a camera and a
 * render world exist, so settings made earlier take effect at the next Apply that finds them.
 */
using Engine.Rendering;
using EngineCamera = Engine.Rendering.Camera;

namespace Tessik.Camera;

/// <summary>Fits the camera's viewport to a minimum aspect ratio with bars above and below or left and right.</summary>
public sealed class CameraAspectUtility : CameraTrait
{
    private EngineCamera? _camera;
    private bool _letterbox = true;
    private bool _pillarbox = true;
    private float _minimumAspectRatio = 16f / 9f;

    public EngineCamera? Camera
    {
        get => _camera;
        set
        {
            _camera = value;
            Apply();
        }
    }

    public bool Letterbox
    {
        get => _letterbox;
        set
        {
            _letterbox = value;
            Apply();
        }
    }

    public bool Pillarbox
    {
        get => _pillarbox;
        set
        {
            _pillarbox = value;
            Apply();
        }
    }

    public float MinimumAspectRatio
    {
        get => _minimumAspectRatio;
        set
        {
            _minimumAspectRatio = value;
            Apply();
        }
    }

    /// <summary>The viewport for a screen of the given size.</summary>
    public static Rect ViewportFor(int width, int height, float minimumAspectRatio, bool letterbox, bool pillarbox)
    {
        // The cast avoids integer division, which would turn 1024 / 768 into 1.
        var aspect = width / (float)height;
        var c = aspect / minimumAspectRatio;
        var viewport = new Rect(0f, 0f, 1f, 1f);
        if (letterbox && aspect < minimumAspectRatio)
        {
            // A 1024 x 768 screen against 16:9 gives c = 0.75: full width and 0.75 of the height,
            // starting at 0.125.
            viewport = new Rect(0f, (1f - c) / 2f, 1f, c);
        }

        if (pillarbox && aspect > minimumAspectRatio)
        {
            // A 2160 x 1080 screen against 16:9 gives c = 1.125: about 0.889 of the width,
            // starting at about 0.056.
            viewport = new Rect((1f - (1f / c)) / 2f, 0f, 1f / c, 1f);
        }

        return viewport;
    }

    protected override void TraitStart() => Apply();

    private void Apply()
    {
        if (_camera is null || RenderWorld.Current is not { } world)
        {
            return;
        }

        _camera.Rect = ViewportFor(world.ScreenWidth, world.ScreenHeight, _minimumAspectRatio, _letterbox, _pillarbox);
    }
}
