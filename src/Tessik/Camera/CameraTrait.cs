using Engine.Scenes;

namespace Tessik.Camera;

/// <summary>
/// One thing the camera rig does to one of its transforms. Lifecycle steps run on creation, on the first frame and
/// on destruction; the base does nothing in each.
/// </summary>
public abstract class CameraTrait : Behaviour
{
    protected override void Awake() => TraitInit();

    protected override void Start() => TraitStart();

    protected override void OnDestroy() => TraitCleanup();

    protected virtual void TraitInit()
    {
    }

    protected virtual void TraitStart()
    {
    }

    protected virtual void TraitCleanup()
    {
    }
}
