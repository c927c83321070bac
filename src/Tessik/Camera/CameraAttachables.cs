/*
 * Parents objects to the container, or to its own transform when none is set, and lists them so
 * that a second Attach, or a Detach of something unlisted, only logs and changes nothing.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.Camera;

/// <summary>Holds objects fixed relative to the camera (the start sign, the tap catcher).</summary>
public sealed class CameraAttachables : CameraTrait
{
    private readonly List<Transform> _attachedTransforms = [];

    public Transform? AttachablesContainer { get; set; }

    public IReadOnlyList<Transform> AttachedTransforms => _attachedTransforms;

    public void Attach(Transform attachable, Vector3 offset)
    {
        if (_attachedTransforms.Contains(attachable))
        {
            Log.Info("CameraAttachables.Attach: Transform is already attached!");
            return;
        }

        _attachedTransforms.Add(attachable);
        // The world pose is kept on reparenting, then only the position is replaced, so the offset
        // is in the parent's local space.
        attachable.SetParent(AttachablesContainer ?? Transform, worldPositionStays: true);
        attachable.LocalPosition = offset;
    }

    public void Detach(Transform attachable)
    {
        if (!_attachedTransforms.Remove(attachable))
        {
            Log.Info("CameraAttachables.Detach: Transform isn't attached!");
            return;
        }

        // A destroyed transform is still dropped from the list, just not reparented.
        if (attachable.Exists())
        {
            attachable.SetParent(null, worldPositionStays: true);
        }
    }
}
