/*
 * Gives the fitter the larger of the screen's aspect and a minimum. The value is computed at Start
 * and when either property is set, so a later change of screen size needs another call to
 * SetAspectRatio.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tessik.Widget;

/// <summary>Keeps an aspect-ratio fitter at the screen's aspect, never narrower than 16:9.</summary>
public sealed class CanvasAspectUtility : Behaviour
{
    private AspectRatioFitter? _aspectRatioFitter;
    private float _minimumAspectRatio = 16f / 9f;

    public AspectRatioFitter? AspectRatioFitter
    {
        get => _aspectRatioFitter;
        set
        {
            _aspectRatioFitter = value;
            SetAspectRatio();
        }
    }

    public float MinimumAspectRatio
    {
        get => _minimumAspectRatio;
        set
        {
            _minimumAspectRatio = value;
            SetAspectRatio();
        }
    }

    public void SetAspectRatio()
    {
        if (_aspectRatioFitter is null)
        {
            return;
        }

        var world = RenderWorld.Current;
        // The cast avoids integer division: 1024 by 768 gives 1.33, which the default minimum
        // raises to 1.78. Without a render world the minimum is used.
        var aspect = world is null ? _minimumAspectRatio : world.ScreenWidth / (float)world.ScreenHeight;
        _aspectRatioFitter.AspectRatio = Math.Max(aspect, _minimumAspectRatio);
    }

    protected override void Start() => SetAspectRatio();
}
