/*
 * Copies a target's position onto the rig each late update while tracking is on. The offset is not
 * added to that position but written to another transform's local position. Track applies both at
 * once; LateUpdate then repeats only the position copy.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.Camera;

/// <summary>Keeps the rig on a target, after every other per-frame update, with an offset.</summary>
public sealed class CameraTracker : CameraTrait
{
    private bool _trackTransform;
    private Transform? _trackedTransform;
    private Vector3 _offset;

    public Transform? TrackingTransform { get; set; }

    public Transform? OffsetTransform { get; set; }

    /// <summary>
    /// Stays true if the target is destroyed, until StopTracking; Follow then leaves the rig where
    /// it is.
    /// </summary>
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
        // Moves the rig now instead of waiting for the next LateUpdate.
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
        // Without an OffsetTransform the value is only stored, and assigning one later does not
        // apply it.
        if (OffsetTransform.Exists())
        {
            OffsetTransform.LocalPosition = _offset;
        }
    }

    private void Follow()
    {
        if (_trackedTransform.Exists())
        {
            (TrackingTransform ?? Transform).Position = _trackedTransform.Position;
        }
    }
}
