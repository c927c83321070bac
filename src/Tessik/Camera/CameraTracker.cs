using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.Camera;

/// <summary>Keeps the rig on a target, after every other per-frame update, with an offset.</summary>
public sealed class CameraTracker : CameraTrait
{
    private Transform? _trackingTransform;
    private Transform? _offsetTransform;
    private bool _trackTransform;
    private Transform? _trackedTransform;
    private Vector3 _offset;

    public Transform? TrackingTransform { get => _trackingTransform; set => _trackingTransform = value; }

    public Transform? OffsetTransform { get => _offsetTransform; set => _offsetTransform = value; }

    public bool IsTracking => _trackTransform;

    public Transform? TrackedTransform => _trackedTransform;

    public Vector3 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ApplyOffset();
        }
    }

    public void Track(Transform transformToTrack, Vector3 offset)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CameraTracker.Track: transform: {0} | offset: {1}", transformToTrack.GameObject.Name, offset));
        _trackTransform = true;
        _trackedTransform = transformToTrack;
        _offset = offset;
        ApplyOffset();
        Follow();
    }

    public void StopTracking()
    {
        Log.Info("CameraTracker.StopTracking");
        _trackedTransform = null;
        _trackTransform = false;
        _offset = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (_trackTransform)
        {
            Follow();
        }
    }

    private void ApplyOffset()
    {
        if (_offsetTransform.Exists())
        {
            _offsetTransform.LocalPosition = _offset;
        }
    }

    private void Follow()
    {
        if (_trackedTransform.Exists())
        {
            (_trackingTransform ?? Transform).Position = _trackedTransform.Position;
        }
    }
}
