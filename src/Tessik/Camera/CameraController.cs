using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using EngineCamera = Engine.Rendering.Camera;

namespace Tessik.Camera;

/// <summary>
/// The camera rig: owns the orthographic camera and the traits that move its transforms. Other parts never move
/// the camera themselves; they fetch a trait by type and ask it.
/// </summary>
public sealed class CameraController : Behaviour
{
    private static readonly HostSlot<CameraController> Live = new();
    private readonly List<CameraTrait> _traits = [];

    public static CameraController? Instance => Live.Value is { } live && live.Exists() ? live : null;

    public EngineCamera? Camera { get; set; }

    /// <summary>The traits set up with the rig, in order; they become the live list on creation.</summary>
    public CameraTrait[] TraitComponents { get; set; } = [];

    public IReadOnlyList<CameraTrait> Traits => _traits;

    public float OrthoSize => Camera?.OrthographicSize ?? 0f;

    public Vector3 CameraPosition => Camera.Exists() ? Camera.Transform.Position : Transform.Position;

    public T? GetTrait<T>()
        where T : CameraTrait => TraitLookup.First<CameraTrait, T>(_traits);

    public bool TryGetTrait<T>(out T trait)
        where T : CameraTrait
    {
        var found = TraitLookup.TryExact<CameraTrait, T>(_traits, out var match);
        trait = match!;
        return found;
    }

    public void AddTrait(CameraTrait trait) => _traits.Add(trait);

    public void RemoveTrait(CameraTrait trait) => _traits.Remove(trait);

    public void SetPosition(Vector3 position)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CameraController.SetPosition: {0}", position));
        Transform.Position = position;
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Log.Error("CameraController: There is already an instance of CameraController!");
            Destroy(GameObject);
        }
        else
        {
            Live.Value = this;
        }

        _traits.Clear();
        _traits.AddRange(TraitComponents);
    }

    protected override void OnDestroy()
    {
        if (Live.Value == this)
        {
            Live.Value = null;
        }
    }
}
