/*
 * Turns a pointer press into a short effect in the world. Update converts the pointer's screen
 * position through the main camera and fixes the depth, then ShowIndicator takes a flipbook from
 * the pool, moves it there and plays the configured data.
 */
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using EngineCamera = Engine.Rendering.Camera;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Tessik.Widget;

/// <summary>Marks every tap of a run with a pooled one-shot flipbook at the tapped world point.</summary>
public sealed class TapIndicatorWidget : Widget
{
    public const float IndicatorDepth = -2f;
    /// <summary>
    /// Hashed once, since each shown indicator asks the pool by this key.
    /// </summary>
    private static readonly int HashFlipbook = PathHash.Of("Flipbook");

    private EngineCamera? _camera;

    public FlipbookData? TapIndicatorFlipbook { get; set; }

    public void ShowIndicator(Vector3 worldPosition)
    {
        // A null or differently typed pool result fails the pattern, and the tap simply goes
        // unmarked.
        if (Pool.Get(HashFlipbook) is not Flipbook.Flipbook flipbook || TapIndicatorFlipbook is null)
        {
            return;
        }

        flipbook.Transform.Position = worldPosition;
        flipbook.Play(TapIndicatorFlipbook);
    }

    public override void Remove() => Destroy(GameObject);

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        yield return null;
    }

    protected override void Awake() => _camera = EngineCamera.Main;

    protected override void Update()
    {
        if (!Input.PointerPressed)
        {
            return;
        }

        // Awake may have found no main camera, so the lookup is repeated on a press until one
        // turns up, which is then kept.
        _camera ??= EngineCamera.Main;
        if (_camera is null)
        {
            return;
        }

        var world = _camera.ScreenToWorld(Input.PointerPosition);
        ShowIndicator(new Vector3(world.X, world.Y, IndicatorDepth));
    }
}
