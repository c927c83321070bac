using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Tessik.Camera;
using Valdrin.UI;

namespace Valdrin.Game.Flows;

/// <summary>A second after the run is built, the start sign appears in front of the camera; the step ends when it is tapped.</summary>
public sealed class GameFlow_Start : GameFlowStep
{
    public const float StartDelay = 1f;
    private static readonly WaitForSeconds StartWait = new(StartDelay);

    private StartSign? _startSign;
    private CameraAttachables? _attachables;
    private bool _startSignClicked;

    public Template? StartSignTemplate { get; set; }

    public Vector3 StartSignSpawnOffset { get; set; } = new(0f, 0f, 5f);

    public StartSign? StartSign => _startSign;

    protected override IEnumerator FlowCor()
    {
        yield return StartWait;
        SpawnStartSign();
        while (!_startSignClicked)
        {
            yield return null;
        }
    }

    protected override void OnDestroy()
    {
        FlowCleanup();
        DetachStartSign();
        if (_startSign.Exists())
        {
            Destroy(_startSign.GameObject);
        }
    }

    // The camera outlives the run: a sign left on its list would keep the sign, and through its callback the whole
    // run, alive after both are destroyed.
    private void DetachStartSign()
    {
        if (_attachables.Exists() && _startSign.Exists())
        {
            _attachables.Detach(_startSign.Transform);
        }

        _attachables = null;
    }

    private void SpawnStartSign()
    {
        var camera = CameraController.Instance;
        var template = StartSignTemplate;
        StartSignTemplate = null;
        if (camera is null || template is null)
        {
            // Without a sign there is nothing to wait for.
            _startSignClicked = true;
            return;
        }

        var sign = template.Instantiate(camera.CameraPosition, Quaternion.Identity);
        _attachables = camera.GetTrait<CameraAttachables>();
        _attachables?.Attach(sign.Transform, StartSignSpawnOffset);
        _startSign = sign.GetComponent<StartSign>();
        if (_startSign is null)
        {
            _startSignClicked = true;
            return;
        }

        _startSign.Init(OnStartSignClicked);
    }

    private void OnStartSignClicked()
    {
        _startSignClicked = true;
        DetachStartSign();
    }
}
