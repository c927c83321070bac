using System.Numerics;
using Engine.Scenes;
using Tessik.Camera;
using Valdrin.Camera;
using EngineCamera = Engine.Rendering.Camera;
using GamePanner = Valdrin.Camera.CameraPanner;
using RigPanner = Tessik.Camera.CameraPanner;

namespace Valdrin.Content.Templates;

/// <summary>
/// The camera rig: tracking → offset (z −10, in front of the scene) → pan → shake → camera, with its traits on the
/// rig's root. Built under the application root so it lives for the whole process.
/// </summary>
public static class CameraRigTemplate
{
    public const float OrthographicSize = 1.5f;

    public static CameraController Build(Transform parent)
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.SetParent(parent, worldPositionStays: false);
        var tracking = Child(rig.Transform, "Tracking");
        var offset = Child(tracking, "Offset");
        var pan = Child(offset, "Pan");
        var shake = Child(pan, "Shake");
        var cameraObject = Child(shake, "Camera").GameObject;
        cameraObject.Tag = EngineCamera.MainCameraTag;
        var camera = cameraObject.AddComponent<EngineCamera>();

        // Fill a 16:9 window at any size; whole-number steps would leave bars at common sizes such as 1280×720.
        camera.PixelPerfect = false;

        var tracker = rig.AddComponent<CameraTracker>();
        tracker.TrackingTransform = tracking;
        tracker.OffsetTransform = offset;
        var shaker = rig.AddComponent<CameraShake>();
        shaker.ShakeTransform = shake;
        var rigPanner = rig.AddComponent<RigPanner>();
        rigPanner.PanningTransform = tracking;
        var gamePanner = rig.AddComponent<GamePanner>();
        gamePanner.PanTransform = pan;
        var attachables = rig.AddComponent<CameraAttachables>();
        attachables.AttachablesContainer = camera.Transform;
        var setter = rig.AddComponent<CameraOrthographicSetter>();
        setter.Camera = camera;
        setter.OrthographicSize = OrthographicSize;

        var controller = rig.AddComponent<CameraController>();
        controller.Camera = camera;
        controller.TraitComponents = [tracker, shaker, rigPanner, gamePanner, attachables, setter];
        tracker.Offset = new Vector3(0f, 0f, -10f);
        return controller;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
